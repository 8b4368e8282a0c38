/*
 * Pins down how a TabSystem chooses, switches and refuses tabs, from an ordinary list to an
 * unknown key, a duplicate and an empty list. Build makes a small scene and hands back the system,
 * containers and buttons as a Fixture. The tests then click a button or call OpenTab directly,
 * which is the way past a button that takes no clicks. After a normal switch three things must
 * agree: the visible container, the button that refuses clicks and the state machine.
 */
using Fennic.TabSystem;

namespace Game.Tests.Menus;

public class TabSystemTests
{
    private sealed record Fixture(TabSystem System, Dictionary<TabType, TabContainer> Containers, Dictionary<TabType, TabButton> Buttons)
    {
        public bool Shown(TabType t) => Containers[t].Owner.ActiveSelf;
        public bool TakesClicks(TabType t) => Buttons[t].Button!.IsInteractable;
    }

    /// <summary>A tab system on a canvas with one button in a row and one container per tab, in the given order.</summary>
    private static Fixture Build(GameHost game, params TabType[] order)
    {
        // Set inside the load callback, which must have run by the time Load returns.
        Fixture? fixture = null;
        game.Load(_ =>
        {
            var canvas = new SceneObject("Canvas");
            canvas.Add<Canvas>();
            canvas.Add<UiRect>(r => r.Stretch());
            var system = canvas.Add<TabSystem>();
            var containers = new Dictionary<TabType, TabContainer>();
            var buttons = new Dictionary<TabType, TabButton>();
            for (int i = 0; i < order.Length; i++)
            {
                var type = order[i];
                var button = new SceneObject("Button " + type, canvas);
                // Centres are 300 apart and buttons 200 wide, so three tabs stand at -300, 0 and
                // 300 with gaps of 100, and a click cannot hit a neighbour.
                button.Add<UiRect>(r => { r.sizeDelta = new Vec2(200, 120); r.anchoredPosition = new Vec3(-300 + 300 * i, 600, 0); });
                button.Add<UiImage>();
                button.Add<UiButton>();
                buttons[type] = button.Add<TabButton>(b => b.tabType = type);
                var content = new SceneObject("Content " + type, canvas);
                content.Add<UiRect>(r => r.sizeDelta = new Vec2(800, 800));
                containers[type] = content.Add<TabContainer>();
                // The list is filled after the component was added, so these tests count on the
                // system reading it later and not at the moment it is added.
                system.tabs.Add(new Tab { tabName = type, tabContainer = containers[type], tabButton = buttons[type] });
            }
            fixture = new Fixture(system, containers, buttons);
        });
        return fixture!;
    }

    private static void Click(GameHost game, Fixture f, TabType t) => game.Host.Click(f.Buttons[t].Get<UiRect>()!.ScreenCenter);

    private static void AssertOnlyOpen(Fixture f, TabType open)
    {
        foreach (var t in f.Containers.Keys)
        {
            Assert.Equal(t == open, f.Shown(t));
            Assert.Equal(t != open, f.TakesClicks(t));
        }
        Assert.Equal(open, f.System.StateMachine!.CurrentState);
    }

    [Fact]
    public void TheFirstTabOfTheListOpensAndAClickMovesToAnother()
    {
        using var game = new GameHost();
        // Tab2 stands first to show that the place in the list decides, not the order of the enum.
        var f = Build(game, TabType.Tab2, TabType.Tab1, TabType.Tab3);
        AssertOnlyOpen(f, TabType.Tab2);

        Click(game, f, TabType.Tab3);
        AssertOnlyOpen(f, TabType.Tab3);
        Assert.Equal(TabType.Tab2, f.System.StateMachine!.LastState);

        Click(game, f, TabType.Tab3); // the open tab's button takes no clicks
        Assert.Equal(TabType.Tab2, f.System.StateMachine.LastState);

        int changes = 0;
        // Subscribed only now, so the count covers the OpenTab call alone.
        f.System.StateMachine.ONStateChanged += _ => changes++;
        f.System.OpenTab(TabType.Tab3); // opening the open tab closes and reopens it
        AssertOnlyOpen(f, TabType.Tab3);
        Assert.Equal(1, changes);
        Assert.Empty(game.Host.Warnings);
    }

    [Fact]
    public void ASingleTabIsOpenAndItsButtonNeverTakesClicks()
    {
        using var game = new GameHost();
        var f = Build(game, TabType.Tab3);
        AssertOnlyOpen(f, TabType.Tab3);
        Click(game, f, TabType.Tab3);
        AssertOnlyOpen(f, TabType.Tab3);
    }

    [Fact]
    public void AnUnknownKeyClosesTheOpenTabAndLeavesNoneOpen()
    {
        using var game = new GameHost();
        var f = Build(game, TabType.Tab1, TabType.Tab2);
        f.System.OpenTab(TabType.Tab3);
        Assert.False(f.Shown(TabType.Tab1) || f.Shown(TabType.Tab2));
        Assert.True(f.TakesClicks(TabType.Tab1) && f.TakesClicks(TabType.Tab2));
        // The state machine keeps the tab that was open before although nothing is shown, so
        // AssertOnlyOpen would fail at this point.
        Assert.Equal(TabType.Tab1, f.System.StateMachine!.CurrentState);
        Assert.Contains(game.Host.Warnings, w => w.Contains("no tab Tab3"));

        Click(game, f, TabType.Tab2); // the system still works afterwards
        AssertOnlyOpen(f, TabType.Tab2);
    }

    [Fact]
    public void ADuplicateKeyStopsRegistrationAndOpensNothing()
    {
        using var game = new GameHost();
        var f = Build(game, TabType.Tab1, TabType.Tab2, TabType.Tab3);
        // Tab3 is opened so that it differs from the closed tabs: still open at the end, it shows
        // that the second system did not touch it.
        f.System.OpenTab(TabType.Tab3);
        // a second system over the same tabs with Tab2 twice: the tabs before the duplicate are registered and
        // closed, the duplicate and the tabs after it are left as they were, and nothing is opened
        var tabs = f.System.tabs;
        game.Load(_ =>
        {
            var o = new SceneObject("Broken");
            // The order is Tab2, Tab1, Tab2, Tab3, so registration stops at the third entry.
            o.Add<TabSystem>(s => s.tabs = new List<Tab> { tabs[1], tabs[0], tabs[1], tabs[2] });
        }, "Broken");
        Assert.False(f.Shown(TabType.Tab1) || f.Shown(TabType.Tab2));
        Assert.True(f.TakesClicks(TabType.Tab1) && f.TakesClicks(TabType.Tab2));
        Assert.True(f.Shown(TabType.Tab3));
        Assert.False(f.TakesClicks(TabType.Tab3));
        Assert.Contains(game.Host.Warnings, w => w.Contains("Tab2 twice"));
    }

    [Fact]
    public void NoTabsIsAnErrorAndNothingOpens()
    {
        using var game = new GameHost();
        TabSystem? system = null;
        game.Load(_ => system = new SceneObject("Empty").Add<TabSystem>());
        // An empty list leaves the system without a state machine, and OpenTab must still return
        // without throwing.
        Assert.Null(system!.StateMachine);
        system.OpenTab(TabType.Tab1);
        Assert.Contains(game.Host.Warnings, w => w.Contains("no tabs"));
    }
}
