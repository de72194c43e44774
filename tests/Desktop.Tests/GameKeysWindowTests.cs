using System.Diagnostics;

namespace Desktop.Tests;

/// <summary>The desktop's keys in the game's own window, sent by a real keyboard tap.</summary>
[Collection(WindowCollection.Name)]
public class GameKeysWindowTests
{
    [WindowFact("xdotool", "import")]
    public void EscapeOpensThePauseWindowInAMatch()
    {
        var folder = Path.Combine(Path.GetTempPath(), "blackhole-keys-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        // The bot plays into a match and leaves the pause window alone.
        using var game = ChildWindow.StartGame(Path.Combine(folder, "data"), "--autoplay", "--seed", "1");
        var errors = game.StandardError.ReadToEndAsync();
        try
        {
            var window = ChildWindow.FindOnTop(game.Id);
            var shot = Path.Combine(folder, "shot.png");
            Assert.True(ChildWindow.WaitFor(window, shot, f => IsPauseButton(f[492, 50]), tries: 120), "the match's HUD never showed");

            // A bare key tap: down and up at once, between two frames. On a loaded machine the first tap can land
            // before the match takes keys; tap again only when no pause window came, so a tap never closes it.
            var paused = false;
            for (var tap = 0; tap < 3 && !paused; tap++)
            {
                ChildWindow.Tool("xdotool", "key", "--window", window, "Escape");
                paused = ChildWindow.WaitFor(window, shot, f => IsContinueGreen(f[270, 400]), tries: 20);
            }

            Assert.True(paused, "Escape opened no pause window");
        }
        finally
        {
            game.Kill();
            game.WaitForExit();
            Directory.Delete(folder, recursive: true);
        }
        Assert.DoesNotContain("error:", errors.Result);
    }

    /// <summary>The HUD's yellow pause button, top right.</summary>
    private static bool IsPauseButton((byte R, byte G, byte B, byte A) p) => p.R > 220 && p.G is > 150 and < 230 && p.B < 120;

    /// <summary>The pause window's green continue button.</summary>
    private static bool IsContinueGreen((byte R, byte G, byte B, byte A) p) => p.G > p.R + 60 && p.G > p.B + 30;
}
