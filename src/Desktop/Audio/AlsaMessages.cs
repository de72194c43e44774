using System.Runtime.InteropServices;

namespace Desktop.Audio;

/// <summary>
/// Keeps ALSA from printing a screenful of errors while the sound device is looked for on a machine
/// without one; the game says once that it runs silent instead.
/// </summary>
internal static unsafe partial class AlsaMessages
{
    /// <summary>Sends ALSA's library messages nowhere; does nothing where ALSA is absent.</summary>
    public static void Silence() => SetHandler(&Ignore);

    /// <summary>
    /// Gives ALSA its own handler back once the sound device is closed (or was never opened), so no
    /// later message, from whatever thread and however late in the process, calls into managed code.
    /// </summary>
    public static void Restore() => SetHandler(null);

    private static void SetHandler(delegate* unmanaged<byte*, int, byte*, int, byte*, void> handler)
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }
        try
        {
            _ = snd_lib_error_set_handler(handler);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No ALSA, no messages.
        }
    }

    // ALSA's handler takes printf-style arguments after these; ignoring them is safe for the caller.
    [UnmanagedCallersOnly]
    private static void Ignore(byte* file, int line, byte* function, int error, byte* format)
    {
    }

    [LibraryImport("libasound.so.2")]
    private static partial int snd_lib_error_set_handler(delegate* unmanaged<byte*, int, byte*, int, byte*, void> handler);
}
