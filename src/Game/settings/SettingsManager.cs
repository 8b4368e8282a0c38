namespace Fennic.Core;

/// <summary>Creates one value object per setting on creation and hands the same object to everyone who asks.</summary>
public class SettingsManager : Component
{
    private readonly Dictionary<SettingsValueType, SettingsBoolValue> _settingsBoolValues = new();
    private readonly Dictionary<SettingsValueType, SettingsIntValue> _settingsIntValues = new();

    protected override void OnCreate()
    {
        AddBool(SettingsValueType.SoundSfx, true);
        AddBool(SettingsValueType.SoundAmbient, true);
        AddBool(SettingsValueType.Haptic, true);
        AddBool(SettingsValueType.Blood, true);
        _settingsIntValues[SettingsValueType.Hardness] = new SettingsIntValue(SettingsValueType.Hardness, 2);
    }

    private void AddBool(SettingsValueType type, bool startValue) =>
        _settingsBoolValues[type] = new SettingsBoolValue(type, startValue);

    /// <summary>The on/off setting of that type, or none (there is none for the hardness).</summary>
    public SettingsBoolValue? GetSettingsBoolValue(SettingsValueType type) =>
        _settingsBoolValues.TryGetValue(type, out var value) ? value : null;

    /// <summary>The integer setting of that type, or none (only the hardness has one).</summary>
    public SettingsIntValue? GetSettingsIntValue(SettingsValueType type) =>
        _settingsIntValues.TryGetValue(type, out var value) ? value : null;
}
