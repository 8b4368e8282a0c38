/*
 * Checks the two motions of a crowd, bobbing and jumping, against the places where its members
 * stood before the first step. Each test builds the crowd while the scene loads, records the
 * starting positions, then steps frame by frame and measures every member's rise from its start.
 * Bobbing is compared with an exact cosine, while jumping has random waits and heights and is held
 * to ranges.
 */
using Trel.Core;

namespace Game.Tests.Dressing;

public class LevelAudienceTests
{
    [Fact]
    public void BobbingMembersMoveOneUnitEachWayAboutWhereTheyStoodEachWithItsOwnPhase()
    {
        using var host = DressingScene.Host();
        SceneObject[] members = null!;
        LevelAudience audience = null!;
        host.Load(scene => members = DressingScene.Crowd(6, out audience));
        var starts = members.Select(m => m.Position).ToArray();
        host.Step();

        var phases = Enumerable.Range(0, members.Length).Select(audience.PhaseOf).ToArray();
        Assert.All(phases, p => Assert.InRange(p, -audience.offset, audience.offset));
        // Distinct phases keep members from moving in unison.
        Assert.Equal(phases.Length, phases.Distinct().Count());

        var lowest = new float[members.Length];
        var highest = new float[members.Length];
        Array.Fill(lowest, float.MaxValue);
        Array.Fill(highest, float.MinValue);
        for (int frame = 0; frame < 300; frame++)
        {
            host.Step();
            float time = Time.TimeSinceStart * audience.speed;
            for (int i = 0; i < members.Length; i++)
            {
                var p = members[i].Position;
                float rise = p.Y - starts[i].Y;
                // The rise is the cosine itself, so a member whose angle is 0 stands a full unit
                // above its start.
                Assert.Equal(MathF.Cos(time + phases[i]), rise, 4);
                Assert.Equal(starts[i].X, p.X);
                Assert.Equal(starts[i].Z, p.Z);
                lowest[i] = MathF.Min(lowest[i], rise);
                highest[i] = MathF.Max(highest[i], rise);
            }
        }
        // Six seconds of frames must bring each member within 0.01 of both extremes.
        Assert.All(lowest, l => Assert.InRange(l, -1f, -0.99f));
        Assert.All(highest, h => Assert.InRange(h, 0.99f, 1f));
    }

    [Fact]
    public void JumpingMembersHopOnTheSpotForeverUntilTheAudienceIsSwitchedOff()
    {
        using var host = DressingScene.Host();
        SceneObject[] members = null!;
        LevelAudience audience = null!;
        host.Load(scene => members = DressingScene.Crowd(5, out audience, men: true));
        var starts = members.Select(m => m.Position).ToArray();

        // each waits 0.5 to 1.5 s, then hops about half a second, over and over
        host.StepSeconds(0.45f);
        Assert.Equal(starts, members.Select(m => m.Position));
        var highest = new float[members.Length];
        var hops = new int[members.Length];
        var wasUp = new bool[members.Length];
        for (int frame = 0; frame < 500; frame++) // ten seconds
        {
            host.Step();
            for (int i = 0; i < members.Length; i++)
            {
                var p = members[i].Position;
                Assert.Equal(starts[i].X, p.X, 4);
                Assert.Equal(starts[i].Z, p.Z, 4);
                float rise = p.Y - starts[i].Y;
                highest[i] = MathF.Max(highest[i], rise);
                bool up = rise > 0.5f;
                // Only the crossing from below 0.5 to above it counts, so a hop lasting many
                // frames adds one.
                if (up && !wasUp[i]) hops[i]++;
                wasUp[i] = up;
            }
        }
        Assert.All(highest, h => Assert.InRange(h, 0.95f, 1.2f)); // the hop tops out at its height, 1 to 1.2
        // The first hop starts 0.05 to 1.05 s into the ten seconds. The slowest case gives 8.95 /
        // 0.55, or 16 whole hops; the fastest gives 9.95 / 0.45, or 22 and a part, which may count
        // as the 23rd.
        Assert.All(hops, n => Assert.InRange(n, 16, 23)); // 0.45 to 0.55 s each after the first wait

        audience.Enabled = false;
        // Taken after the switch-off, so members must stay where it left them, not return to their
        // starts.
        var frozen = members.Select(m => m.Position).ToArray();
        host.StepSeconds(1f);
        Assert.Equal(frozen, members.Select(m => m.Position));
        Assert.All(members, m => Assert.False(Tweens.IsTweening(m)));
    }
}
