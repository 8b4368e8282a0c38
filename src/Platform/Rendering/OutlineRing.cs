namespace Platform;

/// <summary>A flat ring around the object in its x-z plane (an outline on the ground around a round object), in plain colour.</summary>
public sealed class OutlineRing : Renderer
{
    public Rgba color = Rgba.White;
    /// <summary>Outer radius in the object's units (scaled with it).</summary>
    public float radius = 0.55f;
    public float thickness = 0.06f;
    /// <summary>Lift above the object's centre along its up, so the ring is not hidden by the surface it lies on.</summary>
    public float lift = 0.01f;

    public Rgba Color
    {
        get => color;
        set => color = value;
    }

    public override bool WouldDraw => base.WouldDraw && color.A > 0 && radius > 0;
}
