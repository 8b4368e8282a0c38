namespace Fennic.Core;

/// <summary>The player's settings. The name forms the store key and the number is authored: never rename or renumber.</summary>
public enum SettingsValueType
{
    SoundSfx = 0,
    SoundAmbient = 1,
    Haptic = 2,
    Hardness = 3,
    Blood = 4,
}
