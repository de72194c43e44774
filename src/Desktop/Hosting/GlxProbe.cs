/*
 * Tests an open X display for an OpenGL 3.3 core context one requirement at a time, and answers
 * with a message for the first that fails or null when none does. WhyNoOpenGl runs the cheap
 * queries first (GLX extension, GLX version, driver extension list), since each later step relies
 * on the earlier ones. CanMakeCoreContext then creates a real context and destroys it again.
 * During that trial OnXError stands in as the X error handler and reports back through xErrorSeen.
 * The display stays open for the caller.
 */
using System.Runtime.InteropServices;

namespace Desktop.Hosting;

/// <summary>
/// Asks an open X display for what the window needs, OpenGL 3.3 (core profile) through GLX, before the
/// window library tries: it takes the process down when GLX is missing or the driver is too old.
/// </summary>
internal static unsafe partial class GlxProbe
{
    private const string Gl = "libGL.so.1";
    private const string X11 = "libX11.so.6";

    /// <summary>
    /// GLX fixes these numbers, so they must match its C headers. The attribute lists below pair
    /// them as name, then value.
    /// </summary>
    private const int RenderType = 0x8011;
    private const int RgbaBit = 1;
    private const int DrawableType = 0x8010;
    private const int WindowBit = 1;
    private const int DoubleBuffer = 5;
    private const int ContextMajor = 0x2091;
    private const int ContextMinor = 0x2092;
    private const int ContextProfile = 0x9126;
    private const int CoreProfileBit = 1;

    /// <summary>
    /// The callback's only way to reach CanMakeCoreContext. It is per thread, so it works because
    /// XSync reads the error on the same thread that made the request.
    /// </summary>
    [ThreadStatic]
    private static bool xErrorSeen;

    /// <summary>Null when the display can give a window an OpenGL 3.3 core context, else which requirement is missing.</summary>
    public static string? WhyNoOpenGl(IntPtr display)
    {
        try
        {
            if (glXQueryExtension(display, out _, out _) == 0)
            {
                return "no OpenGL: the X server offers no GLX extension (OpenGL 3.3 is needed)";
            }
            // 1.2 is refused, 1.3 and 1.4 pass, and so would 2.0. glXChooseFBConfig, used further
            // on, came with 1.3.
            if (glXQueryVersion(display, out var major, out var minor) == 0 || major < 1 || (major == 1 && minor < 3))
            {
                return $"no OpenGL: the X server offers GLX {major}.{minor}, and 1.3 is needed";
            }
            var screen = XDefaultScreen(display);
            var extensions = Marshal.PtrToStringUTF8(glXQueryExtensionsString(display, screen)) ?? "";
            // Compares whole names: a plain substring search would also accept a driver that lists
            // only GLX_ARB_create_context_profile.
            if (!extensions.Split(' ').Contains("GLX_ARB_create_context"))
            {
                return "no OpenGL 3.3: the OpenGL driver cannot make versioned contexts (GLX_ARB_create_context)";
            }
            return CanMakeCoreContext(display, screen)
                ? null
                : "no OpenGL 3.3: the OpenGL driver cannot make a 3.3 core context (Mesa 10 or a newer driver is enough)";
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Native libraries load at the first call into them, so a missing one surfaces here
            // and not at startup.
            return "no OpenGL: the OpenGL library (libGL.so.1) is missing";
        }
    }

    private static bool CanMakeCoreContext(IntPtr display, int screen)
    {
        // Name and value pairs closed by a 0, which tells GLX where the list ends.
        var configAttributes = stackalloc int[] { RenderType, RgbaBit, DrawableType, WindowBit, DoubleBuffer, 1, 0 };
        var configs = glXChooseFBConfig(display, screen, configAttributes, out var count);
        if (configs == IntPtr.Zero || count == 0)
        {
            return false;
        }
        var create = (delegate* unmanaged<IntPtr, IntPtr, IntPtr, int, int*, IntPtr>)glXGetProcAddressARB("glXCreateContextAttribsARB");
        var contextAttributes = stackalloc int[] { ContextMajor, 3, ContextMinor, 3, ContextProfile, CoreProfileBit, 0 };
        // A refused context arrives as an X error, whose default handler ends the process.
        xErrorSeen = false;
        var previous = XSetErrorHandler(&OnXError);
        var context = create == null ? IntPtr.Zero : create(display, Marshal.ReadIntPtr(configs), IntPtr.Zero, 1, contextAttributes);
        // X errors arrive asynchronously. Waiting for the server here makes a refusal reach
        // OnXError before the previous handler is put back.
        _ = XSync(display, 0);
        XSetErrorHandler(previous);
        if (context != IntPtr.Zero)
        {
            glXDestroyContext(display, context);
        }
        // Frees only the array GLX returned, so it must come after the first config has been read
        // from it.
        _ = XFree(configs);
        return context != IntPtr.Zero && !xErrorSeen;
    }

    [UnmanagedCallersOnly]
    private static int OnXError(IntPtr display, IntPtr error)
    {
        // Xlib ignores the return value; returning at all is what keeps the process alive.
        xErrorSeen = true;
        return 0;
    }

    [LibraryImport(Gl)]
    private static partial int glXQueryExtension(IntPtr display, out int errorBase, out int eventBase);

    [LibraryImport(Gl)]
    private static partial int glXQueryVersion(IntPtr display, out int major, out int minor);

    [LibraryImport(Gl)]
    private static partial IntPtr glXQueryExtensionsString(IntPtr display, int screen);

    [LibraryImport(Gl)]
    private static partial IntPtr glXChooseFBConfig(IntPtr display, int screen, int* attributes, out int count);

    [LibraryImport(Gl, StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr glXGetProcAddressARB(string name);

    [LibraryImport(Gl)]
    private static partial void glXDestroyContext(IntPtr display, IntPtr context);

    [LibraryImport(X11)]
    private static partial int XDefaultScreen(IntPtr display);

    [LibraryImport(X11)]
    private static partial int XSync(IntPtr display, int discard);

    [LibraryImport(X11)]
    private static partial int XFree(IntPtr data);

    [LibraryImport(X11)]
    private static partial delegate* unmanaged<IntPtr, IntPtr, int> XSetErrorHandler(delegate* unmanaged<IntPtr, IntPtr, int> handler);
}
