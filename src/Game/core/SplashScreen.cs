using Fennic.Core;

namespace Fennic.UI;

/// <summary>
/// On the first frame of the app: sets the target frame rate and opens the player's current level (or a fixed
/// scene). With <see cref="showAtOnce"/> the transition's cover, titled, is the splash: it stands from the first
/// frame and the level loads at once behind it, instead of fading a cover in over a splash first.
/// </summary>
public class SplashScreen : Component
{
    public bool openCurrentLevel = true;
    public string toLevelName = "Game";
    public int frameRate = 60;
    public bool showAtOnce = true;

    protected override void OnStart()
    {
        Time.TargetFrameRate = frameRate;
        var manager = GameManager.Instance!;
        if (showAtOnce)
            manager.SceneLoader.OpenLevelNow(openCurrentLevel ? manager.LevelSystem.CurrentLevelName : toLevelName);
        else if (openCurrentLevel) manager.OpenNextLevel();
        else manager.SceneLoader.OpenLevel(toLevelName);
    }
}
