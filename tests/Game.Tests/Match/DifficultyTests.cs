using Fennic.Core;
using Trel.Core;

namespace Game.Tests.Match;

public class DifficultyTests
{
    private const string HardnessKey = "SettingsValueHardness";

    public static TheoryData<int?, Difficulty> StoredHardness => new()
    {
        { null, Difficulty.Normal },
        { 1, Difficulty.Easy },
        { 2, Difficulty.Normal },
        { 3, Difficulty.Hard },
        // anything else plays as the nearest of the three
        { 0, Difficulty.Easy },
        { -7, Difficulty.Easy },
        { int.MinValue, Difficulty.Easy },
        { 4, Difficulty.Hard },
        { int.MaxValue, Difficulty.Hard },
    };

    [Theory]
    [MemberData(nameof(StoredHardness))]
    public void TheOpponentPlaysTheStoredHardnessOrTheNearestDifficultyAndLeavesTheStoreAsItWas(int? stored, Difficulty expected)
    {
        var store = stored is int v ? new Dictionary<string, int> { [HardnessKey] = v } : null;
        using var f = MatchFixture.Create(new MatchFixture.Options
        {
            Discs = new[] { new Vec3(0, 0, 2), new Vec3(0, 0, -3) },
            Stored = store,
        });
        f.StartMatch();
        Assert.Equal(expected, f.Enemy.Difficulty);
        Assert.Equal(stored, f.Game.Stored(HardnessKey));
    }

    public static TheoryData<int, float, float> Scales => new()
    {
        { 1, DifficultyScale.Easy.Pause, DifficultyScale.Easy.Force },
        { 2, 1f, 1f },
        { 3, DifficultyScale.Hard.Pause, DifficultyScale.Hard.Force },
    };

    /// <summary>Easy pauses longer and shoots softer, Hard the other way, each scaling the authored (Normal) values.</summary>
    [Theory]
    [MemberData(nameof(Scales))]
    public void PausesAndShotStrengthFollowTheDifficulty(int hardness, float pauseScale, float forceScale)
    {
        using var f = MatchFixture.Create(new MatchFixture.Options
        {
            // in a row straight behind the goal, so the aim's sideways error of up to 0.3 hardly changes the speed
            Discs = new[] { new Vec3(0, 0, 1), new Vec3(0, 0, 2.2f), new Vec3(0, 0, 3.4f), new Vec3(0, 0, -3) },
            DragMovement = false,
            // soft shots of a fixed strength: no disc leaves the red half, and the speed is about force × force
            Enemy = e => e.forceMagnitude = new Vec2(1.2f, 1.2f),
            Stored = new() { [HardnessKey] = hardness },
        });
        var (pauses, speeds) = Routines(f, 5);
        Assert.All(pauses, p => Assert.InRange(p.Pause, 2f * pauseScale, 3f * pauseScale + 1.5f * f.Host.FrameDelta));
        // read in the frame of the shot, before the felt slows the disc; the aim points a little down from the
        // disc's centre to the goal on the table, and that part is lost to the flat slide
        float force = 1.2f * forceScale;
        // the first shot of each disc, while it still lies straight behind the goal
        Assert.True(speeds.Count >= 3);
        Assert.All(speeds.Take(3), s => Assert.InRange(s, force * force * 0.98f, force * MathF.Sqrt(force * force + 0.09f) * 1.001f));
    }

    /// <summary>A long match tires the opponent: past the set time each pause is longer by the time gone since.</summary>
    [Fact]
    public void PastItsTimeTheOpponentTiresAndItsPausesGrowMinuteByMinute()
    {
        using var f = MatchFixture.Create(new MatchFixture.Options
        {
            Discs = new[] { new Vec3(0, 0, 1), new Vec3(0, 0, 2.2f), new Vec3(0, 0, 3.4f), new Vec3(0, 0, -3) },
            DragMovement = false,
            Enemy = e =>
            {
                e.forceMagnitude = new Vec2(0.5f, 0.5f);
                e.tiresAfter = 6f;
                e.tiringPerMinute = 30f; // half a second more for every second past the sixth
            },
        });
        var (pauses, _) = Routines(f, 6);
        foreach (var (start, pause) in pauses)
        {
            float extra = 0.5f * MathF.Max(0f, start - 6f);
            Assert.InRange(pause, 2f + extra - 0.05f, 3f + extra + 0.05f);
        }
        Assert.Contains(pauses, p => p.Start > 10f); // the later pauses were long ones
    }

    /// <summary>
    /// Starts the game and watches the opponent's routines: each pause between the end of one routine and the start
    /// of the next (with the match time it began at), and the speed of each shot in its frame.
    /// </summary>
    private static (List<(float Start, float Pause)> Pauses, List<float> Speeds) Routines(MatchFixture f, int count)
    {
        var pauses = new List<(float, float)>();
        var speeds = new List<float>();
        float? ended = null;
        float onAt = -1f;
        f.Game.Manager.StartGame();
        Disc? held = null;
        int starts = 0;
        while (starts < count && Time.FrameCount < 8000)
        {
            f.Host.Step();
            if (onAt < 0f && f.Match.IsGameOn) onAt = Time.TimeSinceStart;
            var holding = f.Enemy.Discs.FirstOrDefault(d => d.IsHolding);
            if (holding != null && held == null)
            {
                starts++;
                if (ended is float e) pauses.Add((e - onAt, Time.TimeSinceStart - e));
            }
            if (holding == null && held != null)
            {
                speeds.Add(held.Body.Speed);
                ended = Time.TimeSinceStart;
            }
            held = holding;
        }
        Assert.Equal(count, starts);
        return (pauses, speeds);
    }

    [Fact]
    public void TheSettingIsReadWhenTheMatchStartsNotWhenTheLevelLoadsNorLaterInTheMatch()
    {
        using var f = MatchFixture.Create(new Vec3(0, 0, 2), new Vec3(0, 0, -3));
        var hardness = f.Game.Manager.SettingsManager.GetSettingsIntValue(SettingsValueType.Hardness)!;
        hardness.SetValue(3);
        f.StartMatch();
        Assert.Equal(Difficulty.Hard, f.Enemy.Difficulty);
        hardness.SetValue(1);
        f.Host.StepSeconds(3f);
        Assert.Equal(Difficulty.Hard, f.Enemy.Difficulty);
    }
}
