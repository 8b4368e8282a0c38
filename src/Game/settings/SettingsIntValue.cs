/*
 * Holds one integer setting in memory, backed by the preferences store, and announces each
 * SetValue call to its listeners, even when the value is unchanged.
 */
namespace Fennic.Core;

/// <summary>An integer setting: read once from the store, listeners told before the store is written.</summary>
public class SettingsIntValue
{
    public const string Key = "SettingsValue";

    private readonly string _storeKey;

    public SettingsIntValue(SettingsValueType type, int startValue)
    {
        SettingsValueType = type;
        StartValue = startValue;
        // The enum name becomes part of the key, for example "SettingsValueHardness".
        _storeKey = Key + type;
        CurrentValue = PrefsStore.ReadInt(_storeKey, startValue);
    }

    public SettingsValueType SettingsValueType { get; protected set; }
    protected int StartValue { get; }
    public int CurrentValue { get; protected set; }

    public event Action<int>? ONValue;

    public virtual void SetValue(int value)
    {
        CurrentValue = value;
        ONValue?.Invoke(value);
        // Writes CurrentValue, not the argument: if a listener has set another value meanwhile,
        // that later one stays stored.
        PrefsStore.WriteInt(_storeKey, CurrentValue);
    }
}
