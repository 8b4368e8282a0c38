/*
 * Checks that the same seeded shots end in bit-identical disc positions, both within one process
 * and across separate launches. Replay builds a fresh host and table each time, and its
 * fingerprint is compared as a string, so no tolerance hides a drift.
 */
using System.Globalization;
using Platform.Headless;

namespace Platform.Tests.Physics;

public class DeterminismTests
{
    private const int Shots = 150;

    /// <summary>Seeded shots on a fresh reference table; the discs' final positions as float bits.</summary>
    public static string Replay(int shots)
    {
        using var host = PhysicsScene.Host();
        var table = PhysicsScene.LoadTable(host, 10);
        var soak = new ReferenceSoak(host, table, seed: 99);
        soak.Run(shots, stepsBetweenShots: 10);
        soak.Settle();
        return soak.Fingerprint();
    }

    [Fact]
    public void TheSameShotsGiveBitIdenticalPositionsTwiceInOneProcess()
    {
        var first = Replay(Shots);
        var second = Replay(Shots);
        Assert.Equal(first, second);
        Assert.NotEqual(Replay(0), first); // the shots moved the discs
    }

    [Fact]
    public void TheSameShotsGiveBitIdenticalPositionsInSeparateLaunches()
    {
        var inProcess = Replay(Shots);
        var launchA = Launch();
        var launchB = Launch();
        Assert.Equal(launchA, launchB);
        Assert.Equal(inProcess, launchA);
    }

    /// <summary>
    /// Runs the replay command in a new process with the same shot count, written
    /// culture-independently, and returns its output for comparison with Replay.
    /// </summary>
    private static string Launch() =>
        SelfLaunch.Run(typeof(ReplayProgram).Assembly, new[] { ReplayProgram.Command, Shots.ToString(CultureInfo.InvariantCulture) },
            timeoutMilliseconds: 120_000);
}
