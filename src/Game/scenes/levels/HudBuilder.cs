using Fennic.UI;
using static DiscDuel.Scenes.UiBuilder;

namespace DiscDuel.Scenes.Levels;

/// <summary>
/// The match's screen layer: the full-screen flashes the feedback sequences light up, the two side counters at
/// the top with the level's name and mode between them, and the countdown panel with a hint of how to play.
/// </summary>
internal static class HudBuilder
{
    public sealed class Hud
    {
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

    private static readonly Vec2 TopLeft = new(0, 1), Top = new(0.5f, 1), TopRight = new(1, 1);

    public static Hud Build(LevelLayout layout)
    {
        var root = CanvasLayer("Match HUD", sortingOrder: -10);

        var flashGold = Flash(root, "Flash Gold");
        var flashRed = Flash(root, "Flash Red");
        var flashWhite = Flash(root, "Flash White");

        var (playerPill, playerCount) = Counter(root, "Player Counter", "YOU", Palette.Blue, Palette.BlueDeep,
            Place.At(TopLeft, new Vec2(190, -150), new Vec2(280, 150)));
        var (enemyPill, enemyCount) = Counter(root, "Enemy Counter", "RIVAL", Palette.Red, Palette.RedDeep,
            Place.At(TopRight, new Vec2(-190, -150), new Vec2(280, 150)));

        var title = Image("Level Title", root, Place.At(Top, new Vec2(0, -78), new Vec2(360, 70), pivot: Top),
            Palette.Ink.WithAlpha(0.55f), 35, false);
        Text("Text", title.Owner, Place.Fill(), "", 40, Palette.White)
            .Owner.Add<TextDisplay>(d => d.textType = TextType.CurrentLevelName);
        var mode = Element("Versus", root, Place.At(Top, new Vec2(0, -156), new Vec2(360, 50), pivot: Top));
        Text("Text", mode, Place.Fill(), layout.DragMovement ? "PULL & RELEASE" : "DRAG TO AIM", 28, Palette.Gold);

        // the countdown: a glowing disc with the number over a dimmed table, and how this level is played
        var panel = Element("Counter Panel", root, Place.Fill());
        Image("Dim", panel, Place.Fill(), Palette.Ink.WithAlpha(0.25f), catchesPointer: false);
        var badge = Image("Badge", panel, Place.Centre(new Vec2(0, 120), new Vec2(380, 380)), Palette.Gold,
            catchesPointer: false, sprite: Circle);
        Image("Inner", badge.Owner, Place.Fill(22), Palette.Ink.WithAlpha(0.92f), catchesPointer: false, sprite: Circle);
        var countText = Text("Count", badge.Owner, Place.Fill(), "3", 200, Palette.White);
        var hint = Image("Hint", panel, Place.Centre(new Vec2(0, -180), new Vec2(900, 140)), Palette.Ink.WithAlpha(0.7f), 40, false);
        Text("Text", hint.Owner, Place.Fill(), layout.DragMovement
            ? "Drag a blue disc back into the band\nand let go to shoot it through the gate"
            : "Drag back from a blue disc to aim,\nlet go to shoot it through the gate", 40, Palette.White);
        panel.SetActive(false);

        return new Hud
        {
            PlayerCount = playerCount, EnemyCount = enemyCount, PlayerPill = playerPill, EnemyPill = enemyPill,
            CounterPanel = panel, CountText = countText, FlashGold = flashGold, FlashRed = flashRed, FlashWhite = flashWhite,
        };
    }

    /// <summary>A side's counter: a pill in the side's colours with its caption over the count of its discs.</summary>
    private static (SceneObject Pill, TextLabel Count) Counter(SceneObject parent, string name, string caption, Rgba color,
        Rgba deep, Place place)
    {
        var pill = Image(name, parent, place, deep, 45, false);
        var face = Image("Face", pill.Owner, Place.Fill(6).Shifted(0, 4), color, 40, false);
        var captionArea = Element("Caption", face.Owner, Place.Span(new Vec2(0, 0.62f), Vec2.One));
        Text("Text", captionArea, Place.Fill(), caption, 30, Palette.White.WithAlpha(0.9f));
        var countArea = Element("Count", face.Owner, Place.Span(Vec2.Zero, new Vec2(1, 0.72f)));
        var count = Text("Text", countArea, Place.Fill(), "0", 76, Palette.White);
        return (pill.Owner, count);
    }

    /// <summary>A clear full-screen layer that a feedback sequence flashes with a colour.</summary>
    private static UiImage Flash(SceneObject parent, string name) =>
        Image(name, parent, Place.Fill(), Rgba.Clear, catchesPointer: false);
}
