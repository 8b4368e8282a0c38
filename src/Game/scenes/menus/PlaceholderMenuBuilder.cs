/*
 * Builds a "Coming soon" card for any menu type, with a heading and a BACK button that closes the
 * menu given by name.
 */
using Fennic.UI;
using static DiscDuel.Scenes.UiBuilder;

namespace DiscDuel.Scenes.Menus;

/// <summary>A stand-in screen for the menus that come later (settings, shops): a card with a way back.</summary>
internal static class PlaceholderMenuBuilder
{
    /// <summary>
    /// The name only reaches BACK as the menu to close; a menuName has to be set through configure.
    /// </summary>
    public static T Build<T>(SceneObject parent, string heading, MenuName name, Action<T>? configure = null)
        where T : Menu, new()
    {
        var menu = MenuBuilder.Menu(parent, configure);
        Shade(menu.Owner);
        var card = Card("Card", menu.Owner, Place.Centre(Vec2.Zero, new Vec2(820, 700)), Palette.Cream);
        Ribbon(card, heading, Palette.Navy, 96f);
        Text("Soon", card, Place.Centre(new Vec2(0, 20), new Vec2(720, 80)), "Coming soon", Palette.BodySize, Palette.InkSoft);
        var back = MenuBuilder.MenuButton("Back Button", card, Place.Centre(new Vec2(0, -200), new Vec2(480, 150)), "BACK",
            Palette.Slate, MenuName.None, name, 64f);
        // No pops are passed, so BACK appears with the card and waits for its opening set.
        MenuBuilder.LockUntilOpened(MenuAnimationBuilder.CardMenu(menu, card), back);
        return menu;
    }
}
