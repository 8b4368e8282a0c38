/*
 * Plays the real menu scene of a running game with clicks and keys, and checks which menus are
 * open, whether time runs and what is faded in or out. Each test starts from MenuRun.WithMenus,
 * which returns once the menu scene is loaded and no menu animates. ClickButton clicks the centre
 * of where a button is drawn, so a press goes through the screen and not straight to a handler.
 * Menus here take time to open and close, so tests step the host before they read a settled state
 * or press something on a menu that has just opened.
 */
using DiscDuel.Scenes.Menus;
using DiscDuel.Scenes;
using Fennic.UI;
using Fennic.UI.Menus;
using static Game.Tests.Menus.MenuRun;

namespace Game.Tests.Menus;

public class MenuSceneTests
{
    [Fact]
    public void EveryMenuIsRegisteredOnceAndOnlyTheStartMenuOpens()
    {
        using var game = WithMenus();
        // None is left out, as no menu of the scene may carry it. Sorting both sides makes the
        // order of registration irrelevant, while a missing or doubled name still fails.
        Assert.Equal(Enum.GetValues<MenuName>().Where(n => n != MenuName.None).Order(),
            MenuRun.Menus.menus.Select(m => m.MenuName).Order());
        Assert.Equal(new[] { MenuName.Start }, OpenMenus());
        Assert.Empty(game.Host.Warnings);
        Assert.Equal("MENU (Start)", Menu(MenuName.Start).Owner.Name);
        Assert.Equal("Level 1", Find(Menu(MenuName.Start).Owner, "Level Name").Get<TextLabel>()!.text);
        Assert.False(Ui.AskPopup.Owner.ActiveSelf);
        Assert.False(Ui.AlertPopup.Owner.ActiveSelf);
    }

    [Fact]
    public void TheButtonsOfTheMenusDriveTheGame()
    {
        using var game = WithMenus();
        var gm = game.Manager;
        ClickButton(game, MenuName.Start, StartMenuBuilder.PlayButton);
        Assert.True(gm.IsGameOn);
        // The game is on as soon as the click returns, but the menus still change over, so the
        // open ones are listed only after they settle.
        UntilMenusSettled(game);
        Assert.Equal(new[] { MenuName.Game }, OpenMenus());

        ClickButton(game, MenuName.Game, GameMenuBuilder.PauseButton);
        Assert.True(gm.IsPaused);
        Assert.Equal(0f, Time.TimeScale);
        // Steps the host while the time scale is 0. An animation driven by scaled time would still
        // be at its start after these 0.3 seconds.
        game.Host.StepSeconds(0.3f);
        // the pause menu shows fully although time stands still
        Assert.False(Menu(MenuName.Pause).Get<MenuAnimation>()!.IsAnimating);
        Assert.Equal(1f, Menu(MenuName.Pause).Get<UiGroup>()!.Alpha);
        Assert.Equal(Vec3.One, Find(Menu(MenuName.Pause).Owner, "Card").LocalScale);

        ClickButton(game, MenuName.Pause, PauseMenuBuilder.ResumeButton);
        Assert.False(gm.IsPaused);
        Assert.Equal(1f, Time.TimeScale);
        // IsOpen needs both the menu's IsActive and its object's ActiveSelf, so it can turn false
        // while the closing still plays.
        Assert.False(IsOpen(MenuName.Pause));

        ClickButton(game, MenuName.Game, GameMenuBuilder.PauseButton); // a second pause right away is not lost
        Assert.True(IsOpen(MenuName.Pause));
        game.Host.StepSeconds(0.3f);
        // With the log cleared, the ACTION line found below can only come from the restart button.
        game.Host.ClearLog();
        ClickButton(game, MenuName.Pause, PauseMenuBuilder.RestartButton);
        Assert.Contains("ACTION (Restart Game)", MenuLog(game));
    }

    [Fact]
    public void EscapePausesARunningGameAndResumesItButNotInTheMenus()
    {
        using var game = WithMenus();
        var gm = game.Manager;
        game.Host.PressKey(Key.Escape);
        Assert.False(gm.IsPaused); // no game is on: the start menu asks whether to quit instead
        Assert.Equal("Quit Disc Duel?", Ui.AskPopup.mainText.text);
        game.Host.PressKey(Key.Escape); // and a second press says no
        Assert.True(game.Host.StepUntil(() => !Ui.AskPopup.Owner.ActiveSelf, 1f));
        Assert.False(game.Host.Engine.QuitRequested);

        gm.StartGame();
        game.Host.PressKey(Key.Escape);
        Assert.True(gm.IsPaused);
        Assert.True(IsOpen(MenuName.Pause));
        game.Host.ClearLog();
        game.Host.PressKey(Key.Escape); // while the pause menu still opens the press waits for it
        Assert.True(gm.IsPaused);

        // No key is pressed here: the Escape from above is kept until the pause menu has opened,
        // and then resumes the game.
        game.Host.StepSeconds(0.3f);
        Assert.False(gm.IsPaused);
        Assert.False(IsOpen(MenuName.Pause));
        // The log was cleared before the second Escape, so these are the lines of the resume
        // alone, and the menu closes before the action is logged.
        Assert.Equal(new[] { "Pause closed", "ACTION (Continue Pause)" }, MenuLog(game));

        gm.TestAsk(); // a question on screen keeps the key from pausing under it
        game.Host.PressKey(Key.Escape);
        Assert.False(gm.IsPaused);
    }

    /// <summary>A card opened over the start menu has the top of the screen: the title and the tagline fade out under its heading.</summary>
    [Theory]
    [InlineData(StartMenuBuilder.HelpButton, MenuName.Tutorial)]
    [InlineData(StartMenuBuilder.SettingsButton, MenuName.Settings)]
    public void TheStartMenusTitleMakesWayForACardOverIt(string button, MenuName card)
    {
        using var game = WithMenus();
        var start = Menu(MenuName.Start).Owner;
        // The title and tagline are hidden by the alpha of their group, so that is what to read: 1
        // is fully shown and 0 is gone.
        float Shown(string place) => Find(start, place).Get<UiGroup>()!.Alpha;
        UntilMenusSettled(game);
        Assert.Equal(1f, Shown("Title Place"));

        ClickButton(game, MenuName.Start, button);
        UntilMenusSettled(game);
        Assert.True(IsOpen(card));
        Assert.Equal(0f, Shown("Title Place"));
        Assert.Equal(0f, Shown("Tagline Place"));

        game.Host.PressKey(Key.Escape);
        // Half a second has to cover both the closing of the card and the title's way back to full
        // alpha.
        game.Host.StepSeconds(0.5f);
        Assert.False(IsOpen(card));
        Assert.Equal(1f, Shown("Title Place"));
        Assert.Equal(1f, Shown("Tagline Place"));
    }

    /// <summary>Escape pressed while a card over the start menu still opens closes it once it has opened.</summary>
    [Theory]
    [InlineData(StartMenuBuilder.HelpButton, MenuName.Tutorial)]
    [InlineData(StartMenuBuilder.SettingsButton, MenuName.Settings)]
    public void EscapeWhileACardOpensClosesItOnceOpen(string button, MenuName card)
    {
        using var game = WithMenus();
        ClickButton(game, MenuName.Start, button);
        // Makes sure the card is still opening. Otherwise the test would only check a plain Escape
        // on an open card.
        Assert.True(Menu(card).Get<MenuAnimation>()!.IsAnimating);
        game.Host.PressKey(Key.Escape);
        // Has to cover the rest of the opening, the kept key press and the closing.
        game.Host.StepSeconds(1.5f);
        Assert.False(IsOpen(card));
        Assert.Equal(new[] { MenuName.Start }, OpenMenus());
        // The card uses up the one press. Had it reached the start menu as well, the question
        // whether to quit would be on screen.
        Assert.False(Ui.AskPopup.Owner.ActiveSelf);
    }

    /// <summary>The match's pause button leaves while a card lies over the match, and comes back with the match.</summary>
    [Theory]
    [InlineData("pause")]
    [InlineData("win")]
    [InlineData("lose")]
    public void ThePauseButtonLeavesWhileACardLiesOverTheMatch(string card)
    {
        using var game = WithMenus();
        var gm = game.Manager;
        gm.StartGame();
        UntilMenusSettled(game);
        float Shown() => Find(Menu(MenuName.Game).Owner, GameMenuBuilder.PauseButton).Get<UiGroup>()!.Alpha;
        Assert.Equal(1f, Shown());

        if (card == "pause") gm.Pause();
        else if (card == "win") gm.WinGame();
        else gm.LoseGame();
        game.Host.StepSeconds(0.5f);
        Assert.Equal(0f, Shown());

        // Only a pause is followed by a return to the same match here, so the win and lose cases
        // end with the button gone.
        if (card != "pause") return;
        gm.ContinuePause();
        game.Host.StepSeconds(0.5f);
        Assert.Equal(1f, Shown());
    }

    [Fact]
    public void TheTutorialStepsThroughItsCardsAndClosesOverTheStartMenu()
    {
        using var game = WithMenus();
        ClickButton(game, MenuName.Start, StartMenuBuilder.HelpButton);
        var tutorial = (TutorialMenu)Menu(MenuName.Tutorial);
        Assert.True(IsOpen(MenuName.Tutorial));
        string Shown() => string.Join(",", tutorial.panels.Where(p => p.ActiveSelf).Select(p => p.Name));
        Assert.Equal("Panel 1", Shown());

        // Gives the first card time to open before its button is clicked.
        game.Host.StepSeconds(1f);
        foreach (var expected in new[] { "Panel 2", "Panel 3" })
        {
            // Each card has its own Next Button, so the search starts at the one shown. Single
            // throws if no card or more than one is on.
            game.Host.Click(CentreOf(Find(tutorial.panels.Single(p => p.ActiveSelf), "Next Button")));
            Assert.Equal(expected, Shown());
        }
        game.Host.Click(CentreOf(Find(tutorial.panels[2], "Next Button")));
        Assert.False(tutorial.IsActive);
        // IsActive turns false with the press, but the object stays on until the closing has
        // played, so the list of open menus is read after this wait.
        Assert.True(game.Host.StepUntil(() => !tutorial.Owner.ActiveSelf, 1f));
        Assert.Equal(new[] { MenuName.Start }, OpenMenus());
        Assert.False(game.Manager.IsGameOn);
    }

    /// <summary>
    /// BACK steps to the card before and SKIP closes the tutorial from any card; every card shows its step on a
    /// little table where something moves (a touch, a disc), not in words alone.
    /// </summary>
    [Fact]
    public void TheTutorialStepsBackAndSkipsAndEveryCardShowsItsStepMoving()
    {
        using var game = WithMenus();
        ClickButton(game, MenuName.Start, StartMenuBuilder.HelpButton);
        var tutorial = (TutorialMenu)Menu(MenuName.Tutorial);
        game.Host.StepSeconds(1f);
        SceneObject Current() => tutorial.panels.Single(p => p.ActiveSelf);
        // Current is looked up again on each press, because the card shown changes from one press
        // to the next.
        void Press(string button) => game.Host.Click(CentreOf(Find(Current(), button)));

        for (int card = 0; card < tutorial.panels.Length; card++)
        {
            Assert.Equal(card, tutorial.CurrentPanelIndex);
            var moving = Current().GetAllInChildren<LoopedPath>();
            Assert.NotEmpty(moving);
            // ToArray keeps the positions of this moment. A lazy query would read the moved ones
            // later, and both sides would be equal.
            var before = moving.Select(m => m.rect.anchoredPosition).ToArray();
            game.Host.StepSeconds(0.5f);
            // The two sequences are compared as a whole, so one changed position is enough to
            // pass.
            Assert.NotEqual(before, moving.Select(m => m.rect.anchoredPosition));
            // Next on the last card would close the tutorial, so it is not pressed there. The loop
            // ends on index 2, from which two presses of Back lead to 1 and then 0.
            if (card < tutorial.panels.Length - 1) Press(TutorialMenuBuilder.NextButton);
        }
        Press(TutorialMenuBuilder.BackButton);
        Assert.Equal(1, tutorial.CurrentPanelIndex);
        Press(TutorialMenuBuilder.BackButton);
        Assert.Equal(0, tutorial.CurrentPanelIndex);
        Assert.Null(Current().FindChild(TutorialMenuBuilder.BackButton)); // the first card has no way back

        // The skip button is searched under the whole menu and not under the current card; here it
        // is pressed from the first one.
        ClickButton(game, MenuName.Tutorial, TutorialMenuBuilder.SkipButton);
        Assert.False(tutorial.IsActive);
        Assert.True(game.Host.StepUntil(() => !tutorial.Owner.ActiveSelf, 1f));
        Assert.Equal(new[] { MenuName.Start }, OpenMenus());
    }

    [Fact]
    public void APlaceholderMenuClosesWithItsBackButton()
    {
        using var game = WithMenus();
        MenuRun.Menus.OpenMenu(MenuName.Shops);
        game.Host.StepSeconds(1f);
        ClickButton(game, MenuName.Shops, "Back Button");
        // Only IsActive is checked, since the object may still be on while the closing plays.
        Assert.False(Menu(MenuName.Shops).IsActive);
    }

    [Fact]
    public void EscapeOnTheStartMenuAsksWhetherToQuitAndYesQuitsAsTheCloseButtonDoes()
    {
        using var game = WithMenus();
        game.Host.PressKey(Key.Escape);
        Assert.True(Ui.AskPopup.Owner.ActiveSelf);
        Assert.Equal(("YES", "NO"), (PopupLabel(AskPopupBuilder.YesButton), PopupLabel(AskPopupBuilder.NoButton)));
        // The popup needs this time to open before a click on its buttons counts.
        game.Host.StepSeconds(0.5f);
        ClickPopupButton(game, AskPopupBuilder.NoButton);
        Assert.False(game.Host.Engine.QuitRequested);
        Assert.Equal(1f, Time.TimeScale);

        // The popup must be gone before the next Escape, because a press while it is shown answers
        // no instead of asking again.
        Assert.True(game.Host.StepUntil(() => !Ui.AskPopup.Owner.ActiveSelf, 1f));
        // Nothing has been saved so far, which shows that the value found after YES was written by
        // the quit.
        Assert.Null(game.Stored("WalletCoins"));
        game.Host.PressKey(Key.Escape);
        game.Host.StepSeconds(0.5f);
        ClickPopupButton(game, AskPopupBuilder.YesButton);
        Assert.True(game.Host.Engine.QuitRequested);
        Assert.NotNull(game.Stored("WalletCoins")); // the quit hooks ran: the game saved as on a close
    }
}
