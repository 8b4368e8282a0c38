namespace Platform;

/// <summary>Shakes the main camera by up to <see cref="amplitude"/> world units, dying away over the duration.</summary>
public sealed class CameraShakeFeedback : FeedbackEffect
{
    public float amplitude = 0.1f;
    public float duration = 0.3f;
    /// <summary>Oscillations per second.</summary>
    public float frequency = 22f;

    protected internal override void Play(FeedbackPlayer player) =>
        Engine.Current?.GetSystem<CameraShake>().Add(amplitude, duration, frequency, player.unscaledTime);
}
