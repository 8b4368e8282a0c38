using DiscDuel.Scenes;
using DiscDuel.Scenes.Levels;
using Trel.Core;
using Trel.Custom;
using Trel.GamePlay;

namespace Game.Tests.Dressing;

public class DressedLevelTests
{
    public static TheoryData<int> Levels => new() { 1, 2, 3, 4, 5 };

    private static Scene LoadLevel(GameHost game, int level)
    {
        var scene = game.Load(GameScenes.LevelName(level));
        game.Step(120); // the menu on top, settled
        return scene;
    }

    private static List<Bottle> BottlesOf(Scene scene) =>
        scene.Roots.Select(r => r.Get<Bottle>()).OfType<Bottle>().ToList();

    /// <summary>Whether a screen point lies inside the quad of four screen corners, in order.</summary>
    private static bool Inside(Vec2 p, Vec2[] quad)
    {
        bool inside = false;
        for (int i = 0, j = quad.Length - 1; i < quad.Length; j = i++)
            if ((quad[i].Y > p.Y) != (quad[j].Y > p.Y) &&
                p.X < (quad[j].X - quad[i].X) * (p.Y - quad[i].Y) / (quad[j].Y - quad[i].Y) + quad[i].X)
                inside = !inside;
        return inside;
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void EveryLevelIsDressedAroundTheTableWithoutCoveringItOrTheCounters(int level)
    {
        using var game = new GameHost();
        var scene = game.Host.Load(GameScenes.LevelName(level));
        // where each fan stands before the crowd starts to move
        var rest = scene.Roots.SelectMany(r => r.GetAllInChildren<LevelAudience>()).Single().audience
            .ToDictionary(f => f, f => f.Position);
        game.Step(120);
        var dressing = LevelDressings.Get(level);
        var camera = Camera.Main!;

        var sky = scene.Find("Sky")!.Get<LevelSkybox>()!;
        Assert.True(sky.colors.Length >= 2 && sky.colors2.Length == sky.colors.Length);
        Assert.All(scene.Roots.SelectMany(r => r.GetAllInChildren<AutoFlash>()), f => Assert.NotEmpty(f.spriteRenderers));
        Assert.NotEmpty(scene.Roots.SelectMany(r => r.GetAllInChildren<AutoFlash>()));

        // the crowd, at the top and the bottom of its motion, stays off the table's frame and below the counters
        var audience = Assert.Single(scene.Roots.SelectMany(r => r.GetAllInChildren<LevelAudience>()));
        Assert.Equal(dressing.Hopping, audience.men);
        Assert.True(audience.audience.Length >= 20);
        float edgeX = TableMetrics.HalfWidth + TableMetrics.WallThickness + 0.25f, edgeZ = TableMetrics.HalfLength + TableMetrics.WallThickness + 0.25f;
        var frame = new[] { new Vec3(-edgeX, 0, -edgeZ), new Vec3(edgeX, 0, -edgeZ), new Vec3(edgeX, 0, edgeZ), new Vec3(-edgeX, 0, edgeZ) }
            .Select(c => camera.WorldToScreenPoint(c)).Select(p => new Vec2(p.X, p.Y)).ToArray();
        var counters = scene.Roots.SelectMany(r => r.GetAllInChildren<Arena>()).Single();
        float countersBottom = new[] { counters.playerDiscsCountText!, counters.enemyDiscsCountText! }
            .Select(t => t.Owner.GetInParent<UiRect>()!.ScreenRect).Max(r => r.Y + r.W);
        foreach (var fan in audience.audience)
        {
            var foot = rest[fan];
            float lowest = dressing.Hopping ? 0f : -1f, highest = dressing.Hopping ? 1.2f : 1f;
            foreach (var offset in new[] { new Vec3(-0.25f, lowest, 0), new Vec3(0.25f, lowest, 0), new Vec3(0, highest + 1.1f, 0) })
            {
                var p = camera.WorldToScreenPoint(foot + offset);
                Assert.False(Inside(new Vec2(p.X, p.Y), frame), $"level {level}: {fan.Name} over the table at {p}");
                Assert.True(p.Y > countersBottom, $"level {level}: {fan.Name} up among the counters at {p}");
            }
        }

        // a bottle of the right side on every spot, inside the walls and clear of the gate
        var bottles = BottlesOf(scene);
        Assert.Equal(dressing.Bottles.Length, bottles.Count);
        foreach (var spot in dressing.Bottles)
        {
            var bottle = Assert.Single(bottles, b => b.Owner.Position.X == spot.Position.X && b.Owner.Position.Z == spot.Position.Y);
            Assert.Equal(spot.Position.Y > 0 ? BottleType.Red : BottleType.Blue, bottle.bottleType);
            Assert.Equal(!spot.Solid, bottle.Get<SphereCollider>()!.isTrigger);
            Assert.InRange(MathF.Abs(spot.Position.X) + BottleBuilder.ColliderRadius, 0f, TableMetrics.HalfWidth);
            Assert.InRange(MathF.Abs(spot.Position.Y) + BottleBuilder.ColliderRadius, 2f, TableMetrics.HalfLength);
        }
    }

    [Fact]
    public void BottlesOfBothKindsStandOnTheLevels()
    {
        var spots = Enumerable.Range(1, GameScenes.LevelCount).SelectMany(l => LevelDressings.Get(l).Bottles).ToList();
        Assert.Contains(spots, s => s.Solid);
        Assert.Contains(spots, s => !s.Solid);
        Assert.Contains(Enumerable.Range(1, GameScenes.LevelCount), l => LevelDressings.Get(l).Hopping);
        Assert.Contains(Enumerable.Range(1, GameScenes.LevelCount), l => !LevelDressings.Get(l).Hopping);
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void ADressedLevelAllocatesNothingPerFrameAndItsBottlesBreakWithoutMovingADiscOrAllocatingAfterTheFirst(int level)
    {
        using var game = new GameHost();
        var scene = LoadLevel(game, level);
        long before = GC.GetAllocatedBytesForCurrentThread();
        game.Step(300);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        // a small puck tagged as a disc runs into each bottle in turn, from the gate's side
        var puckObject = new SceneObject("Puck") { Tag = Disc.DiscTag, Layer = TableMetrics.DiscLayer };
        var puck = puckObject.Add<Body>(b =>
        {
            b.constraints = BodyConstraints.SlideFlat;
            b.slideDeceleration = 0f;
        });
        puckObject.Add<SphereCollider>(c =>
        {
            c.radius = 0.25f;
            c.center = new Vec3(0, 0.1f, 0);
        });
        var discs = LevelManager.Instance!.AllDiscs.ToList();
        var resting = discs.Select(d => d.Position).ToList();
        // what each break makes, from the hit until the pieces are gone (the test's puck coming and going aside)
        var bottles = BottlesOf(scene);
        var allocated = new long[bottles.Count];
        for (int b = 0; b < bottles.Count; b++)
        {
            var bottle = bottles[b];
            var spot = bottle.Owner.Position;
            float away = MathF.Sign(spot.Z);
            puckObject.SetActive(true);
            puck.Position = spot - new Vec3(0, 0, away * 1.2f);
            puck.Velocity = new Vec3(0, 0, away * 6f);
            long start = GC.GetAllocatedBytesForCurrentThread();
            for (int frame = 0; frame < 60 && bottle.Owner.ActiveSelf; frame++) game.Host.Step();
            allocated[b] = GC.GetAllocatedBytesForCurrentThread() - start;
            Assert.False(bottle.Owner.ActiveSelf, $"level {level}: {bottle.Name} did not break");
            puckObject.SetActive(false);
            start = GC.GetAllocatedBytesForCurrentThread();
            game.Host.Step(150);
            allocated[b] += GC.GetAllocatedBytesForCurrentThread() - start;
            Assert.False(bottle.destroyedBattle.ActiveSelf, "the pieces were cleaned up");
        }
        Assert.True(allocated.Skip(1).All(bytes => bytes == 0), $"level {level}: the breaks allocated {string.Join(", ", allocated)} bytes");
        // the pieces flew about the table, and no disc of the match moved
        Assert.Equal(resting, discs.Select(d => d.Position));
        Assert.Empty(game.Host.Warnings);
    }

    [Theory]
    [InlineData(1, 11)]
    [InlineData(3, 12)]
    public void ALevelWithRunThroughBottlesPlaysTheVeryMatchItPlaysBare(int level, int seed)
    {
        // the crowd draws from a generator of its own and the shards meet no disc, so nothing of the dressing reaches
        // the match: the same seed plays the same match, to the bit (a solid bottle does bounce a disc once)
        Assert.DoesNotContain(LevelDressings.Get(level).Bottles, b => b.Solid);
        Testbed.Match.MatchOutcome Play(bool dressed)
        {
            using var run = new Testbed.Match.MatchRun(level, seed, sloppyPlayer: true, dressed: dressed);
            return run.Play();
        }
        var dressedMatch = Play(dressed: true);
        var bareMatch = Play(dressed: false);
        Assert.True(dressedMatch.Clean, dressedMatch.ToString());
        Assert.Equal(bareMatch.Fingerprint, dressedMatch.Fingerprint);
    }
}
