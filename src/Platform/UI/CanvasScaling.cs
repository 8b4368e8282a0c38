namespace Platform;

/// <summary>How a canvas meets a window whose shape differs from its reference resolution.</summary>
public enum CanvasScaling
{
    /// <summary>The reference rectangle, scaled to fit inside the window and centred (bands beside or above it).</summary>
    Fit,
    /// <summary>
    /// The same scale, but the canvas grows along the window's longer side to fill it: edge-anchored elements reach
    /// the window's edges and the spare room is the layout's to use.
    /// </summary>
    Expand,
}
