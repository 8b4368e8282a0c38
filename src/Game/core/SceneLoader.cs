namespace Fennic.Core;

/// <summary>
/// Replaces the running level by another scene (or a fresh copy of itself) behind the transition: "Trigger"
/// plays the cover animation, whose end calls <see cref="LoadTime"/>; the scene then loads over several frames
/// while <see cref="fillImage"/> fills, and "Loaded" plays the uncover animation. Lives on the object that is
/// kept across loads, so the loading sequence survives the replacement it starts.
/// </summary>
public class SceneLoader : Component
{
    public UiImage fillImage = null!;
    /// <summary>Opened instead of a requested scene that the build does not hold.</summary>
    public string fallbackSceneName = "Level 1";
    /// <summary>The transition's state of a screen fully covered, which <see cref="OpenLevelNow"/> enters at once.</summary>
    public string coveredState = "Covered";
    /// <summary>The game's title on the cover, shown only while the cover is the splash (<see cref="OpenLevelNow"/>).</summary>
    public SceneObject? coverTitle;

    private int _levelIndexToLoad;
    private string _levelNameToLoad = "";
    private Animator _animator = null!;

    public int GetActiveSceneIndex => SceneManager.ActiveSceneBuildIndex;

    /// <summary>Raised for every scene the engine loads, additive loads by others included.</summary>
    public event Action? ONSceneLoaded;

    protected override void OnCreate()
    {
        _animator = Get<Animator>()!;
        _ = Require(fillImage) && Require(_animator, "animator");
    }

    protected override void OnEnable() => SceneManager.SceneLoaded += OnEngineSceneLoaded;

    protected override void OnDisable() => SceneManager.SceneLoaded -= OnEngineSceneLoaded;

    public void OpenLevel(string levelName)
    {
        _levelNameToLoad = levelName;
        _levelIndexToLoad = -1;
        coverTitle?.SetActive(false);
        _animator.SetTrigger(GameConstants.ATrigger);
    }

    public void RestartLevel()
    {
        _levelIndexToLoad = GetActiveSceneIndex;
        coverTitle?.SetActive(false);
        _animator.SetTrigger(GameConstants.ATrigger);
    }

    /// <summary>
    /// Opens a level behind a cover that is up at once, with the game's title on it, and loads it straight away:
    /// the splash at launch, which has nothing under it to fade from. The uncover then reveals the level.
    /// </summary>
    public void OpenLevelNow(string levelName)
    {
        _levelNameToLoad = levelName;
        _levelIndexToLoad = -1;
        coverTitle?.SetActive(true);
        _animator.Play(coveredState);
        LoadTime();
    }

    /// <summary>
    /// Called by the cover animation once the screen is covered. A request made while the cover played is
    /// served by this load, so its trigger is dropped instead of covering the screen a second time afterwards.
    /// </summary>
    public void LoadTime()
    {
        _animator.ResetTrigger(GameConstants.ATrigger);
        StartSequence(LoadAsynchronously());
    }

    private IEnumerator<Wait> LoadAsynchronously()
    {
        fillImage.fillAmount = 0f;
        var operation = StartLoad();
        while (true)
        {
            if (operation == null || operation.IsDone)
            {
                _animator.SetTrigger(GameConstants.ALoaded);
                yield break;
            }
            fillImage.fillAmount = Math.Clamp(operation.Progress / 0.9f, 0f, 1f);
            yield return Wait.NextFrame;
        }
    }

    /// <summary>
    /// Starts the load of the requested scene. A scene the build does not hold (a stored level beyond the
    /// authored ones, a hand-edited store) would leave the screen covered for good, so the fallback opens instead.
    /// </summary>
    private SceneLoadOperation? StartLoad()
    {
        var build = SceneManager.BuildList;
        if (_levelIndexToLoad >= 0 && _levelIndexToLoad < build.Count)
            return SceneManager.LoadAsync(_levelIndexToLoad);
        if (_levelIndexToLoad < 0 && build.Contains(_levelNameToLoad))
            return SceneManager.LoadAsync(_levelNameToLoad);

        string missing = _levelIndexToLoad >= 0 ? "#" + _levelIndexToLoad : "'" + _levelNameToLoad + "'";
        if (!build.Contains(fallbackSceneName))
        {
            Log.Warning($"Scene {missing} is not in the build and neither is '{fallbackSceneName}'; nothing was loaded");
            return null;
        }
        Log.Warning($"Scene {missing} is not in the build; opening '{fallbackSceneName}' instead");
        return SceneManager.LoadAsync(fallbackSceneName);
    }

    private void OnEngineSceneLoaded(Scene scene, bool additive) => ONSceneLoaded?.Invoke();
}
