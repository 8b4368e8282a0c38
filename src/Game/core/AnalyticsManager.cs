/*
 * Turns the game manager's actions into progression events: the first live instance is kept across
 * scene loads, subscribes on start and forwards start, win and loss to the SDK until disabled.
 */
using Fennic.Core;

namespace Trel.Core;

/// <summary>Reports every level start, win and loss to the analytics SDK with the current level's name.</summary>
public class AnalyticsManager : Component
{
    public static AnalyticsManager? Instance => Single.Value;

    private static readonly SingleInstance<AnalyticsManager> Single = new();

    protected override void OnCreate()
    {
        if (Instance is { IsDestroyed: false })
        {
            SceneObject.Destroy(Owner);
            return;
        }
        Single.Value = this;
        SceneManager.KeepAcrossLoads(Owner);
    }

    /// <summary>
    /// The manager sets its instance in OnCreate, so subscribing waits for OnStart; without a
    /// manager this throws.
    /// </summary>
    protected override void OnStart() => GameManager.Instance!.ONGameAction += OnGameAction;

    protected override void OnDisable()
    {
        if (GameManager.Instance != null) GameManager.Instance.ONGameAction -= OnGameAction;
    }

    private void OnGameAction(GameAction action)
    {
        var status = action switch
        {
            GameAction.Start => ProgressionStatus.Start,
            GameAction.Win => ProgressionStatus.Complete,
            GameAction.Lose => ProgressionStatus.Fail,
            _ => ProgressionStatus.Undefined,
        };
        // Restarts and pauses stop here, as does the End raised just before Win, so a win sends
        // only Complete.
        if (status == ProgressionStatus.Undefined) return;
        var sdk = AnalyticsSdk.Instance;
        if (sdk == null) return;
        // Win is raised before the level advances, so winning "Level 2" reports "Level 2", not
        // "Level 3".
        sdk.TrackProgressionEvent(status, GameManager.Instance!.LevelSystem.CurrentLevelName, 0);
    }
}
