namespace Platform;

/// <summary>
/// The scenes the engine has loaded, the objects kept across loads, and the loads in progress.
/// A load runs over several frames so that progress bars fill: unload (single loads), build, then activate.
/// </summary>
public sealed class SceneSet
{
    private readonly Engine _engine;
    private readonly List<Scene> _loaded = new();
    private readonly Queue<SceneLoadOperation> _pending = new();

    internal SceneSet(Engine engine, BuildList buildList)
    {
        _engine = engine;
        BuildList = buildList;
        Kept = new Scene("KeptAcrossLoads", -1) { IsLoaded = true, IsActivated = true };
    }

    public BuildList BuildList { get; }
    /// <summary>The scene of the objects kept across loads.</summary>
    public Scene Kept { get; }
    public Scene? ActiveScene { get; private set; }
    public IReadOnlyList<Scene> Loaded => _loaded;
    public bool IsLoading => _pending.Count > 0;
    internal Scene? Building { get; private set; }

    /// <summary>Raised for every finished load, single or additive.</summary>
    public event Action<Scene, bool>? SceneLoaded;

    public SceneLoadOperation LoadAsync(string name, bool additive = false)
    {
        int index = BuildList.IndexOf(name);
        if (index < 0) return Refuse($"Scene '{name}' is not in the build list; nothing was loaded", name, additive);
        return Queue(index, additive);
    }

    public SceneLoadOperation LoadAsync(int buildIndex, bool additive = false)
    {
        if (buildIndex < 0 || buildIndex >= BuildList.Count)
            return Refuse($"Scene #{buildIndex} is not in the build list; nothing was loaded", "#" + buildIndex, additive);
        return Queue(buildIndex, additive);
    }

    private SceneLoadOperation Queue(int index, bool additive)
    {
        var op = new SceneLoadOperation(BuildList.NameOf(index), index, additive) { StartFrame = Time.FrameCount };
        _pending.Enqueue(op);
        return op;
    }

    private static SceneLoadOperation Refuse(string warning, string name, bool additive)
    {
        Log.Warning(warning);
        return new SceneLoadOperation(name, -1, additive) { Failed = true, IsDone = true, Progress = 0f };
    }

    /// <summary>Loads a scene at once, with its creation step; used for the first scene of a run.</summary>
    public Scene LoadNow(string name, bool additive = false)
    {
        var op = LoadAsync(name, additive);
        if (op.Failed) throw new ArgumentException($"Scene '{name}' is not in the build list", nameof(name));
        while (!op.IsDone) Advance(force: true);
        return op.Scene!;
    }

    /// <summary>Keeps a root object (or the root of the given object) alive across single loads.</summary>
    public void KeepAcrossLoads(SceneObject obj)
    {
        var root = obj.Root;
        if (root.Scene == Kept || root.Scene == null) return;
        root.Scene.RemoveRoot(root);
        Kept.AddRoot(root);
        root.SetSceneInTree(Kept);
        _engine.MarkHierarchyDirty();
    }

    /// <summary>Where an object made without a parent goes: the scene being built, else the active one.</summary>
    internal Scene SceneForNewObjects()
    {
        if (Building != null) return Building;
        if (ActiveScene != null) return ActiveScene;
        var empty = new Scene("Untitled", -1) { IsLoaded = true, IsActivated = true };
        _loaded.Add(empty);
        ActiveScene = empty;
        return empty;
    }

    /// <summary>The kept scene first, then the loaded scenes in the order they were loaded.</summary>
    internal void CollectScenes(List<Scene> into)
    {
        into.Add(Kept);
        into.AddRange(_loaded);
    }

    /// <summary>One stage of the oldest load per frame; a load asked for this frame starts with the next.</summary>
    internal void Advance(bool force = false)
    {
        if (_pending.Count == 0) return;
        var op = _pending.Peek();
        if (!force && op.StartFrame == Time.FrameCount) return;
        switch (op.Stage)
        {
            case 0:
                if (!op.Additive) UnloadAll();
                op.Progress = 0.3f;
                op.Stage = 1;
                break;
            case 1:
                op.Scene = Build(op.BuildIndex);
                op.Progress = 0.9f;
                op.Stage = 2;
                break;
            default:
                _pending.Dequeue();
                var scene = op.Scene!;
                scene.IsLoaded = true;
                if (!op.Additive || ActiveScene == null) ActiveScene = scene;
                scene.IsActivated = true;
                _engine.MarkHierarchyDirty();
                foreach (var root in scene.Roots.ToArray())
                    if (root.IsLive) _engine.ActivateTree(root);
                op.Progress = 1f;
                op.IsDone = true;
                RaiseSceneLoaded(scene, op.Additive);
                break;
        }
    }

    /// <summary>Each listener is called on its own, so one that throws neither stops the others nor the frame.</summary>
    private void RaiseSceneLoaded(Scene scene, bool additive)
    {
        if (SceneLoaded == null) return;
        foreach (var listener in SceneLoaded.GetInvocationList())
        {
            try { ((Action<Scene, bool>)listener)(scene, additive); }
            catch (Exception e) { Log.Warning($"A scene-loaded listener for '{scene.Name}' threw {e.GetType().Name}: {e.Message}\n{e.StackTrace}"); }
        }
    }

    private Scene Build(int index)
    {
        var scene = new Scene(BuildList.NameOf(index), index);
        _loaded.Add(scene);
        Building = scene;
        try
        {
            BuildList.BuilderOf(index)(scene);
        }
        catch (Exception e)
        {
            Log.Warning($"Building scene '{scene.Name}' failed: {e}");
        }
        finally
        {
            Building = null;
        }
        return scene;
    }

    private void UnloadAll()
    {
        foreach (var scene in _loaded.ToArray()) Unload(scene);
        ActiveScene = null;
    }

    private void Unload(Scene scene)
    {
        foreach (var root in scene.Roots.ToArray()) _engine.DestroyNow(root);
        scene.IsLoaded = false;
        scene.IsActivated = false;
        _loaded.Remove(scene);
        if (ActiveScene == scene) ActiveScene = _loaded.Count > 0 ? _loaded[0] : null;
        _engine.MarkHierarchyDirty();
    }

    internal void Clear()
    {
        _pending.Clear();
        foreach (var scene in _loaded.ToArray()) Unload(scene);
        foreach (var root in Kept.Roots.ToArray()) _engine.DestroyNow(root);
    }
}
