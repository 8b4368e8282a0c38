/*
 * Builds the panels of the menu scene in code. Each method makes a menu object through MenuObject,
 * lays texts, cards and buttons under it, attaches an opening and a closing animation set, and
 * returns the menu component. Buttons work either through a navigation action or, when marked
 * Custom, through the menu names or the callback given to them. The order inside a method matters:
 * elements must exist before the animation that moves them, and LockUntilOpened comes last because
 * it needs the finished animation. The class itself holds no state, so calling a method again
 * builds another menu.
 */
using Fennic.UI;
using Fennic.UI.Menus;
using static DiscDuel.Scenes.MenuSceneAnimations;
using static DiscDuel.Scenes.MenuSceneKit;
using P = DiscDuel.Scenes.MenuPalette;

namespace DiscDuel.Scenes;

/// <summary>The menus of the menu scene, each a full-screen panel under the menu manager.</summary>
internal static class MenuSceneMenus
{
    /// <summary>
    /// These become the names of the button objects. RestartButton is used on both the defeat and
    /// the pause menu, so a search by that name has to start from the right menu.
    /// </summary>
    public const string PlayButton = "Play Button";
    public const string PauseButton = "Pause Button";
    public const string NextLevelButton = "Next Level Button";
    public const string RestartButton = "Restart Button";
    public const string ResumeButton = "Resume Button";
    public const string HelpButton = "Help Button";

    /// <summary>
    /// Shared by the fade and the scale of the pause menu so that both take equally long.
    /// </summary>
    public const float PauseOpenSeconds = 0.16f;

    /// <summary>
    /// Middle of the parent's top and bottom edges. At leaves the pivot in the centre, so an offset
    /// of -300 from Top puts an element's centre, not its upper edge, 300 units below the screen's
    /// top.
    /// </summary>
    private static readonly Vec2 Top = new(0.5f, 1f);
    private static readonly Vec2 Bottom = new(0.5f, 0f);

    /// <summary>The title, the level about to be played and the big play button, over the waiting table.</summary>
    public static StartMenu Start(SceneObject parent)
    {
        var menu = MenuObject<StartMenu>(parent);
        var o = menu.Owner;
        // The anchors span the parent's width and the pivot lies on the top edge, so a width delta
        // of 0 follows the screen and the shade hangs 820 units down. That reaches past the level
        // pill, which ends at 575 + 52 = 627.
        var topShade = Image("Top Shade", o, r => { r.SetAnchors(new Vec2(0, 1), Vec2.One); r.pivot = new Vec2(0.5f, 1); r.sizeDelta = new Vec2(0, 820); },
            P.WithAlpha(P.NavyDeep, 0.9f), catchesPointer: false);
        topShade.sprite = ShadeDown;
        // The same construction from the bottom edge: 760 units up, behind the play button, whose
        // top is at 470 + 100 = 570.
        var bottomShade = Image("Bottom Shade", o, r => { r.SetAnchors(Vec2.Zero, new Vec2(1, 0)); r.pivot = new Vec2(0.5f, 0); r.sizeDelta = new Vec2(0, 760); },
            P.WithAlpha(P.NavyDeep, 0.9f), catchesPointer: false);
        bottomShade.sprite = ShadeUp;

        var title = ShadowedText("Title", o, At(Top, new Vec2(0, -300), new Vec2(1000, 200)), "DISC DUEL", 170f, P.Gold,
            P.WithAlpha(P.NavyDeep, 0.8f));
        var tagline = Text("Tagline", o, At(Top, new Vec2(0, -445), new Vec2(960, 70)), "Send every disc across the gate",
            46f, P.WithAlpha(P.White, 0.88f));

        // A radius of 52 is half the height of 104, which makes the ends full half circles. Change
        // both together.
        var pill = Image("Level Pill", o, At(Top, new Vec2(0, -575), new Vec2(400, 104)), P.WithAlpha(P.Navy, 0.92f), 52f, false);
        var pillLabel = Text("Level Name", pill.Owner, Fill(), "LEVEL 1", 56f, P.White);
        pill.Owner.Add<CurrentLevelLabel>(l => { l.label = pillLabel; l.upperCase = true; });

        // The sides differ, so Button draws it as a rounded bar with a gloss and caps the corner
        // radius at 56 instead of half the height, 100.
        var play = Button(PlayButton, o, At(Bottom, new Vec2(0, 470), new Vec2(620, 200)), "PLAY", P.Green,
            NavigationButtonAction.StartGame, 104f);
        play.oncePerShow = true;
        Text("Hint", o, At(Bottom, new Vec2(0, 300), new Vec2(960, 64)), "Pull a blue disc back and let go to shoot",
            42f, P.WithAlpha(P.White, 0.8f));
        // Equal sides make Button draw a circle, here with a radius of 65. Passing None as the
        // menu to close leaves the start menu open under the tutorial.
        var help = MenuButton(HelpButton, o, At(new Vec2(1, 0), new Vec2(-110, 130), new Vec2(130, 130)), "?", P.Sky,
            MenuName.Tutorial, MenuName.None, 84f);

        // ShadowedText returns only the front label, so the animations below move the title by its
        // parent, which holds the text and its shadow. Moving the label alone would leave the
        // shadow behind.
        var root = menu.Get<UiRect>()!;
        var animation = Add(menu,
            new[]
            {
                Fade(root, 0f, 1f, 0.3f),
                MoveIn(title.Owner.Parent!.Get<UiRect>()!, new Vec2(0, 420), 0.6f, 0.05f),
                MoveIn(tagline.Owner.Get<UiRect>()!, new Vec2(0, 260), 0.6f, 0.12f),
                Scale(pill.Owner.Get<UiRect>()!, 0f, 1f, 0.4f, 0.3f),
                Scale(play.Get<UiRect>()!, 0f, 1f, 0.45f, 0.4f),
                Scale(help.Get<UiRect>()!, 0f, 1f, 0.35f, 0.55f),
            },
            new[]
            {
                Fade(root, 1f, 0f, 0.25f, 0f, Easing.InQuad),
                MoveOut(title.Owner.Parent!.Get<UiRect>()!, new Vec2(0, 300), 0.25f),
                Scale(play.Get<UiRect>()!, 1f, 0.7f, 0.25f, 0f, Easing.InBack),
            });
        // Play and help are still growing from nothing during the opening set, and play would
        // start the game over a menu that is still animating, so both wait for it to end.
        LockUntilOpened(animation, play, help);
        return menu;
    }

    /// <summary>The in-game overlay: a round pause button at the right edge, below the rival's counter of the match.</summary>
    public static IdleMenu Game(SceneObject parent)
    {
        // Game, Lose and Pause share the IdleMenu type, so menuName is what tells them apart. It
        // is set in the configure callback because MenuObject calls OnValidate right after it.
        var menu = MenuObject<IdleMenu>(parent, m => m.menuName = MenuName.Game);
        // Anchored to the top right corner by its centre: with a half size of 68, the button's
        // right side lies 120 - 68 = 52 units from the edge and its top 330 - 68 = 262 units down.
        // The label is empty because two bars take its place.
        var button = Button(PauseButton, menu.Owner, At(Vec2.One, new Vec2(-120, -330), new Vec2(136, 136)), "",
            P.WithAlpha(P.Navy, 0.92f), NavigationButtonAction.Pause);
        // The bars are children of the face so that they scale with the button. The lookup depends
        // on the name "Face" that Button gives to that image.
        var face = button.Owner.FindChild("Face")!;
        // Each bar is 20 wide and centred 17 from the middle, so it covers 7 to 27 and leaves a
        // gap of 14 between the two. Neither catches the pointer, so presses reach the button.
        Image("Bar L", face, Centre(new Vec2(-17, 0), new Vec2(20, 58)), P.White, 6f, false);
        Image("Bar R", face, Centre(new Vec2(17, 0), new Vec2(20, 58)), P.White, 6f, false);
        var root = menu.Get<UiRect>()!;
        Add(menu,
            new[] { Fade(root, 0f, 1f, 0.2f), Scale(button.Get<UiRect>()!, 0f, 1f, 0.35f, 0.1f) },
            new[] { Fade(root, 1f, 0f, 0.15f) });
        return menu;
    }

    /// <summary>
    /// The veil is made before the card so that the card lies above it and its button stays
    /// reachable. The defeat screen uses the same card size and positions, so a layout change here
    /// usually belongs there too.
    /// </summary>
    public static WinMenu Win(SceneObject parent)
    {
        var menu = MenuObject<WinMenu>(parent);
        Veil(menu.Owner);
        var card = Card("Card", menu.Owner, Centre(new Vec2(0, 40), new Vec2(880, 1000)), P.Cream);
        Ribbon(card, "VICTORY!", P.Green);
        DiscRow(card, new Vec2(0, 150), P.GoldDeep, P.Gold);
        var cleared = Text("Cleared", card, Centre(new Vec2(0, -60), new Vec2(800, 80)), "Level 1 cleared", P.BodySize, P.Ink);
        // The label fills its own text through the format: a level called "Level 3" reads "Level 3
        // cleared". The text passed above is only the starting value.
        cleared.Owner.Add<CurrentLevelLabel>(l => { l.label = cleared; l.format = "{0} cleared"; });
        Text("Praise", card, Centre(new Vec2(0, -140), new Vec2(800, 64)), "Every disc is on the red side", 42f, P.InkSoft);
        var next = Button(NextLevelButton, card, Centre(new Vec2(0, -330), new Vec2(640, 180)), "NEXT LEVEL", P.Green,
            NavigationButtonAction.OpenNextLevel);
        next.oncePerShow = true;
        // DiscRow returns nothing, so its row is fetched by the name "Discs" that it sets.
        // Renaming it there breaks this lookup and the one in Lose.
        var animation = CardMenu(menu, card.Get<UiRect>()!, new[] { card.FindChild("Discs")!.Get<UiRect>()!, next.Get<UiRect>()! });
        LockUntilOpened(animation, next);
        return menu;
    }

    public static IdleMenu Lose(SceneObject parent)
    {
        var menu = MenuObject<IdleMenu>(parent, m => m.menuName = MenuName.Lose);
        Veil(menu.Owner);
        var card = Card("Card", menu.Owner, Centre(new Vec2(0, 40), new Vec2(880, 1000)), P.Cream);
        Ribbon(card, "DEFEAT", P.Coral);
        DiscRow(card, new Vec2(0, 150), P.Darker(P.Sky), P.Sky);
        Text("Reason", card, Centre(new Vec2(0, -60), new Vec2(800, 80)), "Every disc came back", P.BodySize, P.Ink);
        Text("Encourage", card, Centre(new Vec2(0, -140), new Vec2(800, 64)), "Shoot faster and aim for the gaps", 42f, P.InkSoft);
        var restart = Button(RestartButton, card, Centre(new Vec2(0, -330), new Vec2(640, 180)), "TRY AGAIN", P.GoldDeep,
            NavigationButtonAction.RestartGame);
        restart.oncePerShow = true;
        var animation = CardMenu(menu, card.Get<UiRect>()!, new[] { card.FindChild("Discs")!.Get<UiRect>()!, restart.Get<UiRect>()! });
        LockUntilOpened(animation, restart);
        return menu;
    }

    /// <summary>
    /// Opened while time stands still, so its set runs in real time. It is short and it closes at once: a menu
    /// drops requests while it animates, and a resume or a second pause must never be lost.
    /// </summary>
    public static IdleMenu Pause(SceneObject parent)
    {
        var menu = MenuObject<IdleMenu>(parent, m => m.menuName = MenuName.Pause);
        Veil(menu.Owner);
        var card = Card("Card", menu.Owner, Centre(new Vec2(0, 0), new Vec2(820, 820)), P.Cream);
        Ribbon(card, "PAUSED", P.Sky);
        // Unlike the buttons of the other cards, resume and restart are not locked during the
        // opening set, so a quick press is not held back.
        Button(ResumeButton, card, Centre(new Vec2(0, 60), new Vec2(600, 170)), "RESUME", P.Green,
            NavigationButtonAction.ContinuePause);
        Button(RestartButton, card, Centre(new Vec2(0, -170), new Vec2(600, 150)), "RESTART", P.Slate,
            NavigationButtonAction.RestartGame, 64f).oncePerShow = true;
        Text("Key Hint", card, Centre(new Vec2(0, -320), new Vec2(700, 56)), "Esc resumes too", 38f, P.InkSoft);
        var root = menu.Get<UiRect>()!;
        var cardRect = card.Get<UiRect>()!;
        Add(menu,
            new[] { Fade(root, 0f, 1f, PauseOpenSeconds), Scale(cardRect, 0.85f, 1f, PauseOpenSeconds) },
            Array.Empty<AnimationItemData>(),
            unscaled: true);
        return menu;
    }

    /// <summary>How to play, three cards in a row; the last "GOT IT" closes the menu.</summary>
    public static TutorialMenu Tutorial(SceneObject parent)
    {
        var menu = MenuObject<TutorialMenu>(parent);
        Veil(menu.Owner);
        var card = Card("Card", menu.Owner, Centre(Vec2.Zero, new Vec2(880, 900)), P.Cream);
        Ribbon(card, "HOW TO PLAY", P.Sky, 88f);
        // The order of the entries is the order of the steps. Each heading must begin with exactly
        // three characters of number and spaces, because they are cut off below.
        var steps = new (string Heading, string Body, Rgba Colour)[]
        {
            ("1  GRAB", "Touch one of your blue discs on your side of the table.", P.Sky),
            ("2  SHOOT", "Pull it back and let go: it flies forward, through a gap in the gate.", P.Green),
            ("3  WIN", "Get every disc onto the red side before the opponent sends them back.", P.Coral),
        };
        var panels = new SceneObject[steps.Length];
        for (int i = 0; i < steps.Length; i++)
        {
            // Every panel fills the whole card, so the three lie on top of one another and rely on
            // the menu to show one at a time.
            var panel = Element("Panel " + (i + 1), card, Fill());
            Image("Badge", panel, Centre(new Vec2(0, 170), new Vec2(190, 190)), steps[i].Colour, 95f, false);
            Text("Number", panel, Centre(new Vec2(0, 170), new Vec2(190, 190)), (i + 1).ToString(), 110f, P.White);
            // Drops the first three characters, as the badge already shows the number: "2  SHOOT"
            // becomes "SHOOT".
            Text("Heading", panel, Centre(new Vec2(0, 20), new Vec2(760, 90)), steps[i].Heading[3..], 72f, P.Ink);
            Text("Body", panel, Centre(new Vec2(0, -110), new Vec2(720, 160)), steps[i].Body, 44f, P.InkSoft, wrap: true);
            // The last panel, i = 2 of 3, differs only in its label. Its button calls NextPanel
            // like the others, so closing after the last step is left to that method.
            var next = Button("Next Button", panel, Centre(new Vec2(0, -310), new Vec2(520, 150)),
                i == steps.Length - 1 ? "GOT IT" : "NEXT", steps[i].Colour, NavigationButtonAction.Custom, 66f);
            // the next button steps the tutorial through its simple button's callback list
            var simple = next.Get<SimpleButton>()!;
            simple.onClick.action.Add(menu.NextPanel);
            panels[i] = panel;
        }
        menu.panels = panels;
        // a press during the opening set needs no lock: the set's end shows the first panel again
        CardMenu(menu, card.Get<UiRect>()!, Array.Empty<UiRect>());
        return menu;
    }

    /// <summary>A stand-in screen for the menus that come later (settings, shops): a card with a way back.</summary>
    public static T Placeholder<T>(SceneObject parent, string heading, MenuName name, Action<T>? configure = null)
        where T : Menu, new()
    {
        // The back button closes whatever menu is passed as name, and nothing here compares it
        // with the menu being built, so the caller must pass that menu's own name.
        var menu = MenuObject(parent, configure);
        Veil(menu.Owner);
        var card = Card("Card", menu.Owner, Centre(Vec2.Zero, new Vec2(820, 700)), P.Cream);
        Ribbon(card, heading, P.Navy, 96f);
        Text("Soon", card, Centre(new Vec2(0, 20), new Vec2(720, 80)), "Coming soon", P.BodySize, P.InkSoft);
        var back = MenuButton("Back Button", card, Centre(new Vec2(0, -200), new Vec2(480, 150)), "BACK", P.Slate, MenuName.None, name, 64f);
        LockUntilOpened(CardMenu(menu, card.Get<UiRect>()!, Array.Empty<UiRect>()), back);
        return menu;
    }

    /// <summary>
    /// A menu drops every request while its set plays, so a button that would close its own menu (or start the
    /// game over the start menu) waits out the opening set before it takes presses.
    /// </summary>
    private static void LockUntilOpened(MenuAnimation animation, params NavigationButton[] buttons)
    {
        // The wait comes from the animation rather than from a fixed number, so retiming an
        // opening set needs no change here.
        foreach (var button in buttons) button.activateAfter = animation.GetOpenAnimationLength;
    }

    /// <summary>A coloured band across the top of a card with the card's heading.</summary>
    private static void Ribbon(SceneObject card, string heading, Rgba color, float size = P.HeadingSize)
    {
        // Centred on the card's top edge: of its 190 units of height, 95 stand above the card and
        // 95 cover it, so card content has to start lower than that.
        var band = Element("Ribbon", card, At(new Vec2(0.5f, 1), Vec2.Zero, new Vec2(760, 190)));
        // The darker copy sits 12 units lower and is made before the face, so only its lower rim
        // shows, as thickness.
        Image("Base", band, r => { r.Stretch(); r.anchoredPosition = new Vec3(0, -12, 0); }, P.Darker(color), 60f, false);
        Image("Face", band, Fill(), color, 60f, false);
        Text("Heading", band, r => { r.Stretch(); r.anchoredPosition = new Vec3(0, 4, 0); }, heading, size, P.White);
    }
}
