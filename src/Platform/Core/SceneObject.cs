using System.Reflection;

namespace Platform;

/// <summary>
/// An object of a scene: name, tag, layer, active flag, a place in the hierarchy, a transform and components.
/// An object made with <see cref="CreateTemplate"/> (or under a template) lives outside every scene and runs
/// no hooks; <see cref="Instantiate"/> copies it into the scene.
/// </summary>
public sealed class SceneObject
{
    private readonly List<SceneObject> _children = new();
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;
    private Vec3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vec3 _localScale = Vec3.One;

    public SceneObject(string name, SceneObject? parent = null)
    {
        Name = name;
        if (parent != null)
        {
            Scene = parent.Scene;
            IsTemplate = parent.IsTemplate;
            Parent = parent;
            parent._children.Add(this);
        }
        else
        {
            Scene = Engine.Current?.SceneForNewObjects();
            Scene?.AddRoot(this);
        }
        Engine.Current?.MarkHierarchyDirty();
    }

    private SceneObject(string name, bool template)
    {
        Name = name;
        IsTemplate = template;
    }

    /// <summary>An object kept outside the scene, to be copied with <see cref="Instantiate"/>.</summary>
    public static SceneObject CreateTemplate(string name) => new(name, template: true);

    public string Name { get; set; }
    public string Tag { get; set; } = "Untagged";
    public int Layer { get; set; }
    public Scene? Scene { get; internal set; }
    public bool IsTemplate { get; internal set; }
    public SceneObject? Parent { get; private set; }
    public IReadOnlyList<SceneObject> Children => _children;
    public IReadOnlyList<Component> Components => _components;
    public bool IsDestroyed { get; internal set; }
    internal bool MarkedForDestroy { get; set; }

    public bool CompareTag(string tag) => Tag == tag;

    // ---- activity ----

    public bool ActiveSelf => _activeSelf;
    public bool ActiveInHierarchy => _activeSelf && (Parent == null || Parent.ActiveInHierarchy);

    /// <summary>Active in a loaded scene whose creation step has run: the state in which hooks are called.</summary>
    public bool IsLive => !IsDestroyed && Scene is { IsActivated: true } && ActiveInHierarchy;

    public void SetActive(bool active)
    {
        if (_activeSelf == active) return;
        bool wasLive = IsLive;
        _activeSelf = active;
        bool isLive = IsLive;
        Engine.Current?.MarkHierarchyDirty();
        if (!wasLive && isLive) Engine.Current?.ActivateTree(this);
        else if (wasLive && !isLive) Engine.Current?.DeactivateTree(this);
    }

    // ---- hierarchy ----

    public int SiblingIndex
    {
        get => Parent != null ? Parent._children.IndexOf(this) : Scene?.RootIndex(this) ?? 0;
        set
        {
            var list = Parent != null ? Parent._children : Scene?.RootList;
            if (list == null) return;
            list.Remove(this);
            list.Insert(Math.Clamp(value, 0, list.Count), this);
            Engine.Current?.MarkHierarchyDirty();
        }
    }

    public void SetAsLastSibling() => SiblingIndex = int.MaxValue;
    public void SetAsFirstSibling() => SiblingIndex = 0;

    /// <summary>Moves the object under another parent (or to the root of its scene), keeping its world pose if asked.</summary>
    public void SetParent(SceneObject? parent, bool keepWorldPose = false)
    {
        if (parent == Parent) return;
        for (var p = parent; p != null; p = p.Parent)
            if (p == this) throw new InvalidOperationException($"'{Name}' cannot become a child of its own descendant");
        var worldPos = Position; var worldRot = Rotation;
        bool wasLive = IsLive;
        if (Parent != null) Parent._children.Remove(this);
        else Scene?.RemoveRoot(this);
        Parent = parent;
        if (parent != null)
        {
            parent._children.Add(this);
            SetSceneInTree(parent.Scene);
        }
        else
        {
            Scene?.AddRoot(this);
        }
        if (keepWorldPose) { Position = worldPos; Rotation = worldRot; }
        Engine.Current?.MarkHierarchyDirty();
        bool isLive = IsLive;
        if (!wasLive && isLive) Engine.Current?.ActivateTree(this);
        else if (wasLive && !isLive) Engine.Current?.DeactivateTree(this);
    }

    internal void SetSceneInTree(Scene? scene)
    {
        Scene = scene;
        foreach (var child in _children) child.SetSceneInTree(scene);
    }

    public SceneObject Root
    {
        get
        {
            var o = this;
            while (o.Parent != null) o = o.Parent;
            return o;
        }
    }

    /// <summary>The first child (depth first) with this name, or none.</summary>
    public SceneObject? FindChild(string name)
    {
        foreach (var child in _children)
        {
            if (child.Name == name) return child;
            var found = child.FindChild(name);
            if (found != null) return found;
        }
        return null;
    }

    // ---- transform ----

    public Vec3 LocalPosition { get => _localPosition; set => _localPosition = value; }
    public Quaternion LocalRotation { get => _localRotation; set => _localRotation = Quaternion.Normalize(value); }

    /// <summary>Sets a local rotation the caller knows to be unit length (one made from angles), skipping the
    /// normalising of <see cref="LocalRotation"/>: a rotate tween sets it every frame.</summary>
    internal void SetLocalRotationUnit(Quaternion unit) => _localRotation = unit;
    public Vec3 LocalScale { get => _localScale; set => _localScale = value; }

    /// <summary>Euler angles in degrees: a turn about z, then x, then y.</summary>
    public Vec3 LocalEulerAngles
    {
        get => EulerAngles3.FromQuaternion(_localRotation);
        set => LocalRotation = EulerAngles3.ToQuaternion(value);
    }

    public Matrix4x4 LocalMatrix =>
        Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(_localPosition);

    public Matrix4x4 LocalToWorld => Parent == null ? LocalMatrix : LocalMatrix * Parent.LocalToWorld;

    public Vec3 Position
    {
        get => Parent == null ? _localPosition : Vec3.Transform(_localPosition, Parent.LocalToWorld);
        set
        {
            if (Parent == null) { _localPosition = value; return; }
            _localPosition = Matrix4x4.Invert(Parent.LocalToWorld, out var inv) ? Vec3.Transform(value, inv) : value;
        }
    }

    public Quaternion Rotation
    {
        get => Parent == null ? _localRotation : Quaternion.Concatenate(_localRotation, Parent.Rotation);
        set => LocalRotation = Parent == null ? value : Quaternion.Concatenate(value, Quaternion.Inverse(Parent.Rotation));
    }

    public Vec3 EulerAngles
    {
        get => EulerAngles3.FromQuaternion(Rotation);
        set => Rotation = EulerAngles3.ToQuaternion(value);
    }

    /// <summary>The world scale, ignoring rotation's skew.</summary>
    public Vec3 LossyScale => Parent == null ? _localScale : _localScale * Parent.LossyScale;

    public Vec3 Forward => Vec3.Transform(Vec3.UnitZ, Rotation);
    public Vec3 Right => Vec3.Transform(Vec3.UnitX, Rotation);
    public Vec3 Up => Vec3.Transform(Vec3.UnitY, Rotation);

    public Vec3 TransformPoint(Vec3 local) => Vec3.Transform(local, LocalToWorld);

    public Vec3 InverseTransformPoint(Vec3 world) =>
        Matrix4x4.Invert(LocalToWorld, out var inv) ? Vec3.Transform(world, inv) : world;

    public Vec3 TransformDirection(Vec3 local) => Vec3.Transform(local, Rotation);

    // ---- components ----

    public T Add<T>() where T : Component, new() => (T)Add(new T());

    /// <summary>Adds a component configured before its creation hook runs.</summary>
    public T Add<T>(Action<T> configure) where T : Component, new()
    {
        var component = new T();
        configure(component);
        return (T)Add(component);
    }

    public Component Add(Type type) => Add((Component)Activator.CreateInstance(type)!);

    private Component Add(Component component)
    {
        component.Attach(this);
        component.OwnerMarkedForDestroy = MarkedForDestroy;
        _components.Add(component);
        Engine.Current?.MarkHierarchyDirty();
        if (IsLive) Engine.Current?.ActivateComponent(component);
        return component;
    }

    internal void RemoveComponent(Component component)
    {
        _components.Remove(component);
        Engine.Current?.MarkHierarchyDirty();
    }

    public T? Get<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public bool TryGet<T>(out T component) where T : class
    {
        component = Get<T>()!;
        return component != null;
    }

    /// <summary>The first component of type T on this object or its parents.</summary>
    public T? GetInParent<T>() where T : class
    {
        for (var o = this; o != null; o = o.Parent)
        {
            var found = o.Get<T>();
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>The first component of type T on this object or below it, depth first.</summary>
    public T? GetInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = Get<T>();
        if (own != null) return own;
        foreach (var child in _children)
        {
            var found = child.GetInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public List<T> GetAllInChildren<T>(bool includeInactive = false) where T : class
    {
        var result = new List<T>();
        GetAllInChildren(result, includeInactive);
        return result;
    }

    /// <summary>Appends every component of type T on this object and below it, in hierarchy order.</summary>
    public void GetAllInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) results.Add(t);
        foreach (var child in _children) child.GetAllInChildren(results, includeInactive);
    }

    /// <summary>Calls the public one-argument operation of that name on every component that has one.</summary>
    public void SendMessage(string name, object? argument = null)
    {
        foreach (var c in _components.ToArray())
        {
            var method = MessageTable.Find(c.GetType(), name, argument);
            if (method == null) continue;
            try
            {
                method.Invoke(c, method.GetParameters().Length == 0 ? null : new[] { argument });
            }
            catch (TargetInvocationException e)
            {
                Engine.ReportHookException(c, name, e.InnerException ?? e);
            }
        }
    }

    // ---- copying and destroying ----

    /// <summary>Copies an object (a template or a live object) with its children and components into the scene.</summary>
    public static SceneObject Instantiate(SceneObject original, Vec3? position = null, Quaternion? rotation = null,
        SceneObject? parent = null) => ObjectCloner.Instantiate(original, position, rotation, parent);

    /// <summary>Destroys the object and its children at the end of the frame.</summary>
    public static void Destroy(SceneObject target)
    {
        if (target.IsDestroyed || target.MarkedForDestroy) return;
        if (Engine.Current == null || target.IsTemplate || target.Scene == null)
        {
            target.MarkTreeDestroyed();
            return;
        }
        Engine.Current.QueueDestroy(target);
    }

    internal void MarkTree(bool marked)
    {
        MarkedForDestroy = marked;
        foreach (var c in _components) c.OwnerMarkedForDestroy = marked;
        foreach (var child in _children) child.MarkTree(marked);
    }

    internal void MarkTreeDestroyed()
    {
        IsDestroyed = true;
        MarkedForDestroy = true;
        foreach (var c in _components) { c.IsDestroyed = true; c.OwnerMarkedForDestroy = true; }
        foreach (var child in _children) child.MarkTreeDestroyed();
    }

    internal void DetachFromParent()
    {
        if (Parent != null) Parent._children.Remove(this);
        else Scene?.RemoveRoot(this);
        Parent = null;
    }

    internal void CopyTransformFrom(SceneObject other)
    {
        _localPosition = other._localPosition;
        _localRotation = other._localRotation;
        _localScale = other._localScale;
        _activeSelf = other._activeSelf;
        Tag = other.Tag;
        Layer = other.Layer;
    }

    internal void AddComponentUnhooked(Component component)
    {
        component.Attach(this);
        _components.Add(component);
    }

    internal void AttachChildUnhooked(SceneObject child)
    {
        child.Parent = this;
        _children.Add(child);
    }

    public override string ToString() => Name;
}
