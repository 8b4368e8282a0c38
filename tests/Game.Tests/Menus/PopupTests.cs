/*
 * Checks the question popup and the alert in a running game: what they do to time, who hears an
 * answer, and what a newer call does to one still on screen. A question sets the time scale to 0
 * and its answer sets it to 1 at once, while the popup itself goes only when its closing has
 * played. Tests answer with a click, after half a second for the popup to open, or call Answer
 * directly without that wait. An alert leaves the time scale alone and counts real seconds.
 */
using DiscDuel.Scenes.Menus;
using DiscDuel.Scenes;
using Fennic.Core;
using Fennic.UI;
using static Game.Tests.Menus.MenuRun;

namespace Game.Tests.Menus;

public class PopupTests
{
    /// <summary>
    /// Stays true while the popup closes, so it does not tell whether a question still waits for
    /// its answer.
    /// </summary>
    private static bool AskShown => Ui.AskPopup.Owner.ActiveSelf;

    [Fact]
    public void AQuestionFreezesTimeUntilAnsweredThenClosesThroughItsAnimation()
    {
        using var game = WithMenus();
        var answers = new List<bool>();
        game.Manager.Ask("Buy the red skin?", "BUY", "LATER", answers.Add);

        Assert.Equal(0f, Time.TimeScale);
        Assert.True(AskShown);
        Assert.Equal("Buy the red skin?", Ui.AskPopup.mainText.text);
        Assert.Equal(("BUY", "LATER"), (PopupLabel(AskPopupBuilder.YesButton), PopupLabel(AskPopupBuilder.NoButton)));
        // The last child lies in front of its siblings, so the question covers whatever shares its
        // parent.
        Assert.Same(Ui.AskPopup.Owner, Ui.AskPopup.Owner.Parent!.Children[^1]);

        game.Host.StepSeconds(0.5f); // the popup opens in real time, so its buttons are there to press
        ClickPopupButton(game, AskPopupBuilder.YesButton);
        Assert.Equal(new[] { true }, answers);
        Assert.Equal(1f, Time.TimeScale);
        Assert.True(AskShown); // still closing
        Assert.True(game.Host.StepUntil(() => !AskShown, 1f));

        game.Manager.Ask("Again?", "YES", "NO", answers.Add);
        game.Host.StepSeconds(0.5f);
        ClickPopupButton(game, AskPopupBuilder.NoButton);
        Assert.Equal(new[] { true, false }, answers);
    }

    [Fact]
    public void ASecondQuestionReplacesTheFirstAndOnlyTheFirstPressCounts()
    {
        using var game = WithMenus();
        var calls = new List<string>();
        game.Manager.Ask("First?", "A", "B", a => calls.Add("first " + a));
        // The first question is dropped unanswered: its callback is not called at all, not even
        // with false.
        game.Manager.Ask("Second?", "C", "D", a => calls.Add("second " + a));
        Assert.Equal("Second?", Ui.AskPopup.mainText.text);
        Assert.Equal("C", PopupLabel(AskPopupBuilder.YesButton));

        // The first call uses up the question, so the two after it reach no callback.
        Ui.AskPopup.Answer(true);
        Ui.AskPopup.Answer(true); // a second press while it closes
        Ui.AskPopup.Answer(false);
        Assert.Equal(new[] { "second True" }, calls);

        // A question may come without a callback, and its answer must still let time run. This one
        // is asked while the popup still closes.
        game.Manager.Ask("No callback?", "YES", "NO", null);
        Ui.AskPopup.Answer(true);
        Assert.Equal(1f, Time.TimeScale);
    }

    /// <summary>
    /// The test compares these strings literally. If one were changed only here, no second question
    /// would be asked and the test would fail.
    /// </summary>
    public static TheoryData<string> FollowUps => new() { "from the answer", "while closing" };

    /// <summary>The first question's closing used to hide the newer one and leave time standing still.</summary>
    [Theory]
    [MemberData(nameof(FollowUps))]
    public void AQuestionAskedFromAnAnswerOrWhileThePopupClosesStaysUntilAnswered(string when)
    {
        using var game = WithMenus();
        var answers = new List<string>();
        void AskSecond() => game.Manager.Ask("Sure?", "YES", "NO", a => answers.Add("second " + a));
        game.Manager.Ask("Buy it?", "BUY", "LATER", a =>
        {
            answers.Add("first " + a);
            // Asks while the first answer is still being handled, so nothing the popup does after
            // the callback may undo the new question.
            if (when == "from the answer") AskSecond();
        });
        game.Host.StepSeconds(0.5f);
        ClickPopupButton(game, AskPopupBuilder.YesButton);
        if (when == "while closing")
        {
            game.Host.Step(3); // part way through the closing animation
            Assert.True(AskShown);
            AskSecond();
        }

        // Longer than the closing takes, so a leftover close of the first question would have
        // hidden the popup by now.
        game.Host.StepSeconds(1f);
        Assert.True(AskShown);
        // Being switched on is not enough: a fade cut off halfway would leave the popup active but
        // partly see-through.
        Assert.Equal(1f, Ui.AskPopup.Get<UiGroup>()!.alpha);
        Assert.Equal("Sure?", Ui.AskPopup.mainText.text);
        Assert.Equal(0f, Time.TimeScale);

        ClickPopupButton(game, AskPopupBuilder.NoButton);
        Assert.Equal(new[] { "first True", "second False" }, answers);
        Assert.Equal(1f, Time.TimeScale);
        Assert.True(game.Host.StepUntil(() => !AskShown, 1f));
    }

    [Fact]
    public void AnsweringDuringAPauseLetsTimeRunWhileTheGameStillCountsAsPaused()
    {
        using var game = WithMenus();
        game.Manager.StartGame();
        game.Manager.Pause();
        game.Manager.TestAsk();
        Ui.AskPopup.Answer(false);

        // An answer sets the time scale to 1 and leaves IsPaused alone, so the time scale by
        // itself does not tell whether the game is paused.
        Assert.Equal(1f, Time.TimeScale);
        Assert.True(game.Manager.IsPaused);
        Assert.True(game.Host.Logged("Answer for test is False"));
    }

    /// <summary>
    /// The wallet starts with 20 coins, so a yes to 50 more gives 20 + 50 = 70 and a no leaves 20.
    /// </summary>
    [Theory]
    [InlineData(true, 70, "Answer for test is True")]
    [InlineData(false, 20, "Answer for test is False")]
    public void ExtraMoneyIsAddedBeforeTheCallerHearsAYes(bool yes, int coinsAfter, string testLine)
    {
        using var game = WithMenus();
        int? coinsWhenAnswered = null;
        // Reads the wallet inside the callback. If the coins were added after it, a yes would
        // record 20 here; if it were not called, the value would stay null.
        game.Manager.AskForExtraMoney(50, _ => coinsWhenAnswered = game.Manager.CoinsWallet.CurrentValue);

        Assert.Equal("Do you want to have extra 50?", Ui.AskPopup.mainText.text);
        Assert.Equal(("YES", "NO."), (PopupLabel(AskPopupBuilder.YesButton), PopupLabel(AskPopupBuilder.NoButton)));
        Ui.AskPopup.Answer(yes);
        Assert.Equal(coinsAfter, coinsWhenAnswered);
        Assert.Equal(coinsAfter, game.Manager.CoinsWallet.CurrentValue);

        game.Manager.TestAsk();
        Assert.Equal("This is a test Ask?", Ui.AskPopup.mainText.text);
        Ui.AskPopup.Answer(yes);
        Assert.True(game.Host.Logged(testLine));
    }

    [Fact]
    public void AnAlertDropsOthersWhileShownAndGoesAfterItsRealSecondsEvenWhenPaused()
    {
        using var game = WithMenus();
        var alert = Ui.AlertPopup;
        game.Manager.StartGame();
        game.Manager.Pause(); // time stands still; the alert counts real time

        game.Manager.TestAlert();
        // An alert that comes while another is shown is neither queued nor swapped in.
        game.Manager.Alert("dropped");
        Assert.Equal("NO MONEY ENOUGH! -_-", alert.mainText.text);
        Assert.True(alert.Owner.ActiveSelf && alert.mainAlertPanel.Owner.ActiveSelf);
        Assert.Same(alert.Owner, alert.Owner.Parent!.Children[^1]);

        game.Host.StepSeconds(1.9f);
        Assert.True(alert.IsShowing);
        // 1.9 + 0.15 = 2.05 seconds in all, so the alert has to go between 1.9 and 2.05 seconds
        // after it came.
        game.Host.StepSeconds(0.15f);
        Assert.False(alert.IsShowing);
        Assert.False(alert.Owner.ActiveSelf);
        Assert.False(alert.mainAlertPanel.Owner.ActiveSelf);
        // The end of an alert must not let time run, because the game is still paused.
        Assert.Equal(0f, Time.TimeScale);

        game.Manager.Alert("next one");
        Assert.Equal("next one", alert.mainText.text);
        Assert.True(alert.IsShowing);

        alert.Owner.SetActive(false); // hidden from outside: the next alert must still show
        // No time has passed since the last alert, so its seconds are not over; that its object is
        // hidden is enough to let this one through.
        game.Manager.Alert("after a hide");
        Assert.Equal("after a hide", alert.mainText.text);
    }
}
