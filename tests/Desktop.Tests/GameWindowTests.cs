using Desktop.Hosting;
using Raylib_cs;

namespace Desktop.Tests;

/// <summary>The game itself in a real window, played by the bot.</summary>
[Collection(WindowCollection.Name)]
public class GameWindowTests
{
    private static string Executable => Path.Combine(AppContext.BaseDirectory, "BlackHole.dll");

    [WindowFact]
    public void AFewSecondsOfSelfPlayShowTheCityTheHoleAndTheHud()
    {
        var folder = Path.Combine(Path.GetTempPath(), "blackhole-game-" + Guid.NewGuid().ToString("N"));
        var shot = Path.Combine(folder, "play.png");
        try
        {
            // Menu, loading and the 3-second count-in take about 400 frames; the rest is play.
            var (code, _, errors) = ChildProcess.Run("dotnet", Executable, "--autoplay", "--seed", "1", "--frames", "700",
                "--screenshot", shot, "--data-dir", Path.Combine(folder, "data"));

            Assert.Equal(0, code);
            Assert.DoesNotContain("error:", errors);
            var frame = PngFrames.Read(shot);

            // The pause button of the HUD, top right, in its yellow.
            var pause = frame[492, 50];
            Assert.True(pause.R > 220 && pause.G is > 150 and < 230 && pause.B < 120, $"pause button pixel {pause}");
            // The camera keeps the player's hole at the centre. The bot goes for the richest food, so something may be
            // falling in and a see-through building may stand in front; still, nothing else in the city is this black.
            var dark = DarkShare(frame, 200, 420, 340, 545);
            Assert.True(dark > 0.04, $"only {dark:P0} of the square around the hole is dark");
            // The city around it: ground, roads and objects in many colours, not one flat fill.
            Assert.True(ColourCount(frame, 150, 800) >= 12, "the play area shows too few colours for a city");
        }
        finally
        {
            if (Directory.Exists(folder))
            {
                Directory.Delete(folder, recursive: true);
            }
        }
    }

    private static double DarkShare(FrameImage frame, int left, int top, int right, int bottom)
    {
        var dark = 0;
        for (var y = top; y < bottom; y++)
        {
            for (var x = left; x < right; x++)
            {
                var (r, g, b, _) = frame[x, y];
                dark += r + g + b < 60 ? 1 : 0;
            }
        }
        return dark / (double)((right - left) * (bottom - top));
    }

    private static int ColourCount(FrameImage frame, int top, int bottom)
    {
        var buckets = new HashSet<int>();
        for (var y = top; y < bottom; y += 4)
        {
            for (var x = 0; x < frame.Width; x += 4)
            {
                var (r, g, b, _) = frame[x, y];
                buckets.Add(r >> 5 << 6 | g >> 5 << 3 | b >> 5);
            }
        }
        return buckets.Count;
    }
}
