using Fennic.UI;

namespace DiscDuel.Scenes;

/// <summary>
/// Build index 0: the first game manager with its services, the title card, and the splash screen that sets the
/// frame rate and opens the player's current level behind the transition.
/// </summary>
public static class SplashScene
{
    public static readonly Rgba Background = new(0.1f, 0.16f, 0.3f);

    public static void Build(Scene scene)
    {
        GameManagerArrangement.Add(scene);

        var card = new SceneObject("Title Card");
        card.Add<Canvas>();
        var back = new SceneObject("Background", card);
        back.Add<UiRect>(r => r.Stretch());
        back.Add<UiImage>(i => i.color = Background);
        var title = new SceneObject("Title", card);
        title.Add<UiRect>(r => { r.anchoredPosition = new Vec3(0, 120, 0); r.sizeDelta = new Vec2(1000, 200); });
        title.Add<TextLabel>(t => { t.text = "Disc Duel"; t.fontSize = 150f; t.color = new Rgba(1f, 0.85f, 0.3f); });

        new SceneObject("Splash Screen").Add<SplashScreen>();
    }
}
