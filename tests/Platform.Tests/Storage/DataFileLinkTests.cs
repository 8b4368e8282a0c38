/*
 * Plants a symbolic link where the prefs store or the log keeps its file, lets that writer run,
 * and then inspects both the link and its target. Cases pairs each writer with each kind of
 * target, and Write does the writing for the test. HOME and DataFolder.Override apply to the whole
 * process, so both are put back in finally blocks.
 */
using System.Runtime.InteropServices;

namespace Platform.Tests.Storage;

/// <summary>
/// Files of the data folder that are links: one the user made is kept and written through; one that points away
/// from the user's own files is not followed but moved aside, and a plain file takes its place.
/// </summary>
public partial class DataFileLinkTests
{
    private const uint Nobody = 65534;

    public static TheoryData<string, string> Cases()
    {
        var data = new TheoryData<string, string>();
        var targets = new List<string> { "inside the data folder", "in the home folder", "outside the home folder", "a folder", "a device" };
        // Giving a file to another user takes root's rights, so this case is added only when the
        // tests run as user 0.
        if (OperatingSystem.IsLinux() && GetEffectiveUser() == 0) targets.Add("another user's file in the home folder");
        foreach (var writer in new[] { "store", "log" })
        foreach (var target in targets)
            data.Add(writer, target);
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void ALinkIsWrittenThroughOnlyWhenItPointsAtTheUsersOwnFiles(string writer, string where)
    {
        if (OperatingSystem.IsWindows()) return; // making links needs rights a Windows user rarely has
        using var fx = new StoreFixture();
        string data = Path.Combine(fx.Folder, "data"), home = Path.Combine(fx.Folder, "home");
        Directory.CreateDirectory(data);
        // Serves both as the parent of the file in the home folder and as the target of the case
        // that links to a folder.
        Directory.CreateDirectory(Path.Combine(home, "sync"));
        string target = where switch
        {
            "inside the data folder" => Path.Combine(data, "real"),
            "in the home folder" or "another user's file in the home folder" => Path.Combine(home, "sync", "file"),
            "outside the home folder" => Path.Combine(fx.Folder, "elsewhere"),
            "a folder" => Path.Combine(home, "sync"),
            _ => "/dev/null",
        };
        string before = writer == "store" ? "{\"coins\": 1}" : "an older line\n";
        // Known old content lets the checks below tell a target that was written through from one
        // left alone. Folders and the device get none.
        if (!target.StartsWith("/dev/") && !Directory.Exists(target)) File.WriteAllText(target, before);
        // chown returns 0 on success; if it failed unnoticed, the case would be testing the user's
        // own file.
        if (where.StartsWith("another user's")) Assert.Equal(0, ChangeOwner(target, Nobody, Nobody));
        string file = Path.Combine(data, writer == "store" ? "prefs.json" : DataFolder.LogFileName);
        File.CreateSymbolicLink(file, target);
        bool followed = where is "inside the data folder" or "in the home folder";

        string? oldHome = Environment.GetEnvironmentVariable("HOME");
        // The home folder is moved into the fixture for the length of the write, so what counts as
        // the user's own does not depend on the machine.
        Environment.SetEnvironmentVariable("HOME", home);
        int? readThrough;
        try
        {
            readThrough = Write(writer, data, file);
        }
        finally
        {
            Environment.SetEnvironmentVariable("HOME", oldHome);
        }

        string written = writer == "store" ? "\"coins\": 5" : "a line of this run";
        if (followed)
        {
            Assert.Empty(fx.Warnings);
            // The path must still be a link to the same place: a writer that replaced it with a
            // plain file would get null here.
            Assert.Equal(target, File.ResolveLinkTarget(file, false)?.FullName);
            Assert.Contains(written, File.ReadAllText(target));
            // The 1 was only ever in the target, so reading it shows that the store followed the
            // link when loading too.
            if (writer == "store") Assert.Equal(1, readThrough); // and read through it first
            return;
        }
        string warning = Assert.Single(fx.Warnings);
        Assert.Contains("is not followed", warning);
        // The moved link sits beside the file under its name plus ".link-" and a suffix, for
        // example prefs.json.link-….
        string aside = Assert.Single(Directory.GetFileSystemEntries(data, Path.GetFileName(file) + ".link-*"));
        Assert.Equal(target, File.ResolveLinkTarget(aside, false)?.FullName); // the link is kept as it was
        // Null means that the path is no longer a link but a plain file.
        Assert.Null(File.ResolveLinkTarget(file, false));
        Assert.Contains(written, File.ReadAllText(file));
        // A target that was not followed keeps its old content; the folder and the device have
        // none to compare.
        if (File.Exists(target) && !target.StartsWith("/dev/")) Assert.Equal(before, File.ReadAllText(target));
    }

    /// <summary>Writes through the store or the log; for the store, the coins it read before writing 5.</summary>
    private static int? Write(string writer, string data, string file)
    {
        if (writer == "store")
        {
            var store = new FilePrefsBackend(file);
            int? read = store.TryRead("coins", out int coins) ? coins : null;
            store.Write("coins", 5);
            return read;
        }
        // Makes the log resolve to the planted link, which has the log's file name inside this
        // folder.
        DataFolder.Override = data;
        try
        {
            DataFolder.AttachLog();
            Log.Info("a line of this run");
        }
        finally
        {
            // Lets go of the file, so that the test can read it back and the next case starts
            // unattached.
            Log.DetachFile();
            DataFolder.Override = null;
        }
        return null;
    }

    [LibraryImport("libc", EntryPoint = "geteuid")]
    private static partial uint GetEffectiveUser();

    [LibraryImport("libc", EntryPoint = "chown", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int ChangeOwner(string path, uint owner, uint group);
}
