namespace Platform;

/// <summary>
/// The rectangle of a UI element, laid out inside its parent's rectangle (or its canvas) by the rules of
/// anchored rectangles: the anchors mark a point or an area of the parent (normalised, (0, 0) bottom left);
/// the size is the anchors' span plus <see cref="sizeDelta"/>; the pivot, a normalised point of the element,
/// sits at the anchors' reference point moved by <see cref="anchoredPosition"/>. The object's local scale and
/// turn about z apply around the pivot, to the element and its children.
/// </summary>
public sealed class UiRect : Component, IAnchoredPositionTarget
{
    public Vec2 anchorMin = new(0.5f, 0.5f);
    public Vec2 anchorMax = new(0.5f, 0.5f);
    public Vec2 pivot = new(0.5f, 0.5f);
    /// <summary>Offset of the pivot from the anchors' reference point, in canvas units; z is kept for tweens and does not draw.</summary>
    public Vec3 anchoredPosition;
    /// <summary>Size minus the anchors' span: the size itself when both anchors are the same point.</summary>
    public Vec2 sizeDelta = new(100, 100);

    /// <summary>The element's rectangle inside a parent rectangle.</summary>
    public CanvasRect LayoutIn(in CanvasRect parent)
    {
        var aMin = parent.PointAt(anchorMin);
        var span = parent.PointAt(anchorMax) - aMin;
        var size = span + sizeDelta;
        var pivotPoint = aMin + span * pivot + new Vec2(anchoredPosition.X, anchoredPosition.Y);
        return new CanvasRect(pivotPoint - size * pivot, size);
    }

    /// <summary>The object's scale and turn about z around the pivot, in the parent's canvas units.</summary>
    internal Matrix3x2 OwnMatrix(in CanvasRect rect)
    {
        var owner = Owner;
        var scale = owner.LocalScale;
        var rotation = owner.LocalRotation;
        bool unrotated = rotation.IsIdentity;
        if (scale.X == 1f && scale.Y == 1f && unrotated) return Matrix3x2.Identity;
        var pivotPoint = rect.PointAt(pivot);
        var m = Matrix3x2.CreateScale(scale.X, scale.Y, pivotPoint);
        if (!unrotated)
        {
            var axis = Vec3.Transform(Vec3.UnitX, rotation);
            m *= Matrix3x2.CreateRotation(MathF.Atan2(axis.Y, axis.X), pivotPoint);
        }
        return m;
    }

    // ---- queries, computed from the hierarchy as it is now ----

    /// <summary>The rectangle in canvas units (before the scale and turn of this element and its parents).</summary>
    public CanvasRect Rect
    {
        get
        {
            UiLayout.Resolve(Owner, out var rect, out _);
            return rect;
        }
    }

    /// <summary>Width and height; setting it keeps the anchors and changes <see cref="sizeDelta"/>.</summary>
    public Vec2 Size
    {
        get => Rect.Size;
        set
        {
            var span = ParentRect().Size * (anchorMax - anchorMin);
            sizeDelta = value - span;
        }
    }

    /// <summary>The bottom left corner's offset from the lower anchor.</summary>
    public Vec2 OffsetMin
    {
        get => AnchoredPosition2D - sizeDelta * pivot;
        set
        {
            var change = value - OffsetMin;
            sizeDelta -= change;
            Move(change * (Vec2.One - pivot));
        }
    }

    /// <summary>The top right corner's offset from the upper anchor.</summary>
    public Vec2 OffsetMax
    {
        get => AnchoredPosition2D + sizeDelta * (Vec2.One - pivot);
        set
        {
            var change = value - OffsetMax;
            sizeDelta += change;
            Move(change * pivot);
        }
    }

    /// <summary>The anchored position with its three components (what anchored-position tweens move).</summary>
    public Vec3 AnchoredPosition
    {
        get => anchoredPosition;
        set => anchoredPosition = value;
    }

    public Vec2 AnchoredPosition2D
    {
        get => new(anchoredPosition.X, anchoredPosition.Y);
        set => anchoredPosition = new Vec3(value.X, value.Y, anchoredPosition.Z);
    }

    /// <summary>Both anchors at once (a point when they are equal, an area otherwise).</summary>
    public void SetAnchors(Vec2 min, Vec2 max)
    {
        anchorMin = min;
        anchorMax = max;
    }

    /// <summary>Anchors spanning the whole parent, with the given inset on every side.</summary>
    public void Stretch(float inset = 0f)
    {
        SetAnchors(Vec2.Zero, Vec2.One);
        pivot = new Vec2(0.5f, 0.5f);
        anchoredPosition = Vec3.Zero;
        sizeDelta = new Vec2(-2f * inset, -2f * inset);
    }

    /// <summary>The drawn rectangle in window pixels (left, top, width, height), unturned; see <see cref="ScreenRotation"/>.</summary>
    public Vector4 ScreenRect
    {
        get
        {
            UiLayout.Resolve(Owner, out var rect, out var toScreen);
            return UiLayout.ScreenBox(rect, toScreen, out _, out _);
        }
    }

    /// <summary>The turn of the drawn rectangle about its centre, degrees clockwise on screen.</summary>
    public float ScreenRotation
    {
        get
        {
            UiLayout.Resolve(Owner, out var rect, out var toScreen);
            UiLayout.ScreenBox(rect, toScreen, out float rotation, out _);
            return rotation;
        }
    }

    /// <summary>The centre of the drawn rectangle in window pixels.</summary>
    public Vec2 ScreenCenter
    {
        get
        {
            UiLayout.Resolve(Owner, out var rect, out var toScreen);
            return Vector2.Transform(rect.Center, toScreen);
        }
    }

    /// <summary>Whether a window pixel lies inside the drawn rectangle (turns and scales included).</summary>
    public bool ContainsScreenPoint(Vec2 screenPoint)
    {
        UiLayout.Resolve(Owner, out var rect, out var toScreen);
        return UiLayout.Contains(rect, toScreen, screenPoint);
    }

    private CanvasRect ParentRect()
    {
        var parent = Owner.Parent;
        if (parent == null) return UiLayout.ScreenSpace;
        UiLayout.Resolve(parent, out var rect, out _);
        return rect;
    }

    private void Move(Vec2 by) => anchoredPosition += new Vec3(by.X, by.Y, 0);
}
