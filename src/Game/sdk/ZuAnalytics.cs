/*
 * Accepts analytics calls and discards them: the bodies are empty, so no argument is read and null
 * passes unnoticed.
 */
namespace zukit;

/// <summary>Analytics events; offline they go nowhere.</summary>
public static class ZuAnalytics
{
    public static void eventNum(string eventId)
    {
    }

    public static void eventNum(string eventId, Dictionary<string, string> attributes)
    {
    }

    public static void eventValue(string eventId, Dictionary<string, string> attributes, int duration)
    {
    }
}
