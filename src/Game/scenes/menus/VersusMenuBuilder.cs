/*
 * Builds the card shown when a two-player match ends and returns its menu component. The disc
 * rows, lines and buttons each get a centred place and a second one through InLandscape; the
 * finished pieces are then stored in the menu's fields, and the animation and button lock come
 * last because they need them. Nothing here picks a winner: both disc rows and both colours go to
 * the menu, with blue's wording as the starting state.
 */
using Fennic.UI;
using Fennic.UI.Menus;
using static DiscDuel.Scenes.UiBuilder;

namespace DiscDuel.Scenes.Menus;

/// <summary>The end of a two-player match: a ribbon in the winner's colour, the winner's discs, a rematch and the way out.</summary>
internal static class VersusMenuBuilder
{
    public const string RematchButton = "Rematch Button";
    public const string LeaveButton = "Leave Button";

    public static VersusMenu Build(SceneObject parent)
    {
        var menu = MenuBuilder.Menu<VersusMenu>(parent, m =>
        {
            m.blueColor = Palette.Blue;
            m.redColor = Palette.Red;
        });
        Shade(menu.Owner);
        // in a landscape window: the winner's discs and the lines on the left, the two buttons on the right
        var card = MenuBuilder.WideCard(menu.Owner, 40f, 1080f, 800f);
        var ribbon = Ribbon(card, "BLUE WINS!", Palette.Blue);
        // Both rows share one place in either layout, (0, 190) or (WideLeft, 90), so they overlap
        // if shown together; move one and the other must follow.
        var blueDiscs = InLandscape(MenuBuilder.DiscRow(card, new Vec2(0, 190), Palette.BlueDeep, Palette.Blue), new Vec2(MenuBuilder.WideLeft, 90));
        blueDiscs.Name = "Blue Discs";
        var redDiscs = InLandscape(MenuBuilder.DiscRow(card, new Vec2(0, 190), Palette.RedDeep, Palette.Red), new Vec2(MenuBuilder.WideLeft, 90));
        redDiscs.Name = "Red Discs";
        var line = Text("Line", card, Place.Centre(new Vec2(0, -10), new Vec2(840, 80)), "Every disc is on the red side",
            Palette.BodySize, Palette.Ink);
        InLandscape(line.Owner, new Vec2(MenuBuilder.WideLeft, -100));
        InLandscape(Text("Subline", card, Place.Centre(new Vec2(0, -90), new Vec2(840, 64)), "Two players on one screen", 42f,
            Palette.InkSoft).Owner, new Vec2(MenuBuilder.WideLeft, -180));
        var rematch = MenuBuilder.VersusButton(RematchButton, card, Place.Centre(new Vec2(0, -260), new Vec2(640, 170)), "REMATCH",
            Palette.Green, VersusButtonAction.Rematch);
        rematch.Owner.Add<EnterPresses>();
        InLandscape(rematch.Owner, new Vec2(MenuBuilder.WideRight, 70));
        var leave = MenuBuilder.VersusButton(LeaveButton, card, Place.Centre(new Vec2(0, -440), new Vec2(520, 130)), "MENU",
            Palette.Slate, VersusButtonAction.Leave, 64f);
        InLandscape(leave.Owner, new Vec2(MenuBuilder.WideRight, -130));

        // The ribbon's parts are found by child name, and the ! does no check at run time, so
        // renaming one of these children in Ribbon breaks the build of this menu here.
        menu.heading = ribbon.FindChild("Heading")!.Get<TextLabel>()!;
        menu.ribbon = ribbon.FindChild("Face")!.Get<UiImage>()!;
        menu.ribbonBase = ribbon.FindChild("Base")!.Get<UiImage>()!;
        menu.line = line;
        menu.blueDiscs = blueDiscs;
        menu.redDiscs = redDiscs;
        // The inner call runs first and its result is what gets locked. A new button has to join
        // both argument lists, as its owner in the first and as itself in the second.
        MenuBuilder.LockUntilOpened(MenuAnimationBuilder.CardMenu(menu, card, blueDiscs, redDiscs, rematch.Owner, leave.Owner),
            rematch, leave);
        return menu;
    }
}
