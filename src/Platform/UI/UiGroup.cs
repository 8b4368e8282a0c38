namespace Platform;

/// <summary>
/// The opacity of an object and everything below it, multiplied down the tree; at 0 nothing below draws or
/// receives pointer events. It can also turn interaction off (buttons below look and act disabled) or let the
/// pointer pass through.
/// </summary>
public sealed class UiGroup : Component, IFadeTarget
{
    public float alpha = 1f;
    public bool interactable = true;
    public bool blocksRaycasts = true;

    public float Alpha
    {
        get => alpha;
        set => alpha = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Whether the pointer can reach the object: no enabled group above it is fully transparent or lets the
    /// pointer pass through.</summary>
    public static bool ReceivesPointer(SceneObject obj)
    {
        for (var o = obj; o != null; o = o.Parent)
        {
            var components = o.Components;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is UiGroup { IsActiveAndEnabled: true } g && (g.alpha <= 0f || !g.blocksRaycasts)) return false;
        }
        return true;
    }

    /// <summary>Whether this group and every enabled group above it allow interaction.</summary>
    public static bool AllowsInteraction(SceneObject obj)
    {
        for (var o = obj; o != null; o = o.Parent)
        {
            var components = o.Components;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is UiGroup { IsActiveAndEnabled: true, interactable: false }) return false;
        }
        return true;
    }
}
