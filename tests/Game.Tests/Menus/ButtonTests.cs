/*
 * Checks when NavigationButton and SimpleButton accept a press and what the press then does.
 * AddButton lays a test button over the real menus, and tests click it through the host's pointer
 * or call PerformAction to skip the pointer and any delay. Effects are read from the score, the
 * coins, the popups, the opened links or the menu log. The score serves as a press counter, since
 * AddScore raises it by one for each accepted press.
 */
using Fennic.Core;
using Fennic.UI;
using static Game.Tests.Menus.MenuRun;

namespace Game.Tests.Menus;

public class ButtonTests
{
    /// <summary>A plain square button laid on the menus' canvas, on top of every menu.</summary>
    private static T AddButton<T>(Action<T> configure, bool withLook = false) where T : Component, new()
    {
        // Parented to the menus' own object, so the button is laid out and hit by the pointer like
        // a real one.
        var o = new SceneObject("Test Button", MenuRun.Menus.Owner);
        o.Add<UiRect>(r => { r.sizeDelta = new Vec2(200, 200); r.anchoredPosition = new Vec3(0, -700, 0); });
        o.Add<UiImage>();
        // Only tests that check whether the button looks available need a UiButton beside the
        // action.
        if (withLook) o.Add<UiButton>();
        return o.Add(configure);
    }

    private static void Press(GameHost game, Component button) => game.Host.Click(CentreOf(button.Owner));

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    public void AButtonWithoutADelayActsOnTheFirstPress(float activateAfter)
    {
        using var game = WithMenus();
        // Counts are compared with the value at the start, so the test does not depend on what the
        // score begins at.
        int before = game.Manager.ScoreManager.CurrentScore;
        var button = AddButton<NavigationButton>(b => { b.action = NavigationButtonAction.AddScore; b.activateAfter = activateAfter; });
        Press(game, button);
        Assert.Equal(before + 1, game.Manager.ScoreManager.CurrentScore);
        Press(game, button);
        Press(game, button);
        Assert.Equal(before + 3, game.Manager.ScoreManager.CurrentScore);
    }

    [Fact]
    public void ADelayedButtonIgnoresPressesForItsScaledSeconds()
    {
        using var game = WithMenus();
        var score = game.Manager.ScoreManager;
        int before = score.CurrentScore;
        var button = AddButton<NavigationButton>(b => { b.action = NavigationButtonAction.AddScore; b.activateAfter = 1.5f; });

        game.Host.StepSeconds(1f);
        // One second into a delay of 1.5, so this press must be ignored.
        Press(game, button);
        Time.TimeScale = 0f; // a frozen game does not count toward the delay
        // Two more seconds would outlast the delay if real time counted, so a button that ignored
        // the time scale would fail here.
        game.Host.StepSeconds(2f);
        Press(game, button);
        Assert.Equal(before, score.CurrentScore);
        Assert.False(button.IsActive);

        Time.TimeScale = 1f;
        // The delay resumes where it stopped: 1 second before the freeze and 0.5 after it make up
        // the full 1.5.
        game.Host.StepSeconds(0.5f);
        Press(game, button);
        Assert.Equal(before + 1, score.CurrentScore);
    }

    [Fact]
    public void AButtonLooksUnavailableWhileItWaitsAndAfterItsOnePressUntilShownAgain()
    {
        using var game = WithMenus();
        var score = game.Manager.ScoreManager;
        int before = score.CurrentScore;
        var button = AddButton<NavigationButton>(b =>
        {
            b.action = NavigationButtonAction.AddScore;
            b.activateAfter = 0.5f;
            b.oncePerShow = true;
        }, withLook: true);
        // Runs one frame so that the button can pass its waiting state on to its look.
        game.Step();
        var look = button.Get<UiButton>()!;
        Assert.False(look.IsInteractable);

        game.Host.StepSeconds(0.6f);
        Assert.True(look.IsInteractable);
        Press(game, button);
        // The second press is swallowed by oncePerShow, so the score rises by one and not two.
        Press(game, button);
        Assert.Equal(before + 1, score.CurrentScore);
        Assert.False(look.IsInteractable);

        // Hiding and showing are given a frame each, so that the button goes through both changes.
        button.Owner.SetActive(false);
        game.Step();
        button.Owner.SetActive(true);
        game.Step();
        // Available again one frame after it reappears, so the 0.5 second delay is not waited out
        // a second time.
        Assert.True(look.IsInteractable);
        Press(game, button);
        Assert.Equal(before + 2, score.CurrentScore);
    }

    [Fact]
    public void AButtonSetToPointerDownActsOnPressAndNotOnTheClickThatFollows()
    {
        using var game = WithMenus();
        var score = game.Manager.ScoreManager;
        int before = score.CurrentScore;
        var button = AddButton<NavigationButton>(b => { b.action = NavigationButtonAction.AddScore; b.click = false; });

        // Press and release are sent in separate frames, so the score can be read between them. It
        // must rise on the press and stay put on the release.
        game.Host.Input.MoveTo(CentreOf(button.Owner));
        game.Host.Input.Press();
        game.Step();
        Assert.Equal(before + 1, score.CurrentScore);
        game.Host.Input.Release();
        game.Step();
        Assert.Equal(before + 1, score.CurrentScore);
    }

    [Fact]
    public void CustomOpensFirstThenClosesAndDoesNothingWithoutNames()
    {
        using var game = WithMenus();
        // Left at its defaults, with neither a menu to open nor one to close.
        var nothing = AddButton<NavigationButton>(_ => { });
        game.Host.ClearLog();
        Press(game, nothing);
        Assert.Empty(MenuLog(game));
        Assert.Equal(new[] { MenuName.Start }, OpenMenus());

        var swap = AddButton<NavigationButton>(b => { b.openMenuName = MenuName.Settings; b.closeMenuName = MenuName.Start; });
        Press(game, swap);
        // The order matters here: the new menu is opened before the old one is closed.
        Assert.Equal(new[] { "Settings opened", "Start closed" }, MenuLog(game));
        Assert.True(Menu(MenuName.Settings).IsActive);
        Assert.False(Menu(MenuName.Start).IsActive);
        // The highest sibling index is the menu on top, which must now be the settings menu.
        Assert.Equal(Menu(MenuName.Settings).Owner, MenuRun.Menus.menus.Select(m => m.Owner).OrderBy(o => o.SiblingIndex).Last());
    }

    public static TheoryData<NavigationButtonAction> FlowActions => new()
    {
        NavigationButtonAction.StartGame, NavigationButtonAction.Pause, NavigationButtonAction.ContinuePause,
        NavigationButtonAction.RestartGame, NavigationButtonAction.Win, NavigationButtonAction.Lose,
        NavigationButtonAction.OpenNextLevel,
    };

    [Theory]
    [MemberData(nameof(FlowActions))]
    public void EachFlowActionReachesTheGameManager(NavigationButtonAction action)
    {
        using var game = WithMenus();
        var gm = game.Manager;
        // Starts a game first so that pausing, winning and losing have something to act on.
        // Resuming also needs a paused game, which the next line provides.
        gm.StartGame();
        if (action == NavigationButtonAction.ContinuePause) gm.Pause();
        var button = AddButton<NavigationButton>(b => b.action = action);
        game.Step();
        // Clears the log after the set-up, because the StartGame and Pause calls above could
        // otherwise satisfy the check on their own.
        game.Host.ClearLog();

        button.PerformAction();

        // OpenNextLevel falls to the empty default, which is never compared: that action is
        // checked below through the trigger of the scene loader's animator.
        string expected = action switch
        {
            NavigationButtonAction.StartGame => "ACTION (Start Game)",
            NavigationButtonAction.Pause => "ACTION (Pause)",
            NavigationButtonAction.ContinuePause => "ACTION (Continue Pause)",
            NavigationButtonAction.RestartGame => "ACTION (Restart Game)",
            NavigationButtonAction.Win => "ACTION (Win Game)",
            NavigationButtonAction.Lose => "ACTION (Lose Game)",
            _ => "",
        };
        if (action == NavigationButtonAction.OpenNextLevel)
            Assert.True(gm.SceneLoader.Get<Animator>()!.IsTriggerSet(GameConstants.ATrigger)); // the transition starts
        else
            Assert.Contains(expected, MenuLog(game));
    }

    [Fact]
    public void TheRemainingActionsAddACoinAskAlertAndOpenThePrivacyPolicy()
    {
        using var game = WithMenus();
        // Adds a new button on each call, so no action runs on a button that was used before.
        NavigationButton With(NavigationButtonAction action) => AddButton<NavigationButton>(b => b.action = action);
        int coins = game.Manager.CoinsWallet.CurrentValue;
        With(NavigationButtonAction.AddCoin).PerformAction();
        Assert.Equal(coins + 1, game.Manager.CoinsWallet.CurrentValue);

        With(NavigationButtonAction.TestAlert).PerformAction();
        Assert.Equal("NO MONEY ENOUGH! -_-", Ui.AlertPopup.mainText.text);

        With(NavigationButtonAction.TestAsk).PerformAction();
        Assert.Equal("This is a test Ask?", Ui.AskPopup.mainText.text);
        // The question stops game time, which the plain alert is not checked for.
        Assert.Equal(0f, Time.TimeScale);

        With(NavigationButtonAction.OpenPrivacyPolicy).PerformAction();
        // Single also fails if the link was opened twice or if another one was opened.
        Assert.Equal(game.Manager.AppInfo.privacyPolicy, game.Host.Links.Opened.Single());

        game.Host.ClearLog();
        // The cast gives a value that no named action is expected to have, and the cleared log
        // must stay empty.
        With((NavigationButtonAction)99).PerformAction(); // an unknown action does nothing
        Assert.Empty(game.Host.LogLines);
    }

    [Fact]
    public void ASimpleButtonRaisesEachListOnItsOwnEventWhileItsSwitchIsOn()
    {
        using var game = WithMenus();
        var raised = new List<string>();
        var button = AddButton<SimpleButton>(b =>
        {
            b.onClick.isActive = true;
            b.onClick.action.Add(() => raised.Add("click"));
            b.onMouseDown.isActive = true;
            b.onMouseDown.action.Add(() => raised.Add("down"));
        });
        Press(game, button);
        // Both lists are raised by one press and release, and the order shows that the pointer
        // going down comes before the click.
        Assert.Equal(new[] { "down", "click" }, raised);

        raised.Clear();
        // With this switch off, the first press raises the click alone. With both off, the second
        // raises nothing, so two presses leave a single entry.
        button.onMouseDown.isActive = false;
        Press(game, button);
        button.onClick.isActive = false;
        Press(game, button);
        Assert.Equal(new[] { "click" }, raised);

        var empty = AddButton<SimpleButton>(b => b.onClick.isActive = true);
        Press(game, empty); // a switched-on list with nothing wired does nothing
    }
}
