namespace Fennic.Core;

/// <summary>
/// The game's manager: the first one created becomes the single instance and survives scene loads; every later
/// one runs the base creation steps (the menu-scene load included) and then destroys its own object.
/// Adds the win and lose sounds, the level advance and the haptic pulses.
/// </summary>
public class GameManager : BaseGameManager
{
    /// <summary>The single live manager, set by the first one created.</summary>
    public static GameManager? Instance => Single.Value;

    private static readonly SingleInstance<GameManager> Single = new();

    protected override void OnCreate()
    {
        base.OnCreate();
        if (!Enabled) return; // a service is missing: the warning named it
        if (Instance != null)
        {
            SceneObject.Destroy(Owner);
            return;
        }
        Single.Value = this;
        SceneManager.KeepAcrossLoads(Owner);
    }

    protected override void OnHapticChanged(bool allow)
    {
        base.OnHapticChanged(allow);
        Haptics.Enabled = allow;
    }

    public override void WinGame()
    {
        // the win is announced while the level system still names the level just won
        base.WinGame();
        soundManager.PlaySfx(SfxType.Win);
        levelSystem.WinCurrentLevel();
        Haptics.LightPulse();
    }

    public override void LoseGame()
    {
        base.LoseGame();
        soundManager.PlaySfx(SfxType.Lose);
        Haptics.LightPulse();
    }

    /// <summary>
    /// A two-player match begins: the game is on (so it pauses like any other) but no game action is raised, so
    /// nothing that follows a single-player game (the analytics, the rewards, the score's reset) hears of it.
    /// </summary>
    public void StartVersus()
    {
        IsGameOn = true;
        ResetTimeScale();
        GameStateMachine.SetState(GameState.InGame);
        if (debug) Log.Info("ACTION (Start Versus)");
    }

    /// <summary>A two-player match is decided: the game is off, nothing is saved and no game action is raised.</summary>
    public void EndVersus()
    {
        IsGameOn = false;
        ResetTimeScale();
        GameStateMachine.SetState(GameState.InMenu);
        soundManager.PlaySfx(SfxType.Win);
        Haptics.LightPulse();
        if (debug) Log.Info("ACTION (End Versus)");
    }
}
