using System.Runtime.InteropServices;

namespace Desktop.Input;

/// <summary>
/// Counts left-button presses from the X server's raw device events, on a connection of its own. Raylib
/// keeps only the button's state at each poll, so a press released before it looks (a fast click, a
/// touchpad tap) leaves no trace there; the raw events keep every press, in order.
/// </summary>
internal sealed unsafe partial class X11RawPresses : IDisposable
{
    private const string X11 = "libX11.so.6";
    private const string Xi = "libXi.so.6";
    private const int GenericEvent = 35;
    private const int XIRawButtonPress = 15;
    private const int XIAllMasterDevices = 1;
    private const int LeftButton = 1;

    private IntPtr display;
    private readonly int opcode;

    private X11RawPresses(IntPtr display, int opcode)
    {
        this.display = display;
        this.opcode = opcode;
    }

    /// <summary>A source on the current X display; null where there is none or it lacks the input extension 2.0.</summary>
    public static X11RawPresses? TryOpen()
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            return null;
        }
        try
        {
            var display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero)
            {
                return null;
            }
            int opcode, firstEvent, firstError, major = 2, minor = 0;
            if (XQueryExtension(display, "XInputExtension", &opcode, &firstEvent, &firstError) == 0 ||
                XIQueryVersion(display, &major, &minor) != 0)
            {
                _ = XCloseDisplay(display);
                return null;
            }
            var bits = stackalloc byte[4];
            bits[XIRawButtonPress >> 3] = 1 << (XIRawButtonPress & 7);
            var mask = new EventMask { DeviceId = XIAllMasterDevices, Length = 4, Bits = bits };
            _ = XISelectEvents(display, XDefaultRootWindow(display), &mask, 1);
            _ = XFlush(display);
            return new X11RawPresses(display, opcode);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>Left-button presses anywhere on the display since the last call.</summary>
    public int TakePresses()
    {
        if (display == IntPtr.Zero)
        {
            return 0;
        }
        var presses = 0;
        // An XEvent is 24 longs; a generic event's cookie sits in it (type, extension and evtype as ints, data as the 7th pointer).
        var xevent = stackalloc long[24];
        var ints = (int*)xevent;
        while (XPending(display) > 0)
        {
            _ = XNextEvent(display, xevent);
            if (ints[0] != GenericEvent || ints[8] != opcode || XGetEventData(display, xevent) == 0)
            {
                continue;
            }
            // XIRawEvent: the button number is the int after the device ids.
            var raw = (int*)((void**)xevent)[6];
            if (ints[9] == XIRawButtonPress && raw[14] == LeftButton)
            {
                presses++;
            }
            XFreeEventData(display, xevent);
        }
        return presses;
    }

    public void Dispose()
    {
        if (display != IntPtr.Zero)
        {
            _ = XCloseDisplay(display);
            display = IntPtr.Zero;
        }
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct EventMask
    {
        public int DeviceId;
        public int Length;
        public byte* Bits;
    }

    [LibraryImport(X11)]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport(X11)]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport(X11)]
    private static partial nuint XDefaultRootWindow(IntPtr display);

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int XQueryExtension(IntPtr display, string name, int* opcode, int* firstEvent, int* firstError);

    [LibraryImport(X11)]
    private static partial int XFlush(IntPtr display);

    [LibraryImport(X11)]
    private static partial int XPending(IntPtr display);

    [LibraryImport(X11)]
    private static partial int XNextEvent(IntPtr display, long* xevent);

    [LibraryImport(X11)]
    private static partial int XGetEventData(IntPtr display, long* cookie);

    [LibraryImport(X11)]
    private static partial void XFreeEventData(IntPtr display, long* cookie);

    [LibraryImport(Xi)]
    private static partial int XIQueryVersion(IntPtr display, int* major, int* minor);

    [LibraryImport(Xi)]
    private static partial int XISelectEvents(IntPtr display, nuint window, EventMask* masks, int count);
}
