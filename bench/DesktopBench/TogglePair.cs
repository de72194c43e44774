/*
 * Compares a renderer with chosen old-way flags on and off, inside a single running match. Run
 * advances the match, optionally saves screenshots of both ways, then times them in alternating
 * stretches and prints the averages. The ways share one match and the static SceneRenderer.OldWay,
 * which must be set before the frames it should affect.
 */
using System.Globalization;
using System.Runtime.InteropServices;
using BlackHole.Global;
using Desktop.Rendering;

namespace DesktopBench;

// TEMPORARY: paired toggle of the renderer's old and new ways, rasteriser CPU per frame.
public static class TogglePair
{
    [StructLayout(LayoutKind.Sequential)]
    private struct RUsage
    {
        public long USec, UUsec, SSec, SUsec;
        /// <summary>
        /// Not read here, but getrusage fills all 144 bytes, so these longs must stay to give it
        /// room.
        /// </summary>
        public long A, B, C, D, E, F, G, H, I, J, K, L, M, N;
    }

    [DllImport("libc")]
    private static extern int getrusage(int who, out RUsage usage);

    private static double Cpu(int who)
    {
        getrusage(who, out var u);
        return u.USec + u.SSec + (u.UUsec + u.SUsec) / 1e6;
    }

    public static void Run(SceneType mode, double seconds, int flags, int frames, int stretches)
    {
        using var run = new MatchRun(mode);
        run.FastForwardTo(seconds);
        for (var i = 0; i < 60; i++)
        {
            run.DrawFrame();
        }
        if (Environment.GetEnvironmentVariable("BH_SHOTS") is { } prefix)
        {
            run.Host.KeepFrames = true;
            run.Host.World.Time.TimeScale = 0;
            var shot = 0;
            // Old is shot before and after new, so differences between the two old images are not
            // due to the toggle.
            foreach (var side in new[] { 0, 1, 0 })
            {
                SceneRenderer.OldWay = side == 0 ? flags : 0;
                for (var i = 0; i < 5; i++)
                {
                    run.DrawFrame();
                }
                run.Host.SaveFrame($"{prefix}-{mode}-{shot++}-{(side == 0 ? "old" : "new")}.png");
            }
            run.Host.World.Time.TimeScale = 1;
        }
        double[] raster = new double[2], wall = new double[2];
        for (var s = 0; s < stretches; s++)
        {
            for (var side = 0; side < 2; side++)
            {
                SceneRenderer.OldWay = side == 0 ? flags : 0;
                // Drawn before the clocks start, so the first frame after a switch goes uncounted.
                run.DrawFrame();
                var p0 = Cpu(0);
                var t0 = Cpu(1);
                var w0 = System.Diagnostics.Stopwatch.GetTimestamp();
                for (var i = 0; i < frames; i++)
                {
                    run.DrawFrame();
                }
                // On Linux 0 means the whole process and 1 the calling thread: 5 s less 2 s leaves
                // 3 s for other threads.
                raster[side] += (Cpu(0) - p0) - (Cpu(1) - t0);
                wall[side] += System.Diagnostics.Stopwatch.GetElapsedTime(w0).TotalSeconds;
            }
        }
        var n = (double)frames * stretches;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"toggle {flags}: old raster {raster[0] / n * 1000:F2} CPU-ms/frame, {wall[0] / n * 1000:F2} ms/frame; new raster {raster[1] / n * 1000:F2}, {wall[1] / n * 1000:F2} ms/frame"));
    }
}
