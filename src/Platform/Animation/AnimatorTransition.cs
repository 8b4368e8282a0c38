namespace Platform;

/// <summary>A move to another state when a trigger is set: from any state (no <see cref="from"/>) or from a named one.</summary>
public sealed class AnimatorTransition
{
    public string trigger = "";
    public string? from;
    public string to = "";
    /// <summary>Whether a transition from any state may restart the state it leads to.</summary>
    public bool canTransitionToSelf;
}
