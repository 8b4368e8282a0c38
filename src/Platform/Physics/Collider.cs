namespace Platform;

/// <summary>The base of every collider. A collider without a body on its object (or a parent) is static.</summary>
public abstract class Collider : Component
{
    /// <summary>A trigger reports enter and exit instead of colliding.</summary>
    public bool IsTrigger { get; set; }
}
