/*
 * Checks where the data folder lies on each system, when it is created, and how the log file in it
 * is attached, rotated and named. Folder resolution is tested as a pure function with a made-up
 * environment. The other tests work on the static DataFolder and Log, so each puts them back in a
 * finally block; a setting left behind would leak into later tests.
 */
namespace Platform.Tests.Storage;

public class DataFolderTests
{
    private const string Home = "/home/ann";

    /// <summary>
    /// The columns are the system, XDG_DATA_HOME, APPDATA and the expected folder. On Linux an
    /// unset, empty or relative XDG value falls back to .local/share; Windows ignores XDG, and
    /// macOS ignores both variables.
    /// </summary>
    public static TheoryData<HostOs, string?, string?, string> Cases => new()
    {
        { HostOs.Linux, "/data/xdg", null, "/data/xdg/my-app" },
        { HostOs.Linux, null, null, "/home/ann/.local/share/my-app" },
        { HostOs.Linux, "", null, "/home/ann/.local/share/my-app" },
        { HostOs.Linux, "relative/xdg", null, "/home/ann/.local/share/my-app" },
        { HostOs.Windows, "/data/xdg", "/roaming", "/roaming/my-app" },
        { HostOs.Windows, null, null, "/home/ann/AppData/Roaming/my-app" },
        { HostOs.MacOS, "/data/xdg", "/roaming", "/home/ann/Library/Application Support/my-app" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void TheFolderFollowsTheConventionsOfEachSystem(HostOs os, string? xdg, string? appData, string expected)
    {
        // Answers in place of the real environment, so no process variable has to change; other
        // names read as unset.
        string? Env(string name) => name switch { "XDG_DATA_HOME" => xdg, "APPDATA" => appData, _ => null };

        // Separators are made uniform, so the same expectations hold when the tests run on
        // Windows.
        Assert.Equal(expected, DataFolder.Resolve(os, Env, Home, "my-app").Replace('\\', '/'));
    }

    [Fact]
    public void FilesArePlacedInTheFolderWhichIsMadeWhenFirstNeededAndTheLogGoesThere()
    {
        using var fx = new StoreFixture();
        string root = Path.Combine(fx.Folder, "data");
        DataFolder.Override = root;
        try
        {
            Assert.False(Directory.Exists(root));
            // Asking for the path is what creates the folder, so the check that it is absent has
            // to come first.
            Assert.Equal(Path.Combine(root, "prefs.json"), DataFolder.PrefsPath);
            Assert.True(Directory.Exists(root));

            DataFolder.AttachLog();
            Log.Info("hello from the log file test");
            Log.DetachFile();

            Assert.Contains("hello from the log file test", File.ReadAllText(Path.Combine(root, DataFolder.DefaultAppName + ".log")));
        }
        finally
        {
            // Repeats the detach above for the case where an assertion or a write fails before
            // reaching it.
            Log.DetachFile();
            DataFolder.Override = null;
        }
    }

    [Fact]
    public void ALargeLogFromEarlierRunsIsMovedToOldBeforeAppending()
    {
        using var fx = new StoreFixture();
        DataFolder.Override = fx.Folder;
        try
        {
            string log = DataFolder.LogPath;
            // One byte over the limit is enough to trigger the move when the log is attached.
            File.WriteAllBytes(log, new byte[DataFolder.LogRotateBytes + 1]);

            DataFolder.AttachLog();
            Log.Info("fresh");
            Log.DetachFile();

            Assert.Equal(DataFolder.LogRotateBytes + 1, new FileInfo(log + ".old").Length);
            Assert.EndsWith("fresh" + Environment.NewLine, File.ReadAllText(log));
            // The new file holds little more than the fresh line, so none of the old bytes were
            // carried over.
            Assert.True(new FileInfo(log).Length < 100);
        }
        finally
        {
            Log.DetachFile();
            DataFolder.Override = null;
        }
    }

    [Fact]
    public void AttachingTheLogASecondTimeAsTheProgramAndTheWindowBothDoKeepsThisRunsFirstLines()
    {
        using var fx = new StoreFixture();
        DataFolder.Override = fx.Folder;
        try
        {
            string log = Path.Combine(fx.Folder, DataFolder.LogFileName);
            File.WriteAllBytes(log, new byte[DataFolder.LogRotateBytes + 1]);

            DataFolder.AttachLog();
            Log.Info("first line of this run");
            // Takes the file past the limit again, so a second attach that looked at the size
            // afresh would rotate it.
            File.AppendAllText(log, new string('x', (int)DataFolder.LogRotateBytes)); // as if this run had logged much
            DataFolder.AttachLog();
            Log.Info("second line");
            Log.DetachFile();

            // The old file still has the size written at the start; a second rotation would have
            // replaced it with this run's lines.
            Assert.Equal(DataFolder.LogRotateBytes + 1, new FileInfo(log + ".old").Length);
            string current = File.ReadAllText(log);
            Assert.Contains("first line of this run", current);
            Assert.Contains("second line", current);
        }
        finally
        {
            Log.DetachFile();
            DataFolder.Override = null;
        }
    }

    [Fact]
    public void AnUnwritableLogIsReportedOnceHoweverOftenItIsAttached()
    {
        using var fx = new StoreFixture();
        // A plain file stands where a parent folder is needed, so creating the data folder fails
        // whatever rights the user has.
        File.WriteAllText(Path.Combine(fx.Folder, "blocker"), "");
        DataFolder.Override = Path.Combine(fx.Folder, "blocker", "data");
        var console = new StringWriter();
        var original = Console.Out;
        // Captures the console, where the warning about the log goes, so that its lines can be
        // counted.
        Console.SetOut(console);
        Log.ToConsole = true;
        try
        {
            DataFolder.AttachLog();
            DataFolder.AttachLog();
        }
        finally
        {
            Console.SetOut(original);
            Log.DetachFile();
            DataFolder.Override = null;
        }

        Assert.Single(console.ToString().Split('\n'), line => line.Contains("Cannot write the log file"));
    }

    [Fact]
    public void TheApplicationNamesTheFolderAndTheLogFileAndOnlyPlainNamesAreTaken()
    {
        try
        {
            DataFolder.AppName = "my-app";
            Assert.Equal("my-app", Path.GetFileName(DataFolder.FullPath));
            // Until a log name is set, it follows the application name.
            Assert.Equal("my-app.log", DataFolder.LogFileName);
            DataFolder.LogFileName = "run.log";
            Assert.Equal("run.log", DataFolder.LogFileName);

            // Covers empty, blank, parent, nested and absolute names, which could place files
            // outside the intended folder or leave it without a name.
            foreach (var bad in new[] { "", " ", "..", "../elsewhere", "a/b", "/abs" })
                Assert.Throws<ArgumentException>(() => DataFolder.AppName = bad);
            Assert.Throws<ArgumentException>(() => DataFolder.LogFileName = "../x.log");
            // A refused name leaves the earlier one in force.
            Assert.Equal("my-app", DataFolder.AppName);
        }
        finally
        {
            DataFolder.AppName = DataFolder.DefaultAppName;
            // Null drops the explicit log name set above.
            DataFolder.LogFileName = null;
        }
    }
}
