namespace Desktop.Hosting;

/// <summary>Where the game keeps its stored settings when no folder is given on the command line.</summary>
public static class DataFolders
{
    public const string AppFolderName = "BlackHole";

    /// <summary>The data folder of this machine's user.</summary>
    public static string Default() => For(SystemFolders.CurrentSystem, SystemFolders.OfThisMachine());

    /// <summary>
    /// Each system's convention: on Linux $XDG_DATA_HOME/BlackHole (an absolute one only, as XDG asks), else
    /// ~/.local/share/BlackHole; on Windows the local application data folder; on macOS
    /// ~/Library/Application Support/BlackHole.
    /// </summary>
    public static string For(DesktopSystem system, SystemFolders folders) => system switch
    {
        DesktopSystem.Windows => Path.Join(LocalApplicationData(folders), AppFolderName),
        DesktopSystem.MacOS => Path.Join(folders.Home, "Library", "Application Support", AppFolderName),
        _ => Path.Join(XdgDataHome(folders), AppFolderName),
    };

    private static string XdgDataHome(SystemFolders folders) =>
        !string.IsNullOrEmpty(folders.XdgDataHome) && folders.XdgDataHome.StartsWith('/')
            ? folders.XdgDataHome
            : Path.Join(folders.Home, ".local", "share");

    // An unknown folder would otherwise turn into a path relative to wherever the game was started.
    private static string LocalApplicationData(SystemFolders folders) =>
        folders.LocalApplicationData.Length > 0 ? folders.LocalApplicationData : Path.Join(folders.Home, "AppData", "Local");
}
