namespace Platform;

/// <summary>A light haptic pulse (nothing while haptics are switched off).</summary>
public sealed class HapticFeedback : FeedbackEffect
{
    protected internal override void Play(FeedbackPlayer player) => Haptics.LightPulse();
}
