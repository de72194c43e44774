using System.Globalization;
using System.Text;

namespace Desktop.Hosting;

/// <summary>
/// Writes one tab-separated line per frame (start time in seconds, then milliseconds of the frame and its
/// phases) under a header line. Formats into a reused buffer, so logging allocates nothing per frame.
/// </summary>
public sealed class PerfLog : IDisposable
{
    /// <summary>The first line of every log.</summary>
    public const string Header = "frame\tstart_s\tframe_ms\tsimulation_ms\tculling_ms\tsubmit_ms\tui_ms\tpresent_ms\twait_ms";

    private readonly StreamWriter writer;
    private readonly char[] line = new char[256];

    private PerfLog(StreamWriter writer)
    {
        this.writer = writer;
        writer.WriteLine(Header);
    }

    /// <summary>Creates (or replaces) the log file, making its folder; null with a warning when it cannot.</summary>
    public static PerfLog? Open(string path)
    {
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (folder != null)
            {
                Directory.CreateDirectory(folder);
            }
            return new PerfLog(new StreamWriter(path, append: false, new UTF8Encoding(false)));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Engine.Log.Warning($"cannot write the frame log {path}: {e.Message}");
            return null;
        }
    }

    public void Write(long frame, in FrameTimes times)
    {
        var n = 0;
        Append(ref n, frame);
        Append(ref n, times.Start, "F4");
        Append(ref n, times.Length * 1000, "F3");
        Append(ref n, times.Simulation * 1000, "F3");
        Append(ref n, times.Culling * 1000, "F3");
        Append(ref n, times.Submit * 1000, "F3");
        Append(ref n, times.UI * 1000, "F3");
        Append(ref n, times.Present * 1000, "F3");
        Append(ref n, times.Wait * 1000, "F3");
        line[n - 1] = '\n';
        writer.Write(line, 0, n);
    }

    private void Append(ref int n, long value)
    {
        value.TryFormat(line.AsSpan(n), out var written, default, CultureInfo.InvariantCulture);
        n += written;
        line[n++] = '\t';
    }

    private void Append(ref int n, double value, string format)
    {
        value.TryFormat(line.AsSpan(n), out var written, format, CultureInfo.InvariantCulture);
        n += written;
        line[n++] = '\t';
    }

    public void Dispose() => writer.Dispose();
}
