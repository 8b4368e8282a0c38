namespace Fennic.Core;

/// <summary>
/// An on/off setting shared by every listener: it reads its stored value once, and on every change tells the
/// listeners first and then writes the store. Only a stored 1 reads as on.
/// </summary>
public class SettingsBoolValue
{
    public const string Key = "SettingsValue";
    public const int On = 1;
    public const int Off = 0;

    private readonly string _storeKey;

    public SettingsBoolValue(SettingsValueType type, bool startValue)
    {
        SettingsValueType = type;
        StartValue = startValue;
        _storeKey = Key + type;
        CurrentValue = PrefsStore.ReadInt(_storeKey, startValue ? On : Off) == On;
    }

    public SettingsValueType SettingsValueType { get; protected set; }
    protected bool StartValue { get; }
    public bool CurrentValue { get; protected set; }

    public event Action<bool>? ONValue;

    public virtual void SetValue(bool value) => Change(value);

    public virtual bool Toggle()
    {
        Change(!CurrentValue);
        return CurrentValue;
    }

    // listeners first, then the store: a listener reading the store still finds the old value
    private void Change(bool value)
    {
        CurrentValue = value;
        ONValue?.Invoke(value);
        PrefsStore.WriteInt(_storeKey, CurrentValue ? On : Off);
    }
}
