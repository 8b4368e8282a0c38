using Fennic.Core;
using static DiscDuel.Scenes.UiBuilder;

namespace DiscDuel.Scenes;

/// <summary>
/// The scene loader on its transition: a canvas above every other UI whose overlay fades in to cover the screen
/// ("Trigger"), calls the loader's <c>LoadTime</c> once covered, shows the progress bar while the scene loads, and
/// fades out again ("Loaded"). The animator runs in real time, so a load asked for while time stands still
/// still uncovers. A request made while the cover fades in is served by that load; one made after the load has
/// begun waits until the screen is uncovered, then covers it again. At launch the cover, with the game's title,
/// is the splash: it stands from the first frame while the first level loads.
/// </summary>
public static class TransitionBuilder
{
    public const string Uncovered = "Uncovered";
    public const string Cover = "Cover";
    public const string Covered = "Covered";
    public const string Uncover = "Uncover";
    public const float FadeSeconds = 0.35f;
    public const int SortingOrder = 1000;

    public static readonly Rgba CoverColor = Palette.NavyDeep;

    public static SceneLoader Add(SceneObject parent, string fallbackSceneName)
    {
        var loaderObject = CanvasLayer("Scene Loader", SortingOrder, parent);
        var group = loaderObject.Add<UiGroup>(g => g.alpha = 0f);
        Image("Cover", loaderObject, Place.Fill(), CoverColor);
        var title = Text("Title", loaderObject, Place.Centre(new Vec2(0, 120), new Vec2(1000, 200)), "Disc Duel", Palette.TitleSize, Palette.Gold);
        title.Owner.SetActive(false);
        Text("Loading", loaderObject, Place.Centre(new Vec2(0, -260), new Vec2(800, 90)), "Loading", 56f, Palette.White.WithAlpha(0.88f));
        var bar = Image("Progress", loaderObject, Place.Centre(new Vec2(0, -360), new Vec2(640, 28)), Palette.Slate.WithAlpha(0.3f), 14f);
        var fill = Image("Fill", bar.Owner, Place.Fill(), Palette.Sky, 14f);
        fill.fillAmount = 0f;
        fill.fillMethod = FillMethod.Horizontal;

        var loader = loaderObject.Add<SceneLoader>(l =>
        {
            l.fillImage = fill;
            l.fallbackSceneName = fallbackSceneName;
            l.coveredState = Covered;
            l.coverTitle = title.Owner;
        });

        loaderObject.Add<Animator>(a =>
        {
            a.unscaledTime = true;
            a.entryState = Uncovered;
            a.AddState(Uncovered).Fade(group, 0f, 0f);
            a.AddState(Cover, FadeSeconds).Fade(group, 0f, 1f, Ease).OnEnd(loader, nameof(SceneLoader.LoadTime)).Then(Covered);
            a.AddState(Covered).Fade(group, 1f, 1f);
            a.AddState(Uncover, FadeSeconds).Fade(group, 1f, 0f, Ease).Then(Uncovered);
            a.AddTransition(GameConstants.ATrigger, Cover, from: Uncovered);
            a.AddTransition(GameConstants.ALoaded, Uncover, from: Covered);
        });
        return loader;
    }

    private static float Ease(float t) => t * t * (3f - 2f * t);
}
