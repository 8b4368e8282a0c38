using Fennic.Core;

namespace DiscDuel.Scenes;

/// <summary>
/// The scene loader on its transition: a canvas above every other UI whose overlay fades in to cover the screen
/// ("Trigger"), calls the loader's <c>LoadTime</c> once covered, shows the progress bar while the scene loads, and
/// fades out again ("Loaded"). The animator runs in real time, so a load asked for while time stands still
/// still uncovers. A request made while the cover fades in is served by that load; one made after the load has
/// begun waits until the screen is uncovered, then covers it again.
/// </summary>
public static class TransitionArrangement
{
    public const string Uncovered = "Uncovered";
    public const string Cover = "Cover";
    public const string Covered = "Covered";
    public const string Uncover = "Uncover";
    public const float FadeSeconds = 0.35f;
    public const int SortingOrder = 1000;

    public static readonly Rgba CoverColor = new(0.07f, 0.08f, 0.12f);
    public static readonly Rgba BarBackColor = new(0.2f, 0.22f, 0.3f);
    public static readonly Rgba BarColor = new(0.35f, 0.75f, 1f);

    public static SceneLoader Add(SceneObject parent, string fallbackSceneName)
    {
        var loaderObject = new SceneObject("Scene Loader", parent);
        loaderObject.Add<Canvas>(c => c.sortingOrder = SortingOrder);
        var group = loaderObject.Add<UiGroup>(g => g.alpha = 0f);

        var cover = new SceneObject("Cover", loaderObject);
        cover.Add<UiRect>(r => r.Stretch());
        cover.Add<UiImage>(i => i.color = CoverColor);

        var title = new SceneObject("Loading", loaderObject);
        title.Add<UiRect>(r => { r.anchoredPosition = new Vec3(0, -260, 0); r.sizeDelta = new Vec2(800, 90); });
        title.Add<TextLabel>(t => { t.text = "Loading"; t.fontSize = 56f; t.color = new Rgba(0.85f, 0.9f, 1f); });

        var bar = new SceneObject("Progress", loaderObject);
        bar.Add<UiRect>(r => { r.anchoredPosition = new Vec3(0, -360, 0); r.sizeDelta = new Vec2(640, 28); });
        bar.Add<UiImage>(i => { i.color = BarBackColor; i.cornerRadius = 14f; });
        var fillObject = new SceneObject("Fill", bar);
        fillObject.Add<UiRect>(r => r.Stretch());
        var fill = fillObject.Add<UiImage>(i =>
        {
            i.color = BarColor;
            i.fillAmount = 0f;
            i.fillMethod = FillMethod.Horizontal;
            i.cornerRadius = 14f;
        });

        var loader = loaderObject.Add<SceneLoader>(l =>
        {
            l.fillImage = fill;
            l.fallbackSceneName = fallbackSceneName;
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
