/*
 * Checks how MenuManager registers, orders, opens and closes menus, and how a tutorial steps
 * through its panels, on a headless host with menus made for each test. Each test hands
 * MenuFixture.Build a callback that adds the menus, and some pass a second one that sets fields of
 * the manager. Start-up has run by the time Build returns, so asserts right after it see its
 * result. Tests that list the exact lines of a later action clear the log after Build, so that
 * start-up lines don't count.
 */
using Fennic.UI;
using Fennic.UI.Menus;
using Platform.Headless;

namespace Game.Tests.Menus;

public class MenuManagerTests
{
    [Fact]
    public void StartUpClosesEveryMenuOpensTheStartMenuAndPutsTheMenusInFrontOfOtherPanels()
    {
        using var host = new HeadlessHost();
        SceneObject background = null!;
        var f = MenuFixture.Build(host, f =>
        {
            f.AddMenu<StartMenu>("start");
            f.AddIdle("game", MenuName.Game);
            // A panel that is no menu, placed between menus to show that start-up moves them past
            // it. The children begin as start, game, background, win; moving each menu last in
            // turn gives background, start, game, win, and opening start gives background, game,
            // win, start.
            background = new SceneObject("background", f.Root);
            f.AddMenu<WinMenu>("win");
        });

        Assert.Equal(new[] { "start" }, f.OpenNames());
        Assert.True(f.Menus["start"].IsActive);
        Assert.False(f.Menus["game"].IsActive);
        // each menu was moved last in turn, then the start menu again on opening
        Assert.Equal(new[] { "background", "game", "win", "start" }, f.Root.Children.Select(c => c.Name));
        Assert.Equal(3, f.Manager.menus.Count);
        Assert.Same(f.Menus["win"], f.Manager.GetMenuByName(MenuName.Win));
        Assert.True(host.Logged("Start opened"));
        Assert.Empty(host.Warnings);
    }

    [Fact]
    public void AStartMenuOfNoneOpensOnlyAMenuRegisteredUnderNone()
    {
        // Each half has a host of its own, so the warning expected here can't turn up in the empty
        // list expected below.
        using (var host = new HeadlessHost())
        {
            var f = MenuFixture.Build(host, f => f.AddMenu<StartMenu>("start"), m => m.startMenu = MenuName.None);
            Assert.Empty(f.OpenNames());
            Assert.Equal(new[] { "Menu None does not exist" }, host.Warnings);
        }
        using (var host = new HeadlessHost())
        {
            // an idle menu left at its default name registers under None
            var f = MenuFixture.Build(host, f => { f.AddMenu<StartMenu>("start"); f.AddMenu<IdleMenu>("unnamed"); },
                m => m.startMenu = MenuName.None);
            Assert.Equal(new[] { "unnamed" }, f.OpenNames());
            Assert.Empty(host.Warnings);
        }
    }

    [Fact]
    public void AnUnknownNameWarnsEvenWithoutDebugAndChangesNothing()
    {
        using var host = new HeadlessHost();
        var f = MenuFixture.Build(host, f => f.AddMenu<StartMenu>("start"), m => m.debugOn = false);
        host.ClearLog();

        // The lookup warns by itself and returns null, so Shops is reported twice: once here and
        // once by OpenMenu.
        Assert.Null(f.Manager.GetMenuByName(MenuName.Shops));
        f.Manager.OpenMenu(MenuName.Shops);
        f.Manager.CloseMenu(MenuName.Settings);

        Assert.Equal(new[] { "Menu Shops does not exist", "Menu Shops does not exist", "Menu Settings does not exist" },
            host.Warnings);
        Assert.Equal(new[] { "start" }, f.OpenNames());
        Assert.DoesNotContain(host.LogLines, l => l.Level == LogLevel.Info);
    }

    [Fact]
    public void ADuplicateNameStopsRegistrationThereAndNoStartMenuOpens()
    {
        using var host = new HeadlessHost();
        var f = MenuFixture.Build(host, f =>
        {
            // The order of the adds matters: start and pause are registered, the second Pause ends
            // the pass, and win is not reached although its name is unique.
            f.AddMenu<StartMenu>("start");
            f.AddIdle("pause", MenuName.Pause);
            f.AddIdle("pause again", MenuName.Pause);
            f.AddMenu<WinMenu>("win");
        });

        Assert.Single(host.Warnings, w => w.Contains("Pause") && w.Contains("twice"));
        // the menus before the duplicate are registered and closed; it and the ones after are left as authored
        Assert.NotNull(f.Manager.GetMenuByName(MenuName.Pause));
        Assert.Null(f.Manager.GetMenuByName(MenuName.Win));
        // Start-up did not get to close these two. Start was closed on registration and stays so,
        // because a duplicate also keeps the start menu from opening.
        Assert.Equal(new[] { "pause again", "win" }, f.OpenNames());
        Assert.False(f.Menus["start"].IsActive);
    }

    [Fact]
    public void OpeningAndClosingByNameShowsHidesLogsAndPutsTheOpenedMenuOnTop()
    {
        using var host = new HeadlessHost();
        var f = MenuFixture.Build(host, f =>
        {
            f.AddMenu<StartMenu>("start");
            f.AddIdle("game", MenuName.Game);
            f.AddIdle("pause", MenuName.Pause);
        });
        host.ClearLog();

        f.Manager.OpenMenu(MenuName.Game);
        f.Manager.CloseMenu(MenuName.Start);
        f.Manager.OpenMenu(MenuName.Pause);
        // ToArray fixes the order before pause closes. A lazy query would be read again afterwards
        // and compare the children with themselves.
        var order = f.Root.Children.Select(c => c.Name).ToArray();
        f.Manager.CloseMenu(MenuName.Pause);

        // Opening a menu leaves the others open: game is still there after pause came and went
        // over it.
        Assert.Equal(new[] { "game" }, f.OpenNames());
        Assert.Equal("pause", order[^1]);
        Assert.Equal(order, f.Root.Children.Select(c => c.Name)); // closing never moves a menu
        Assert.Equal(new[] { "Game opened", "Start closed", "Pause opened", "Pause closed" },
            host.LogLines.Select(l => l.Text));
    }

    [Fact]
    public void ATutorialStepsThroughItsPanelsClosesAfterTheLastAndRestartsWhenReopened()
    {
        using var host = new HeadlessHost();
        SceneObject[] panels = null!;
        TutorialMenu tutorial = null!;
        var f = MenuFixture.Build(host, f =>
        {
            f.AddMenu<StartMenu>("start");
            tutorial = f.AddMenu<TutorialMenu>("tutorial");
            // The panels hang under the tutorial's owner, so they can be made only after AddMenu
            // has returned the menu.
            panels = Enumerable.Range(0, 3).Select(i => new SceneObject("panel " + i, tutorial.Owner)).ToArray();
            tutorial.panels = panels;
        });
        // Joins the names of all panels that are switched on, so two panels shown at once fail the
        // comparison just as none would.
        string Shown() => string.Join(",", panels.Where(p => p.ActiveSelf).Select(p => p.Name));

        f.Manager.OpenMenu(MenuName.Tutorial);
        Assert.Equal("panel 0", Shown());
        tutorial.NextPanel();
        Assert.Equal("panel 1", Shown());
        tutorial.NextPanel();
        Assert.Equal("panel 2", Shown());

        // The third press goes past index 2, the last of the three panels, so the tutorial closes
        // itself. Its object is switched off within the same call.
        tutorial.NextPanel();
        Assert.False(tutorial.IsActive);
        Assert.False(tutorial.Owner.ActiveSelf);
        Assert.True(host.Logged("Tutorial closed"));

        f.Manager.OpenMenu(MenuName.Tutorial);
        tutorial.NextPanel();
        f.Manager.OpenMenu(MenuName.Tutorial); // opening an open tutorial starts it over
        Assert.Equal("panel 0", Shown());
        Assert.True(tutorial.IsActive);
    }

    [Fact]
    public void ATutorialWithoutPanelsClosesTheMomentItOpens()
    {
        using var host = new HeadlessHost();
        var f = MenuFixture.Build(host, f => { f.AddMenu<StartMenu>("start"); f.AddMenu<TutorialMenu>("tutorial"); });
        host.ClearLog();

        f.Manager.OpenMenu(MenuName.Tutorial);

        Assert.False(f.Menus["tutorial"].IsActive);
        Assert.False(f.Menus["tutorial"].Owner.ActiveSelf);
        // The closing runs inside the opening, so its line is written first and the line for the
        // opening follows.
        Assert.Equal(new[] { "Tutorial closed", "Tutorial opened" }, host.LogLines.Select(l => l.Text));
    }
}
