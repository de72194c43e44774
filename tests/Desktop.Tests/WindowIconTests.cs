/*
 * Checks the window's icon from both ends: external X tools read the property the running window
 * really carries, and a direct WindowIcon.Apply call shows what a missing picture does.
 */
using System.Globalization;
using Desktop.Hosting;
using Engine;

namespace Desktop.Tests;

[Collection(WindowCollection.Name)]
public class WindowIconTests(WindowFixture window)
{
    [WindowFact("xdotool", "xprop")]
    public void TheWindowCarriesTheGamesIcon()
    {
        window.Run((host, _) =>
        {
            host.RunFrame();
            return 0;
        });

        // The window belongs to this test process, so its own process id finds it; First throws if
        // the search prints no id.
        var (_, ids, _) = ChildProcess.Run("xdotool", "search", "--pid", Environment.ProcessId.ToString(CultureInfo.InvariantCulture));
        var id = ids.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).First();
        var (code, property, errors) = ChildProcess.Run("xprop", "-id", id, "_NET_WM_ICON");

        Assert.True(code == 0, errors);
        Assert.Contains("Icon (128 x 128)", property);
    }

    [WindowFact]
    public void AMissingIconPictureLeavesTheDefaultIconWithOneWarning()
    {
        var (applied, warnings) = window.Run((_, _) =>
        {
            // Capture starts before Apply so that the count covers the warning it logs.
            using var log = Log.Capture();
            return (WindowIcon.Apply(Path.Combine(Path.GetTempPath(), "no-content-here")), log.Entries.Count(e => e.Level == LogLevel.Warning));
        });

        Assert.False(applied);
        Assert.Equal(1, warnings);
    }
}
