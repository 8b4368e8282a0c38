using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Platform;

/// <summary>
/// The running engine: scenes, the frame loop, hooks in hierarchy order, timed sequences and the systems.
/// One frame: input → fixed steps (physics-step hooks, then the systems' step) → pending creation and
/// first-frame steps → updates → timed sequences → tweens and animations → scene loads and destruction → drawing.
/// </summary>
public sealed class Engine
{
    private readonly List<Component> _updateList = new(1024);
    private readonly List<Component> _physicsList = new(256);
    private readonly List<Component> _runningList = new(1024);
    private readonly List<Component> _pendingStart = new(256);
    private readonly List<SceneObject> _destroyQueue = new();
    private readonly List<Component> _componentDestroyQueue = new();
    private readonly List<EngineSystem> _systems = new();
    private readonly Dictionary<Type, object> _services = new();
    private readonly List<Scene> _sceneScratch = new();
    private bool _hierarchyDirty = true;
    private bool _hadFocus = true;
    private float _fixedAccumulator;
    private int _hookCursor;

    public Engine(IPlatformBackend backend, BuildList buildList)
    {
        Backend = backend;
        Scenes = new SceneSet(this, buildList);
        Current = this;
        Time.Reset();
        Camera.ResetAll();
        SingleInstances.ClearAll();
        Input.State = Inputs;
    }

    /// <summary>The engine that is running; every host sets it when it starts.</summary>
    public static Engine? Current { get; private set; }

    public IPlatformBackend Backend { get; }
    public SceneSet Scenes { get; }
    public InputState Inputs { get; } = new();
    internal SequenceRunner Sequences { get; } = new();
    public bool QuitRequested { get; private set; }
    public int RunningComponentCount => _runningList.Count;

    // ---- systems and services ----

    /// <summary>The engine's system of this type, made the first time it is asked for.</summary>
    public T GetSystem<T>() where T : EngineSystem, new()
    {
        foreach (var s in _systems)
            if (s is T t) return t;
        var made = new T();
        _systems.Add(made);
        return made;
    }

    public T? FindSystem<T>() where T : EngineSystem
    {
        foreach (var s in _systems)
            if (s is T t) return t;
        return null;
    }

    /// <summary>Backend services (audio, haptics, the analytics sink …), found by type.</summary>
    public void SetService<T>(T service) where T : class => _services[typeof(T)] = service;
    public T? GetService<T>() where T : class => _services.TryGetValue(typeof(T), out var s) ? (T)s : null;

    // ---- the frame ----

    public void Frame(float deltaSeconds)
    {
        if (!float.IsFinite(deltaSeconds) || deltaSeconds < 0) deltaSeconds = 0;
        Time.FrameCount++;
        Time.UnscaledDeltaTime = deltaSeconds;
        Time.RealTimeSinceStart += deltaSeconds;
        float scaled = deltaSeconds * Time.TimeScale;

        FramePhases.Mark(FramePhases.Phase.Start);
        Backend.PollInput(Inputs);
        bool focus = Backend.HasFocus;
        if (focus != _hadFocus)
        {
            _hadFocus = focus;
            BroadcastFocus(focus);
        }
        if (Backend.CloseRequested && !QuitRequested) Quit();
        for (int i = 0; i < _systems.Count; i++)
        {
            try { _systems[i].AfterInput(); }
            catch (Exception e) { ReportSystemException(_systems[i], "AfterInput", e); }
        }
        FramePhases.Mark(FramePhases.Phase.Input);

        FixedSteps(scaled);
        FramePhases.Mark(FramePhases.Phase.Physics);

        Time.DeltaTime = scaled;
        Time.TimeSinceStart += scaled;
        RunPendingStarts();
        RunUpdates();
        Sequences.Update(scaled, deltaSeconds);
        FramePhases.Mark(FramePhases.Phase.Update);
        for (int i = 0; i < _systems.Count; i++)
        {
            try { _systems[i].Animate(scaled, deltaSeconds); }
            catch (Exception e) { ReportSystemException(_systems[i], "Animate", e); }
        }
        FramePhases.Mark(FramePhases.Phase.Tweens);
        Scenes.Advance();
        FlushDestroyQueue();
        RunPendingStarts();
        FramePhases.Mark(FramePhases.Phase.Scenes);
        Backend.Render(this);
    }

    private void FixedSteps(float scaled)
    {
        float step = Time.FixedDeltaTime;
        if (step <= 0) return;
        _fixedAccumulator += scaled;
        int steps = 0;
        Time.InFixedStep = true;
        Time.DeltaTime = step;
        while (_fixedAccumulator >= step - 1e-6f)
        {
            _fixedAccumulator -= step;
            if (++steps > Time.MaxFixedStepsPerFrame)
            {
                _fixedAccumulator = 0; // a long frame drops the rest instead of spiralling
                break;
            }
            RebuildIfDirty();
            RunHooks(_physicsList, physics: true);
            for (int i = 0; i < _systems.Count; i++)
            {
                try { _systems[i].FixedStep(step); }
                catch (Exception e) { ReportSystemException(_systems[i], "FixedStep", e); }
            }
        }
        Time.InFixedStep = false;
    }

    private void RunUpdates()
    {
        RebuildIfDirty();
        RunHooks(_updateList, physics: false);
    }

    /// <summary>
    /// Calls one frame hook on every listed component. The try block wraps the whole pass, not each call: after a
    /// throw the pass resumes with the next component.
    /// </summary>
    private void RunHooks(List<Component> list, bool physics)
    {
        int count = list.Count;
        _hookCursor = 0;
        while (_hookCursor < count)
        {
            try
            {
                if (physics) PhysicsStepsFromCursor(list, count);
                else UpdatesFromCursor(list, count);
            }
            catch (Exception e)
            {
                ReportHookException(list[_hookCursor], physics ? "OnPhysicsStep" : "OnUpdate", e);
                _hookCursor++;
            }
        }
    }

    // the loops sit outside the try block, with the index in a register; the cursor tells the catch which
    // component threw. One loop per hook keeps each call site to one hook, which the runtime can specialise.
    // Both stay out of line: inlined into the try block, their locals would live on the stack.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private void UpdatesFromCursor(List<Component> list, int count)
    {
        var span = CollectionsMarshal.AsSpan(list)[..count];
        for (int i = _hookCursor; i < span.Length; i++)
        {
            var c = span[i];
            if (!c.IsTicking) continue;
            _hookCursor = i;
            c.InvokeUpdate();
        }
        _hookCursor = count;
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private void PhysicsStepsFromCursor(List<Component> list, int count)
    {
        var span = CollectionsMarshal.AsSpan(list)[..count];
        for (int i = _hookCursor; i < span.Length; i++)
        {
            var c = span[i];
            if (!c.IsTicking) continue;
            _hookCursor = i;
            c.InvokePhysicsStep();
        }
        _hookCursor = count;
    }

    private void RunPendingStarts()
    {
        // starts queued by other starts run in the same pass, so every start precedes the first update
        for (int i = 0; i < _pendingStart.Count; i++)
        {
            var c = _pendingStart[i];
            c.StartQueued = false;
            if (c.IsStarted || !c.IsRunning || c.IsDestroyed || c.Owner.MarkedForDestroy) continue;
            c.IsStarted = true;
            try { c.InvokeStart(); }
            catch (Exception e) { ReportHookException(c, "OnStart", e); }
        }
        _pendingStart.Clear();
    }

    private void BroadcastFocus(bool hasFocus)
    {
        RebuildIfDirty();
        foreach (var c in _runningList.ToArray())
        {
            if (!c.IsRunning) continue;
            try { c.InvokeFocusChanged(hasFocus); }
            catch (Exception e) { ReportHookException(c, "OnFocusChanged", e); }
        }
    }

    /// <summary>Runs the quit hook on every live component; the backend then closes.</summary>
    public void Quit()
    {
        QuitRequested = true;
        RebuildIfDirty();
        foreach (var c in _runningList.ToArray())
        {
            if (!c.IsRunning) continue;
            try { c.InvokeQuit(); }
            catch (Exception e) { ReportHookException(c, "OnQuit", e); }
        }
    }

    /// <summary>Tears everything down: every object is destroyed with its hooks, the systems shut down.</summary>
    public void Shutdown()
    {
        Scenes.Clear();
        Sequences.Clear();
        foreach (var s in _systems) s.Shutdown();
        _systems.Clear();
        if (Current == this) Current = null;
    }

    // ---- hierarchy order ----

    public void MarkHierarchyDirty() => _hierarchyDirty = true;

    private void RebuildIfDirty()
    {
        if (!_hierarchyDirty) return;
        _hierarchyDirty = false;
        _updateList.Clear();
        _physicsList.Clear();
        _runningList.Clear();
        _sceneScratch.Clear();
        Scenes.CollectScenes(_sceneScratch);
        foreach (var scene in _sceneScratch)
        {
            if (!scene.IsActivated) continue;
            var roots = scene.RootList;
            for (int i = 0; i < roots.Count; i++) Collect(roots[i]);
        }
    }

    private void Collect(SceneObject o)
    {
        if (!o.ActiveSelf || o.IsDestroyed) return;
        var components = o.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.IsRunning) continue;
            _runningList.Add(c);
            var hooks = c.FrameHooks;
            if ((hooks & HookTable.Hooks.Update) != 0) _updateList.Add(c);
            if ((hooks & HookTable.Hooks.PhysicsStep) != 0) _physicsList.Add(c);
        }
        var children = o.Children;
        for (int i = 0; i < children.Count; i++) Collect(children[i]);
    }

    // ---- activation ----

    internal Scene SceneForNewObjects() => Scenes.SceneForNewObjects();

    /// <summary>Runs creation and enable hooks for an object that has just become live, depth first.</summary>
    internal void ActivateTree(SceneObject root)
    {
        if (!root.IsLive) return;
        MarkHierarchyDirty();
        using (var components = new ListSnapshot<Component>(root.Components))
        {
            for (int i = 0; i < components.Count; i++)
            {
                if (!root.IsLive) return; // a hook switched its own object off
                ActivateComponent(components[i]);
            }
        }
        using var children = new ListSnapshot<SceneObject>(root.Children);
        for (int i = 0; i < children.Count; i++)
            if (children[i].ActiveSelf) ActivateTree(children[i]);
    }

    internal void ActivateComponent(Component c)
    {
        if (c.IsDestroyed) return;
        if (!c.IsCreated)
        {
            c.IsCreated = true;
            try { c.InvokeCreate(); }
            catch (Exception e) { ReportHookException(c, "OnCreate", e); }
        }
        if (!c.Enabled || c.IsRunning || c.IsDestroyed || !c.Owner.IsLive) return;
        c.IsRunning = true;
        MarkHierarchyDirty();
        try { c.InvokeEnable(); }
        catch (Exception e) { ReportHookException(c, "OnEnable", e); }
        if (!c.IsStarted && !c.StartQueued)
        {
            c.StartQueued = true;
            _pendingStart.Add(c);
        }
    }

    internal void DeactivateTree(SceneObject root)
    {
        MarkHierarchyDirty();
        using (var components = new ListSnapshot<Component>(root.Components))
        {
            for (int i = 0; i < components.Count; i++)
            {
                DeactivateComponent(components[i]);
                Sequences.StopAll(components[i]);
            }
        }
        using var children = new ListSnapshot<SceneObject>(root.Children);
        for (int i = 0; i < children.Count; i++)
            if (children[i].ActiveSelf) DeactivateTree(children[i]);
    }

    internal void DeactivateComponent(Component c)
    {
        if (!c.IsRunning) return;
        c.IsRunning = false;
        MarkHierarchyDirty();
        try { c.InvokeDisable(); }
        catch (Exception e) { ReportHookException(c, "OnDisable", e); }
    }

    // ---- destruction ----

    internal void QueueDestroy(SceneObject target)
    {
        target.MarkTree(true);
        _destroyQueue.Add(target);
    }

    internal void QueueDestroy(Component component)
    {
        if (component.IsDestroyed || _componentDestroyQueue.Contains(component)) return;
        _componentDestroyQueue.Add(component);
    }

    private void FlushDestroyQueue()
    {
        if (_destroyQueue.Count == 0 && _componentDestroyQueue.Count == 0) return;
        for (int i = 0; i < _componentDestroyQueue.Count; i++)
        {
            var c = _componentDestroyQueue[i];
            if (c.IsDestroyed) continue;
            DeactivateComponent(c);
            Sequences.StopAll(c);
            c.IsDestroyed = true;
            if (c.IsCreated)
            {
                try { c.InvokeDestroy(); }
                catch (Exception e) { ReportHookException(c, "OnDestroy", e); }
            }
            c.Owner.RemoveComponent(c);
        }
        _componentDestroyQueue.Clear();
        for (int i = 0; i < _destroyQueue.Count; i++) DestroyNow(_destroyQueue[i]);
        _destroyQueue.Clear();
    }

    /// <summary>Disables and destroys an object and its children at once, detaching it from its scene.</summary>
    internal void DestroyNow(SceneObject target)
    {
        if (target.IsDestroyed) return;
        if (target.IsLive) DeactivateTree(target);
        DestroyTree(target);
        target.DetachFromParent();
        MarkHierarchyDirty();
    }

    private void DestroyTree(SceneObject o)
    {
        foreach (var c in o.Components.ToArray())
        {
            c.OwnerMarkedForDestroy = true;
            if (c.IsDestroyed) continue;
            Sequences.StopAll(c);
            c.IsDestroyed = true;
            if (c.IsCreated)
            {
                try { c.InvokeDestroy(); }
                catch (Exception e) { ReportHookException(c, "OnDestroy", e); }
            }
        }
        o.IsDestroyed = true;
        o.MarkedForDestroy = true; // the children are marked as the recursion reaches them
        foreach (var child in o.Children.ToArray()) DestroyTree(child);
    }

    /// <summary>A hook that throws is logged with its component and object; the frame goes on.</summary>
    internal static void ReportHookException(Component c, string hook, Exception e)
    {
        string objectName = c.IsDestroyed ? "(destroyed)" : SafeName(c);
        Log.Warning($"{c.GetType().Name}.{hook} on '{objectName}' threw {e.GetType().Name}: {e.Message}\n{e.StackTrace}");
    }

    private static void ReportSystemException(EngineSystem system, string step, Exception e) =>
        Log.Warning($"{system.GetType().Name}.{step} threw {e.GetType().Name}: {e.Message}\n{e.StackTrace}");

    private static string SafeName(Component c)
    {
        try { return c.Owner.Name; }
        catch (InvalidOperationException) { return "(no object)"; }
    }
}
