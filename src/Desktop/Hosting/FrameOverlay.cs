using System.Globalization;
using System.Numerics;
using Desktop.Fonts;
using Desktop.Rendering;
using Raylib_cs;

namespace Desktop.Hosting;

/// <summary>
/// The frame-time overlay F3 toggles: frames per second, the median and 99th-percentile frame time of
/// the last frames, draw calls and drawn objects. Its text is remade twice a second, not every frame.
/// </summary>
public sealed class FrameOverlay(TextFont font)
{
    private const double RefreshSeconds = 0.5;
    private const float TextSize = 22f;
    private static readonly Color Panel = new(0, 0, 0, 170);
    private static readonly Color Ink = new(255, 255, 255, 255);

    private string[] lines = ["", ""];
    private double refreshedAt = double.NegativeInfinity;

    public bool Visible { get; set; }

    /// <summary>Paints over the picture's top left corner when visible.</summary>
    public void Paint(double now, FrameStatistics frames, RenderStats stats)
    {
        if (!Visible)
        {
            return;
        }
        if (now - refreshedAt >= RefreshSeconds)
        {
            refreshedAt = now;
            lines = Describe(frames, stats);
        }
        var width = MathF.Max(font.Measure(lines[0], TextSize), font.Measure(lines[1], TextSize));
        Raylib.DrawRectangle(0, 0, (int)width + 16, (int)(TextSize * 2.4f) + 8, Panel);
        font.Draw(lines[0], new Vector2(8, 4), TextSize, Ink);
        font.Draw(lines[1], new Vector2(8, 4 + TextSize * 1.2f), TextSize, Ink);
    }

    /// <summary>The overlay's two lines for these figures.</summary>
    public static string[] Describe(FrameStatistics frames, RenderStats stats)
    {
        var median = frames.Median;
        var fps = median > 0 ? 1 / median : 0;
        return
        [
            string.Create(CultureInfo.InvariantCulture, $"{fps:F0} fps  frame {median * 1000:F1} ms median, {frames.Percentile(0.99) * 1000:F1} ms p99"),
            string.Create(CultureInfo.InvariantCulture, $"{stats.DrawCalls} draw calls, {stats.Drawn} objects drawn"),
        ];
    }
}
