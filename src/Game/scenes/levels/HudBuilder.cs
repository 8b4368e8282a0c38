namespace DiscDuel.Scenes.Levels;

/// <summary>
/// The match's screen layer: the two side counters at the top, the level's name, the countdown panel, and the
/// full-screen flash layers the feedback sequences light up.
/// </summary>
internal static class HudBuilder
{
    public sealed class Hud
    {
        public required SceneObject Root;
        public required TextLabel PlayerCount;
        public required TextLabel EnemyCount;
        public required SceneObject PlayerPill;
        public required SceneObject EnemyPill;
        public required SceneObject CounterPanel;
        public required TextLabel CountText;
        public required UiImage FlashGold;
        public required UiImage FlashRed;
        public required UiImage FlashWhite;
    }

    private static Sprite? _circle;
    private static Sprite Circle => _circle ??= Sprite.Circle("Countdown Circle", 256);

    public static Hud Build(LevelLayout layout)
    {
        var root = new SceneObject("Match HUD");
        root.Add<Canvas>(c => c.sortingOrder = -10);
        Rect(root, r => r.Stretch());

        var flashGold = Flash(root, "Flash Gold");
        var flashRed = Flash(root, "Flash Red");
        var flashWhite = Flash(root, "Flash White");

        var (playerPill, playerCount) = Pill(root, "Player Counter", "YOU", MatchPalette.Blue, MatchPalette.BlueDeep, left: true);
        var (enemyPill, enemyCount) = Pill(root, "Enemy Counter", "RIVAL", MatchPalette.Red, MatchPalette.RedDeep, left: false);

        var title = new SceneObject("Level Title", root);
        Rect(title, r =>
        {
            r.SetAnchors(new Vec2(0.5f, 1f), new Vec2(0.5f, 1f));
            r.pivot = new Vec2(0.5f, 1f);
            r.anchoredPosition = new Vec3(0, -78, 0);
            r.sizeDelta = new Vec2(360, 70);
        });
        title.Add<UiImage>(i =>
        {
            i.color = MatchPalette.Ink.WithAlpha(0.55f);
            i.cornerRadius = 35;
            i.raycastTarget = false;
        });
        Label(title, "Text", $"LEVEL {layout.Index}", 40, Rgba.White);

        var vs = new SceneObject("Versus", root);
        Rect(vs, r =>
        {
            r.SetAnchors(new Vec2(0.5f, 1f), new Vec2(0.5f, 1f));
            r.pivot = new Vec2(0.5f, 1f);
            r.anchoredPosition = new Vec3(0, -156, 0);
            r.sizeDelta = new Vec2(360, 50);
        });
        Label(vs, "Text", layout.DragMovement ? "PULL & RELEASE" : "DRAG TO AIM", 28, MatchPalette.Gold);

        // the countdown: a glowing disc with the number, and a hint of how this level is played
        var panel = new SceneObject("Counter Panel", root);
        Rect(panel, r => r.Stretch());
        var dim = new SceneObject("Dim", panel);
        Rect(dim, r => r.Stretch());
        dim.Add<UiImage>(i =>
        {
            i.color = MatchPalette.Ink.WithAlpha(0.25f);
            i.raycastTarget = false;
        });
        var badge = new SceneObject("Badge", panel);
        Rect(badge, r =>
        {
            r.anchoredPosition = new Vec3(0, 120, 0);
            r.sizeDelta = new Vec2(380, 380);
        });
        badge.Add<UiImage>(i =>
        {
            i.sprite = Circle;
            i.color = MatchPalette.Gold;
            i.raycastTarget = false;
        });
        var inner = new SceneObject("Inner", badge);
        Rect(inner, r => r.Stretch(22));
        inner.Add<UiImage>(i =>
        {
            i.sprite = Circle;
            i.color = MatchPalette.Ink.WithAlpha(0.92f);
            i.raycastTarget = false;
        });
        var countText = Label(badge, "Count", "3", 200, Rgba.White);
        var hint = new SceneObject("Hint", panel);
        Rect(hint, r =>
        {
            r.anchoredPosition = new Vec3(0, -180, 0);
            r.sizeDelta = new Vec2(900, 140);
        });
        hint.Add<UiImage>(i =>
        {
            i.color = MatchPalette.Ink.WithAlpha(0.7f);
            i.cornerRadius = 40;
            i.raycastTarget = false;
        });
        Label(hint, "Text", layout.DragMovement
            ? "Drag a blue disc back into the band\nand let go to shoot it through the gate"
            : "Drag back from a blue disc to aim,\nlet go to shoot it through the gate", 40, Rgba.White);
        panel.SetActive(false);

        return new Hud
        {
            Root = root, PlayerCount = playerCount, EnemyCount = enemyCount, PlayerPill = playerPill, EnemyPill = enemyPill,
            CounterPanel = panel, CountText = countText, FlashGold = flashGold, FlashRed = flashRed, FlashWhite = flashWhite,
        };
    }

    private static (SceneObject Pill, TextLabel Count) Pill(SceneObject parent, string name, string caption, Rgba color, Rgba deep, bool left)
    {
        var pill = new SceneObject(name, parent);
        float x = left ? 0f : 1f;
        Rect(pill, r =>
        {
            r.SetAnchors(new Vec2(x, 1f), new Vec2(x, 1f));
            r.pivot = new Vec2(0.5f, 0.5f);
            r.anchoredPosition = new Vec3(left ? 190 : -190, -150, 0);
            r.sizeDelta = new Vec2(280, 150);
        });
        pill.Add<UiImage>(i =>
        {
            i.color = deep;
            i.cornerRadius = 45;
            i.raycastTarget = false;
        });
        var face = new SceneObject("Face", pill);
        Rect(face, r =>
        {
            r.Stretch();
            r.sizeDelta = new Vec2(-12, -12);
            r.anchoredPosition = new Vec3(0, 4, 0);
        });
        face.Add<UiImage>(i =>
        {
            i.color = color;
            i.cornerRadius = 40;
            i.raycastTarget = false;
        });
        var captionObject = new SceneObject("Caption", face);
        Rect(captionObject, r =>
        {
            r.SetAnchors(new Vec2(0, 0.62f), new Vec2(1, 1));
            r.sizeDelta = Vec2.Zero;
        });
        Label(captionObject, "Text", caption, 30, Rgba.White.WithAlpha(0.9f));
        var countObject = new SceneObject("Count", face);
        Rect(countObject, r =>
        {
            r.SetAnchors(new Vec2(0, 0), new Vec2(1, 0.72f));
            r.sizeDelta = Vec2.Zero;
        });
        var count = Label(countObject, "Text", "0", 76, Rgba.White);
        return (pill, count);
    }

    private static UiImage Flash(SceneObject parent, string name)
    {
        var o = new SceneObject(name, parent);
        Rect(o, r => r.Stretch());
        return o.Add<UiImage>(i =>
        {
            i.color = Rgba.Clear;
            i.raycastTarget = false;
        });
    }

    private static TextLabel Label(SceneObject parent, string name, string text, float size, Rgba color)
    {
        var o = new SceneObject(name, parent);
        Rect(o, r => r.Stretch());
        return o.Add<TextLabel>(t =>
        {
            t.text = text;
            t.fontSize = size;
            t.color = color;
        });
    }

    private static UiRect Rect(SceneObject o, Action<UiRect> configure) => o.Add(configure);
}
