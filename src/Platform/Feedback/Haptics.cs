namespace Platform;

/// <summary>What turns a haptic pulse into something felt or seen (on the desktop: a short camera nudge).</summary>
public interface IHapticsDevice
{
    void LightPulse();
}

/// <summary>
/// The haptics stand-in: a global on/off switch and a light impact pulse. Pulses are counted (tests read
/// <see cref="PulseCount"/>) and handed to the engine's <see cref="IHapticsDevice"/> service, if there is one.
/// </summary>
public static class Haptics
{
    /// <summary>Off: pulses do nothing and are not counted.</summary>
    public static bool Enabled { get; set; } = true;

    /// <summary>Pulses given since the host started.</summary>
    public static int PulseCount { get; private set; }

    public static event Action? Pulsed;

    public static void LightPulse()
    {
        if (!Enabled) return;
        PulseCount++;
        Engine.Current?.GetService<IHapticsDevice>()?.LightPulse();
        Pulsed?.Invoke();
    }

    /// <summary>Back to on with no pulses counted; every host does this when it starts.</summary>
    public static void Reset()
    {
        Enabled = true;
        PulseCount = 0;
    }
}
