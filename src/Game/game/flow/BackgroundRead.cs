using System.Text.Json;

namespace BlackHole.Managers;

/// <summary>
/// Reads content on another thread before a busy frame needs it. A fault met there is dropped: the
/// game reads the same content again where it uses it, and reports the fault there.
/// </summary>
public static class BackgroundRead
{
    /// <summary>Runs <paramref name="read"/> on another thread.</summary>
    public static void Start(Action read) => Task.Run(() => Quietly(read));

    /// <summary>Runs <paramref name="read"/>, dropping a content fault; for a sequence of reads on one thread.</summary>
    public static void Quietly(Action read)
    {
        try
        {
            read();
        }
        catch (Exception e) when (e is FormatException or IOException or ArgumentException or JsonException or NotSupportedException)
        {
            // Reported where the game reads it.
        }
    }
}
