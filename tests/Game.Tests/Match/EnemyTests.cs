/*
 * Covers how the opponent picks a disc, how it times its routines and how it shoots, with drag
 * movement (pull the disc behind the band and let go) and in aim mode (turn an aim line, then
 * shoot). Tests that call Match.StartGame skip the countdown, so the first routine begins on the
 * next step; the one that measures the countdown goes through the game manager instead. Progress
 * is read from outside, through IsHolding, IsShooting and OnEndDrag, after stepping the host.
 * Where random force would blur a result, forceMagnitude gets two equal components to fix it.
 */
using DiscDuel.Scenes.Levels;
using Trel.Core;

namespace Game.Tests.Match;

public class EnemyTests
{
    /// <summary>
    /// Each row gives disc positions and the index of the expected choice. Rows two and three swap
    /// x = −0.2 and 0.2 and still expect the earlier disc, so the sign of x does not matter. In the
    /// last row z = 0.8 beats 0.9 even though that disc is far from the centre line.
    /// </summary>
    public static TheoryData<Vec3[], int> Choices => new()
    {
        // nearest the gate (smallest z), then nearest the centre line, then earliest listed
        { new[] { new Vec3(0.5f, 0, 1), new Vec3(-0.2f, 0, 1), new Vec3(0, 0, 3) }, 1 },
        { new[] { new Vec3(0, 0, 3), new Vec3(-0.2f, 0, 1), new Vec3(0.2f, 0, 1) }, 1 },
        { new[] { new Vec3(0, 0, 3), new Vec3(0.2f, 0, 1), new Vec3(-0.2f, 0, 1) }, 1 },
        { new[] { new Vec3(-3, 0, 0.8f), new Vec3(0, 0, 2), new Vec3(0.1f, 0, 0.9f) }, 0 },
    };

    [Theory]
    [MemberData(nameof(Choices))]
    public void TheChoiceIsTheDiscNearestTheGateThenNearestTheCentre(Vec3[] discs, int expected)
    {
        using var f = MatchFixture.Create(discs);
        Assert.Same(f.Discs[expected], f.Enemy.GetRandomDisc());
    }

    /// <summary>
    /// The discs lie in order of preference, so each one must be ruled out before the next is
    /// reached: the first was just released, the second moves at 2.01. The third moves at exactly
    /// 2, which is still allowed. With nothing left the choice is null. No frame runs, so neither
    /// the cool-down nor the speeds change meanwhile.
    /// </summary>
    [Fact]
    public void DiscsCoolingDownOrMovingFasterThanTwoAreNotChosen()
    {
        using var f = MatchFixture.Create(new Vec3(0, 0, 1), new Vec3(1, 0, 2), new Vec3(2, 0, 3));
        f.Discs[0].StartDrag(f.Discs[0].Position);
        f.Discs[0].EndDrag();
        f.Discs[1].Body.Velocity = new Vec3(2.01f, 0, 0);
        f.Discs[2].Body.Velocity = new Vec3(0, 0, 2f);
        Assert.Same(f.Discs[2], f.Enemy.GetRandomDisc());
        f.Discs[2].Body.Velocity = new Vec3(0, 0, 2.5f);
        Assert.Null(f.Enemy.GetRandomDisc());
    }

    [Fact]
    public void TheFirstRoutineStartsRightAfterTheCountdownAndEachNextAfterAPauseOfTwoToThreeSeconds()
    {
        using var f = MatchFixture.Create(new MatchFixture.Options
        {
            Discs = new[] { new Vec3(-2, 0, 1), new Vec3(0, 0, 1.5f), new Vec3(2, 0, 2), new Vec3(0, 0, -3) },
            DragMovement = false,
            Enemy = e => e.forceMagnitude = new Vec2(0.1f, 0.1f), // soft shots: no disc leaves the red half
        });
        // A start is seen by polling after each step, an end is recorded by the release event.
        // Routines do not overlap, so ends[i − 1] is the release just before starts[i], and five
        // starts give four pauses.
        var starts = new List<int>();
        var ends = new List<int>();
        foreach (var disc in f.Discs) disc.OnEndDrag += () => ends.Add(Time.FrameCount);
        f.Game.Manager.StartGame();
        int onFrame = -1;
        bool wasHolding = false;
        // The frame cap stops the loop if routines cease to start.
        while (starts.Count < 5 && Time.FrameCount < 3000)
        {
            f.Host.Step();
            if (onFrame < 0 && f.Match.IsGameOn) onFrame = Time.FrameCount;
            bool holding = f.Enemy.Discs.Any(d => d.IsHolding);
            if (holding && !wasHolding) starts.Add(Time.FrameCount);
            wasHolding = holding;
        }
        Assert.Equal(onFrame + 1, starts[0]);
        for (int i = 1; i < starts.Count; i++)
        {
            float pause = (starts[i] - ends[i - 1]) * f.Host.FrameDelta;
            // A pause can only end on a frame, so it may run up to a frame past 3 s; the extra
            // half frame absorbs rounding.
            Assert.InRange(pause, 2f, 3f + 1.5f * f.Host.FrameDelta);
        }
    }

    [Fact]
    public void WhenEveryDiscMovesFastNothingIsChosenAndTheFirstFrameOneQualifiesStartsTheRoutine()
    {
        using var f = MatchFixture.Create(new Vec3(-1, 0, 2), new Vec3(1, 0, 3));
        f.Match.StartGame();
        for (int i = 0; i < 90; i++)
        {
            // The speed is set again each frame because the discs would slow down, and its sign
            // alternates so that they stay roughly in place. At 3 they are above the limit of 2.
            foreach (var d in f.Discs) d.Body.Velocity = new Vec3(i % 2 == 0 ? 3 : -3, 0, 0);
            f.Host.Step();
            Assert.False(f.Enemy.IsShooting);
        }
        // The first disc stays too fast, so the choice must fall on the second, in the very next
        // frame.
        f.Discs[0].Body.Velocity = new Vec3(-3, 0, 0);
        f.Discs[1].Body.Velocity = Vec3.Zero;
        f.Host.Step();
        Assert.True(f.Enemy.IsShooting);
        Assert.True(f.Discs[1].IsHolding);
    }

    [Fact]
    public void AimModeShootsTowardTheGoalWithinItsAimErrorAtForceTimesTheAim()
    {
        var goal = new Vec3(1, 0, -0.4f);
        using var f = MatchFixture.Create(new MatchFixture.Options
        {
            Discs = new[] { new Vec3(-1, 0, 3) },
            DragMovement = false,
            Goals = new[] { goal },
            Enemy = e => e.forceMagnitude = new Vec2(3, 3),
        });
        var disc = f.Discs[0];
        f.Match.StartGame();
        f.Host.Step();
        Assert.True(disc.IsHolding);

        Assert.True(f.Host.StepUntil(() => !disc.IsHolding, 3f));
        var shot = disc.Body.Velocity;
        var toGoal = Vector3.Normalize(goal - disc.Position);
        // the aim is the unit vector to the goal times the force (3) plus a sideways error of at most 0.3,
        // so the shot leaves within atan(0.3 / 3) of the goal's direction, at about force × force
        float offAngle = MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(shot), toGoal), -1f, 1f));
        // The limit is atan(0.1), about 5.7°, plus a small tolerance.
        Assert.True(offAngle < MathF.Atan(0.3f / 3f) + 1e-3f, $"the shot {shot} leaves {offAngle * 180f / MathF.PI:F1}° off the goal");
        // The aim is 3 ± 0.3 long and is multiplied by the force again, so the speed lies between
        // 8.1 and 9.9.
        Assert.InRange(shot.Length(), 2.7f * 3f, 3.3f * 3f);
        Assert.True(disc.IsShooting);
        Assert.False(f.Enemy.IsShooting);
    }

    [Fact]
    public void AimModeAimLineEndsPointingAtTheGoalAsLongAsTheAim()
    {
        var goal = new Vec3(0, 0, -0.4f);
        using var f = MatchFixture.Create(new MatchFixture.Options
        {
            Discs = new[] { new Vec3(2, 0, 3) },
            DragMovement = false,
            Goals = new[] { goal },
            Enemy = e => e.forceMagnitude = new Vec2(3, 3),
        });
        var disc = f.Discs[0];
        f.Match.StartGame();
        f.Host.StepSeconds(0.7f); // the aim has turned; the shot waits 0.5 to 0.6 s more
        Assert.True(disc.IsHolding);
        var aim = disc.lineRenderer!.GetPosition(1);
        var toGoal = Vector3.Normalize(goal - disc.Position);
        // A dot product of 0.98 allows about 11° between the line and the goal's direction.
        Assert.True(Vector3.Dot(Vector3.Normalize(aim), toGoal) > 0.98f, $"aim {aim}");
        Assert.InRange(aim.Length(), 2.7f, 3.3f);
    }

    /// <summary>
    /// Both modes must give the disc back when the match ends in mid-routine, here 0.3 s in.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AMatchThatEndsDuringARoutineReleasesTheDiscWithoutTheOpponentsShot(bool dragMovement)
    {
        using var f = MatchFixture.Create(new MatchFixture.Options
        {
            Discs = new[] { new Vec3(0, 0, 1.5f), new Vec3(0, 0, -3) },
            DragMovement = dragMovement,
        });
        var disc = f.Discs[0];
        f.Match.StartGame();
        f.Host.StepSeconds(0.3f);
        Assert.True(disc.IsHolding);
        f.Match.EndGame();
        Assert.True(f.Host.StepUntil(() => !disc.IsHolding, 3f));
        f.Host.Step();
        Assert.False(f.Enemy.IsShooting);
        Assert.False(disc.IsShooting); // neither the band (match off) nor the opponent shot it
        // Five seconds outlast the longest pause between routines, so a further routine would have
        // had time to begin.
        f.Host.StepSeconds(5f);
        Assert.False(disc.IsHolding);
    }

    /// <summary>Frames from the routine's start to its shot, with a dwell timed in frames of 1/64 s.</summary>
    private static int RoutineFrames(bool blocked)
    {
        using var f = MatchFixture.Create(new MatchFixture.Options
        {
            Discs = new[] { new Vec3(0, 0, 1) },
            Goals = new[] { new Vec3(0, 0, -0.4f) },
        });
        if (blocked)
        {
            // The wall spans the table's width on the far side of the gate, on the obstacle layer,
            // so that the test for a free shot fails.
            var wall = new SceneObject("Obstacle") { Layer = TableMetrics.ObstacleLayer, LocalPosition = new Vec3(0, 0.3f, -4) };
            wall.Add<BoxCollider>(c => c.size = new Vec3(8, 0.6f, 0.3f));
        }
        // 1/64 s is exact in binary, so timers add up without error and 64 frames make exactly 1
        // s.
        f.Host.FrameDelta = 1f / 64f;
        var disc = f.Discs[0];
        int shotFrame = -1;
        disc.OnEndDrag += () => shotFrame = Time.FrameCount;
        f.Host.Step();
        // Seeding right before the start gives the free and the blocked run the same random dwell,
        // which makes their frame counts comparable.
        Rng.Seed(5);
        f.Match.StartGame();
        f.Host.Step();
        Assert.True(disc.IsHolding);
        int startFrame = Time.FrameCount;
        Assert.True(f.Host.StepUntil(() => shotFrame >= 0, 5f));
        Assert.True(disc.IsShooting);
        return shotFrame - startFrame;
    }

    [Fact]
    public void DragMovementShootsAtTheFirstFreeTestAfterTheDwellOrWhenItsTimerReachesOneSecond()
    {
        // 32 frames of approach and 32 of pull-back; the hold's k-th iteration is the first past the dwell
        int free = RoutineFrames(blocked: false);
        // The two moves take 64 frames and the hold's first iteration falls in the last of them,
        // so a free shot comes after 63 + k frames. The dwell of 12.8 to 19.2 frames rounds up to
        // 13 to 20.
        int k = free - 63;
        Assert.InRange(k, 13, 20); // a dwell of 0.2 to 0.3 s
        // blocked, the test runs every second frame from the k-th iteration until the timer reaches 1 s (64)
        Assert.Equal(free + 2 * (64 - k + 1), RoutineFrames(blocked: true));
    }

    [Fact]
    public void DragMovementBringsTheDiscBehindItsBandOppositeTheGoalAndPushesItsNeighboursAwayOnTheTable()
    {
        var neighbours = new[] { new Vec3(-1, 0, 1.5f), new Vec3(1, 0, 1.5f), new Vec3(-1.5f, 0, 2.5f), new Vec3(1.5f, 0, 2.5f), new Vec3(0, 0, 3) };
        using var f = MatchFixture.Create(new MatchFixture.Options
        {
            Discs = neighbours.Prepend(new Vec3(0, 0, 0.8f)).ToArray(),
            Goals = new[] { new Vec3(1.5f, 0, -0.4f) },
        });
        var chosen = f.Discs[0];
        f.Match.StartGame();
        f.Host.Step();
        Assert.True(chosen.IsHolding);
        var pushed = f.Discs.Skip(1).Where(d => d.Body.Speed > 0).ToList();
        Assert.InRange(pushed.Count, 1, 4);
        foreach (var d in pushed)
        {
            // A positive dot product means the velocity points away from the chosen disc; the zero
            // Y below keeps the push flat on the table.
            Assert.True(Vector3.Dot(d.Body.Velocity, d.Position - chosen.Position) > 0, "pushed away from the chosen disc");
            Assert.Equal(0f, d.Body.Velocity.Y);
        }

        // approach and pull-back end behind the band, on the far side from the goal's x
        var farthest = chosen.Position;
        for (int i = 0; i < 66; i++)
        {
            f.Host.Step();
            if (chosen.Position.Z > farthest.Z) farthest = chosen.Position;
        }
        Assert.Equal(6.5f, farthest.Z, 2);
        Assert.InRange(farthest.X, -1.5f - 0.5f, -1.5f + 0.5f); // XOffset − the goal's x
        Assert.Same(chosen, f.EnemyLine.HeldDisc);
        Assert.True(f.Host.StepUntil(() => chosen.IsShooting, 2f));
        Assert.True(chosen.Body.Velocity.Z < 0, "toward the gate");
        f.Host.StepSeconds(1f);
        // After the shot and a second of motion, no disc may have been lifted off the table or
        // pressed into it.
        Assert.All(f.Discs, d => Assert.Equal(0f, d.Position.Y));
    }
}
