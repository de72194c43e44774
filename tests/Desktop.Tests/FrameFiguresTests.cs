/*
 * Covers the figures kept about frames: FrameStatistics holds the latest lengths in seconds,
 * FrameOverlay turns them into two lines of text, and PerfLog writes one row per frame to a file.
 */
using Desktop.Hosting;
using Desktop.Rendering;

namespace Desktop.Tests;

public class FrameFiguresTests
{
    /// <summary>
    /// Sorted, the five frames are 1, 2, 3, 4 and 100 ms, and the rank is the share times five,
    /// rounded up: 0.5 gives 2.5, so the third, 3 ms; 0.01 gives 0.05, so the first.
    /// </summary>
    [Theory]
    [InlineData(0.5, 3)]
    [InlineData(0.99, 100)]
    [InlineData(1.0, 100)]
    [InlineData(0.01, 1)]
    public void PercentilesAreNearestRankOfTheHeldFrames(double share, double expectedMs)
    {
        // Room for eight but only five added: unfilled places must not count as frames.
        var stats = new FrameStatistics(8);
        foreach (var ms in new[] { 4, 1, 100, 3, 2 })
        {
            stats.Add(ms / 1000.0);
        }

        Assert.Equal(expectedMs / 1000, stats.Percentile(share), 9);
    }

    [Fact]
    public void OnlyTheLastFramesCountOnceTheWindowIsFull()
    {
        var stats = new FrameStatistics(4);
        // The last four are 50, 10, 10 and 10 ms, so one in four is longer than 20 ms.
        foreach (var ms in new[] { 50, 50, 50, 50, 10, 10, 10 })
        {
            stats.Add(ms / 1000.0);
        }

        Assert.Equal(4, stats.Count);
        Assert.Equal(0.010, stats.Median, 9);
        Assert.Equal(0.25, stats.ShareLongerThan(0.020), 9);
        stats.Clear();
        Assert.Equal((0, 0.0), (stats.Count, stats.Median));
    }

    [Fact]
    public void TheOverlayShowsFpsMedianP99DrawCallsAndObjects()
    {
        var stats = new FrameStatistics(100);
        for (var i = 0; i < 100; i++)
        {
            // The rate follows the median: 1 / 0.010 s is 100, while the mean of 10.3 ms would
            // give 97. Rank 99 of 100 is still a 10 ms frame.
            stats.Add(i == 99 ? 0.040 : 0.010);
        }

        var lines = FrameOverlay.Describe(stats, new RenderStats(Drawn: 321, Culled: 5, Transparent: 0, Shadows: 0, Holes: 1, DrawCalls: 17, CullSeconds: 0, SubmitSeconds: 0));

        Assert.Equal(new[] { "100 fps  frame 10.0 ms median, 10.0 ms p99", "17 draw calls, 321 objects drawn" }, lines);
    }

    [Fact]
    public void ThePerfLogWritesAHeaderThenOneLinePerFrameInMilliseconds()
    {
        // Neither folder level exists yet, so Open has to create both.
        var path = Path.Combine(Path.GetTempPath(), "blackhole-perf-" + Guid.NewGuid().ToString("N"), "log", "frames.tsv");
        try
        {
            // The log must be closed before the file is read back.
            using (var log = PerfLog.Open(path)!)
            {
                log.Write(7, new FrameTimes(Start: 1.25, Length: 0.0167, Simulation: 0.001, Culling: 0.0005, Submit: 0.002, UI: 0.0003, Present: 0.004, Wait: 0.009));
                log.Write(8, default);
            }

            var lines = File.ReadAllLines(path);
            Assert.Equal(PerfLog.Header, lines[0]);
            // Start stays in seconds with four decimals; the lengths become milliseconds.
            Assert.Equal("7\t1.2500\t16.700\t1.000\t0.500\t2.000\t0.300\t4.000\t9.000", lines[1]);
            Assert.Equal(PerfLog.Header.Split('\t').Length, lines[2].Split('\t').Length);
            Assert.Equal(3, lines.Length);
        }
        finally
        {
            Directory.Delete(Path.GetDirectoryName(Path.GetDirectoryName(path))!, recursive: true);
        }
    }

    [Fact]
    public void APerfLogThatCannotBeWrittenWarnsAndLogsNothing()
    {
        var file = Path.GetTempFileName();
        try
        {
            // A file where the log's folder should be.
            Assert.Null(PerfLog.Open(Path.Combine(file, "frames.tsv")));
        }
        finally
        {
            File.Delete(file);
        }
    }
}
