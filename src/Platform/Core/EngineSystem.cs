namespace Platform;

/// <summary>
/// A part of the engine that takes its turn in the frame loop (physics, the UI's pointer events, tweens,
/// animators). Made on demand with <see cref="Engine.GetSystem{T}"/>; each engine has its own.
/// </summary>
public abstract class EngineSystem
{
    /// <summary>Right after input is polled, before the fixed steps.</summary>
    public virtual void AfterInput() { }
    /// <summary>Once per fixed step, after the components' physics-step hooks.</summary>
    public virtual void FixedStep(float fixedDelta) { }
    /// <summary>After the timed sequences: tweens and animations advance here.</summary>
    public virtual void Animate(float scaledDelta, float unscaledDelta) { }
    /// <summary>When the engine shuts down or the host is disposed.</summary>
    public virtual void Shutdown() { }
}
