using System.Diagnostics;
using System.Globalization;
using Desktop.Hosting;

namespace Desktop.Tests;

/// <summary>The main menu's buttons clicked with a real pointer in the game's own window, each window seen on screen.</summary>
[Collection(WindowCollection.Name)]
public class MenuWindowTests
{
    /// <summary>A menu button, a pixel of the header of the window it opens, and that window's close button (window pixels at 540 × 960).</summary>
    private static readonly (string Name, int X, int Y, int HeaderX, int HeaderY, int CloseX, int CloseY)[] Buttons =
    [
        ("skin", 120, 835, 270, 110, 495, 140),
        ("help", 270, 835, 270, 115, 485, 135),
        ("settings", 420, 835, 270, 130, 480, 155),
        ("limited time", 65, 75, 270, 165, 480, 190),
    ];

    [WindowFact("xdotool", "import")]
    public void EveryMenuButtonOpensItsWindowAndShareShowsItsToast()
    {
        var folder = Path.Combine(Path.GetTempPath(), "blackhole-menu-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        using var game = ChildWindow.StartGame(Path.Combine(folder, "data"));
        var errors = game.StandardError.ReadToEndAsync();
        try
        {
            var window = ChildWindow.FindOnTop(game.Id);
            var shot = Path.Combine(folder, "shot.png");
            // The yellow of the Single mode button.
            Assert.True(ChildWindow.WaitFor(window, shot, f => f[330, 380] is { R: > 200, B: < 130 }), "the menu never showed");

            foreach (var (name, bx, by, hx, hy, cx, cy) in Buttons)
            {
                Assert.True(ChildWindow.ClickUntil(window, shot, bx, by, f => IsHeader(f[hx, hy])), $"the {name} button opened no window");
                Assert.True(ChildWindow.ClickUntil(window, shot, cx, cy, f => !IsHeader(f[hx, hy])), $"the {name} window did not close");
            }

            Assert.True(ChildWindow.ClickUntil(window, shot, 475, 75, f => Brightness(f[200, 750]) < 200), "share showed no toast");
            Assert.True(ChildWindow.WaitFor(window, shot, f => Brightness(f[200, 750]) > 300), "the toast never went away");
        }
        finally
        {
            game.Kill();
            game.WaitForExit();
            Directory.Delete(folder, recursive: true);
        }
        Assert.DoesNotContain("error:", errors.Result);
    }

    /// <summary>The salmon of a window's header ribbon.</summary>
    private static bool IsHeader((byte R, byte G, byte B, byte A) p) => p.R > 240 && p.G is > 115 and < 165 && p.B is > 85 and < 135;

    private static int Brightness((byte R, byte G, byte B, byte A) p) => p.R + p.G + p.B;

}
