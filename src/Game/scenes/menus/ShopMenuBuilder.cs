using DiscDuel.Scenes.Shop;
using Fennic.Shop;
using Fennic.TabSystem;
using Fennic.UI;
using Fennic.UI.Menus;
using Fennic.UpgradeSystem;
using Trel.Core;
using static DiscDuel.Scenes.UiBuilder;

namespace DiscDuel.Scenes.Menus;

/// <summary>
/// The shop: the coins on top, a stage where the sample player shows what is worn (and takes hits from Space and
/// heals from X), three tabs (skins, weapons, upgrades) and the way back. Each shop tab lists its items as slots built from one slot template; the upgrades tab has a
/// row per stat with its amount and a button that buys the next step. In a landscape window the stage stands on
/// the left and the tabs with their pages on the right.
/// </summary>
internal static class ShopMenuBuilder
{
    public const string BackButton = "Back Button";
    public const string Coins = "Coins";
    public const string Stage = "Stage";
    public const string View = "View";
    public const string SkinsTab = "Skins Tab";
    public const string WeaponsTab = "Weapons Tab";
    public const string UpgradesTab = "Upgrades Tab";
    public const string SkinsPage = "Skins";
    public const string WeaponsPage = "Weapons";
    public const string UpgradesPage = "Upgrades";
    public const string Slots = "Slots";

    private const float CellSize = 200f;
    /// <summary>How far from the middle the two columns of a landscape window stand: the stage left, the pages right.</summary>
    private const float WideColumn = 560f;
    private static readonly Vec2 Top = new(0.5f, 1f);
    private static readonly Vec2 Bottom = new(0.5f, 0f);

    public static ShopMenu Build(SceneObject parent, ShopPreviewBuilder.Preview preview)
    {
        var menu = MenuBuilder.Menu<ShopMenu>(parent);
        var o = menu.Owner;
        // the stage's world lies outside the canvas: it is shown exactly while the shop is
        o.Add<ShowWhileEnabled>(s => s.target = preview.Root);
        // a page of its own: nothing of the start menu under it shows through its title or around its buttons
        Shade(o, 1f);

        var titlePlace = InLandscape(Element("Title Place", o, Place.At(Top, new Vec2(-170, -115), new Vec2(600, 150))),
            Place.At(Top, new Vec2(0, -115), new Vec2(600, 150)));
        var title = ShadowedText("Title", titlePlace, Place.Fill(), "SHOP", 120f, Palette.Gold, Palette.NavyDeep.WithAlpha(0.8f));
        var coins = CoinsPill(o);

        var stage = StagePanel(o, preview);

        var tabs = menu.Owner.Add<TabSystem>();
        var skins = ShopPage(o, SkinsPage, ShopType.PlayerSkin, "Your band and your discs' rims wear the skin");
        var weapons = ShopPage(o, WeaponsPage, ShopType.PlayerWeapon, "Your hero holds the weapon");
        var upgrades = UpgradePage(o);
        var pages = new (TabType Type, string Button, string Label, TabContainer Page)[]
        {
            (TabType.Tab1, SkinsTab, "SKINS", skins),
            (TabType.Tab2, WeaponsTab, "WEAPONS", weapons),
            (TabType.Tab3, UpgradesTab, "UPGRADES", upgrades),
        };
        var tabButtons = new SceneObject[pages.Length];
        for (int i = 0; i < pages.Length; i++)
        {
            var (type, name, label, page) = pages[i];
            var button = TabButton(name, o, Place.At(Top, new Vec2((i - 1) * 335f, -835), new Vec2(315, 130)), label, type);
            InLandscape(button.Owner, Place.Centre(new Vec2(WideColumn + (i - 1) * 335f, 620), new Vec2(315, 130)));
            tabs.tabs.Add(new Tab { tabName = type, tabContainer = page, tabButton = button });
            tabButtons[i] = button.Owner;
        }

        var back = MenuBuilder.MenuButton(BackButton, o, Place.At(Bottom, new Vec2(0, 135), new Vec2(480, 150)), "BACK",
            Palette.Slate, MenuName.None, MenuName.Shops, 64f);

        var animation = MenuAnimationBuilder.Add(menu,
            new[]
            {
                MenuAnimationBuilder.Fade(RectOf(o), 0f, 1f, 0.25f),
                MenuAnimationBuilder.MoveIn(RectOf(title.Owner.Parent!), new Vec2(0, 260), 0.45f, 0.05f),
                MenuAnimationBuilder.MoveIn(RectOf(coins), new Vec2(0, 260), 0.45f, 0.1f),
                MenuAnimationBuilder.Scale(RectOf(stage), 0.85f, 1f, 0.4f, 0.1f),
                MenuAnimationBuilder.Scale(RectOf(tabButtons[0]), 0f, 1f, 0.3f, 0.2f),
                MenuAnimationBuilder.Scale(RectOf(tabButtons[1]), 0f, 1f, 0.3f, 0.26f),
                MenuAnimationBuilder.Scale(RectOf(tabButtons[2]), 0f, 1f, 0.3f, 0.32f),
                MenuAnimationBuilder.MoveIn(RectOf(skins.Owner.Parent!), new Vec2(0, -1200), 0.45f, 0.1f),
                MenuAnimationBuilder.Scale(RectOf(back.Owner), 0f, 1f, 0.3f, 0.35f),
            },
            new[]
            {
                MenuAnimationBuilder.Fade(RectOf(o), 1f, 0f, 0.2f, 0.05f, Easing.InQuad),
            });
        MenuBuilder.LockUntilOpened(animation, back);
        return menu;
    }

    /// <summary>The coins held, with a coin, punching whenever the amount changes.</summary>
    private static SceneObject CoinsPill(SceneObject parent)
    {
        var pill = Image(Coins, parent, Place.At(new Vec2(1, 1), new Vec2(-215, -115), new Vec2(330, 112)),
            Palette.Navy.WithAlpha(0.95f), 56f, false);
        Image("Coin", pill.Owner, Place.At(new Vec2(0, 0.5f), new Vec2(62, 0), new Vec2(84, 84)), Palette.White, 0f, false,
            ShopIcons.Coin());
        var amount = Text("Amount", pill.Owner, Place.Span(new Vec2(0, 0), new Vec2(1, 1), new Vec2(-130, 0), new Vec2(50, 2)),
            "20", 64f, Palette.White);
        pill.Owner.Add<TextDisplay>(t =>
        {
            t.text = amount;
            t.textType = TextType.Wallet;
            t.animate = true;
            t.vector = new Vec3(0.25f, 0.25f, 0f);
        });
        return pill.Owner;
    }

    /// <summary>
    /// The stage above the tabs: a window onto the sample player's corner of the world, its health bar, and the
    /// keys that hit and heal it.
    /// </summary>
    private static SceneObject StagePanel(SceneObject parent, ShopPreviewBuilder.Preview preview)
    {
        var stage = Card(Stage, parent, Place.At(Top, new Vec2(0, -485), new Vec2(1000, 500)), Palette.Navy);
        InLandscape(stage, Place.Centre(new Vec2(-WideColumn, 200), new Vec2(1000, 1100)));
        Element(View, stage, Place.Fill(22)).Add<UiWorldView>(v =>
        {
            v.camera = preview.Camera;
            v.layers = LayerSet.Of(ShopPreviewBuilder.Layer);
            v.color = Palette.Navy;
        });

        var bar = Element("Health", stage, Place.At(new Vec2(0, 1), new Vec2(52, -58), new Vec2(300, 56), new Vec2(0, 0.5f)));
        Image("Heart", bar, Place.At(new Vec2(0, 0.5f), new Vec2(24, 0), new Vec2(50, 50)), Palette.White, 0f, false, ShopIcons.Health());
        var track = Image("Track", bar, Place.At(new Vec2(0, 0.5f), new Vec2(145, 0), new Vec2(170, 26)), Palette.NavyDeep, 13f, false);
        var fill = Image("Fill", track.Owner, Place.Fill(), Palette.Green, 13f, false);
        fill.fillMethod = FillMethod.Horizontal;
        var amount = Text("Amount", bar, Place.At(new Vec2(0, 0.5f), new Vec2(292, 0), new Vec2(90, 50)), "100", 40f, Palette.White,
            TextAlign.Left);
        bar.Add<HealthBar>(h =>
        {
            h.health = preview.Player;
            h.fill = fill;
            h.amount = amount;
        });

        var hint = Image("Keys", stage, Place.At(Bottom, new Vec2(0, 48), new Vec2(520, 58)), Palette.NavyDeep.WithAlpha(0.75f), 31f, false);
        Text("Hint", hint.Owner, Place.Fill(), "SPACE hits   \u00B7   X heals", 38f, Palette.White.WithAlpha(0.9f));
        return stage;
    }

    /// <summary>A tab's button: dimmed while its tab is closed, bright and still while it is open.</summary>
    private static TabButton TabButton(string name, SceneObject parent, Place place, string label, TabType type)
    {
        var o = Element(name, parent, place);
        Image("Base", o, Place.Fill().Shifted(0, -12), Palette.Darker(Palette.Sky), 50f);
        var face = Image("Face", o, Place.Fill(), Palette.Sky, 50f);
        Text("Label", face.Owner, Place.Fill().Shifted(0, 3), label, 54f, Palette.White);
        o.Add<UiButton>(b =>
        {
            b.targetGraphic = face;
            b.normalColor = new Rgba(0.55f, 0.6f, 0.72f);
            b.pressedColor = new Rgba(0.45f, 0.5f, 0.62f);
            b.disabledColor = Rgba.White;
        });
        o.Add<SimpleButton>(b =>
        {
            b.onClick.isActive = true;
            b.onClick.action.Add(PlayClick);
        });
        return o.Add<TabButton>(t => t.tabType = type);
    }

    /// <summary>
    /// The card under the tabs that every page fills; made once, by the first page, in a holder that takes the
    /// window's shape (the menu's set moves the card itself in).
    /// </summary>
    private static SceneObject PagesCard(SceneObject parent)
    {
        if (parent.FindChild("Pages") is { } made) return made;
        var holder = InLandscape(Element("Pages Place", parent, Place.At(Top, new Vec2(0, -1290), new Vec2(1000, 760))),
            Place.Centre(new Vec2(WideColumn, 140), new Vec2(1000, 760)));
        return Card("Pages", holder, Place.Fill(), Palette.Cream);
    }

    /// <summary>A page of shop slots, built from a slot template when the page is first shown.</summary>
    private static TabContainer ShopPage(SceneObject parent, string name, ShopType shopType, string hint)
    {
        var page = Element(name, PagesCard(parent), Place.Fill());
        var slots = Element(Slots, page, Place.At(Top, new Vec2(0, -45), new Vec2(920, 470), new Vec2(0.5f, 1f)));
        slots.Add<UiGrid>(g =>
        {
            g.cellSize = new Vec2(CellSize, CellSize);
            g.spacing = new Vec2(40, 40);
            g.columns = 4;
        });
        Text("Hint", page, Place.At(Bottom, new Vec2(0, 70), new Vec2(900, 60)), hint, 38f, Palette.InkSoft);
        page.Add<ShopUI>(s =>
        {
            s.shopType = shopType;
            s.shopItemUI = SlotTemplate(name + " Slot");
            s.container = slots;
        });
        return page.Add<TabContainer>();
    }

    /// <summary>
    /// One slot: the item's icon on a tile, its price until it is owned, and a green frame with a tick while it is
    /// the shop's selection. The grid places and sizes each copy.
    /// </summary>
    private static ShopItemUI SlotTemplate(string name)
    {
        var o = SceneObject.CreateTemplate(name);
        o.Add<UiRect>(r => r.sizeDelta = new Vec2(CellSize, CellSize));
        Image("Base", o, Place.Fill().Shifted(0, -10), Palette.Darker(Palette.Cream, 0.82f), 40f);
        var face = Image("Face", o, Place.Fill(), Palette.White, 40f);
        var icon = Image("Icon", o, Place.Centre(new Vec2(0, 14), new Vec2(150, 150)), Palette.White, 0f, false);
        var price = Image("Price", o, Place.At(Bottom, new Vec2(0, 14), new Vec2(150, 52)), Palette.Navy, 26f, false);
        Image("Coin", price.Owner, Place.At(new Vec2(0, 0.5f), new Vec2(30, 0), new Vec2(42, 42)), Palette.White, 0f, false,
            ShopIcons.Coin());
        var cost = Text("Cost", price.Owner, Place.Span(Vec2.Zero, Vec2.One, new Vec2(-56, 0), new Vec2(24, 1)), "", 38f,
            Palette.White);
        var selected = Element("Selected", o, Place.Fill(-8));
        Image("Frame", selected, Place.Fill(), Palette.Green, 0f, false, ShopIcons.SlotFrame());
        Image("Tick", selected, Place.At(Vec2.One, new Vec2(-14, -14), new Vec2(64, 64)), Palette.White, 0f, false, ShopIcons.Check());

        o.Add<UiButton>(b => b.targetGraphic = face);
        o.Add<SimpleButton>(b =>
        {
            b.onClick.isActive = true;
            b.onClick.action.Add(PlayClick);
        });
        var slot = o.Add<ShopItemUI>(s =>
        {
            s.image = icon;
            s.selectIndicator = selected;
        });
        o.Add<ShopItemPrice>(p =>
        {
            p.slot = slot;
            p.priceTag = price.Owner;
            p.priceText = cost;
        });
        return slot;
    }

    /// <summary>The upgrades page: a row per stat.</summary>
    private static TabContainer UpgradePage(SceneObject parent)
    {
        var page = Element(UpgradesPage, PagesCard(parent), Place.Fill());
        UpgradeRow(page, UpgradeItemType.Speed, "SPEED", "Stronger shots", ShopIcons.Speed(), 190f);
        UpgradeRow(page, UpgradeItemType.Health, "HEALTH", "A tougher hero", ShopIcons.Health(), -150f);
        return page.Add<TabContainer>();
    }

    private static void UpgradeRow(SceneObject page, UpgradeItemType type, string heading, string caption, Sprite icon, float y)
    {
        var row = Image(type + " Row", page, Place.Centre(new Vec2(0, y), new Vec2(920, 290)), Palette.White, 44f, false).Owner;
        Image("Icon", row, Place.At(new Vec2(0, 0.5f), new Vec2(110, 10), new Vec2(150, 150)), Palette.White, 0f, false, icon);
        Text("Heading", row, Place.At(new Vec2(0, 0.5f), new Vec2(380, 80), new Vec2(380, 80)), heading, 64f, Palette.Ink, TextAlign.Left);
        Text("Caption", row, Place.At(new Vec2(0, 0.5f), new Vec2(380, 20), new Vec2(380, 50)), caption, 38f, Palette.InkSoft, TextAlign.Left);
        var track = Image("Bar", row, Place.At(new Vec2(0, 0.5f), new Vec2(380, -50), new Vec2(380, 34)), Palette.Darker(Palette.Cream, 0.85f), 17f, false);
        var fill = Image("Fill", track.Owner, Place.Fill(), Palette.Green, 17f, false);
        fill.fillMethod = FillMethod.Horizontal;
        var amount = Text("Amount", row, Place.At(new Vec2(0, 0.5f), new Vec2(380, -100), new Vec2(380, 50)), "", 38f, Palette.Ink, TextAlign.Left);

        var button = Element("Upgrade Button", row, Place.At(new Vec2(1, 0.5f), new Vec2(-150, 0), new Vec2(240, 190)));
        Image("Base", button, Place.Fill().Shifted(0, -12), Palette.NavyDeep, 48f);
        var face = Image("Face", button, Place.Fill(), Palette.Navy, 48f);
        var next = Element("Next Step", face.Owner, Place.Fill());
        Text("Step", next, Place.At(Top, new Vec2(0, -55), new Vec2(220, 70)), "+" + ShopCatalogue.UpgradeStep, 58f, Palette.White);
        Image("Coin", next, Place.At(Bottom, new Vec2(-42, 52), new Vec2(54, 54)), Palette.White, 0f, false, ShopIcons.Coin());
        var cost = Text("Cost", next, Place.At(Bottom, new Vec2(28, 52), new Vec2(90, 64)), ShopCatalogue.UpgradeCost.ToString(), 54f, Palette.White);
        var maxed = Text("Max", face.Owner, Place.Fill(), "MAX", 64f, Palette.Gold);
        button.Add<UiButton>(b => b.targetGraphic = face);
        button.Add<SimpleButton>(b =>
        {
            b.onClick.isActive = true;
            b.onClick.action.Add(PlayClick);
        });
        button.Add<UpgradeUI>(u =>
        {
            u.upgradeItemType = type;
            u.text = cost;
        });
        row.Add<UpgradeStatDisplay>(d =>
        {
            d.upgradeItemType = type;
            d.amountText = amount;
            d.bar = fill;
            d.nextStep = next;
            d.maxed = maxed.Owner;
        });
    }
}
