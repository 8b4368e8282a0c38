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
        var ends = new List<int>();
        var speeds = new List<float>();
        foreach (var disc in f.Discs)
            disc.OnEndDrag += () => ends.Add(Time.FrameCount);
        f.Game.Manager.StartGame();
        var starts = new List<int>();
        bool wasHolding = false;
        Disc? held = null;
        while (starts.Count < 5 && Time.FrameCount < 5000)
        {
            f.Host.Step();
            var holding = f.Enemy.Discs.FirstOrDefault(d => d.IsHolding);
            if (holding != null && !wasHolding) starts.Add(Time.FrameCount);
            if (holding == null && held != null) speeds.Add(held.Body.Speed);
            wasHolding = holding != null;
            held = holding;
        }
        Assert.Equal(5, starts.Count);
        for (int i = 1; i < starts.Count; i++)
        {
            float pause = (starts[i] - ends[i - 1]) * f.Host.FrameDelta;
            Assert.InRange(pause, 2f * pauseScale, 3f * pauseScale + 1.5f * f.Host.FrameDelta);
        }
        // read in the frame of the shot, before the felt slows the disc; the aim points a little down from the
        // disc's centre to the goal on the table, and that part is lost to the flat slide
        float force = 1.2f * forceScale;
        // the first shot of each disc, while it still lies straight behind the goal
        Assert.True(speeds.Count >= 3);
        Assert.All(speeds.Take(3), s => Assert.InRange(s, force * force * 0.98f, force * MathF.Sqrt(force * force + 0.09f) * 1.001f));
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
