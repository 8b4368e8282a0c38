namespace Platform;

/// <summary>An asynchronous scene load: its progress from 0 to 1 and whether it is done.</summary>
public sealed class SceneLoadOperation
{
    internal SceneLoadOperation(string sceneName, int buildIndex, bool additive)
    {
        SceneName = sceneName;
        BuildIndex = buildIndex;
        Additive = additive;
    }

    public string SceneName { get; }
    public int BuildIndex { get; }
    public bool Additive { get; }
    /// <summary>0 when asked for; 0.9 once the scene is built; 1 when it is loaded and running.</summary>
    public float Progress { get; internal set; }
    public bool IsDone { get; internal set; }
    /// <summary>The scene was not in the build list: nothing was loaded.</summary>
    public bool Failed { get; internal set; }
    public Scene? Scene { get; internal set; }
    internal int Stage { get; set; }
    internal int StartFrame { get; set; }
}
