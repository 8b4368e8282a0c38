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
}
