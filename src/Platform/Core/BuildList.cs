namespace Platform;

/// <summary>The scenes of the game by index and name, each with the builder that authors it.</summary>
public sealed class BuildList
{
    private readonly List<(string Name, Action<Scene> Build)> _scenes = new();

    public int Count => _scenes.Count;

    public BuildList Add(string name, Action<Scene> build)
    {
        if (IndexOf(name) >= 0) throw new ArgumentException($"The build list already holds '{name}'", nameof(name));
        _scenes.Add((name, build));
        return this;
    }

    /// <summary>Gives a scene of the list a new builder, or adds it at the end.</summary>
    internal void SetBuilder(string name, Action<Scene> build)
    {
        int index = IndexOf(name);
        if (index < 0) _scenes.Add((name, build));
        else _scenes[index] = (name, build);
    }

    public int IndexOf(string name)
    {
        for (int i = 0; i < _scenes.Count; i++)
            if (_scenes[i].Name == name) return i;
        return -1;
    }

    public bool Contains(string name) => IndexOf(name) >= 0;
    public string NameOf(int index) => _scenes[index].Name;
    internal Action<Scene> BuilderOf(int index) => _scenes[index].Build;
}
