using Fennic.UI;
using Fennic.UI.Menus;
using static DiscDuel.Scenes.UiBuilder;

namespace DiscDuel.Scenes.Menus;

/// <summary>
/// How to play, three cards in a row, each with a little table on which a touch shows the step: grab one of your
/// discs (a red one on your side too), shoot it (pulling into the band or aiming, as the level under the menu is
/// played), send every disc across. BACK steps back, SKIP closes it from any card, the last GOT IT closes it.
/// </summary>
internal static class TutorialMenuBuilder
{
    public const string NextButton = "Next Button";
    public const string BackButton = "Back Button";
    public const string SkipButton = "Skip Button";
    public const string Stage = "Stage";
    public const string DragDemo = "Drag Demo";
    public const string AimDemo = "Aim Demo";

    private const float StageWidth = 760f, StageHeight = 480f;
    /// <summary>The gate across the stage, and the half width of its one gap.</summary>
    private const float GateY = 80f, GapHalf = 100f;
    private const float DiscSize = 84f;

    public static TutorialMenu Build(SceneObject parent)
    {
        var menu = MenuBuilder.Menu<TutorialMenu>(parent);
        Shade(menu.Owner);
        var card = Card("Card", menu.Owner, Place.Centre(new Vec2(0, -10), new Vec2(900, 1340)), Palette.Cream);
        Ribbon(card, "HOW TO PLAY", Palette.Sky, 88f);
        var panels = new[]
        {
            Panel(menu, card, 0, "GRAB", Palette.Sky, GrabDemo, Hints.TutorialGrab, null),
            Panel(menu, card, 1, "SHOOT", Palette.Green, ShootDemo, Hints.TutorialShootDrag, Hints.TutorialShootAim),
            Panel(menu, card, 2, "WIN", Palette.Coral, WinDemo, Hints.TutorialWin, null),
        };
        menu.panels = panels;
        var skip = Button(SkipButton, card, Place.Centre(new Vec2(0, -590), new Vec2(240, 84)), "SKIP", Palette.Slate,
            NavigationButtonAction.Custom, 44f);
        skip.Get<SimpleButton>()!.onClick.action.Add(menu.Skip);
        // a press during the opening set needs no lock (its end shows the first card again), but SKIP would be dropped
        MenuBuilder.LockUntilOpened(MenuAnimationBuilder.CardMenu(menu, card), skip);
        return menu;
    }

    private static SceneObject Panel(TutorialMenu menu, SceneObject card, int index, string heading, Rgba colour,
        Action<SceneObject> demo, string body, string? aimBody)
    {
        var panel = Element("Panel " + (index + 1), card, Place.Fill());
        var stage = Image(Stage, panel, Place.Centre(new Vec2(0, 250), new Vec2(StageWidth, StageHeight)), Palette.Felt, 36f);
        Table(stage.Owner);
        demo(stage.Owner);

        var step = Image("Badge", panel, Place.Centre(new Vec2(-250, -55), new Vec2(96, 96)), colour, 48f, false);
        Text("Number", step.Owner, Place.Fill(), (index + 1).ToString(), 60f, Palette.White);
        Text("Heading", panel, Place.Centre(new Vec2(40, -55), new Vec2(460, 96)), heading, 72f, Palette.Ink);
        var text = Text("Body", panel, Place.Centre(new Vec2(0, -205), new Vec2(780, 190)), body, 44f, Palette.InkSoft, wrap: true);
        if (aimBody != null)
        {
            text.Owner.Add<ModeHint>(h =>
            {
                h.label = text;
                h.dragText = body;
                h.aimText = aimBody;
            });
        }

        bool last = index == 2;
        var next = Button(NextButton, panel, Place.Centre(new Vec2(index == 0 ? 0 : 190, -420), new Vec2(index == 0 ? 520 : 360, 140)),
            last ? "GOT IT" : "NEXT", colour, NavigationButtonAction.Custom, 60f);
        next.Get<SimpleButton>()!.onClick.action.Add(menu.NextPanel);
        next.Owner.Add<EnterPresses>();
        if (index > 0)
        {
            var back = Button(BackButton, panel, Place.Centre(new Vec2(-190, -420), new Vec2(300, 140)), "BACK", Palette.Slate,
                NavigationButtonAction.Custom, 56f);
            back.Get<SimpleButton>()!.onClick.action.Add(menu.PreviousPanel);
        }
        return panel;
    }

    /// <summary>The little table: the gate with its gap across the far part, and the two sides named.</summary>
    private static void Table(SceneObject stage)
    {
        float bar = StageWidth / 2 - GapHalf;
        Image("Gate Left", stage, Place.Centre(new Vec2(-(GapHalf + bar / 2), GateY), new Vec2(bar, 22)), Palette.Gate, 11f, false);
        Image("Gate Right", stage, Place.Centre(new Vec2(GapHalf + bar / 2, GateY), new Vec2(bar, 22)), Palette.Gate, 11f, false);
        Text("Rival Side", stage, Place.At(new Vec2(0, 1), new Vec2(24, -30), new Vec2(300, 44), pivot: new Vec2(0, 0.5f)), "RIVAL SIDE",
            36f, Palette.White.WithAlpha(0.55f), TextAlign.Left);
        Text("Your Side", stage, Place.At(new Vec2(0, 0), new Vec2(24, 30), new Vec2(300, 44), pivot: new Vec2(0, 0.5f)), "YOUR SIDE",
            36f, Palette.White.WithAlpha(0.55f), TextAlign.Left);
    }

    /// <summary>Your side holds two blue discs and a red one that came over, all glowing: the touch grabs the red one.</summary>
    private static void GrabDemo(SceneObject stage)
    {
        Disc(stage, "Blue Left", new Vec2(-230, -90), Palette.Blue, Palette.BlueLight, glow: true);
        Disc(stage, "Blue Right", new Vec2(230, -60), Palette.Blue, Palette.BlueLight, glow: true);
        Disc(stage, "Red Rival", new Vec2(190, 150), Palette.Red, Palette.RedLight, glow: false);
        var grabbed = Disc(stage, "Red Yours", new Vec2(0, -20), Palette.Red, Palette.RedLight, glow: true);
        Loop(grabbed, Keys(0f, 0.9f, 1.05f, 1.9f, 2.1f, 3.2f), scales: Uniform(1f, 1f, 1.15f, 1.15f, 1f, 1f));
        Touch(stage, Keys(0f, 0.9f, 1.05f, 1.9f, 2.1f, 2.8f, 3.2f),
            new[] { new Vec2(300, -230), new Vec2(0, -20), new Vec2(0, -20), new Vec2(0, -20), new Vec2(0, -20), new Vec2(300, -230), new Vec2(300, -230) },
            Keys(1f, 1f, 0.7f, 0.7f, 1f, 1f, 1f));
    }

    /// <summary>The shot, both ways; the one the level under the menu plays is shown.</summary>
    private static void ShootDemo(SceneObject stage)
    {
        var drag = Element(DragDemo, stage, Place.Fill());
        Image("Band", drag, Place.Centre(new Vec2(0, -110), new Vec2(StageWidth - 60, 8)), Palette.BlueLight, 4f, false);
        // grabbed, pulled back past the band, let go: the band flings it through the gap
        var dragged = Disc(drag, "Disc", new Vec2(0, -30), Palette.Blue, Palette.BlueLight, glow: true, fades: true);
        var times = Keys(0f, 0.75f, 1.5f, 2.1f, 2.5f, 2.8f, 3.3f, 3.6f);
        Loop(dragged, times, new[] { new Vec2(0, -30), new Vec2(0, -30), new Vec2(0, -175), new Vec2(0, -175), new Vec2(0, 170), new Vec2(0, 170), new Vec2(0, -30), new Vec2(0, -30) },
            alphas: Keys(1f, 1f, 1f, 1f, 1f, 0f, 0f, 1f));
        Touch(drag, Keys(0f, 0.6f, 0.75f, 1.5f, 2.1f, 2.3f, 3.0f, 3.6f),
            new[] { new Vec2(280, -230), new Vec2(0, -30), new Vec2(0, -30), new Vec2(0, -175), new Vec2(0, -175), new Vec2(0, -175), new Vec2(280, -230), new Vec2(280, -230) },
            Keys(1f, 1f, 0.7f, 0.7f, 0.7f, 1f, 1f, 1f));

        var aim = Element(AimDemo, stage, Place.Fill());
        // grabbed, dragged away: the aim line points the other way, and the let-go shoots it along the line
        var from = new Vec2(-70, -70);
        var pull = new Vec2(-170, -200);
        var to = new Vec2(50, 165);
        var direction = Vector2.Normalize(to - from);
        var arrow = Image("Aim Line", aim, Place.At(new Vec2(0.5f, 0.5f), from, new Vec2(16, 240), pivot: new Vec2(0.5f, 0f)),
            Palette.White.WithAlpha(0.9f), 8f, false);
        arrow.Owner.LocalEulerAngles = new Vec3(0, 0, -MathF.Atan2(direction.X, direction.Y) * 180f / MathF.PI);
        var arrowGroup = arrow.Owner.Add<UiGroup>();
        var arrowTimes = Keys(0f, 0.75f, 1.5f, 2.1f, 2.15f, 3.6f);
        Loop(arrow.Owner, arrowTimes, scales: new[] { new Vec2(1, 0), new Vec2(1, 0), new Vec2(1, 1), new Vec2(1, 1), new Vec2(1, 0), new Vec2(1, 0) },
            alphas: Keys(0f, 0f, 1f, 1f, 0f, 0f), group: arrowGroup);
        var aimed = Disc(aim, "Disc", from, Palette.Blue, Palette.BlueLight, glow: true, fades: true);
        Loop(aimed, times, new[] { from, from, from, from, to, to, from, from }, alphas: Keys(1f, 1f, 1f, 1f, 1f, 0f, 0f, 1f));
        Touch(aim, Keys(0f, 0.6f, 0.75f, 1.5f, 2.1f, 2.3f, 3.0f, 3.6f),
            new[] { new Vec2(280, -230), from, from, pull, pull, pull, new Vec2(280, -230), new Vec2(280, -230) },
            Keys(1f, 1f, 0.7f, 0.7f, 0.7f, 1f, 1f, 1f));

        stage.Add<ModeShown>(m =>
        {
            m.dragObject = drag;
            m.aimObject = aim;
        });
    }

    /// <summary>Your discs cross one after another, each through the gap, until your side is empty.</summary>
    private static void WinDemo(SceneObject stage)
    {
        // clear of the side's name in the top left corner
        Disc(stage, "Rival 1", new Vec2(-260, 130), Palette.Red, Palette.RedLight, glow: false);
        Disc(stage, "Rival 2", new Vec2(270, 145), Palette.Red, Palette.RedLight, glow: false);
        var starts = new[] { new Vec2(-200, -120), new Vec2(0, -60), new Vec2(200, -120) };
        var gaps = new[] { new Vec2(-40, GateY), new Vec2(0, GateY), new Vec2(40, GateY) };
        var ends = new[] { new Vec2(-95, 150), new Vec2(25, 135), new Vec2(150, 155) };
        for (int i = 0; i < starts.Length; i++)
        {
            var disc = Disc(stage, "Yours " + (i + 1), starts[i], Palette.Blue, Palette.BlueLight, glow: true);
            float go = 0.4f + 0.7f * i;
            Loop(disc, new[] { 0f, go, go + 0.3f, go + 0.45f, 3.4f, 3.6f },
                new[] { starts[i], starts[i], gaps[i], ends[i], ends[i], starts[i] });
        }
    }

    /// <summary>A disc drawn from above: its face in the side's colour with a light cap, and a glow under it when it is yours.</summary>
    private static SceneObject Disc(SceneObject parent, string name, Vec2 at, Rgba face, Rgba cap, bool glow, bool fades = false)
    {
        var o = Element(name, parent, Place.Centre(at, new Vec2(DiscSize, DiscSize)));
        if (fades) o.Add<UiGroup>();
        if (glow)
        {
            var ring = Image("Glow", o, Place.Centre(Vec2.Zero, new Vec2(DiscSize * 1.55f, DiscSize * 1.55f)), Palette.GrabGlow.WithAlpha(0.7f),
                catchesPointer: false, sprite: Ring);
            var pulse = ring.Owner.Add<UiGroup>();
            Loop(ring.Owner, Keys(0f, 0.8f, 1.6f), alphas: Keys(0.45f, 1f, 0.45f), group: pulse);
        }
        Image("Face", o, Place.Fill(), face, catchesPointer: false, sprite: Circle);
        Image("Cap", o, Place.Fill(DiscSize * 0.28f), cap, catchesPointer: false, sprite: Circle);
        return o;
    }

    /// <summary>A touch: a soft white dot that shrinks while it presses.</summary>
    private static void Touch(SceneObject parent, float[] times, Vec2[] positions, float[] scale)
    {
        var o = Image("Touch", parent, Place.Centre(positions[0], new Vec2(76, 76)), Palette.White.WithAlpha(0.85f),
            catchesPointer: false, sprite: Circle).Owner;
        Image("Rim", o, Place.Fill(-8), Palette.White.WithAlpha(0.4f), catchesPointer: false, sprite: Ring);
        Loop(o, times, positions, Uniform(scale));
    }

    private static void Loop(SceneObject o, float[] times, Vec2[]? positions = null, Vec2[]? scales = null, float[]? alphas = null,
        UiGroup? group = null) => o.Add<LoopedPath>(l =>
        {
            l.rect = RectOf(o);
            l.times = times;
            l.positions = positions ?? Array.Empty<Vec2>();
            l.scales = scales ?? Array.Empty<Vec2>();
            l.alphas = alphas ?? Array.Empty<float>();
            l.group = group ?? o.Get<UiGroup>();
        });

    /// <summary>Keyframe values written in a row.</summary>
    private static float[] Keys(params float[] values) => values;

    private static Vec2[] Uniform(params float[] scales) => scales.Select(s => new Vec2(s, s)).ToArray();
}
