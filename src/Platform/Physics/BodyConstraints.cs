namespace Platform;

/// <summary>Motions a body is not allowed. A puck sliding on a flat surface freezes both: it slides flat and never tips.</summary>
[Flags]
public enum BodyConstraints
{
    None = 0,
    /// <summary>The body keeps its height: no gravity, no vertical velocity, impulses lose their vertical part.</summary>
    FreezePositionY = 1,
    /// <summary>The body only turns about the vertical axis.</summary>
    FreezeRotationXZ = 2,
    /// <summary>Slides in the horizontal plane and turns only about y.</summary>
    SlideFlat = FreezePositionY | FreezeRotationXZ,
}
