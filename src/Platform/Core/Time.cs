namespace Platform;

/// <summary>Frame timing of the running engine. The engine writes it; everything else reads it.</summary>
public static class Time
{
    private static float _timeScale = 1f;

    /// <summary>Scaled seconds of this frame (inside a physics step: the fixed step).</summary>
    public static float DeltaTime { get; internal set; }
    public static float UnscaledDeltaTime { get; internal set; }
    public static float TimeSinceStart { get; internal set; }
    public static float RealTimeSinceStart { get; internal set; }
    public static float FixedDeltaTime { get; set; } = 0.02f;
    /// <summary>Most fixed steps run in one frame; a long frame drops the rest rather than spiralling.</summary>
    public static int MaxFixedStepsPerFrame { get; set; } = 8;
    public static int FrameCount { get; internal set; }
    public static int TargetFrameRate { get; set; } = 60;
    public static bool InFixedStep { get; internal set; }

    /// <summary>0 stands physics, scaled time, scaled waits and tweens still; real time goes on.</summary>
    public static float TimeScale
    {
        get => _timeScale;
        set => _timeScale = float.IsFinite(value) && value >= 0 ? value : _timeScale;
    }

    internal static void Reset()
    {
        _timeScale = 1f;
        DeltaTime = UnscaledDeltaTime = TimeSinceStart = RealTimeSinceStart = 0;
        FixedDeltaTime = 0.02f;
        MaxFixedStepsPerFrame = 8;
        FrameCount = 0;
        TargetFrameRate = 60;
        InFixedStep = false;
    }
}
