/*
 * Plays 1000 seeded shots through ReferenceSoak on a ten-disc table and checks its tallies.
 */
using Platform.Headless;

namespace Platform.Tests.Physics;

public class SoakTests
{
    [Fact]
    public void RandomShotsUpTo30NeverLoseTipSinkOrTunnelADiscAndTheGateReportsInTurn()
    {
        using var host = PhysicsScene.Host();
        var table = PhysicsScene.LoadTable(host, 10);
        var soak = new ReferenceSoak(host, table, seed: 20240611);

        soak.Run(1000);

        Console.WriteLine(soak);
        Assert.Equal(0, soak.Faults);
        Assert.True(soak.TriggerEnters > 50, soak.ToString()); // the shots do pass the gate
        // A disc may still be inside the gate at the end, so enters can lead exits by one per
        // disc.
        Assert.InRange(soak.TriggerEnters - soak.TriggerExits, 0, table.Discs.Count);
    }
}
