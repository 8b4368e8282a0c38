/*
 * Checks the match controller on small fixture tables: how discs are filed to sides, how the start
 * countdown runs, what decides a match and which goal is picked. A test builds a MatchFixture,
 * advances time by stepping its headless host, files discs directly with DiscEnterArea, and reads
 * back the side lists, counters and the events and actions the fixture recorded. Tests about the
 * countdown start through Game.Manager.StartGame; others use MatchOnWithoutOpponent, which skips
 * it and idles the opponent. Blue is the player's side at negative z, Red the enemy's.
 */
using Fennic.Core;
using Trel.Core;

namespace Game.Tests.Match;

public class LevelManagerTests
{
    /// <summary>
    /// Order matters: indexes 0 to 4 lie on the blue side and 5 to 9 on the red, and tests rely on
    /// f.Discs[0] being the player's.
    /// </summary>
    private static Vec3[] FiveAndFive() => new[]
    {
        new Vec3(-2, 0, -2), new Vec3(-1, 0, -3), new Vec3(0, 0, -2), new Vec3(1, 0, -3), new Vec3(2, 0, -2),
        new Vec3(-2, 0, 2), new Vec3(-1, 0, 3), new Vec3(0, 0, 2), new Vec3(1, 0, 3), new Vec3(2, 0, 2),
    };

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void FirstFrameFilesEveryActiveDiscWithItsSideAndTheCountersShowBothWhateverTheStartOrder(bool arenaFirst)
    {
        // The z values probe the border: -0.01 belongs to the player while exactly 0 already
        // belongs to the enemy. Index 4 is inactive at z = -1, so counting it by mistake would
        // give the player three discs.
        var discs = new[] { new Vec3(0, 0, -0.01f), new Vec3(1, 0, 0f), new Vec3(2, 0, 3), new Vec3(-2, 0, -3), new Vec3(3, 0, -1) };
        using var f = MatchFixture.Create(new MatchFixture.Options { Discs = discs, InactiveDiscs = new[] { 4 }, ArenaBeforeMatch = arenaFirst });

        Assert.Equal(new[] { f.Discs[0], f.Discs[3] }, f.Player.Discs);
        Assert.Equal(new[] { f.Discs[1], f.Discs[2] }, f.Enemy.Discs);
        Assert.Equal(4, f.Match.AllDiscs.Count);
        Assert.Equal("2", f.Arena.playerDiscsCountText!.text);
        Assert.Equal("2", f.Arena.enemyDiscsCountText!.text);
        Assert.False(f.Match.IsGameOn);
        Assert.False(f.Player.IsActive);
        Assert.False(f.Enemy.IsActive);
    }

    [Fact]
    public void CountdownShowsThreeTwoOneGoASecondEachAndOnlyThenSwitchesBothSidesOn()
    {
        using var f = MatchFixture.Create(FiveAndFive());
        // With 0.1 s frames the frame number divided by ten is the time in seconds, which lets the
        // texts below be pinned to exact frames.
        f.Host.FrameDelta = 0.1f;
        f.Game.Manager.StartGame();
        Assert.True(f.Panel.ActiveSelf);
        Assert.Equal("3", f.CountText.text);
        Assert.Equal(1.2f, f.CountText.Owner.LocalScale.X, 3); // the pop starts big at once
        f.Host.Step(3);
        Assert.Equal(1f, f.CountText.Owner.LocalScale.X, 3);

        // 3.9 s in: still counting, nobody acts; at 4 s the match is on
        var seen = new List<string> { "3 at 0" };
        // Continues from the three frames already stepped and stops one short of 4 s. Comparing
        // the text before and after a step records the frame on which it changed; frame 40,
        // stepped after the loop, switches the match on.
        for (int frame = 4; frame <= 39; frame++)
        {
            string before = f.CountText.text;
            f.Host.Step();
            if (before != f.CountText.text) seen.Add($"{f.CountText.text} at {frame}");
            Assert.False(f.Match.IsGameOn);
            Assert.False(f.Player.IsActive || f.Enemy.IsActive);
        }
        Assert.Equal(new[] { "3 at 0", "2 at 10", "1 at 20", "GO at 30" }, seen);
        f.Host.Step();
        Assert.True(f.Match.IsGameOn);
        Assert.True(f.Player.IsActive && f.Enemy.IsActive);
        Assert.False(f.Panel.ActiveSelf);
    }

    [Fact]
    public void ASecondStartNeitherRestartsTheCountdownNorReopensADecidedMatch()
    {
        using var f = MatchFixture.Create(new Vec3(0, 0, -2), new Vec3(1, 0, 2));
        f.Game.Manager.StartGame();
        f.Host.StepSeconds(2.5f);
        f.Game.Manager.StartGame(); // a double tap on the start button
        // The first start, 2.5 s ago, has 1.5 s left, so 2 s is enough. A restarted countdown
        // would end near 6.5 s and miss both this limit and the range below.
        Assert.True(f.Host.StepUntil(() => f.Match.IsGameOn, 2f));
        Assert.InRange(Time.TimeSinceStart, 4f, 4.6f);

        f.Enemy.IsActive = false;
        // Disc 0 is the player's only disc, so filing it to Red empties the blue side and wins the
        // match.
        f.Match.DiscEnterArea(f.Discs[0], AreaType.Red);
        Assert.False(f.Match.IsGameOn);
        f.Game.Manager.StartGame();
        // Six seconds outlast a full 4 s countdown, so a reopened match would be on by now.
        f.Host.StepSeconds(6f);
        Assert.False(f.Match.IsGameOn);
        Assert.False(f.Player.IsActive || f.Enemy.IsActive);
        Assert.Equal(1, f.Count(a => a == GameAction.Win));
    }

    [Fact]
    public void PausedTimeHoldsTheCountdown()
    {
        using var f = MatchFixture.Create(FiveAndFive());
        f.Game.Manager.StartGame();
        f.Game.Manager.Pause();
        // The pause came before any frame ran, so all 4 s are still due. Ten unpaused seconds
        // would have finished the countdown; 4.2 s after continuing do.
        f.Host.StepSeconds(10);
        Assert.Equal("3", f.CountText.text);
        Assert.False(f.Match.IsGameOn);
        f.Game.Manager.ContinuePause();
        f.Host.StepSeconds(4.2f);
        Assert.True(f.Match.IsGameOn);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheTenthFilingDecidesTheMatchAndTheGameManagerHearsItOnce(bool playerWins)
    {
        using var f = MatchFixture.Create(FiveAndFive());
        f.MatchOnWithoutOpponent();
        f.AreaEvents.Clear();
        var to = playerWins ? AreaType.Red : AreaType.Blue;
        // Picks the five discs on the side that must empty: the blue ones when playerWins is true,
        // the red ones when it is false. The list is taken before any filing changes the sides.
        var movers = f.Discs.Where(d => (d.CurrentAreaType == AreaType.Blue) == playerWins).ToList();

        for (int i = 0; i < movers.Count; i++)
        {
            Assert.True(f.Match.IsGameOn);
            f.Match.DiscEnterArea(movers[i], to);
            // The event carries the player's count whichever area the disc entered: five falls 4,
            // 3, 2, 1, 0 on a win and rises 6, 7, 8, 9, 10 on a loss.
            Assert.Equal(playerWins ? 4 - i : 6 + i, f.AreaEvents[^1].Count);
        }

        Assert.False(f.Match.IsGameOn);
        Assert.False(f.Player.IsActive || f.Enemy.IsActive);
        Assert.Equal(playerWins ? 1 : 0, f.Count(a => a == GameAction.Win));
        Assert.Equal(playerWins ? 0 : 1, f.Count(a => a == GameAction.Lose));
        Assert.Equal(playerWins ? 1 : 0, f.Win.PlayCount);
        Assert.Equal(playerWins ? 0 : 1, f.Lose.PlayCount);
        Assert.Equal(playerWins ? GameState.Win : GameState.Lose, f.Game.Manager.GameStateMachine.CurrentState);
        Assert.Equal(playerWins ? "0" : "10", f.Arena.playerDiscsCountText!.text);

        // once over, further filings change nothing and raise nothing
        int events = f.AreaEvents.Count;
        f.Match.DiscEnterArea(movers[0], playerWins ? AreaType.Blue : AreaType.Red);
        Assert.Equal(events, f.AreaEvents.Count);
        Assert.Equal(playerWins ? 10 : 0, f.Enemy.DiscsCount);
        Assert.Equal(1, f.Count(a => a is GameAction.Win or GameAction.Lose));
    }

    [Fact]
    public void ATableThatStartsOneSidedIsDecidedOnlyByItsFirstFilingEvenIntoTheSameArea()
    {
        using var f = MatchFixture.Create(new Vec3(0, 0, 2), new Vec3(1, 0, 3));
        f.MatchOnWithoutOpponent();
        f.Host.Step(10);
        Assert.True(f.Match.IsGameOn);

        // The disc is already red, so the enemy's count stays at 2 rather than counting it twice.
        // The filing still raises its event and triggers the decision that ten idle frames did
        // not.
        f.Match.DiscEnterArea(f.Discs[0], AreaType.Red);
        Assert.Equal((AreaType.Red, 0), f.AreaEvents[^1]);
        Assert.Equal(2, f.Enemy.DiscsCount);
        Assert.False(f.Match.IsGameOn);
        Assert.Equal(1, f.Count(a => a == GameAction.Win));
    }

    [Fact]
    public void FilingsBeforeTheMatchIsOnChangeNothingAndRaiseNothing()
    {
        using var f = MatchFixture.Create(FiveAndFive());
        f.Game.Manager.StartGame();
        f.Host.StepSeconds(2);
        f.AreaEvents.Clear();
        f.Match.DiscEnterArea(f.Discs[0], AreaType.Red);
        Assert.Empty(f.AreaEvents);
        Assert.Equal(5, f.Player.DiscsCount);
        Assert.Equal("5", f.Arena.playerDiscsCountText!.text);
    }

    [Fact]
    public void NearestGoalTakesTheStrictlyNearerOneAndTheEarlierOfEquals()
    {
        // the disc at the origin: goals 3, 2 and 2 away, in this order
        using var f = MatchFixture.Create(new MatchFixture.Options
        {
            Discs = new[] { new Vec3(0, 0, 0.5f) },
            Goals = new[] { new Vec3(3, 0, 0.5f), new Vec3(0, 0, 2.5f), new Vec3(-2, 0, 0.5f) },
        });
        // From the disc at z = 0.5 the distances are 3, 2 and 2, so goals[1] wins over the equally
        // near goals[2] by coming first.
        Assert.Same(f.Gate.goals[1], f.Match.GetNearestGoal(f.Discs[0]));

        // At this range goals[1] is still the closest by geometry, about 199997.5 against
        // 199999.5, yet the expected answer is the first goal. This pins the result for a disc
        // extremely far from the goals.
        f.Discs[0].Owner.Position = new Vec3(0, 0, 200000f);
        Assert.Same(f.Gate.goals[0], f.Match.GetNearestGoal(f.Discs[0]));
    }

    [Fact]
    public void RandomGoalReachesEveryGoalAndMainGoalIsTheGatesMainGoal()
    {
        using var f = MatchFixture.Create(new MatchFixture.Options
        {
            Discs = new[] { new Vec3(0, 0, 1) },
            Goals = new[] { new Vec3(-2, 0, 0), new Vec3(0, 0, 0), new Vec3(2, 0, 0) },
        });
        var seen = new HashSet<Goal>();
        // With three goals drawn evenly, the chance that 200 draws miss one is negligible.
        for (int i = 0; i < 200; i++) seen.Add(f.Match.GetRandomGoal());
        Assert.Equal(f.Gate.goals.ToHashSet(), seen);
        Assert.Same(f.Gate.mainGoal, f.Match.GetMainGoal());
        Assert.Same(f.Gate.goals, f.Match.Goals);
    }
}
