using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;

namespace Platform;

/// <summary>
/// The base of every component. The engine calls the hooks: creation when the object is first active in a
/// loaded scene, enable after creation and on every re-activation, first frame once before the first update,
/// then update and physics step while the component is enabled on an active object.
/// </summary>
public abstract class Component
{
    private SceneObject? _owner;
    private bool _enabled = true;

    public SceneObject Owner => _owner ?? throw new InvalidOperationException($"{GetType().Name} is not on an object");

    /// <summary>True while the loop should call this component's frame hooks (running, object not being destroyed).</summary>
    internal bool IsTicking => IsRunning && !OwnerMarkedForDestroy;

    /// <summary>Mirrors the owner's destroy mark, so the loop's check stays inside the component.</summary>
    internal bool OwnerMarkedForDestroy { get; set; }
    public string Name => Owner.Name;

    internal bool IsCreated { get; set; }
    internal bool IsRunning { get; set; }
    internal bool IsStarted { get; set; }
    internal bool StartQueued { get; set; }
    public bool IsDestroyed { get; internal set; }

    /// <summary>A disabled component gets no hooks; switching it back on runs its enable hook.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            var engine = Engine.Current;
            if (engine == null || _owner == null || !_owner.IsLive) return;
            engine.MarkHierarchyDirty();
            if (value) engine.ActivateComponent(this);
            else engine.DeactivateComponent(this);
        }
    }

    /// <summary>Enabled, on an active object of a loaded scene, and its enable hook has run.</summary>
    public bool IsActiveAndEnabled => IsRunning && !IsDestroyed;

    internal void Attach(SceneObject owner)
    {
        _owner = owner;
        // looked up when the component is added (with its scene, as a rule), not when it first runs in play
        FrameHooks = HookTable.Of(GetType());
    }

    /// <summary>Which frame hooks the component's type overrides.</summary>
    internal HookTable.Hooks FrameHooks { get; private set; }

    // ---- hooks ----
    protected virtual void OnCreate() { }
    protected virtual void OnEnable() { }
    protected virtual void OnStart() { }
    protected virtual void OnUpdate() { }
    protected virtual void OnPhysicsStep() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }
    protected virtual void OnTriggerEnter(Collider other) { }
    protected virtual void OnTriggerExit(Collider other) { }
    protected virtual void OnCollisionEnter(Collision collision) { }
    protected virtual void OnFocusChanged(bool hasFocus) { }
    protected virtual void OnQuit() { }


    // ---- how the engine calls the hooks ----
    internal void InvokeCreate() => OnCreate();
    internal void InvokeEnable() => OnEnable();
    internal void InvokeStart() => OnStart();
    internal void InvokeUpdate() => OnUpdate();
    internal void InvokePhysicsStep() => OnPhysicsStep();
    internal void InvokeDisable() => OnDisable();
    internal void InvokeDestroy() => OnDestroy();
    internal void InvokeTriggerEnter(Collider other) => OnTriggerEnter(other);
    internal void InvokeTriggerExit(Collider other) => OnTriggerExit(other);
    internal void InvokeCollisionEnter(Collision collision) => OnCollisionEnter(collision);
    internal void InvokeFocusChanged(bool hasFocus) => OnFocusChanged(hasFocus);
    internal void InvokeQuit() => OnQuit();

    // ---- shortcuts to the owner ----
    public T? Get<T>() where T : class => Owner.Get<T>();
    public T? GetInParent<T>() where T : class => Owner.GetInParent<T>();
    public T? GetInChildren<T>(bool includeInactive = false) where T : class => Owner.GetInChildren<T>(includeInactive);
    public List<T> GetAllInChildren<T>(bool includeInactive = false) where T : class => Owner.GetAllInChildren<T>(includeInactive);

    // ---- authored references ----

    /// <summary>
    /// Checks a reference the component cannot work without, once, on creation (after any lookup that fills it):
    /// true when it is set. When it is missing, one warning names it and the component switches itself off, so
    /// none of its hooks runs against it; the field can then be declared non-null and used without checks.
    /// </summary>
    protected bool Require<T>([NotNullWhen(true)] T? reference,
        [CallerArgumentExpression(nameof(reference))] string name = "") where T : class
    {
        if (reference != null) return true;
        Log.Warning($"{GetType().Name} on '{Owner.Name}' is missing its required reference '{name}' and stays off");
        Enabled = false;
        return false;
    }

    // ---- timed sequences ----

    /// <summary>Starts a routine that runs up to its first wait at once and then once a frame.</summary>
    public TimedSequence StartSequence(IEnumerator<Wait> routine)
    {
        var engine = Engine.Current ?? throw new InvalidOperationException("No engine is running");
        return engine.Sequences.Start(this, routine);
    }

    public void StopSequence(TimedSequence? sequence)
    {
        if (sequence != null) sequence.IsRunning = false;
    }

    /// <summary>Stops this component's sequences and drops its delayed calls (disabling it does the same).</summary>
    public void StopAllSequences() => Engine.Current?.Sequences.StopAll(this);

    /// <summary>
    /// Calls back once the delay is over (scaled seconds, or real ones), unless the component stops its sequences
    /// or is disabled first. The call is an entry of a pool: with a delegate made once (a field), it allocates nothing.
    /// </summary>
    public void CallAfter(float seconds, Action callback, bool realTime = false)
    {
        var engine = Engine.Current ?? throw new InvalidOperationException("No engine is running");
        engine.Sequences.Call(this, seconds, realTime, callback, null, DelayedCall.Plain);
    }

    /// <summary>Calls back with a value once the delay is over; see <see cref="CallAfter(float, Action, bool)"/>.</summary>
    public void CallAfter<T>(float seconds, Action<T> callback, T state, bool realTime = false) where T : class
    {
        var engine = Engine.Current ?? throw new InvalidOperationException("No engine is running");
        engine.Sequences.Call(this, seconds, realTime, callback, state, DelayedCall.WithState);
    }

    /// <summary>Removes this component at the end of the frame.</summary>
    public static void Destroy(Component component) => Engine.Current?.QueueDestroy(component);

    public override string ToString() => $"{GetType().Name} on '{_owner?.Name}'";
}
