namespace Platform;

/// <summary>
/// A rectangle in canvas units: x to the right, y up (anchor (0, 0) is the bottom left of the parent).
/// </summary>
public readonly record struct CanvasRect(float X, float Y, float Width, float Height)
{
    public CanvasRect(Vec2 min, Vec2 size) : this(min.X, min.Y, size.X, size.Y) { }

    public Vec2 Min => new(X, Y);
    public Vec2 Max => new(X + Width, Y + Height);
    public Vec2 Size => new(Width, Height);
    public Vec2 Center => new(X + Width * 0.5f, Y + Height * 0.5f);

    /// <summary>The point at a normalised position inside the rectangle ((0, 0) bottom left, (1, 1) top right).</summary>
    public Vec2 PointAt(Vec2 normalized) => new(X + Width * normalized.X, Y + Height * normalized.Y);

    public bool Contains(Vec2 p) => p.X >= X && p.X <= X + Width && p.Y >= Y && p.Y <= Y + Height;
}
