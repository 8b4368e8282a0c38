using Fennic.Core;

namespace Trel.Core;

/// <summary>
/// Counts a win's coin reward up from nothing each time its screen is shown, quickly and in real time, and gives
/// the label a little punch when it arrives. The coins themselves are already the player's; this is the show.
/// </summary>
public sealed class RewardCounter : Component, IPreparesText
{
    public TextLabel label = null!;
    public float duration = 0.9f;
    public float delay = 0.45f;

    private static readonly List<string> Texts = new();

    private WinReward? _reward;
    private float _elapsed;
    private int _shown = -1;
    private bool _done;

    /// <summary>The amounts whose texts are made with the counter, ahead of any win (larger ones are made when shown).</summary>
    private const int MadeAhead = 200;

    protected override void OnCreate()
    {
        Require(label);
        TextFor(MadeAhead);
    }

    // the win screen is first shown in play: its texts are made when the scene loads instead
    public void PrepareText() => TextFor(MadeAhead);

    protected override void OnEnable()
    {
        _reward ??= GameManager.Instance?.Get<WinReward>();
        _elapsed = 0f;
        _done = false;
        Show(0);
    }

    protected override void OnUpdate()
    {
        if (_done || _reward == null) return;
        _elapsed += Time.UnscaledDeltaTime;
        float t = Math.Clamp((_elapsed - delay) / duration, 0f, 1f);
        // ease out: the count slows as it reaches the reward
        float eased = 1f - (1f - t) * (1f - t);
        Show((int)MathF.Round(_reward.LastReward * eased));
        if (t < 1f) return;
        _done = true;
        Tweens.PunchScale(label.Owner, new Vec3(0.35f, 0.35f, 0f), 0.35f).SetRecyclable();
    }

    private void Show(int amount)
    {
        if (amount == _shown) return;
        _shown = amount;
        label.text = TextFor(amount);
    }

    /// <summary>"+n", made once per amount ever shown, so counting allocates nothing after the first win.</summary>
    private static string TextFor(int amount)
    {
        if (amount < 0) return "+0";
        while (Texts.Count <= amount) Texts.Add("+" + Texts.Count);
        return Texts[amount];
    }
}
