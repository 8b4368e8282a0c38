namespace Fennic.Core;

/// <summary>
/// Which level the player is on, kept in the store. The level index names the scene to open and loops after
/// the last level; the continues index only ever counts up, so the player can be shown level 7 while the
/// scene of level 2 plays for the second time.
/// </summary>
public class LevelSystem : Component
{
    private const string CurrentLevelKey = "CurrentLevelKey";
    private const string CurrentLevelContinuesKey = "CurrentLevelContinuesKey";

    public int maxLevels = 5;
    public int startLevelsAt = 1;
    public string levelName = "Level ";
    public bool loopLevels = true;
    public bool useContinuesLevels = true;

    public int CurrentLevelIndex { get; private set; }
    public int CurrentLevelContinuesIndex { get; private set; }

    public string CurrentLevelName => NameOf(CurrentLevelIndex);
    public string CurrentLevelContinuesName => NameOf(CurrentLevelContinuesIndex);

    // the names of the levels in the loop, made together the first time one is asked for: a win, the next level's
    // button and the end menu then name levels without making strings
    private string[] _names = Array.Empty<string>();
    private string? _namesPrefix;
    private int _namesFrom;

    private string NameOf(int index)
    {
        if (!ReferenceEquals(_namesPrefix, levelName) || _namesFrom != startLevelsAt || _names.Length != Math.Max(0, maxLevels - startLevelsAt + 1))
        {
            _namesPrefix = levelName;
            _namesFrom = startLevelsAt;
            _names = new string[Math.Max(0, maxLevels - startLevelsAt + 1)];
            for (int i = 0; i < _names.Length; i++) _names[i] = levelName + (startLevelsAt + i);
        }
        int at = index - startLevelsAt;
        return at >= 0 && at < _names.Length ? _names[at] : levelName + index;
    }

    /// <summary>Raised when a win moves the level index past the last level.</summary>
    public event Action? ONAllLevelsDone;

    /// <summary>Loads both counters from the store; a stored value is used as it is, in range or not.</summary>
    public void Reset()
    {
        CurrentLevelIndex = PrefsStore.ReadInt(CurrentLevelKey, startLevelsAt);
        if (useContinuesLevels)
            CurrentLevelContinuesIndex = PrefsStore.ReadInt(CurrentLevelContinuesKey, startLevelsAt);
    }

    /// <summary>Advances after a won level and stores the result.</summary>
    public void WinCurrentLevel()
    {
        CurrentLevelIndex++;
        if (useContinuesLevels)
        {
            CurrentLevelContinuesIndex++;
            PrefsStore.WriteInt(CurrentLevelContinuesKey, CurrentLevelContinuesIndex);
        }
        if (CurrentLevelIndex > maxLevels)
        {
            CurrentLevelIndex = loopLevels ? startLevelsAt : maxLevels;
            ONAllLevelsDone?.Invoke();
        }
        PrefsStore.WriteInt(CurrentLevelKey, CurrentLevelIndex);
    }
}
