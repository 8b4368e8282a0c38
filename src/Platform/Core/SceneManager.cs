namespace Platform;

/// <summary>Scene loading for game code, on the running engine.</summary>
public static class SceneManager
{
    private static SceneSet Set => (Engine.Current ?? throw new InvalidOperationException("No engine is running")).Scenes;

    public static SceneLoadOperation LoadAsync(string name, bool additive = false) => Set.LoadAsync(name, additive);
    public static SceneLoadOperation LoadAsync(int buildIndex, bool additive = false) => Set.LoadAsync(buildIndex, additive);
    public static Scene? ActiveScene => Engine.Current?.Scenes.ActiveScene;
    public static int ActiveSceneBuildIndex => ActiveScene?.BuildIndex ?? -1;
    public static BuildList BuildList => Set.BuildList;
    public static void KeepAcrossLoads(SceneObject obj) => Set.KeepAcrossLoads(obj);

    /// <summary>Raised for every finished load, single or additive, with the scene and whether it was additive.</summary>
    public static event Action<Scene, bool>? SceneLoaded
    {
        add => Set.SceneLoaded += value;
        remove { if (Engine.Current != null) Engine.Current.Scenes.SceneLoaded -= value; }
    }
}
