/*
 * Exercises FilePrefsBackend, an integer store kept as one JSON file, through real files in a
 * temporary folder. Most tests first put a file or an obstacle at the store's path, then construct
 * a backend, which loads the file at once, and check its Snapshot, its SetAsidePath and the
 * warnings captured by StoreFixture. Saving happens inside Write, so a second backend built on the
 * same path shows what reached the disk. IsSaving tells whether the values are being saved or are
 * held in memory alone.
 */
using System.Text;
using System.Text.Json;

namespace Platform.Tests.Storage;

/// <summary>
/// The fixture is made inside each test rather than shared, so every test, and every theory case,
/// gets its own folder and its own list of warnings.
/// </summary>
public class FilePrefsBackendTests
{
    [Fact]
    public void ValuesSurviveARestartAndTheFileIsPlainJson()
    {
        using var fx = new StoreFixture();
        // The keys and values are chosen for what JSON must escape or could lose: both ends of the
        // int range, an empty key, a quote, a backslash, a line break and characters outside
        // ASCII.
        var values = new Dictionary<string, int>
        {
            ["coins"] = 1250, ["level"] = 7, ["min"] = int.MinValue, ["max"] = int.MaxValue, ["zero"] = 0,
            [""] = 5, ["quote\"and\\slash"] = -3, ["n\u00e4me \u2713"] = 42, ["line\nbreak"] = 9,
        };
        var first = new FilePrefsBackend(fx.PrefsPath);
        // PrefsStore is static and passes its calls to the current Backend, so the test covers
        // that route as well as the file.
        PrefsStore.Backend = first;
        foreach (var (key, value) in values) PrefsStore.WriteInt(key, value);
        PrefsStore.WriteInt("coins", 1300); // overwrite keeps one entry per key
        values["coins"] = 1300;

        // A new backend on the same path stands for the restart: it shares no memory with the
        // first, so whatever it knows came from the file.
        var second = new FilePrefsBackend(fx.PrefsPath);
        PrefsStore.Backend = second;

        // Both sides are sorted by key because the order of entries is not part of what is
        // promised.
        Assert.Equal(values.OrderBy(p => p.Key), second.Snapshot().OrderBy(p => p.Key));
        Assert.Equal(1300, PrefsStore.ReadInt("coins", -1));
        Assert.Equal(-1, PrefsStore.ReadInt("absent", -1));
        Assert.False(PrefsStore.HasKey("absent"));
        // Read with the standard serializer instead of the store's own loader, which shows that
        // the file is an ordinary JSON object of integers.
        var parsed = JsonSerializer.Deserialize<Dictionary<string, int>>(File.ReadAllText(fx.PrefsPath));
        Assert.Equal(values.OrderBy(p => p.Key), parsed!.OrderBy(p => p.Key));
        // The exact listing also proves that saving leaves no temporary file behind.
        Assert.Equal(["prefs.json"], fx.FilesInFolder());
        Assert.Empty(fx.Warnings);
        // Takes the static Backend off the file before the fixture removes the folder at the end
        // of the test.
        PrefsStore.Backend = new MemoryPrefsBackend();
    }

    [Fact]
    public void AMissingFileAndFolderStartEmptyAndTheFolderIsMadeOnTheFirstWrite()
    {
        using var fx = new StoreFixture();
        // Two folder levels are missing, so the first write has to create the whole chain and not
        // just the last folder.
        string path = Path.Combine(fx.Folder, "not", "yet", "prefs.json");
        var store = new FilePrefsBackend(path);
        Assert.Empty(store.Snapshot());

        store.Write("a", 1);

        Assert.True(store.IsSaving);
        Assert.Equal(1, new FilePrefsBackend(path).Snapshot()["a"]);
        Assert.Empty(fx.Warnings);
    }

    [Fact]
    public void ATemporaryFileLeftByACutShortWriteIsIgnoredAndRemoved()
    {
        using var fx = new StoreFixture();
        new FilePrefsBackend(fx.PrefsPath).Write("a", 1);
        // The temporary name is the store's path plus ".tmp". Its text stops inside a key and
        // gives "a" the value 2, so a store that read it would fail or show 2 instead of 1.
        File.WriteAllText(fx.PrefsPath + ".tmp", "{\"a\": 2, \"b");

        var store = new FilePrefsBackend(fx.PrefsPath);

        Assert.Equal(new Dictionary<string, int> { ["a"] = 1 }, store.Snapshot());
        Assert.Equal(["prefs.json"], fx.FilesInFolder());
        Assert.Empty(fx.Warnings);
    }

    public static TheoryData<string, byte[], int?> GoodFiles => new()
    {
        { "byte order mark", [0xEF, 0xBB, 0xBF, .. "{\"a\": 1}"u8], 1 },
        { "spread over lines", Encoding.UTF8.GetBytes("\n\t{ \"a\" :\r\n -1 }\n\n"), -1 },
        { "escaped key", Encoding.UTF8.GetBytes("{\"\\u0061\": 7}"), 7 },
        { "empty object", Encoding.UTF8.GetBytes("{}"), null },
    };

    [Theory]
    [MemberData(nameof(GoodFiles))]
    public void HandEditedButValidFilesLoad(string name, byte[] content, int? expectedA)
    {
        using var fx = new StoreFixture();
        File.WriteAllBytes(fx.PrefsPath, content);

        var store = new FilePrefsBackend(fx.PrefsPath);

        // A null expectedA fails the type pattern and gives an empty dictionary, which is the
        // "empty object" case.
        var expected = expectedA is int a ? new Dictionary<string, int> { ["a"] = a } : new Dictionary<string, int>();
        Assert.Equal(expected, store.Snapshot());
        // SetAsidePath stays null as long as no file had to be moved away.
        Assert.Null(store.SetAsidePath);
        Assert.True(File.Exists(fx.PrefsPath), name);
        Assert.Empty(fx.Warnings);
    }

    /// <summary>
    /// A file is accepted or refused as a whole. In "string value" the entry coins = 12 is fine by
    /// itself, yet the bad "level" beside it means that nothing is loaded. The number 2147483648 is
    /// int.MaxValue plus one, the smallest positive value that no longer fits.
    /// </summary>
    public static TheoryData<string, byte[]> BadFiles => new()
    {
        { "empty", [] },
        { "only whitespace", Encoding.UTF8.GetBytes(" \n\t ") },
        { "truncated", Encoding.UTF8.GetBytes("{\n  \"coins\": 12,\n  \"lev") },
        { "truncated after a value", Encoding.UTF8.GetBytes("{\"coins\": 12") },
        { "not json", Encoding.UTF8.GetBytes("coins=12") },
        { "binary garbage", [0x00, 0xFF, 0x13, 0x37, 0x80, 0x7B] },
        { "array at the top", Encoding.UTF8.GetBytes("[1, 2]") },
        { "number at the top", Encoding.UTF8.GetBytes("12") },
        { "string value", Encoding.UTF8.GetBytes("{\"coins\": 12, \"level\": \"3\"}") },
        { "fraction", Encoding.UTF8.GetBytes("{\"coins\": 1.5}") },
        { "exponent", Encoding.UTF8.GetBytes("{\"coins\": 1e3}") },
        { "beyond 32 bits", Encoding.UTF8.GetBytes("{\"coins\": 2147483648}") },
        { "null value", Encoding.UTF8.GetBytes("{\"coins\": null}") },
        { "boolean value", Encoding.UTF8.GetBytes("{\"sound\": true}") },
        { "nested object", Encoding.UTF8.GetBytes("{\"coins\": {\"n\": 1}}") },
        { "key given twice", Encoding.UTF8.GetBytes("{\"coins\": 1, \"coins\": 2}") },
        { "content after the object", Encoding.UTF8.GetBytes("{\"coins\": 1} {\"coins\": 2}") },
        { "trailing comma", Encoding.UTF8.GetBytes("{\"coins\": 1,}") },
        { "comment", Encoding.UTF8.GetBytes("{\"coins\": 1 // rich\n}") },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void ABadFileIsKeptAsideWithOneWarningAndTheStoreStartsFromDefaults(string name, byte[] content)
    {
        using var fx = new StoreFixture();
        File.WriteAllBytes(fx.PrefsPath, content);

        var store = new FilePrefsBackend(fx.PrefsPath);

        Assert.Empty(store.Snapshot());
        // Assert.Single fails on none as well as on several, and returns the one warning for the
        // checks below.
        string warning = Assert.Single(fx.Warnings);
        Assert.Contains(fx.PrefsPath, warning);
        Assert.NotNull(store.SetAsidePath);
        // The pattern is anchored at both ends, so the first file set aside gets the plain stamped
        // name with nothing after it.
        Assert.Matches(@"^prefs\.json\.corrupt-\d{8}-\d{6}$", Path.GetFileName(store.SetAsidePath));
        Assert.Contains(store.SetAsidePath, warning);
        // Compared byte by byte, since the content may not be valid text and has to survive
        // exactly as it was found.
        Assert.Equal(content, File.ReadAllBytes(store.SetAsidePath!));
        Assert.False(File.Exists(fx.PrefsPath), name);

        store.Write("coins", 5); // the game goes on and saves a fresh file
        Assert.True(store.IsSaving);
        Assert.Equal(5, new FilePrefsBackend(fx.PrefsPath).Snapshot()["coins"]);
        // Checked again after the write, because saving a new store must leave the file set aside
        // untouched.
        Assert.Equal(content, File.ReadAllBytes(store.SetAsidePath!));
        Assert.Single(fx.Warnings);
    }

    [Fact]
    public void BadFilesFoundInTheSameSecondAreAllKept()
    {
        using var fx = new StoreFixture();
        var aside = new List<string>();
        // The stamp in the name has no part finer than a second, so three bad files in quick
        // succession would normally want the same name. Each has its own text, which shows below
        // that none overwrote another.
        for (int i = 0; i < 3; i++)
        {
            File.WriteAllText(fx.PrefsPath, "bad " + i);
            aside.Add(new FilePrefsBackend(fx.PrefsPath).SetAsidePath!);
        }

        Assert.Equal(3, aside.Distinct().Count());
        Assert.Equal(["bad 0", "bad 1", "bad 2"], aside.Select(File.ReadAllText));
    }

    [Fact]
    public void AnUnreadableFileThatCannotBeMovedAsideIsNeverReplaced()
    {
        using var fx = new StoreFixture();
        // permission bits do not stop root (which CI may be): a name so long that no longer name fits beside it does
        string path = Path.Combine(fx.Folder, new string('p', 240));
        // Where names may have 255 characters, the stamped suffix of 24 makes 264 and the move
        // fails, while ".tmp" makes only 244. A save could therefore succeed if it were tried, so
        // the store itself has to hold back from replacing the file.
        File.WriteAllText(path, "keep me");

        var store = new FilePrefsBackend(path);
        store.Write("coins", 3);
        store.Write("coins", 4);

        // The writes still count in memory: the later value is returned although neither was
        // saved.
        Assert.Equal(4, store.Snapshot()["coins"]);
        Assert.False(store.IsSaving);
        // One warning covers the failed move and both writes after it.
        Assert.Contains("cannot be moved aside", Assert.Single(fx.Warnings));
        Assert.Equal("keep me", File.ReadAllText(path));
        Assert.Equal([Path.GetFileName(path)], fx.FilesInFolder());
    }

    [Fact]
    public void AFolderInTheStoreFilesPlaceIsReportedAsOneAndMovedAside()
    {
        using var fx = new StoreFixture();
        Directory.CreateDirectory(fx.PrefsPath);
        // The file inside shows at the end that the folder was moved with its contents, not
        // deleted or recreated.
        File.WriteAllText(Path.Combine(fx.PrefsPath, "inside"), "keep me");

        var store = new FilePrefsBackend(fx.PrefsPath);
        store.Write("coins", 3);

        Assert.Contains("it is a folder, not a file", Assert.Single(fx.Warnings));
        Assert.True(store.IsSaving);
        Assert.Equal(3, new FilePrefsBackend(fx.PrefsPath).Snapshot()["coins"]);
        Assert.Equal("keep me", File.ReadAllText(Path.Combine(store.SetAsidePath!, "inside")));
    }

    /// <summary>
    /// The two sizes sit on either side of the limit: a file of exactly MaxFileBytes loads, and one
    /// byte more is refused.
    /// </summary>
    [Theory]
    [InlineData(FilePrefsBackend.MaxFileBytes, true)]
    [InlineData(FilePrefsBackend.MaxFileBytes + 1, false)]
    public void AValidStoreBeyondTheSizeLimitIsKeptAsideUnread(long size, bool loads)
    {
        using var fx = new StoreFixture();
        var head = "{\"coins\": 7"u8.ToArray();
        // The block closes the file before the store opens it.
        using (var file = File.Create(fx.PrefsPath))
        {
            file.Write(head);
            // Spaces before the closing brace are legal JSON, so size is the only difference
            // between the two cases. The head has 11 bytes and the brace 1, so size - 12 spaces
            // bring the file to exactly the wanted length.
            file.Write(Enumerable.Repeat((byte)' ', (int)(size - head.Length - 1)).ToArray());
            file.WriteByte((byte)'}');
        }

        var store = new FilePrefsBackend(fx.PrefsPath);

        if (loads)
        {
            Assert.Equal(7, store.Snapshot()["coins"]);
            Assert.Empty(fx.Warnings);
            return;
        }
        Assert.Empty(store.Snapshot());
        Assert.Contains("larger than any store the game writes", Assert.Single(fx.Warnings));
        // The full length shows that the large file was moved whole, not cut down to the limit.
        Assert.Equal(size, new FileInfo(store.SetAsidePath!).Length);
        store.Write("coins", 8);
        Assert.Equal(8, new FilePrefsBackend(fx.PrefsPath).Snapshot()["coins"]);
    }

    [Fact]
    public void AKeyFromTheFileReachesTheLogEscapedAndCutSoItCannotForgeLines()
    {
        using var fx = new StoreFixture();
        string logPath = Path.Combine(fx.Folder, "game.log");
        // The key combines a line break followed by text shaped like a log line, terminal control
        // sequences, and a length that would swamp the log.
        string forged = "x\n2026-01-01 00:00:00.000 WARNING forged\u001b[2J\u001b]0;title\u0007" + new string('k', 200_000);
        // The value is a string, so the file is refused and the warning has to quote the offending
        // key.
        File.WriteAllText(fx.PrefsPath, JsonSerializer.Serialize(new Dictionary<string, string> { [forged] = "not a number" }));
        // Attached before the backend is constructed, because the warning is logged during
        // loading.
        Log.AttachFile(logPath);
        try
        {
            _ = new FilePrefsBackend(fx.PrefsPath);
        }
        finally
        {
            // The log is static, so it is detached even if the constructor throws; this also ends
            // its use of the file before the test reads it.
            Log.DetachFile();
        }

        string warning = Assert.Single(fx.Warnings);
        Assert.InRange(warning.Length, 1, 1000);
        Assert.DoesNotContain('\n', warning);
        Assert.DoesNotContain('\u001b', warning);
        Assert.DoesNotContain('\u0007', warning);
        // The line break and the escape character must appear spelled out, as a backslash with n
        // or u001b, so a reader can still see what the key contained.
        Assert.Contains("\"x\\n2026-01-01 00:00:00.000 WARNING forged\\u001b[2J", warning);
        Assert.Contains("more characters", warning);
        // A raw line break in the key would have made a second line here.
        string line = Assert.Single(File.ReadAllLines(logPath));
        Assert.Contains("WARNING The store file", line);
    }

    public static TheoryData<string> UnwritableSetups => new() { "folder under a file", "temporary name taken by a folder" };

    [Theory]
    [MemberData(nameof(UnwritableSetups))]
    public void AnUnwritableFolderWarnsOnceAndKeepsTheValuesInMemory(string setup)
    {
        // Permission bits do not stop root (which CI may be), so the folder is made unwritable by what is in the way.
        using var fx = new StoreFixture();
        string path;
        if (setup == "folder under a file")
        {
            // A file stands where the path needs a folder, so the folders below it cannot be
            // created.
            File.WriteAllText(Path.Combine(fx.Folder, "blocker"), "");
            path = Path.Combine(fx.Folder, "blocker", "app", "prefs.json");
        }
        else
        {
            path = fx.PrefsPath;
            Directory.CreateDirectory(path + ".tmp");
            // With a file inside, the folder holding the temporary name is not empty, and a
            // non-recursive delete would not clear the way.
            File.WriteAllText(Path.Combine(path + ".tmp", "x"), "");
        }

        var store = new FilePrefsBackend(path);
        // Each round writes twice, so 40 saves fail in all and still only one warning may appear.
        for (int i = 0; i < 20; i++)
        {
            store.Write("n", i);
            store.Write("other" + i, i);
        }

        Assert.False(store.IsSaving);
        Assert.Equal(19, store.Snapshot()["n"]);
        // The key "n" is overwritten each round, while "other0" to "other19" add 20 more, which
        // makes 21.
        Assert.Equal(21, store.Snapshot().Count);
        string warning = Assert.Single(fx.Warnings);
        Assert.Contains(Path.GetDirectoryName(path)!, warning);
        Assert.False(File.Exists(path));
    }

    [Fact]
    public void SavingResumesOnceTheFolderCanBeWrittenAgain()
    {
        using var fx = new StoreFixture();
        string blocker = Path.Combine(fx.Folder, "data");
        File.WriteAllText(blocker, "");
        string path = Path.Combine(blocker, "prefs.json");
        var store = new FilePrefsBackend(path);
        store.Write("a", 1);
        Assert.False(store.IsSaving);

        // With the file gone, the path is free for the store to create a folder of that name on
        // its next write.
        File.Delete(blocker);
        store.Write("b", 2);

        Assert.True(store.IsSaving);
        // The value of "a" was held only in memory until now; the write of "b" saves the whole
        // set, not just the new entry.
        Assert.Equal(new Dictionary<string, int> { ["a"] = 1, ["b"] = 2 }, new FilePrefsBackend(path).Snapshot());
        Assert.Single(fx.Warnings);
    }
}
