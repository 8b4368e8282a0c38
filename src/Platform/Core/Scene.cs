namespace Platform;

/// <summary>A loaded scene: its name, build index and root objects in order.</summary>
public sealed class Scene
{
    // room for the pieces that come loose in play (a broken prop's parts become roots), so they make no garbage
    private readonly List<SceneObject> _roots = new(64);

    internal Scene(string name, int buildIndex)
    {
        Name = name;
        BuildIndex = buildIndex;
    }

    public string Name { get; }
    /// <summary>The scene's place in the build list; -1 for scenes outside it (objects kept across loads).</summary>
    public int BuildIndex { get; }
    public IReadOnlyList<SceneObject> Roots => _roots;
    public bool IsLoaded { get; internal set; }
    /// <summary>Its builder has returned and its creation step has run: hooks are called from now on.</summary>
    public bool IsActivated { get; internal set; }

    internal List<SceneObject> RootList => _roots;
    internal int RootIndex(SceneObject o) => _roots.IndexOf(o);
    internal void AddRoot(SceneObject o) => _roots.Add(o);
    internal void RemoveRoot(SceneObject o) => _roots.Remove(o);

    /// <summary>The first object with this name, searched depth first from the roots.</summary>
    public SceneObject? Find(string name)
    {
        foreach (var root in _roots)
        {
            if (root.Name == name) return root;
            var found = root.FindChild(name);
            if (found != null) return found;
        }
        return null;
    }

    public override string ToString() => $"{Name} (#{BuildIndex})";
}
