using Fennic.Core;

namespace Fennic.UI;

/// <summary>
/// A row of options bound to one stored integer setting (the hardness): the option of the stored value shows its
/// chosen look, and pressing an option stores its value. A stored value that no option carries shows the nearest
/// option and stays stored as it is until the player picks one.
/// </summary>
public class SettingChoice : Component
{
    public SettingsValueType type = SettingsValueType.Hardness;
    public SettingChoiceOption[] options = Array.Empty<SettingChoiceOption>();

    private SettingsIntValue? _setting;
    private Action<int>? _onValue;

    /// <summary>The option shown as chosen; none before the first frame or when nothing is bound.</summary>
    public SettingChoiceOption? Chosen { get; private set; }

    protected override void OnStart()
    {
        _setting = GameManager.Instance?.SettingsManager?.GetSettingsIntValue(type);
        if (_setting == null) return;
        _onValue = Show;
        _setting.ONValue += _onValue;
        Show(_setting.CurrentValue);
    }

    protected override void OnDestroy()
    {
        if (_setting != null && _onValue != null) _setting.ONValue -= _onValue;
    }

    /// <summary>Stores an option's value; every choice of the setting then shows it.</summary>
    public void Choose(int value) => _setting?.SetValue(value);

    private void Show(int value)
    {
        Chosen = Nearest(value);
        for (int i = 0; i < options.Length; i++) options[i].ShowChosen(options[i] == Chosen);
    }

    private SettingChoiceOption? Nearest(int value)
    {
        SettingChoiceOption? best = null;
        long bestDistance = long.MaxValue;
        for (int i = 0; i < options.Length; i++)
        {
            long distance = Math.Abs((long)options[i].value - value);
            if (distance >= bestDistance) continue;
            best = options[i];
            bestDistance = distance;
        }
        return best;
    }
}
