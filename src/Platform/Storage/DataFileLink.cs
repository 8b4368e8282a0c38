namespace Platform;

/// <summary>
/// How a file of the data folder that is a symbolic link is written. A link the user made on purpose is kept and
/// written through, to the file it points at: a link whose final target is a plain file (or one yet to be made)
/// inside the data folder, or one of the user's own files — inside the user's home folder and, where the system
/// tells owners, owned by the user, in a folder of the user's, through a link the user made. Any other link (into
/// another user's files, the system's, a shared folder such as /tmp, a device) is not followed: the link is moved
/// aside as <c>&lt;name&gt;.link-&lt;time&gt;</c>, never deleted, with one warning, and a plain file takes its place.
/// </summary>
public static class DataFileLink
{
    /// <summary>
    /// Where writes to <paramref name="path"/> go: the path itself when it is no link (or absent), the link's final
    /// target when the link may be followed; null, with the reason, when it may not.
    /// </summary>
    public static string? Resolve(string path, out string refusal)
    {
        refusal = "";
        FileSystemInfo? target;
        try
        {
            target = File.ResolveLinkTarget(path, returnFinalTarget: true);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return path; // nothing there yet
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            refusal = "it is a link that cannot be followed: " + e.Message.TrimEnd('.');
            return null;
        }
        if (target == null) return path;
        string targetPath = Path.GetFullPath(target.FullName);
        string? why = WhyNotFollowed(path, targetPath);
        if (why == null) return targetPath;
        refusal = $"it is a link to {LogText.Quote(targetPath, 300)}, {why}";
        return null;
    }

    /// <summary>
    /// <see cref="Resolve"/>, and a link that may not be followed is moved aside; the path to write (null when nothing
    /// may be written there) and, when the link was not followed, the one warning to log, naming the
    /// <paramref name="what"/> (logged by the caller, once its own file is ready to take it).
    /// </summary>
    public static string? PrepareForWrite(string path, string what, out string? warning)
    {
        warning = null;
        string? write = Resolve(path, out string refusal);
        if (write != null) return write;
        string aside = FreeAsidePath(path, "link");
        try
        {
            // the link itself is renamed; the runtime wants to be told when it leads to a folder
            if (Directory.Exists(path)) Directory.Move(path, aside);
            else File.Move(path, aside);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            warning = $"The {what} '{path}' is not written: {refusal}; the link cannot be moved aside " +
                $"({e.Message.TrimEnd('.')}).";
            return null;
        }
        warning = $"The {what} '{path}' is not followed: {refusal}. The link is kept as '{aside}' and a new file is made.";
        return path;
    }

    /// <summary>A name beside <paramref name="path"/> for keeping it aside: <c>&lt;path&gt;.&lt;label&gt;-&lt;time&gt;</c>, with -2, -3… when taken.</summary>
    public static string FreeAsidePath(string path, string label)
    {
        string stem = $"{path}.{label}-{DateTime.Now:yyyyMMdd-HHmmss}";
        string candidate = stem;
        for (int n = 2; Exists(candidate); n++) candidate = $"{stem}-{n}";
        return candidate;
    }

    private static bool Exists(string path)
    {
        if (File.Exists(path) || Directory.Exists(path)) return true;
        try
        {
            return File.ResolveLinkTarget(path, false) != null; // a link whose target is gone
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    private static string? WhyNotFollowed(string link, string target)
    {
        string realTarget = RealPathOf(target);
        var kind = KindOf(realTarget);
        if (kind is UnixFiles.Kind.Folder) return "a folder";
        if (kind is UnixFiles.Kind.Other) return "which is not a plain file";
        if (IsInside(realTarget, RealPathOf(Path.GetDirectoryName(Path.GetFullPath(link))!))) return null;

        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (home.Length == 0 || !IsInside(realTarget, RealPathOf(home))) return "outside the data folder and the user's home folder";
        if (UnixFiles.CurrentUser() is not uint user) return null;
        if (UnixFiles.TryStat(link, out uint linkOwner, out _) && linkOwner != user) return "a link the user did not make";
        if (kind != UnixFiles.Kind.Missing && UnixFiles.TryStat(realTarget, out uint owner, out _) && owner != user)
            return "a file of another user";
        if (!UnixFiles.TryStat(Path.GetDirectoryName(realTarget)!, out uint folderOwner, out var folderKind) ||
            folderKind != UnixFiles.Kind.Folder)
            return "in a folder that does not exist";
        if (folderOwner != user) return "in a folder of another user";
        return null;
    }

    private static UnixFiles.Kind KindOf(string path)
    {
        if (UnixFiles.TryStat(path, out _, out var kind)) return kind;
        if (Directory.Exists(path)) return UnixFiles.Kind.Folder;
        return File.Exists(path) ? UnixFiles.Kind.Regular : UnixFiles.Kind.Missing;
    }

    /// <summary>The real path; for a file yet to be made, its folder's real path and its name.</summary>
    private static string RealPathOf(string path)
    {
        if (UnixFiles.RealPath(path) is { } real) return real;
        string? folder = Path.GetDirectoryName(path);
        if (folder != null && UnixFiles.RealPath(folder) is { } realFolder) return Path.Combine(realFolder, Path.GetFileName(path));
        return Path.GetFullPath(path);
    }

    private static bool IsInside(string path, string folder)
    {
        var comparison = OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()
            ? StringComparison.OrdinalIgnoreCase
            : StringComparison.Ordinal;
        string withSeparator = Path.EndsInDirectorySeparator(folder) ? folder : folder + Path.DirectorySeparatorChar;
        return path.StartsWith(withSeparator, comparison);
    }
}
