namespace Desktop.Hosting;

/// <summary>The desktop systems the game knows the conventions of (fonts, data folder).</summary>
public enum DesktopSystem
{
    Linux,
    Windows,
    MacOS,
}

/// <summary>The folders that the per-system conventions start from, gathered once so tables can be tested with any values.</summary>
/// <param name="Home">The user's home folder.</param>
/// <param name="LocalApplicationData">Windows' local application data folder (empty elsewhere or when unknown).</param>
/// <param name="WindowsFonts">Windows' fonts folder (empty elsewhere).</param>
/// <param name="XdgDataHome">$XDG_DATA_HOME as set, or null.</param>
public sealed record SystemFolders(string Home, string LocalApplicationData, string WindowsFonts, string? XdgDataHome)
{
    /// <summary>The system this process runs on; any Unix other than macOS follows the Linux conventions.</summary>
    public static DesktopSystem CurrentSystem =>
        OperatingSystem.IsWindows() ? DesktopSystem.Windows
        : OperatingSystem.IsMacOS() ? DesktopSystem.MacOS
        : DesktopSystem.Linux;

    /// <summary>This machine's folders.</summary>
    public static SystemFolders OfThisMachine() => new(
        Environment.GetFolderPath(Environment.SpecialFolder.UserProfile),
        Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData),
        Environment.GetFolderPath(Environment.SpecialFolder.Fonts),
        Environment.GetEnvironmentVariable("XDG_DATA_HOME"));
}
