/*
 * Checks that creating a headless engine, or opening a desktop host, empties SingleInstance values
 * left from before, and that stepping frames leaves a value alone.
 */
using Platform.Desktop;
using Platform.Headless;

namespace Platform.Tests.Core;

public class SingleInstanceTests
{
    /// <summary>
    /// The holders are static and outlive any host, so a value set under one engine would still be
    /// there for the next unless it were cleared. Two value types show that clearing is not tied to
    /// one.
    /// </summary>
    private static readonly SingleInstance<string> Name = new();
    private static readonly SingleInstance<List<int>> Numbers = new();

    [Fact]
    public void EveryNewEngineStartsWithoutTheSingleInstancesOfAnEarlierOne()
    {
        using (new HeadlessHost())
        {
            Name.Value = "left over";
            Numbers.Value = new List<int> { 1 };
        }
        using var next = new HeadlessHost();
        Assert.Null(Name.Value);
        Assert.Null(Numbers.Value);

        Name.Value = "kept while the engine runs";
        next.Step(3);
        Assert.Equal("kept while the engine runs", Name.Value);
    }

    [WindowFact]
    public void TheDesktopHostClearsThemToo()
    {
        Name.Value = "left over";
        using var host = new DesktopHost(PreviewScene.AddTo(new BuildList()), PreviewScene.Name,
            new DesktopOptions { LogToFile = false, HandleSignals = false, Audio = false });
        Assert.True(host.TryOpen(out var problem), problem);
        Assert.Null(Name.Value);
    }
}
