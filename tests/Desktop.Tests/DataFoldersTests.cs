/*
 * Checks which data folder is chosen per system, using made-up base folders so the machine's own
 * settings play no part.
 */
using Desktop.Hosting;

namespace Desktop.Tests;

public class DataFoldersTests
{
    /// <summary>
    /// The XDG folder counts only on Linux and only when absolute; a missing or relative one falls
    /// back to .local/share under the home folder.
    /// </summary>
    [Theory]
    [InlineData(DesktopSystem.Linux, "/x/data", "/x/data/BlackHole")]
    [InlineData(DesktopSystem.Linux, null, "/h/.local/share/BlackHole")]
    [InlineData(DesktopSystem.Linux, "relative/data", "/h/.local/share/BlackHole")]
    [InlineData(DesktopSystem.Windows, "/x/data", "/l/BlackHole")]
    [InlineData(DesktopSystem.MacOS, "/x/data", "/h/Library/Application Support/BlackHole")]
    public void EachSystemKeepsTheDataWhereItsUsersLook(DesktopSystem system, string? xdgDataHome, string expected)
    {
        var folder = DataFolders.For(system, new SystemFolders("/h", "/l", "/w", xdgDataHome));
        // Separators are unified so the same expectation holds whichever one the path was joined
        // with.
        Assert.Equal(expected, folder.Replace('\\', '/'));
    }

    [Fact]
    public void WindowsWithoutALocalApplicationDataFolderStaysUnderTheHomeFolder()
    {
        var folder = DataFolders.For(DesktopSystem.Windows, new SystemFolders("/h", "", "", null));
        Assert.Equal("/h/AppData/Local/BlackHole", folder.Replace('\\', '/'));
    }
}
