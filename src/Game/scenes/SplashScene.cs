using Fennic.UI;

namespace DiscDuel.Scenes;

/// <summary>Build index 0: the first game manager with its services, and the splash screen that opens the current level.</summary>
public static class SplashScene
{
    public static void Build(Scene scene)
    {
        GameManagerArrangement.Add(scene);
        new SceneObject("Splash Screen").Add<SplashScreen>();
    }
}
