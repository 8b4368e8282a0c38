using DiscDuel.Scenes;
using DiscDuel.Scenes.Levels;
using Fennic.Core;
using Trel.Core;

namespace Game.Tests.Match;

public class GateTests
{
    private static int GoalSounds(MatchFixture f) => f.Game.Audio.Count(GameSounds.Goal.Name);

    /// <summary>
    /// Puts the disc into the gate's trigger, then moves it out sideways so that it leaves at this z. Two frames
    /// inside: a body put to sleep and then moved is seen by the triggers one step later.
    /// </summary>
    private static void PassThrough(MatchFixture f, Disc disc, float exitZ)
    {
        disc.Body.Position = new Vec3(0, 0, 0);
        f.Host.Step(2);
        disc.Body.Position = new Vec3(3, 0, exitZ);
        f.Host.Step();
    }

    /// <summary>The mark under a disc says whether the player may grab it: it follows the side, not the colour.</summary>
    [Fact]
    public void TheGrabMarkFollowsTheDiscsSideWhateverItsColour()
    {
        // a third disc stays red, so neither crossing decides the match
        using var f = MatchFixture.Create(new Vec3(-1, 0, 2), new Vec3(1, 0, -2), new Vec3(2, 0, 3));
        var (red, blue) = (f.Discs[0], f.Discs[1]);
        GrabMark MarkOf(Disc d) => d.Owner.GetInChildren<GrabMark>()!;
        f.Host.Step();
        Assert.False(MarkOf(red).IsShown);
        Assert.True(MarkOf(blue).IsShown);

        f.MatchOnWithoutOpponent();
        PassThrough(f, red, -0.8f);
        PassThrough(f, blue, 0.8f);
        f.Host.Step();
        Assert.True(MarkOf(red).IsShown, "a red disc on the player's side is the player's to grab");
        Assert.False(MarkOf(blue).IsShown);
    }

    [Theory]
    [InlineData(true, 0.3f, false)]
    [InlineData(false, -0.3f, true)]
    [InlineData(true, 0f, false)]
    [InlineData(false, 0f, false)]
    [InlineData(true, -0.2f, true)]
    [InlineData(false, 0.2f, false)]
    public void LeavingThePassageDecidesTheSideAndOnlyACrossingCelebrates(bool startsBlue, float exitZ, bool endsBlue)
    {
        using var f = MatchFixture.Create(new Vec3(-2, 0, -2), new Vec3(-2, 0, 2), new Vec3(2, 0, startsBlue ? -3 : 3));
        f.MatchOnWithoutOpponent();
        var disc = f.Discs[2];
        var colour = disc.meshRenderer!.materials[1];
        f.AreaEvents.Clear();
        disc.IsShooting = true; // as after a shot: leaving the passage clears it

        PassThrough(f, disc, exitZ);

        bool crossed = startsBlue != endsBlue && exitZ != 0f; // leaving exactly at z = 0 is red, but no crossing
        Assert.Equal(endsBlue, disc.IsInteractable);
        Assert.False(disc.IsShooting);
        Assert.Equal(endsBlue ? 2 : 1, f.Player.DiscsCount);
        Assert.Equal(endsBlue ? 1 : 2, f.Enemy.DiscsCount);
        Assert.Equal(new[] { (endsBlue ? AreaType.Blue : AreaType.Red, f.Player.DiscsCount) }, f.AreaEvents);
        Assert.Equal(f.Player.DiscsCount.ToString(), f.Arena.playerDiscsCountText!.text);
        Assert.Equal(crossed ? 1 : 0, GoalSounds(f));
        Assert.Equal(crossed && startsBlue ? 1 : 0, f.PlayerScored.PlayCount);
        Assert.Equal(crossed && !startsBlue ? 1 : 0, f.EnemyScored.PlayCount);
        Assert.Equal(crossed && startsBlue ? 1 : 0, f.Game.Manager.ScoreManager.CurrentScore); // one point a disc sent over
        Assert.Equal(crossed && startsBlue, f.RedSideBurst.AliveCount > 0);
        Assert.Equal(crossed && !startsBlue, f.BlueSideBurst.AliveCount > 0);
        Assert.Same(colour, disc.meshRenderer.materials[1]); // a disc keeps the colour of its first side
        // while the mark on its face follows its side: the player's ring, or the rival's dot
        var mark = disc.Get<SideMark>()!;
        Assert.Equal((endsBlue, !endsBlue), (mark.playerMark.Enabled, mark.rivalMark.Enabled));
        Assert.True(f.Match.IsGameOn);
    }

    /// <summary>The disc that wins the match scores before the win saves the best score, so the point is kept.</summary>
    [Fact]
    public void TheWinningDiscsPointIsInTheBestScoreTheWinStores()
    {
        using var f = MatchFixture.Create(new Vec3(-2, 0, 2), new Vec3(2, 0, -3));
        f.MatchOnWithoutOpponent();

        PassThrough(f, f.Discs[1], 0.8f);

        Assert.False(f.Match.IsGameOn);
        Assert.Equal(1, f.Game.Manager.ScoreManager.CurrentScore);
        Assert.Equal(1, f.Game.Stored(GameConstants.SBestScore));
    }

    [Theory]
    [InlineData(true, false, 1)]
    [InlineData(true, true, 0)]
    [InlineData(false, false, 1)]
    public void TheLastDiscOfASideEnteringTheGatePlaysItsFeedbackUnlessHeld(bool blue, bool held, int plays)
    {
        using var f = MatchFixture.Create(new Vec3(-2, 0, -2), new Vec3(-2, 0, 2), new Vec3(2, 0, 3), new Vec3(2, 0, -3));
        f.MatchOnWithoutOpponent();
        // leave one disc on the tested side
        f.Match.DiscEnterArea(blue ? f.Discs[3] : f.Discs[2], blue ? AreaType.Red : AreaType.Blue);
        var last = blue ? f.Discs[0] : f.Discs[1];
        if (held) last.StartDrag(last.Position);
        last.Body.Position = Vec3.Zero;
        f.Host.Step(2);
        Assert.Equal(plays, f.LastDisc.PlayCount);
    }

    [Fact]
    public void ADiscPushedThroughDuringTheCountdownKeepsItsSideUntilItLeavesThePassageWhileTheMatchIsOn()
    {
        using var f = MatchFixture.Create(new Vec3(-2, 0, -2), new Vec3(-2, 0, 2), new Vec3(2, 0, -3));
        var disc = f.Discs[2];
        f.Game.Manager.StartGame();
        PassThrough(f, disc, 0.8f);
        Assert.False(f.Match.IsGameOn);
        Assert.True(disc.IsInteractable);
        Assert.Equal(2, f.Player.DiscsCount);
        Assert.Equal(0, GoalSounds(f));

        Assert.True(f.Host.StepUntil(() => f.Match.IsGameOn, 5f));
        f.Enemy.IsActive = false;
        PassThrough(f, disc, 0.8f);
        Assert.False(disc.IsInteractable);
        Assert.Equal(1, f.Player.DiscsCount);
        Assert.Equal(1, GoalSounds(f));
    }

    [Fact]
    public void TheGatesRidgeSlidesADiscRestingInThePassageOutToTheSideItIsOn()
    {
        using var run = new MatchRun(1, 1);
        run.Match.StartGame();
        run.Match.Enemy.IsActive = false;
        var red = run.Match.Enemy.Discs[0];
        var blue = run.Match.PlayerController.Discs[0];
        red.Body.Position = new Vec3(0.2f, 0, 0.08f);
        blue.Body.Position = new Vec3(-0.6f, 0, -0.05f);
        red.Body.Velocity = blue.Body.Velocity = Vec3.Zero;
        run.Host.StepSeconds(2f);
        float reach = TableMetrics.PassageDepth / 2 + TableMetrics.DiscRadius;
        Assert.True(red.Position.Z > reach, $"red disc at {red.Position}");
        Assert.True(blue.Position.Z < -reach, $"blue disc at {blue.Position}");
        Assert.False(red.IsInteractable);
        Assert.True(blue.IsInteractable);
        Assert.Equal(run.Match.AllDiscs.Count, run.Match.PlayerController.DiscsCount + run.Match.Enemy.DiscsCount);
    }

    /// <summary>A disc in the passage that a held disc blocks on its own side still leaves the gate, at any frame rate.</summary>
    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(0.1f)]
    public void ADiscBlockedOnItsSideOfThePassageStillLeavesTheGateAtAnyFrameRate(float frameDelta)
    {
        using var run = new MatchRun(1, 1, frameDelta);
        run.Match.StartGame();
        run.Match.Enemy.IsActive = false;
        var red = run.Match.Enemy.Discs[0];
        var blue = run.Match.PlayerController.Discs[0];
        red.Body.Position = new Vec3(0f, 0, -0.1f);
        blue.Body.Position = new Vec3(0f, 0, -2f);
        run.Host.Step();
        var camera = Camera.Main!;
        Vec2 Screen(Vec3 p) { var s = camera.WorldToScreenPoint(p); return new Vec2(s.X, s.Y); }
        run.Host.Input.MoveTo(Screen(blue.Position));
        run.Host.Input.Press();
        run.Host.Step();
        Assert.Same(blue, run.Match.PlayerController.SelectedDisc);
        run.Host.Input.MoveTo(Screen(new Vec3(0, 0, 0.5f))); // held against the gate: the pointer's point stops at z = −1

        float reach = TableMetrics.PassageDepth / 2 + TableMetrics.DiscRadius;
        float inPassage = 0f;
        for (float t = 0; t < 12f; t += frameDelta)
        {
            run.Host.Step();
            if (MathF.Abs(red.Position.Z) < reach) inPassage += frameDelta;
        }
        Assert.True(run.Host.Input.Held);
        Assert.True(red.Position.Z > reach, $"red disc at {red.Position} after {inPassage:F1} s in the passage");
        Assert.InRange(inPassage, 0f, 4f);
    }

    [Fact]
    public void TheRidgeLeavesAHeldDiscAlone()
    {
        using var run = new MatchRun(2, 1);
        run.Match.StartGame();
        run.Match.Enemy.IsActive = false;
        var blue = run.Match.PlayerController.Discs[0];
        blue.Body.Position = new Vec3(2f, 0, -0.1f);
        blue.StartDrag(blue.Position);
        run.Host.StepSeconds(1.5f);
        Assert.Equal(-0.1f, blue.Position.Z, 3);
    }
}
