using Fennic.UI;
using static DiscDuel.Scenes.UiBuilder;

namespace DiscDuel.Scenes;

/// <summary>
/// Build index 0: the first game manager with its services, the title card, and the splash screen that sets the
/// frame rate and opens the player's current level behind the transition.
/// </summary>
public static class SplashScene
{
    public static readonly Rgba Background = Palette.Navy;

    public static void Build(Scene scene)
    {
        GameManagerBuilder.Add(scene);

        var card = CanvasLayer("Title Card");
        Image("Background", card, Place.Fill(), Background);
        Text("Title", card, Place.Centre(new Vec2(0, 120), new Vec2(1000, 200)), "Disc Duel", Palette.TitleSize, Palette.Gold);

        new SceneObject("Splash Screen").Add<SplashScreen>();
    }
}
