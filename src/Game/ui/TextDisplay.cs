using Fennic.Core;

namespace Fennic.UI;

/// <summary>
/// Keeps a label showing one game value, the authored prefix in front. Score, best score and wallet amounts
/// follow their change events while the component is enabled and can punch the scale on each change; level
/// names are written once per enable.
/// </summary>
public class TextDisplay : Component, IPreparesText
{
    private const float PunchDuration = 0.2f;
    private const int PunchVibrato = 10;
    private const float PunchElasticity = 1f;

    public TextLabel? text;
    public TextType textType = TextType.Score;
    public WalletType walletType = WalletType.Coins;
    public string prefix = "";
    public bool animate;
    public Vec3 vector = Vec3.One;
    public Easing ease = Easing.OutBack;

    private GameManager? _gameManager;
    private BaseWallet? _wallet;
    private Vec3 _startScale;
    // made with the component, not when it is first shown
    private readonly Action<int> _onIntChangedAnimate;
    private readonly Action _restoreScale;

    public TextDisplay()
    {
        _onIntChangedAnimate = OnIntChangedAnimate;
        _restoreScale = RestoreScale;
    }

    protected override void OnCreate()
    {
        text ??= GetInChildren<TextLabel>(includeInactive: true);
        if (animate) _startScale = Owner.LocalScale;
    }

    protected override void OnEnable()
    {
        _gameManager = GameManager.Instance;
        if (_gameManager == null) return;
        switch (textType)
        {
            case TextType.Score:
                _gameManager.ScoreManager.ONScoreChanged += _onIntChangedAnimate;
                OnIntChanged(_gameManager.ScoreManager.CurrentScore);
                break;
            case TextType.BestScore:
                _gameManager.ScoreManager.ONBestScoreChanged += _onIntChangedAnimate;
                OnIntChanged(_gameManager.ScoreManager.BestScore);
                break;
            case TextType.Wallet:
                _wallet = _gameManager.GetWallet(walletType);
                if (_wallet == null)
                {
                    Owner.SetActive(false);
                    return;
                }
                _wallet.ONValue += _onIntChangedAnimate;
                OnIntChangedAnimate(_wallet.CurrentValue);
                break;
            case TextType.CurrentLevelName:
            case TextType.CurrentContinuesLevelName:
                Write(LevelText(_gameManager.LevelSystem));
                break;
        }
    }

    // the prefixed level name, kept for the name it was made for
    private string? _levelText, _levelTextName;

    private string LevelText(LevelSystem levels)
    {
        var name = textType == TextType.CurrentLevelName ? levels.CurrentLevelName : levels.CurrentLevelContinuesName;
        if (_levelText == null || _levelTextName != name)
        {
            _levelTextName = name;
            _levelText = prefix + name;
        }
        return _levelText;
    }

    /// <summary>A level's name is made when the scene loads, so a menu first opened in play writes it without allocating.</summary>
    public void PrepareText()
    {
        if (textType is not (TextType.CurrentLevelName or TextType.CurrentContinuesLevelName)) return;
        var levels = GameManager.Instance?.LevelSystem;
        if (levels == null) return;
        string levelText = LevelText(levels);
        text ??= GetInChildren<TextLabel>(includeInactive: true);
        text?.PrepareText(levelText);
    }

    protected override void OnDisable()
    {
        _gameManager = GameManager.Instance;
        if (_gameManager == null) return;
        switch (textType)
        {
            case TextType.Score:
                _gameManager.ScoreManager.ONScoreChanged -= _onIntChangedAnimate;
                break;
            case TextType.BestScore:
                _gameManager.ScoreManager.ONBestScoreChanged -= _onIntChangedAnimate;
                break;
            case TextType.Wallet:
                if (_wallet != null) _wallet.ONValue -= _onIntChangedAnimate;
                break;
        }
    }

    private void OnIntChanged(int value) => Write(prefix + value.ToString(System.Globalization.CultureInfo.InvariantCulture));

    private void OnIntChangedAnimate(int value)
    {
        OnIntChanged(value);
        if (!animate) return;
        // a punch already running goes on; each one ends by putting the recorded scale back
        Tweens.PunchScale(Owner, vector, PunchDuration, PunchVibrato, PunchElasticity)
            .SetEase(ease)
            .OnComplete(_restoreScale)
            .SetRecyclable();
    }

    private void RestoreScale() => Owner.LocalScale = _startScale;

    private void Write(string value)
    {
        if (text != null) text.text = value;
    }
}
