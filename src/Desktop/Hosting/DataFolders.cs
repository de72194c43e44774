namespace Desktop.Hosting;

/// <summary>Where the game keeps its stored settings when no folder is given on the command line.</summary>
public static class DataFolders
{
    public const string AppFolderName = "BlackHole";

    /// <summary>$XDG_DATA_HOME/BlackHole, else ~/.local/share/BlackHole; on other systems the local application data folder.</summary>
    public static string Default()
    {
        if (OperatingSystem.IsLinux())
        {
            var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
            if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg))
            {
                return Path.Combine(xdg, AppFolderName);
            }
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share", AppFolderName);
        }
        return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), AppFolderName);
    }
}
