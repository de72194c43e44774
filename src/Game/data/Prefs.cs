/*
 * Keeps int, float and string settings in one in-memory dictionary, fetched through PerRun on each
 * access, so the three types share a single key space.
 */
using TolvaneFramework.Base;

namespace BlackHole.Global;

/// <summary>The game's access to the stored key-value settings: int, float and string by key.</summary>
internal static class Prefs
{
    private static Dictionary<string, object> Store => PerRun.Get<Values>().Map;

    public static bool HasKey(string key) => Store.ContainsKey(key);

    public static int GetInt(string key, int defaultValue = 0) => Store.TryGetValue(key, out var v) && v is int i ? i : defaultValue;

    public static void SetInt(string key, int value) => Store[key] = value;

    /// <summary>
    /// The boxed type must match exactly, with no numeric conversion: after SetInt("k", 1),
    /// GetFloat("k") returns defaultValue although HasKey("k") is true.
    /// </summary>
    public static float GetFloat(string key, float defaultValue = 0) => Store.TryGetValue(key, out var v) && v is float f ? f : defaultValue;

    public static void SetFloat(string key, float value) => Store[key] = value;

    public static string GetString(string key, string defaultValue = "") => Store.TryGetValue(key, out var v) && v is string s ? s : defaultValue;

    /// <summary>
    /// Overwrites the key's value whatever its type, so GetInt on a key that held an int then
    /// returns its default.
    /// </summary>
    public static void SetString(string key, string value) => Store[key] = value;

    public static void DeleteKey(string key) => Store.Remove(key);

    private sealed class Values
    {
        public readonly Dictionary<string, object> Map = new();
    }
}
