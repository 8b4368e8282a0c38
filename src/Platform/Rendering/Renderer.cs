namespace Platform;

/// <summary>
/// The base of everything drawn in the world. An enabled renderer on a live object is listed in the engine's
/// <see cref="RenderWorld"/>, which the window draws from and the headless recorder counts.
/// </summary>
public abstract class Renderer : Component
{
    /// <summary>Whether the renderer would put anything on screen this frame.</summary>
    public virtual bool WouldDraw => IsActiveAndEnabled;

    protected override void OnEnable() => Engine.Current?.GetSystem<RenderWorld>().Add(this);
    protected override void OnDisable() => Engine.Current?.FindSystem<RenderWorld>()?.Remove(this);
}
