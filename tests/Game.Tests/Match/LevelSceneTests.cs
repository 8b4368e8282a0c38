/*
 * Checks the shipped levels rather than a fixture: that a loaded level scene agrees with its
 * LevelLayouts entry and has the pieces a match needs, that the set of layouts is balanced, and
 * that fast discs stay on the table. The scene test loads a level through GameHost and then walks
 * the LevelManager instance it finds there. The layout test reads only the layout data, while the
 * last test steps a running match through MatchRun.
 */
using DiscDuel.Scenes;
using DiscDuel.Scenes.Levels;
using Trel.Core;

namespace Game.Tests.Match;

/// <summary>What every level scene must hold for its match to be playable and fair.</summary>
public class LevelSceneTests
{
    /// <summary>
    /// The list is literal, so a level added to LevelLayouts gets the scene check only once its
    /// number is added here.
    /// </summary>
    public static TheoryData<int> Levels => new() { 1, 2, 3, 4, 5 };

    [Theory]
    [MemberData(nameof(Levels))]
    public void TheLevelSceneIsACompleteMatch(int level)
    {
        using var game = new GameHost();
        game.Load(GameScenes.LevelName(level));
        var layout = LevelLayouts.Get(level);
        // Read after Load, because the instance belongs to the scene just loaded.
        var match = LevelManager.Instance!;

        // discs: the layout's counts on each side, at most a dozen, each a proper sliding disc
        Assert.InRange(match.AllDiscs.Count, 2, 12);
        Assert.Equal(layout.BlueDiscs.Length, match.PlayerController.DiscsCount);
        Assert.Equal(layout.RedDiscs.Length, match.Enemy.DiscsCount);
        // The sides together must account for the whole disc list, so a disc filed nowhere or
        // filed twice would break the sum.
        Assert.Equal(match.AllDiscs.Count, match.PlayerController.DiscsCount + match.Enemy.DiscsCount);
        foreach (var disc in match.AllDiscs)
        {
            Assert.Equal("Disc", disc.Owner.Tag);
            Assert.True(match.PlayerController.discsLayer.Contains(disc.Owner.Layer));
            Assert.Equal(BodyConstraints.SlideFlat, disc.Body.constraints);
            Assert.NotNull(disc.lineRenderer);
            Assert.NotNull(disc.trailRenderer);
        }

        // the mode, and the bands that go with it
        Assert.Equal(layout.DragMovement, match.dragMovement);
        // Both bands are switched on in drag mode and off in aim mode, so the band objects must
        // exist in either case.
        Assert.Equal(layout.DragMovement, match.PlayerController.line!.Owner.ActiveSelf);
        Assert.Equal(layout.DragMovement, match.Enemy.line!.Owner.ActiveSelf);

        // the clamp box: inside the walls, on the player's half, reaching the band's zone
        var player = match.PlayerController;
        // The clamp vectors are ranges with X as the low end and Y as the high end. Here the high
        // z end must stay below 0, the border between the halves.
        Assert.True(player.mouseClampZ.Y < 0f, "the drag target never enters the red half");
        // The low end must lie more than one unit behind the band, which leaves room to pull a
        // disc back past it.
        Assert.True(player.mouseClampZ.X < TableMetrics.PlayerBandZ - 1f);
        Assert.True(player.mouseClampX.X < -3f && player.mouseClampX.Y > 3f);
        Assert.True(player.mouseClampX.Y <= TableMetrics.ReachX && player.mouseClampZ.X >= -TableMetrics.ReachZ);

        // the gate: a goal in each opening, just past the gate on the player's side, and celebrations both ways
        var gate = match.Goals;
        Assert.Equal(layout.Openings.Length, gate.Length);
        // The counts already match, so finding a goal within 0.01 of every opening's x also rules
        // out a spare goal, as long as the openings differ in x.
        foreach (var opening in layout.Openings)
            Assert.Contains(gate, g => MathF.Abs(g.Owner.Position.X - opening.X) < 0.01f && g.Owner.Position.Z < 0f);
        var gateComponent = match.GetInChildren<Gate>()!;
        Assert.True(gateComponent.Get<BoxCollider>()!.isTrigger);
        Assert.NotNull(gateComponent.Get<PassageRidge>());
        Assert.Equal(layout.Openings.Length, gateComponent.goalEffectsRed.Length);
        Assert.Equal(layout.Openings.Length, gateComponent.goalEffectsBlue.Length);
        Assert.NotNull(gateComponent.lastDiscEnter);
        Assert.NotNull(match.winFeedbacks);
        Assert.NotNull(match.loseFeedbacks);

        // obstacles lie where the opponent's line-of-fire test looks
        var obstacles = match.Owner.FindChild("Obstacles");
        // The Obstacles object must exist exactly when the layout lists some, so a null here is
        // valid for an open table and skips the layer check.
        Assert.Equal(layout.Obstacles.Length > 0, obstacles != null);
        if (obstacles != null)
            foreach (var c in obstacles.GetAllInChildren<Collider>())
                Assert.True(match.Enemy.obstaclesLayer.Contains(c.Owner.Layer));

        // the countdown waits hidden; the camera sees the whole table
        Assert.False(match.counterPanel!.ActiveSelf);
        var camera = Camera.Main!;
        // The four corners sit slightly above the surface. The screen is convex, so when all of
        // them project inside it, the rectangle between them does too.
        foreach (var corner in new[] { new Vec3(-4.3f, 0.6f, -7.3f), new Vec3(4.3f, 0.6f, -7.3f), new Vec3(-4.3f, 0.6f, 7.3f), new Vec3(4.3f, 0.6f, 7.3f) })
        {
            var p = camera.WorldToScreenPoint(corner);
            Assert.InRange(p.X, 0, Screen.Width);
            Assert.InRange(p.Y, 0, Screen.Height);
        }
    }

    [Fact]
    public void TheFiveLevelsCoverBothModesAndNoneHoldsMoreThanADozen()
    {
        // Level numbers start at 1, so layouts[0] below is level 1, the five-against-five table.
        var layouts = Enumerable.Range(1, LevelLayouts.Count).Select(LevelLayouts.Get).ToList();
        Assert.True(layouts.Count(l => l.DragMovement) >= 2);
        Assert.True(layouts.Count(l => !l.DragMovement) >= 2);
        Assert.All(layouts, l => Assert.InRange(l.DiscCount, 2, 12));
        Assert.Equal((5, 5), (layouts[0].BlueDiscs.Length, layouts[0].RedDiscs.Length));
        Assert.Contains(layouts, l => l.Obstacles.Length > 0);
    }

    /// <summary>
    /// One level of each mode: 3 uses drag movement and 4 uses aim mode.
    /// </summary>
    [Theory]
    [InlineData(3)]
    [InlineData(4)]
    public void DiscsShotHarderThanAnyShotInEveryDirectionStayOnTheTable(int level)
    {
        using var run = new MatchRun(level, 3);
        run.Match.StartGame();
        // Idles the opponent so that its shots don't overwrite the velocities set here.
        run.Match.Enemy.IsActive = false;
        var discs = run.Match.AllDiscs;
        for (int round = 0; round < 6; round++)
        {
            for (int i = 0; i < discs.Count; i++)
            {
                // The running index over rounds and discs turns the heading by 2.399 radians,
                // about 137 degrees, per shot. With 10 discs, disc 0 uses index 0 in round 0 and
                // index 10 in round 1, so it leaves in a new direction.
                float angle = (round * discs.Count + i) * 2.399f;
                discs[i].Body.Velocity = new Vec3(MathF.Cos(angle), 0, MathF.Sin(angle)) * 30f;
            }
            for (int frame = 0; frame < 60; frame++)
            {
                run.Host.Step();
                foreach (var d in discs)
                {
                    var p = d.Position;
                    // Checked after every frame, not just at the end of a round, so a disc that
                    // slips out and comes back is caught too. Height must be exactly 0.
                    Assert.True(MathF.Abs(p.X) <= TableMetrics.HalfWidth && MathF.Abs(p.Z) <= TableMetrics.HalfLength && p.Y == 0f,
                        $"{d.Name} at {p}");
                }
            }
        }
        // Discs cross the gate many times here, yet the two sides must still add up to the full
        // set.
        Assert.Equal(discs.Count, run.Match.PlayerController.DiscsCount + run.Match.Enemy.DiscsCount);
    }
}
