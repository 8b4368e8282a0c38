namespace Platform;

/// <summary>What a UI pointer event says: where the pointer is and was pressed, in window pixels, and what it hit.</summary>
public readonly struct PointerEvent
{
    /// <summary>The pointer now, in window pixels ((0, 0) top left).</summary>
    public Vec2 Position { get; init; }
    /// <summary>Movement since the last frame, in window pixels (y down).</summary>
    public Vec2 Delta { get; init; }
    /// <summary>Where the button went down, in window pixels.</summary>
    public Vec2 PressPosition { get; init; }
    /// <summary>The topmost element under the pointer now (none when it is over no element).</summary>
    public SceneObject? Target { get; init; }
    /// <summary>The topmost element that was under the pointer when the button went down.</summary>
    public SceneObject? PressTarget { get; init; }
    public bool IsDragging { get; init; }
    /// <summary>Window pixels per canvas unit of the canvas the event belongs to (1 when unknown).</summary>
    public float CanvasScale { get; init; }

    /// <summary>The movement in canvas units, y up.</summary>
    public Vec2 CanvasDelta
    {
        get
        {
            float s = CanvasScale > 0 ? CanvasScale : 1f;
            return new Vec2(Delta.X / s, -Delta.Y / s);
        }
    }
}
