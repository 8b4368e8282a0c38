using Fennic.UI;

namespace DiscDuel.Scenes;

/// <summary>
/// Build index 0: the first game manager with its services, and the splash screen that sets the frame rate and
/// opens the player's current level at once behind the transition's cover, which shows the game's title.
/// </summary>
public static class SplashScene
{
    public static void Build(Scene scene)
    {
        GameManagerBuilder.Add(scene);
        new SceneObject("Splash Screen").Add<SplashScreen>();
    }
}
