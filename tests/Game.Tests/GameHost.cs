using DiscDuel.Scenes;
using Fennic.Core;
using Fennic.UI;
using Platform.Headless;
using Trel.Core;

namespace Game.Tests;

/// <summary>
/// A headless host for game tests: the game's build list, a store with given values, and the analytics SDK
/// writing into a folder of its own. The game's single instances are cleared for every host.
/// </summary>
public sealed class GameHost : IDisposable
{
    private readonly TempFolder _dataFolder = new("game-host");

    /// <param name="freshInstall">
    /// A first start of the game, with the tutorial still to be offered; by default the store says it was offered,
    /// so that the start menu is what the game shows first.
    /// </param>
    public GameHost(IDictionary<string, int>? stored = null, IPrefsBackend? store = null, BuildList? buildList = null,
        int width = 540, int height = 960, bool freshInstall = false)
    {
        store ??= new MemoryPrefsBackend(stored);
        if (!freshInstall && !store.TryRead(TutorialOffer.StoreKey, out _)) store.Write(TutorialOffer.StoreKey, 1);
        Host = new HeadlessHost(buildList ?? GameScenes.BuildList(), store, width, height);
        AnalyticsSdk.Initialize(_dataFolder.Path);
    }

    public AudioRecorder Audio => Host.Audio;

    public HeadlessHost Host { get; }
    public IPrefsBackend Store => Host.Store;
    public GameManager Manager => GameManager.Instance ?? throw new InvalidOperationException("No game manager yet");

    /// <summary>Loads a scene of the build list at once and runs its first frame.</summary>
    public Scene Load(string sceneName)
    {
        var scene = Host.Load(sceneName);
        Host.Step();
        return scene;
    }

    /// <summary>Loads a fixture scene after the game's own scenes (so its build index is not 0) and runs its first frame.</summary>
    public Scene Load(Action<Scene> builder, string name = "Fixture")
    {
        var scene = Host.Load(builder, name);
        Host.Step();
        return scene;
    }

    /// <summary>A fixture scene holding only the game manager with its services.</summary>
    public GameManager LoadManager()
    {
        Load(scene => GameManagerBuilder.Add(scene));
        return Manager;
    }

    public void Step(int frames = 1) => Host.Step(frames);

    public int? Stored(string key) => Store.TryRead(key, out var v) ? v : null;

    /// <summary>The analytics lines written so far, one JSON object each.</summary>
    public string[] AnalyticsLines
    {
        get
        {
            var path = _dataFolder.File(AnalyticsSdk.FileName);
            return File.Exists(path) ? File.ReadAllLines(path) : Array.Empty<string>();
        }
    }

    public void Dispose()
    {
        Host.Dispose();
        AnalyticsSdk.Shutdown();
        _dataFolder.Dispose();
    }
}
