/*
 * Has StoreKillSoak kill a writer 50 times from a fixed seed, then requires no faults and more
 * writes than kills, since a writer that hardly wrote would prove little.
 */
namespace Platform.Tests.Storage;

public class KillTest
{
    private const int Kills = 50;
    private const int Seed = 20240611;

    [Fact]
    public void AWriterKilledAtRandomMomentsAlwaysLeavesACompleteStoreWithEveryReturnedWrite()
    {
        using var fx = new StoreFixture();
        var soak = new StoreKillSoak(fx.Folder, Seed);

        soak.Run(Kills);

        Assert.Empty(soak.Faults);
        Assert.True(soak.Writes > Kills, $"the writer hardly wrote ({soak.Writes} writes in {Kills} runs)");
    }
}
