namespace Platform;

/// <summary>One laid-out element of a frame, in drawing order.</summary>
internal struct UiNode
{
    public SceneObject Object;
    public Canvas Canvas;
    /// <summary>The element's rectangle in canvas units (before its own and its parents' scale and turn).</summary>
    public CanvasRect Rect;
    /// <summary>From the element's canvas units to window pixels, scale and turn included.</summary>
    public Matrix3x2 ToScreen;
    /// <summary>The product of the opacities of the groups above and on the element.</summary>
    public float Alpha;
    /// <summary>No group above forbids hits (and none is fully transparent).</summary>
    public bool Blocks;
    /// <summary>No group above turns interaction off.</summary>
    public bool Interactable;
    /// <summary>An enabled graphic on the element catches the pointer.</summary>
    public bool CatchesPointer;
    public bool HasGraphic;
}

/// <summary>
/// Lays out every canvas once per pass into a flat list of elements in drawing order (parents before children,
/// earlier siblings before later ones, canvases by sorting order), which drawing and hit testing share.
/// The list is reused, so a pass allocates nothing once it has grown to the UI's size.
/// </summary>
internal sealed class UiLayout
{
    private UiNode[] _nodes = new UiNode[256];

    public int Count { get; private set; }
    public ref UiNode this[int index] => ref _nodes[index];

    /// <summary>The rectangle of an element that lies under no canvas: the window, in pixels with y up.</summary>
    public static CanvasRect ScreenSpace => new(0, 0, Screen.Width, Screen.Height);
    private static Matrix3x2 ScreenSpaceToScreen => new(1, 0, 0, -1, 0, Screen.Height);

    public void Build(List<Canvas> canvases)
    {
        Count = 0;
        for (int i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            if (!canvas.IsActiveAndEnabled) continue;
            var rect = canvas.Rect;
            var toScreen = canvas.ToScreen;
            Walk(canvas.Owner, rect, toScreen, 1f, true, true, canvas, true);
        }
    }

    private void Walk(SceneObject obj, in CanvasRect parentRect, in Matrix3x2 parentToScreen, float alpha, bool blocks,
        bool interactable, Canvas canvas, bool isRoot)
    {
        if (!obj.ActiveSelf || obj.IsDestroyed) return;
        UiRect? uiRect = null;
        bool hasGraphic = false, catches = false;
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.IsDestroyed) continue;
            switch (c)
            {
                case UiRect r:
                    uiRect ??= r;
                    break;
                case UiGroup g when g.IsActiveAndEnabled:
                    alpha *= Math.Clamp(g.alpha, 0f, 1f);
                    blocks &= g.blocksRaycasts;
                    interactable &= g.interactable;
                    break;
                case UiGraphic graphic when graphic.IsActiveAndEnabled:
                    hasGraphic = true;
                    catches |= graphic.raycastTarget;
                    break;
            }
        }
        if (alpha <= 0f) return; // nothing below a fully transparent group draws or receives events

        CanvasRect rect;
        Matrix3x2 toScreen;
        if (isRoot || uiRect == null)
        {
            rect = parentRect;
            toScreen = parentToScreen;
        }
        else
        {
            rect = uiRect.LayoutIn(parentRect);
            toScreen = uiRect.OwnMatrix(rect) * parentToScreen;
        }

        if (isRoot || uiRect != null || hasGraphic)
        {
            if (Count == _nodes.Length) Array.Resize(ref _nodes, _nodes.Length * 2);
            ref var node = ref _nodes[Count++];
            node.Object = obj;
            node.Canvas = canvas;
            node.Rect = rect;
            node.ToScreen = toScreen;
            node.Alpha = alpha;
            node.Blocks = blocks;
            node.Interactable = interactable;
            node.CatchesPointer = catches;
            node.HasGraphic = hasGraphic;
        }

        var children = obj.Children;
        for (int i = 0; i < children.Count; i++)
            Walk(children[i], rect, toScreen, alpha, blocks, interactable, canvas, false);
    }

    /// <summary>The index of the topmost element under a window pixel that catches the pointer, or -1.</summary>
    public int HitTest(Vec2 screenPoint)
    {
        for (int i = Count - 1; i >= 0; i--)
        {
            ref var node = ref _nodes[i];
            if (!node.CatchesPointer || !node.Blocks) continue;
            if (Contains(node.Rect, node.ToScreen, screenPoint)) return i;
        }
        return -1;
    }

    // ---- shared math ----

    /// <summary>An object's rectangle and its mapping to window pixels, computed from the hierarchy as it is now.</summary>
    public static void Resolve(SceneObject obj, out CanvasRect rect, out Matrix3x2 toScreen)
    {
        var canvas = obj.Get<Canvas>();
        if (canvas != null && canvas.IsRootCanvas)
        {
            rect = canvas.Rect;
            toScreen = canvas.ToScreen;
            return;
        }
        if (obj.Parent == null)
        {
            rect = ScreenSpace;
            toScreen = ScreenSpaceToScreen;
        }
        else
        {
            Resolve(obj.Parent, out rect, out toScreen);
        }
        var uiRect = obj.Get<UiRect>();
        if (uiRect == null) return;
        rect = uiRect.LayoutIn(rect);
        toScreen = uiRect.OwnMatrix(rect) * toScreen;
    }

    /// <summary>
    /// The window-pixel box (left, top, width, height) of a rectangle drawn through a mapping, unturned, with its
    /// turn (degrees clockwise on screen) and its pixels per canvas unit vertically.
    /// </summary>
    public static Vector4 ScreenBox(in CanvasRect rect, in Matrix3x2 toScreen, out float rotationDegrees, out float pixelsPerUnit)
    {
        var center = Vector2.Transform(rect.Center, toScreen);
        var unitX = Vector2.TransformNormal(Vector2.UnitX, toScreen);
        var unitY = Vector2.TransformNormal(Vector2.UnitY, toScreen);
        float w = rect.Width * unitX.Length(), h = rect.Height * unitY.Length();
        rotationDegrees = MathF.Abs(unitX.Y) < 1e-6f && unitX.X >= 0 ? 0f : MathF.Atan2(unitX.Y, unitX.X) * (180f / MathF.PI);
        pixelsPerUnit = unitY.Length();
        return new Vector4(center.X - w * 0.5f, center.Y - h * 0.5f, w, h);
    }

    public static bool Contains(in CanvasRect rect, in Matrix3x2 toScreen, Vec2 screenPoint)
    {
        if (!Matrix3x2.Invert(toScreen, out var inverse)) return false;
        return rect.Contains(Vector2.Transform(screenPoint, inverse));
    }
}
