namespace DiscDuel.Scenes;

/// <summary>
/// Where a UI element sits in its parent: its anchors, its pivot, its offset from the anchors and its size (for
/// stretched anchors, what it adds to the span). Made with <see cref="At"/>, <see cref="Centre"/>,
/// <see cref="Fill"/>, <see cref="Span"/> or an edge band, and moved with <see cref="Shifted"/>.
/// </summary>
public readonly record struct Place(Vec2 AnchorMin, Vec2 AnchorMax, Vec2 Pivot, Vec2 Position, Vec2 Size)
{
    private static readonly Vec2 Middle = new(0.5f, 0.5f);

    /// <summary>Anchored at one point of the parent (0,0 bottom left, 1,1 top right), offset from it, this size.</summary>
    public static Place At(Vec2 anchor, Vec2 position, Vec2 size, Vec2? pivot = null) =>
        new(anchor, anchor, pivot ?? Middle, position, size);

    /// <summary>Anchored at the parent's centre.</summary>
    public static Place Centre(Vec2 position, Vec2 size) => At(Middle, position, size);

    /// <summary>The whole parent, less an inset on every side (a negative inset reaches past it).</summary>
    public static Place Fill(float inset = 0f) => new(Vec2.Zero, Vec2.One, Middle, Vec2.Zero, new Vec2(-2f * inset));

    /// <summary>The part of the parent between two anchor points, grown by <paramref name="size"/>.</summary>
    public static Place Span(Vec2 anchorMin, Vec2 anchorMax, Vec2 size = default, Vec2 position = default) =>
        new(anchorMin, anchorMax, Middle, position, size);

    /// <summary>A band this high along the parent's top edge.</summary>
    public static Place Top(float height) => new(new Vec2(0, 1), Vec2.One, new Vec2(0.5f, 1), Vec2.Zero, new Vec2(0, height));

    /// <summary>A band this high along the parent's bottom edge.</summary>
    public static Place Bottom(float height) => new(Vec2.Zero, new Vec2(1, 0), new Vec2(0.5f, 0), Vec2.Zero, new Vec2(0, height));

    /// <summary>The same place moved by an offset.</summary>
    public Place Shifted(float x, float y) => this with { Position = Position + new Vec2(x, y) };

    /// <summary>The same place as the engine's placement record.</summary>
    public UiPlacement Placement => new(AnchorMin, AnchorMax, Pivot, Position, Size);

    public void Apply(UiRect rect)
    {
        Placement.ApplyTo(rect);
        rect.anchoredPosition = new Vec3(Position, 0);
    }
}
