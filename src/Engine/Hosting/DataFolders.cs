namespace Engine.Hosting;

/// <summary>Where a desktop host keeps the user's data when no folder is given on the command line.</summary>
public static class DataFolders
{
    /// <summary>
    /// "$XDG_DATA_HOME/&lt;app&gt;", or "~/.local/share/&lt;app&gt;" when the variable is unset or not an
    /// absolute path (as the XDG base-directory rules ask); on Windows, the local application data folder.
    /// </summary>
    public static string UserData(string appName)
    {
        if (OperatingSystem.IsWindows())
        {
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), appName);
        }
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg))
        {
            return Path.Combine(xdg, appName);
        }
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, ".local", "share", appName);
    }
}
