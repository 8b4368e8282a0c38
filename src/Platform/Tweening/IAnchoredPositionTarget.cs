namespace Platform;

/// <summary>Something with an anchored position in its parent's rectangle (a UI rectangle), in canvas units.</summary>
public interface IAnchoredPositionTarget
{
    Vec3 AnchoredPosition { get; set; }
}
