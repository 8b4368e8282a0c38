using Fennic.Core;

namespace Fennic.UI;

/// <summary>
/// An on/off toggle bound to one stored setting: shows the <see cref="on"/> or the <see cref="off"/> image as the
/// setting says and toggles it when pressed. It changes its look only through the setting's change event, so
/// every switcher of one setting changes together.
/// </summary>
public class Switcher : Component, IPointerClickHandler
{
    public SettingsValueType type = SettingsValueType.SoundSfx;
    public UiImage? on;
    public UiImage? off;

    private Action<bool>? _onBoolValueChanged;

    /// <summary>The state last shown; true until the switcher is bound.</summary>
    public bool Value { get; protected set; } = true;

    /// <summary>The bound setting, from the first frame on; none for a type without an on/off setting.</summary>
    protected SettingsBoolValue? SettingsBoolValue { get; private set; }

    protected override void OnStart()
    {
        if (!Bind()) return;
        OnBoolValueChanged(SettingsBoolValue!.CurrentValue);
    }

    /// <summary>Looks the setting up and follows it; false when there is none (the authored look stays).</summary>
    protected bool Bind()
    {
        SettingsBoolValue = GameManager.Instance?.SettingsManager?.GetSettingsBoolValue(type);
        if (SettingsBoolValue == null) return false;
        _onBoolValueChanged = OnBoolValueChanged;
        SettingsBoolValue.ONValue += _onBoolValueChanged;
        return true;
    }

    protected override void OnDestroy()
    {
        if (SettingsBoolValue != null && _onBoolValueChanged != null) SettingsBoolValue.ONValue -= _onBoolValueChanged;
    }

    protected virtual void OnBoolValueChanged(bool value)
    {
        Value = value;
        on?.Owner.SetActive(value);
        off?.Owner.SetActive(!value);
    }

    public virtual void OnPointerClick(PointerEvent e) => Toggle();

    /// <summary>Flips the bound setting, which then tells every switcher of it; nothing when unbound.</summary>
    protected void Toggle() => SettingsBoolValue?.Toggle();
}
