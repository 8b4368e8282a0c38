namespace Platform;

/// <summary>Draws a sprite on a quad in the object's x-y plane (size in world units), tinted by its colour.</summary>
public sealed class SpriteRenderer : Renderer, IColorTarget
{
    public Sprite? sprite;
    public Rgba color = Rgba.White;
    public Vec2 size = Vec2.One;
    /// <summary>Turns the quad to face the camera.</summary>
    public bool billboard;

    public Rgba Color
    {
        get => color;
        set => color = value;
    }

    /// <summary>Without a sprite the quad is drawn in plain colour.</summary>
    public override bool WouldDraw => base.WouldDraw && color.A > 0;
}
