namespace Platform;

/// <summary>
/// Something a state calls when it ends: a callback, or a public operation called by name like a sent message,
/// on a given component or, when none is given, on every component of the animator's own object.
/// </summary>
public sealed class AnimationEvent : ICloneable
{
    public Action? callback;
    public Component? target;
    public string? operation;
    public object? argument;

    internal void Fire(Animator animator)
    {
        try
        {
            callback?.Invoke();
        }
        catch (Exception e)
        {
            Engine.ReportHookException(animator, "animation event", e);
        }
        if (string.IsNullOrEmpty(operation)) return;
        if (target == null)
        {
            if (!HasReceiver(animator.Owner, operation, argument))
                Log.Warning($"Animation event '{operation}': nothing on '{animator.Owner.Name}' has such an operation");
            else animator.Owner.SendMessage(operation, argument);
            return;
        }
        if (target.IsDestroyed) return;
        var method = MessageTable.Find(target.GetType(), operation, argument);
        if (method == null)
        {
            Log.Warning($"Animation event '{operation}': {target.GetType().Name} on '{target.Owner.Name}' has no such operation");
            return;
        }
        try
        {
            method.Invoke(target, method.GetParameters().Length == 0 ? null : new[] { argument });
        }
        catch (System.Reflection.TargetInvocationException e)
        {
            Engine.ReportHookException(target, operation, e.InnerException ?? e);
        }
    }

    object ICloneable.Clone() => MemberwiseClone();

    private static bool HasReceiver(SceneObject obj, string operation, object? argument)
    {
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
            if (MessageTable.Find(components[i].GetType(), operation, argument) != null) return true;
        return false;
    }
}
