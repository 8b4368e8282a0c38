namespace Platform;

/// <summary>
/// Where a UI rectangle sits in its parent, by the rules of anchored rectangles: its anchors, pivot, anchored
/// position and size delta (see <see cref="UiRect"/>).
/// </summary>
public record struct UiPlacement(Vec2 AnchorMin, Vec2 AnchorMax, Vec2 Pivot, Vec2 Position, Vec2 SizeDelta)
{
    public static UiPlacement Of(UiRect rect) =>
        new(rect.anchorMin, rect.anchorMax, rect.pivot, rect.AnchoredPosition2D, rect.sizeDelta);

    /// <summary>Writes the placement into the rectangle; the anchored position's z is kept.</summary>
    public readonly void ApplyTo(UiRect rect)
    {
        rect.SetAnchors(AnchorMin, AnchorMax);
        rect.pivot = Pivot;
        rect.AnchoredPosition2D = Position;
        rect.sizeDelta = SizeDelta;
    }
}
