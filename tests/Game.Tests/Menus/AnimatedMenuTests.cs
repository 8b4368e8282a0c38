/*
 * Checks how menus open and close when they carry an animation set, and how they behave without
 * one. Tests build a few menus in a HeadlessHost through MenuFixture, send requests through its
 * manager or straight to the menu, and step time to just before or just after the end of a set.
 * Two states matter throughout: IsActive is what was last asked for and changes at once, while the
 * owner's ActiveSelf stays true until a closing set has ended. A request that arrives while a set
 * is running is dropped, so the tests let a set finish before they send the next one, unless the
 * drop is what they check.
 */
using Fennic.UI;
using Fennic.UI.Menus;
using Platform.Headless;

namespace Game.Tests.Menus;

public class AnimatedMenuTests
{
    /// <summary>Counts the shown and hidden notices a menu gets.</summary>
    private sealed class NoticeMenu : Menu
    {
        /// <summary>
        /// In order of arrival, true for shown and false for hidden. Tests clear it to leave out
        /// notices from start-up or earlier steps.
        /// </summary>
        public List<bool> notices = new();
        public override MenuName MenuName => MenuName.Settings;
        public override void OnPanelActivated(bool value) => notices.Add(value);
    }

    [Fact]
    public void AnAnimatedOpenShowsAtOnceAndAnAnimatedCloseHidesOnlyWhenItsSetEnds()
    {
        using var host = new HeadlessHost();
        NoticeMenu menu = null!;
        var f = MenuFixture.Build(host, f =>
        {
            f.AddMenu<StartMenu>("start");
            menu = f.AddMenu<NoticeMenu>("settings");
            MenuFixture.Animate(menu, open: 0.3f, close: 0.2f);
        });
        Assert.Equal(new[] { false }, menu.notices); // hidden at once at start-up, before it found its animation
        menu.notices.Clear();

        f.Manager.OpenMenu(MenuName.Settings);
        Assert.True(menu.Owner.ActiveSelf);
        Assert.Equal(new[] { true }, menu.notices);
        // Goes just past the 0.3 second opening set, so its closing notice has arrived.
        host.StepSeconds(0.35f);
        Assert.Equal(new[] { true, true }, menu.notices); // once on showing, once when the set ends

        f.Manager.CloseMenu(MenuName.Settings);
        // The menu counts as closed from the request on, while its object stays visible for the
        // 0.2 second set: still there after 0.15 seconds, gone after 0.25.
        Assert.False(menu.IsActive);
        Assert.True(menu.Owner.ActiveSelf);
        host.StepSeconds(0.15f);
        Assert.True(menu.Owner.ActiveSelf);
        host.StepSeconds(0.1f);
        Assert.False(menu.Owner.ActiveSelf);
        Assert.Equal(new[] { true, true, false }, menu.notices);
    }

    [Fact]
    public void RequestsDuringASetAreDroppedButStillLogged()
    {
        using var host = new HeadlessHost();
        Menu menu = null!;
        SceneObject other = null!;
        var f = MenuFixture.Build(host, f =>
        {
            f.AddMenu<StartMenu>("start");
            menu = f.AddIdle("pause", MenuName.Pause);
            MenuFixture.Animate(menu);
            other = new SceneObject("other", f.Root);
        });
        f.Manager.OpenMenu(MenuName.Pause);
        // Puts another object on top, so that a reopening which moved the menu would show in the
        // order of the children.
        other.SetAsLastSibling();
        host.ClearLog();

        // No time has passed since the menu was opened, so its set is still running when both
        // requests arrive.
        f.Manager.CloseMenu(MenuName.Pause);
        f.Manager.OpenMenu(MenuName.Pause);

        Assert.True(menu.IsActive);
        Assert.Equal("other", f.Root.Children[^1].Name); // a dropped open does not move the menu either
        Assert.Equal(new[] { "Pause closed", "Pause opened" }, host.LogLines.Select(l => l.Text));
        // A second later the menu is still open, which shows that the close was dropped and not
        // merely put off.
        host.StepSeconds(1f);
        Assert.True(menu.Owner.ActiveSelf);
        Assert.True(menu.IsActive);
    }

    [Fact]
    public void ReopeningAnOpenMenuReplaysItsSetNoticesAgainAndMovesItOnTop()
    {
        using var host = new HeadlessHost();
        NoticeMenu menu = null!;
        var f = MenuFixture.Build(host, f =>
        {
            f.AddMenu<StartMenu>("start");
            menu = f.AddMenu<NoticeMenu>("settings");
            MenuFixture.Animate(menu, open: 0.3f);
        });
        f.Manager.OpenMenu(MenuName.Settings);
        // Lets the 0.3 second set finish, or the second request for this menu would be dropped.
        host.StepSeconds(0.4f);
        // Opening the start menu puts it on top, so the settings menu has to move to become the
        // last child again.
        f.Manager.OpenMenu(MenuName.Start);
        menu.notices.Clear();

        f.Manager.OpenMenu(MenuName.Settings);

        Assert.Equal(new Vec3(0.5f), menu.Owner.LocalScale); // the opening set starts over
        Assert.Same(menu.Owner, f.Root.Children[^1]);
        Assert.Equal(new[] { true }, menu.notices);
        host.StepSeconds(0.4f);
        Assert.Equal(new[] { true, true }, menu.notices);
    }

    [Fact]
    public void AnOpeningSetBringsATutorialBackToItsFirstPanel()
    {
        using var host = new HeadlessHost();
        TutorialMenu tutorial = null!;
        SceneObject[] panels = null!;
        var f = MenuFixture.Build(host, f =>
        {
            f.AddMenu<StartMenu>("start");
            tutorial = f.AddMenu<TutorialMenu>("tutorial");
            panels = Enumerable.Range(0, 3).Select(i => new SceneObject("panel " + i, tutorial.Owner)).ToArray();
            tutorial.panels = panels;
            MenuFixture.Animate(tutorial, open: 0.3f);
        });

        f.Manager.OpenMenu(MenuName.Tutorial);
        // Turns the page while the opening set still runs. The second panel does show at first, so
        // the return to panel 0 below is the work of the set and not of the open request.
        tutorial.NextPanel();
        Assert.True(panels[1].ActiveSelf);
        host.StepSeconds(0.35f);

        Assert.Equal(new[] { true, false, false }, panels.Select(p => p.ActiveSelf));
        Assert.Equal(0, tutorial.CurrentPanelIndex);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AMenuWithoutAnimationSwitchesAtOnceEitherWay(bool useAnimation)
    {
        using var host = new HeadlessHost();
        NoticeMenu menu = null!;
        MenuFixture.Build(host, f => { f.AddMenu<StartMenu>("start"); menu = f.AddMenu<NoticeMenu>("settings"); });
        menu.notices.Clear();

        // Without a set there is nothing to wait for: both switches take effect with no step in
        // between, and showing gives one notice instead of two.
        menu.SetActive(true, setOnTop: false, useAnimation);
        Assert.True(menu.Owner.ActiveSelf);
        menu.SetActive(false, setOnTop: false, useAnimation);
        Assert.False(menu.Owner.ActiveSelf);
        Assert.Equal(new[] { true, false }, menu.notices);
    }

    [Fact]
    public void ClosingAnAlreadyClosedMenuStillFinishesItsSet()
    {
        using var host = new HeadlessHost();
        Menu menu = null!;
        var f = MenuFixture.Build(host, f =>
        {
            f.AddMenu<StartMenu>("start");
            menu = f.AddIdle("lose", MenuName.Lose);
            MenuFixture.Animate(menu, open: 0.3f, close: 0.2f);
        });
        f.Manager.OpenMenu(MenuName.Lose);
        host.StepSeconds(0.35f);
        f.Manager.CloseMenu(MenuName.Lose);
        host.StepSeconds(0.25f);

        f.Manager.CloseMenu(MenuName.Lose); // the set plays on a hidden object
        // Outlasts the 0.2 second closing set. If that set never ended on the hidden object, the
        // menu would still count as animating and the open below would be dropped.
        host.StepSeconds(0.25f);
        f.Manager.OpenMenu(MenuName.Lose);

        Assert.True(menu.Owner.ActiveSelf);
        Assert.True(menu.IsActive);
    }
}
