using DiscDuel.Scenes.Shop;
using Fennic.UI;
using Fennic.UI.Menus;
using Trel.Core;
using static DiscDuel.Scenes.UiBuilder;

namespace DiscDuel.Scenes.Menus;

/// <summary>The win: a green ribbon, gold discs, the level just cleared and the way on.</summary>
internal static class WinMenuBuilder
{
    public const string NextLevelButton = "Next Level Button";
    public const string Reward = "Reward";

    public static WinMenu Build(SceneObject parent)
    {
        var menu = MenuBuilder.Menu<WinMenu>(parent);
        var (cleared, _) = MenuBuilder.ResultCard(menu, "VICTORY!", Palette.Green, Palette.GoldDeep, Palette.Gold,
            ("Cleared", ""), ("Praise", "Your side is clear: every disc is across"),
            NextLevelButton, "NEXT LEVEL", Palette.Green, NavigationButtonAction.OpenNextLevel);
        // the win is announced while the level system still names the level just won
        cleared.Owner.Add<TextDisplay>(d => { d.textType = TextType.CurrentLevelName; d.prefix = "Cleared "; });

        // the coins the win paid, counted up under the ribbon
        var card = menu.Owner.FindChild("Card")!;
        var pill = Image(Reward, card, Place.Centre(new Vec2(0, 405), new Vec2(300, 100)), Palette.Navy, 50f, false);
        InLandscape(pill.Owner, new Vec2(MenuBuilder.WideRight, 215));
        Image("Coin", pill.Owner, Place.At(new Vec2(0, 0.5f), new Vec2(58, 0), new Vec2(76, 76)), Palette.White, 0f, false,
            ShopIcons.Coin());
        var amount = Text("Amount", pill.Owner, Place.Span(Vec2.Zero, Vec2.One, new Vec2(-110, 0), new Vec2(45, 2)), "+0", 60f,
            Palette.Gold);
        pill.Owner.Add<RewardCounter>(r => r.label = amount);
        return menu;
    }
}
