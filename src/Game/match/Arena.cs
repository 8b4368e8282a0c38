using Platform;

namespace Trel.Core;

/// <summary>The area counters: two labels with the number of discs each side holds, refreshed on every re-filing.</summary>
public sealed class Arena : Component
{
    public TextLabel? playerDiscsCountText;
    public TextLabel? enemyDiscsCountText;

    private LevelManager? _levelManager;

    protected override void OnStart()
    {
        _levelManager = LevelManager.Instance;
        if (_levelManager == null) return;
        _levelManager.OnDiscsAreaEnter += OnDiscsEnterArea;
        OnDiscsEnterArea(AreaType.Blue, 0);
    }

    protected override void OnDisable()
    {
        if (LevelManager.Instance != null) LevelManager.Instance.OnDiscsAreaEnter -= OnDiscsEnterArea;
    }

    /// <summary>Shows both sides' current counts; the arguments are not needed for that.</summary>
    public void OnDiscsEnterArea(AreaType areaType, int count)
    {
        if (_levelManager == null) return;
        if (playerDiscsCountText != null) playerDiscsCountText.text = CountText(_levelManager.PlayerController.DiscsCount);
        if (enemyDiscsCountText != null) enemyDiscsCountText.text = CountText(_levelManager.Enemy.DiscsCount);
    }

    // counts never exceed a dozen: cached strings keep the refresh free of allocation
    private static readonly string[] SmallNumbers = Enumerable.Range(0, 33).Select(i => i.ToString()).ToArray();

    private static string CountText(int n) => n >= 0 && n < SmallNumbers.Length ? SmallNumbers[n] : n.ToString();
}
