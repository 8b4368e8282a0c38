using Fennic.UI;
using Trel.Core;
using static DiscDuel.Scenes.UiBuilder;

namespace DiscDuel.Scenes.Levels;

/// <summary>
/// The match's screen layer: the full-screen flashes the feedback sequences light up, the two side counters (at
/// the top in a portrait window, beside the table in a landscape one, each with its side's mark) with the level's
/// name and mode, and the countdown panel with a hint of how to play. The counters make way while the start menu
/// is open.
/// </summary>
internal static class HudBuilder
{
    public sealed class Hud
    {
        public required Canvas Canvas;
        public required TextLabel PlayerCount;
        public required TextLabel EnemyCount;
        public required SceneObject PlayerPill;
        public required SceneObject EnemyPill;
        public required SceneObject CounterPanel;
        public required TextLabel CountText;
        public required UiImage FlashGold;
        public required UiImage FlashRed;
        public required UiImage FlashWhite;
        public required PowerMeter PlayerMeter;
        public required PowerMeter RivalMeter;
        public required UiGroup DemoVeil;
    }

    public const string Status = "Status";
    private const float LandscapeCounterScale = 1.25f;

    private static readonly Vec2 TopLeft = new(0, 1), Top = new(0.5f, 1), TopRight = new(1, 1);
    private static readonly Vec2 Left = new(0, 0.5f), Right = new(1, 0.5f);

    public static Hud Build(LevelLayout layout)
    {
        var root = CanvasLayer("Match HUD", sortingOrder: -10);

        var flashGold = Flash(root, "Flash Gold");
        var flashRed = Flash(root, "Flash Red");
        var flashWhite = Flash(root, "Flash White");
        var veil = Image("Demo Veil", root, Place.Fill(), Palette.NavyDeep, catchesPointer: false).Owner.Add<UiGroup>(g => g.alpha = 0f);

        // what the match shows while it is played: it fades out under the start menu and under the cards that end
        // a match (which say how it ended), so no counter peeks out from under a card
        var status = Element(Status, root, Place.Fill());
        var statusGroup = status.Add<UiGroup>();
        root.Add<HideWhileMenuOpen>(h =>
        {
            h.group = statusGroup;
            h.menuNames = new[] { MenuName.Start, MenuName.Win, MenuName.Lose, MenuName.Versus };
        });

        // in a landscape window each counter stands beside its own half of the table, larger
        var counterSize = new Vec2(310, 150);
        var (playerPill, playerCaption, playerCount) = Counter(status, "Player Counter", "YOUR SIDE", Palette.Blue, Palette.BlueDeep, Ring, Palette.White,
            Place.At(TopLeft, new Vec2(190, -150), counterSize), Place.At(Left, new Vec2(250, -300), counterSize));
        var (enemyPill, enemyCaption, enemyCount) = Counter(status, "Enemy Counter", "RIVAL SIDE", Palette.Red, Palette.RedDeep, Circle, Palette.Ink,
            Place.At(TopRight, new Vec2(-190, -150), counterSize), Place.At(Right, new Vec2(-250, 300), counterSize));

        var title = Image("Level Title", status, Place.At(Top, new Vec2(0, -78), new Vec2(360, 70), pivot: Top),
            Palette.Ink.WithAlpha(0.55f), 35, false);
        InLandscape(title.Owner, Place.At(TopLeft, new Vec2(250, -80), new Vec2(380, 80), pivot: Top));
        Text("Text", title.Owner, Place.Fill(), "", 44, Palette.White)
            .Owner.Add<TextDisplay>(d => d.textType = TextType.CurrentLevelName);
        var mode = Element("Versus", status, Place.At(Top, new Vec2(0, -156), new Vec2(380, 50), pivot: Top));
        InLandscape(mode, Place.At(TopLeft, new Vec2(250, -172), new Vec2(420, 50), pivot: Top));
        Text("Text", mode, Place.Fill(), layout.DragMovement ? "PULL & RELEASE" : "DRAG TO AIM", 36, Palette.Gold);

        // the countdown: a glowing disc with the number over a dimmed table, and how this level is played
        var panel = Element("Counter Panel", root, Place.Fill());
        Image("Dim", panel, Place.Fill(), Palette.Ink.WithAlpha(0.25f), catchesPointer: false);
        var badge = Image("Badge", panel, Place.Centre(new Vec2(0, 120), new Vec2(380, 380)), Palette.Gold,
            catchesPointer: false, sprite: Circle);
        Image("Inner", badge.Owner, Place.Fill(22), Palette.Ink.WithAlpha(0.92f), catchesPointer: false, sprite: Circle);
        var countText = Text("Count", badge.Owner, Place.Fill(), "3", 200, Palette.White);
        var hint = Image("Hint", panel, Place.Centre(new Vec2(0, -180), new Vec2(1000, 140)), Palette.Ink.WithAlpha(0.7f), 40, false);
        var hintText = Text("Text", hint.Owner, Place.Fill(), layout.DragMovement ? Hints.CountdownDrag : Hints.CountdownAim, 40,
            Palette.White);
        panel.SetActive(false);

        // the power of a shot charged with the keys or a pad, beside the disc being played
        var playerMeter = Meter(root, "Player Power Meter");
        var rivalMeter = Meter(root, "Rival Power Meter");
        root.Add<VersusHud>(v =>
        {
            v.playerCaption = playerCaption;
            v.enemyCaption = enemyCaption;
            v.hint = hintText;
            v.hintText = "BLUE: the mouse (or the second gamepad)\nRED: the keyboard (or the first gamepad)";
        });

        return new Hud
        {
            Canvas = root.Get<Canvas>()!, PlayerCount = playerCount, EnemyCount = enemyCount, PlayerPill = playerPill,
            EnemyPill = enemyPill, CounterPanel = panel, CountText = countText, FlashGold = flashGold, FlashRed = flashRed,
            FlashWhite = flashWhite, PlayerMeter = playerMeter, RivalMeter = rivalMeter, DemoVeil = veil,
        };
    }

    /// <summary>
    /// A side's counter: a pill in the side's colours with its caption over the count of its discs, and the mark
    /// its discs carry on their faces, so the sides read apart without their colours.
    /// </summary>
    private static (SceneObject Pill, TextLabel Caption, TextLabel Count) Counter(SceneObject parent, string name,
        string caption, Rgba color, Rgba deep, Sprite mark, Rgba markColor, Place place, Place landscape)
    {
        // the holder takes the window's shape; the pill inside stays free for the feedback's punches
        var holder = InLandscape(Element(name, parent, place), landscape, LandscapeCounterScale);
        var pill = Image("Pill", holder, Place.Fill(), deep, 45, false);
        var face = Image("Face", pill.Owner, Place.Fill(6).Shifted(0, 4), color, 40, false);
        Image("Mark", face.Owner, Place.At(new Vec2(0, 0.5f), new Vec2(52, -14), new Vec2(56, 56)), markColor, catchesPointer: false,
            sprite: mark);
        // the caption keeps clear of the face's rounded corner
        var captionArea = Element("Caption", face.Owner, Place.Span(new Vec2(0.25f, 0.58f), new Vec2(1, 0.97f), new Vec2(-22, 0), new Vec2(-11, 0)));
        var captionText = Text("Text", captionArea, Place.Fill(), caption, 36, Palette.White.WithAlpha(0.92f));
        var countArea = Element("Count", face.Owner, Place.Span(new Vec2(0.25f, 0f), new Vec2(1, 0.72f)));
        var count = Text("Text", countArea, Place.Fill(), "0", 76, Palette.White);
        return (pill.Owner, captionText, count);
    }

    /// <summary>A power bar placed from the bottom left corner, so its position is a point of the canvas.</summary>
    private static PowerMeter Meter(SceneObject parent, string name)
    {
        var o = Element(name, parent, Place.At(Vec2.Zero, Vec2.Zero, new Vec2(230, 46)));
        var group = o.Add<UiGroup>(g =>
        {
            g.alpha = 0f;
            g.blocksRaycasts = false;
        });
        Image("Frame", o, Place.Fill(), Palette.White.WithAlpha(0.9f), 23, false);
        Image("Back", o, Place.Fill(5), Palette.Ink.WithAlpha(0.85f), 18, false);
        var fill = Image("Fill", o, Place.Fill(9), Palette.Green, 14, false);
        fill.fillMethod = FillMethod.Horizontal;
        fill.fillAmount = 0f;
        return o.Add<PowerMeter>(m =>
        {
            m.rect = RectOf(o);
            m.fill = fill;
            m.group = group;
            m.low = Palette.Green;
            m.mid = Palette.Gold;
            m.high = Palette.Coral;
        });
    }

    /// <summary>A clear full-screen layer that a feedback sequence flashes with a colour.</summary>
    private static UiImage Flash(SceneObject parent, string name) =>
        Image(name, parent, Place.Fill(), Rgba.Clear, catchesPointer: false);
}
