using Fennic.Core;

namespace Fennic.UI;

/// <summary>On the first frame of the app: sets the target frame rate and opens the player's current level.</summary>
public class SplashScreen : Component
{
    public bool openCurrentLevel = true;
    public string toLevelName = "Game";
    public int frameRate = 60;

    protected override void OnStart()
    {
        Time.TargetFrameRate = frameRate;
        if (openCurrentLevel) GameManager.Instance!.OpenNextLevel();
        else GameManager.Instance!.SceneLoader.OpenLevel(toLevelName);
    }
}
