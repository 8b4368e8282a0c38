using Fennic.Core;
using Platform.Headless;

namespace Game.Tests.Core;

public class LevelSystemTests
{
    private static LevelSystem Level(bool loop = true, bool continues = true) =>
        new() { loopLevels = loop, useContinuesLevels = continues };

    [Fact]
    public void AFreshStoreNamesLevelOneForBothCounters()
    {
        using var host = new HeadlessHost();
        var level = Level();
        level.Reset();
        Assert.Equal("Level 1", level.CurrentLevelName);
        Assert.Equal("Level 1", level.CurrentLevelContinuesName);
        Assert.Empty(host.Store.Snapshot());
    }

    // stored level (null: none), loop, wins → level index, stored level, stored continues, times all levels done
    public static TheoryData<int?, bool, int, int, int, int> WinCases => new()
    {
        { 4, true, 1, 5, 5, 0 },     // reaching the last level is a normal level
        { 5, true, 1, 1, 1, 1 },     // the win of the last level wraps
        { 5, false, 3, 5, 5, 3 },    // without looping it stays on the last level and reports every win
        { 9, true, 1, 1, 1, 1 },     // an index past the last one wraps on its next win
        { 9, false, 1, 5, 5, 1 },
        { null, true, 7, 3, 3, 1 },  // 1 → 2 … 5 → 1 → 2 → 3
    };

    [Theory]
    [MemberData(nameof(WinCases))]
    public void WinsAdvanceWrapAndStore(int? stored, bool loop, int wins, int index, int storedIndex, int allDone)
    {
        var values = new Dictionary<string, int> { ["CurrentLevelContinuesKey"] = 4 };
        if (stored is { } s) values["CurrentLevelKey"] = s;
        using var host = new HeadlessHost(store: new MemoryPrefsBackend(values));
        var level = Level(loop);
        int done = 0;
        level.ONAllLevelsDone += () => done++;
        level.Reset();
        Assert.Equal("Level " + (stored ?? 1), level.CurrentLevelName); // a stored value is used as it is

        for (int i = 0; i < wins; i++) level.WinCurrentLevel();

        Assert.Equal(index, level.CurrentLevelIndex);
        Assert.Equal(storedIndex, PrefsStore.ReadInt("CurrentLevelKey", -1));
        Assert.Equal(4 + wins, level.CurrentLevelContinuesIndex); // the continues index never loops
        Assert.Equal(4 + wins, PrefsStore.ReadInt("CurrentLevelContinuesKey", -1));
        Assert.Equal(allDone, done);
    }

    [Fact]
    public void TheAllDoneEventSeesTheWrappedIndexWhileTheStoreStillHoldsTheOldOne()
    {
        using var host = new HeadlessHost(store: new MemoryPrefsBackend(new Dictionary<string, int> { ["CurrentLevelKey"] = 5 }));
        var level = Level();
        level.Reset();
        string? seen = null;
        level.ONAllLevelsDone += () =>
            seen = $"{level.CurrentLevelName} stored {PrefsStore.ReadInt("CurrentLevelKey", -1)} continues {PrefsStore.ReadInt("CurrentLevelContinuesKey", -1)}";
        level.WinCurrentLevel();
        Assert.Equal("Level 1 stored 5 continues 2", seen);
    }

    [Fact]
    public void WithoutContinuesTheContinuesKeyIsNeitherReadNorWritten()
    {
        using var host = new HeadlessHost(store: new MemoryPrefsBackend(new Dictionary<string, int> { ["CurrentLevelContinuesKey"] = 7 }));
        var level = Level(continues: false);
        level.Reset();
        level.WinCurrentLevel();
        Assert.Equal("Level 0", level.CurrentLevelContinuesName);
        Assert.Equal(7, PrefsStore.ReadInt("CurrentLevelContinuesKey", -1));
        Assert.Equal(2, PrefsStore.ReadInt("CurrentLevelKey", -1));
    }
}
