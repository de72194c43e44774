namespace Desktop.Options;

/// <summary>
/// Checks the files and folders the options name before anything runs, so a bad path ends the start in
/// one line naming the option, instead of an exception at the first write (for a report, after a whole match).
/// </summary>
public static class OptionPaths
{
    /// <summary>Null when every path given can be used, else "OPTION PATH: reason". Makes the folders that will be needed.</summary>
    public static string? Problem(DesktopOptions options) =>
        Named("--data-dir", options.DataDirectory, FolderProblem)
        ?? Named("--report", options.ReportFile, FileProblem)
        ?? Named("--screenshot", options.ScreenshotFile, FileProblem);

    private static string? Named(string option, string? path, Func<string, string?> check) =>
        path != null && check(path) is { } reason ? $"{option} {path}: {reason}" : null;

    private static string? FolderProblem(string path)
    {
        if (File.Exists(path))
        {
            return "is a file, not a folder";
        }
        return FileAbove(path) ?? Attempt("cannot be created", () => Directory.CreateDirectory(path));
    }

    private static string? FileProblem(string path)
    {
        if (Directory.Exists(path))
        {
            return "is a folder, not a file";
        }
        var folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        return FileAbove(path)
            ?? Attempt("its folder cannot be created", () => Directory.CreateDirectory(folder))
            ?? Attempt("cannot be written", () => TryOpenForWriting(path));
    }

    /// <summary>Names the file that stands where one of the path's folders should be.</summary>
    private static string? FileAbove(string path)
    {
        for (var above = Path.GetDirectoryName(Path.GetFullPath(path)); above != null; above = Path.GetDirectoryName(above))
        {
            if (Directory.Exists(above))
            {
                return null;
            }
            if (File.Exists(above))
            {
                return $"{above} is a file, not a folder";
            }
        }
        return null;
    }

    /// <summary>Opens the file as the run will, leaving no trace when it did not exist before.</summary>
    private static void TryOpenForWriting(string path)
    {
        var existed = File.Exists(path);
        using (new FileStream(path, FileMode.OpenOrCreate, FileAccess.Write, FileShare.ReadWrite))
        {
        }
        if (!existed)
        {
            File.Delete(path);
        }
    }

    private static string? Attempt(string failure, Action action)
    {
        try
        {
            action();
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return $"{failure} ({e.Message})";
        }
    }
}
