using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Platform;

/// <summary>
/// Copies an object tree: new objects with the same transforms, new components with their authored (public)
/// fields copied. References to objects and components inside the copied tree point at their copies;
/// lists of them are copied too, and authored values that are <see cref="ICloneable"/> (materials, feedback
/// effects, animator states and tracks) are cloned so that copies do not share them. The public fields of each
/// clone go through the same copying, so a track or an effect aimed at an object of the tree is aimed at its
/// copy. References held by delegates (callbacks, closures) cannot be seen and keep their targets.
/// </summary>
internal static class ObjectCloner
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> Fields = new();

    public static SceneObject Instantiate(SceneObject original, Vec3? position, Quaternion? rotation, SceneObject? parent)
    {
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var copy = CopyTree(original, map);
        foreach (var (from, to) in map)
            if (from is Component source) CopyFields(source, to, map);

        var engine = Engine.Current;
        if (parent != null)
        {
            parent.AttachChildUnhooked(copy);
            copy.SetSceneInTree(parent.Scene);
            copy.IsTemplate = parent.IsTemplate;
        }
        else if (engine != null)
        {
            var scene = engine.SceneForNewObjects();
            scene.AddRoot(copy);
            copy.SetSceneInTree(scene);
        }
        if (position is { } p) copy.Position = p;
        if (rotation is { } r) copy.Rotation = r;
        if (engine != null)
        {
            engine.MarkHierarchyDirty();
            if (copy.IsLive) engine.ActivateTree(copy);
        }
        return copy;
    }

    private static SceneObject CopyTree(SceneObject source, Dictionary<object, object> map)
    {
        var copy = SceneObject.CreateTemplate(source.Name);
        copy.IsTemplate = false;
        copy.CopyTransformFrom(source);
        map[source] = copy;
        foreach (var c in source.Components)
        {
            if (c.IsDestroyed) continue;
            var clone = (Component)Activator.CreateInstance(c.GetType())!;
            clone.Enabled = c.Enabled;
            copy.AddComponentUnhooked(clone);
            map[c] = clone;
        }
        foreach (var child in source.Children)
        {
            if (child.IsDestroyed || child.MarkedForDestroy) continue;
            copy.AttachChildUnhooked(CopyTree(child, map));
        }
        return copy;
    }

    private static void CopyFields(object source, object target, Dictionary<object, object> map)
    {
        foreach (var field in Fields.GetOrAdd(source.GetType(), static t =>
                     t.GetFields(BindingFlags.Public | BindingFlags.Instance).Where(f => !f.IsInitOnly).ToArray()))
            field.SetValue(target, CopyValue(field.GetValue(source), map));
    }

    private static object? CopyValue(object? value, Dictionary<object, object> map)
    {
        switch (value)
        {
            case null: return null;
            case SceneObject or Component:
                return map.TryGetValue(value, out var mapped) ? mapped : value;
            case string: return value;
            case Array array:
            {
                var copy = Array.CreateInstance(array.GetType().GetElementType()!, array.Length);
                for (int i = 0; i < array.Length; i++) copy.SetValue(CopyValue(array.GetValue(i), map), i);
                return copy;
            }
            case IList list when value.GetType().IsGenericType:
            {
                var copy = (IList)Activator.CreateInstance(value.GetType())!;
                foreach (var item in list) copy.Add(CopyValue(item, map));
                return copy;
            }
            case ICloneable cloneable when !value.GetType().IsValueType:
            {
                var copy = cloneable.Clone();
                // the clone's own authored fields: lists copied, references into the tree repointed
                if (copy.GetType() == value.GetType()) CopyFields(value, copy, map);
                return copy;
            }
            default:
                return value;
        }
    }
}
