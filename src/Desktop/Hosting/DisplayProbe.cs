using System.Runtime.InteropServices;

namespace Desktop.Hosting;

/// <summary>
/// Checks that a window can be opened before Raylib tries: its window creation takes the whole process
/// down when no display answers or the display has no OpenGL 3.3, so callers ask here first and fail
/// with a message naming the missing requirement instead.
/// </summary>
public static partial class DisplayProbe
{
    // Xlib is not safe to call from several threads at once, and the answer does not change while a
    // process runs, so the display is asked once.
    private static readonly Lazy<string?> Answer = new(Ask, LazyThreadSafetyMode.ExecutionAndPublication);

    /// <summary>Null when a display answers and offers OpenGL 3.3, else why not.</summary>
    public static string? WhyNoDisplay() => Answer.Value;

    private static string? Ask()
    {
        if (!OperatingSystem.IsLinux())
        {
            return null;
        }
        var name = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(name))
        {
            return "no display: DISPLAY is not set (run under xvfb-run for a virtual one)";
        }
        try
        {
            var display = XOpenDisplay(null);
            if (display == IntPtr.Zero)
            {
                return $"no display: cannot connect to DISPLAY={name}";
            }
            var noOpenGl = GlxProbe.WhyNoOpenGl(display);
            _ = XCloseDisplay(display);
            return noOpenGl;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return "no display: the X11 client library (libX11) is missing";
        }
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string? name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
