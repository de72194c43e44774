using System.Text.Json;
using BlackHole.Global;
using BlackHole.Managers;
using Engine;
using Engine.Resources;
using TolvaneFramework.Base;

namespace BlackHole.Tools;

/// <summary>
/// Reads the configuration tables: one JSON object per table, one member per record, keyed by the member
/// name, in file order. Members the record does not declare are ignored; missing fields keep their defaults.
/// The text and, for single lookups, the parsed table are cached per run; every lookup returns new records.
/// </summary>
public static class JsonTools
{
    private static readonly JsonSerializerOptions RecordOptions = new() { IncludeFields = true };

    /// <summary>The text of table <paramref name="name"/>, or null when the name is empty or the table missing.</summary>
    public static string? ReadFile(string? name)
    {
        var cache = PerRun.Get<TextCache>().Texts;
        if (string.IsNullOrEmpty(name))
        {
            return null;
        }
        if (cache.TryGetValue(name, out var text))
        {
            return text;
        }
        text = Assets.Load<TextAsset>(string.Format(AppConst.jsonFilePath, name))?.Text;
        if (text != null)
        {
            cache[name] = text;
        }
        return text;
    }

    /// <summary>
    /// Reads table T's text and builds the reader of its records on another thread, so the first lookup,
    /// in a busy frame, neither reads the file nor builds the reader. A fault is reported by that lookup.
    /// </summary>
    public static void ReadAhead<T>() where T : class
    {
        var store = ResourceStore.Of(World.Current);
        var path = string.Format(AppConst.jsonFilePath, typeof(T).Name);
        BackgroundRead.Start(() =>
        {
            store.Load<TextAsset>(path);
            JsonSerializer.Deserialize<T>("{}", RecordOptions);
        });
    }

    /// <summary>Every record of table T, keyed and ordered as in the file.</summary>
    public static Dictionary<string, T> LoadAllJsonData<T>() where T : class
    {
        var name = typeof(T).Name;
        using var table = ParseTable(name, ReadTable(name));
        var records = new Dictionary<string, T>();
        foreach (var member in table.RootElement.EnumerateObject())
        {
            if (!records.TryAdd(member.Name, ToRecord<T>(name, member.Name, member.Value)))
            {
                throw new InvalidDataException($"Table \"{name}\" holds the key \"{member.Name}\" twice.");
            }
        }
        return records;
    }

    /// <summary>
    /// Every record of table T, in file order, read from the store without the per-run caches: for a reading
    /// thread. None when the table is missing; a fault is thrown.
    /// </summary>
    public static List<T> ReadAllRecords<T>(ResourceStore store) where T : class
    {
        var name = typeof(T).Name;
        var records = new List<T>();
        if (store.Load<TextAsset>(string.Format(AppConst.jsonFilePath, name))?.Text is not { } text)
        {
            return records;
        }
        using var table = ParseTable(name, text);
        foreach (var member in table.RootElement.EnumerateObject())
        {
            records.Add(ToRecord<T>(name, member.Name, member.Value));
        }
        return records;
    }

    /// <summary>The record under <paramref name="keyStr"/> in table T, or null when there is none.</summary>
    public static T? LoadJsonData<T>(string? keyStr) where T : class
    {
        var name = typeof(T).Name;
        return Lookup<T>(name, ReadTable(name), keyStr);
    }

    /// <summary>Parses the given table text and returns the record under <paramref name="keyStr"/>, or null.</summary>
    public static T? ReadJsonObject<T>(string jsonFile, string? keyStr) where T : class => Lookup<T>(typeof(T).Name, jsonFile, keyStr);

    private static string ReadTable(string name)
    {
        var text = ReadFile(name);
        if (text == null)
        {
            Log.Error("Error with named : " + name);
            throw new InvalidDataException($"The table \"{string.Format(AppConst.jsonFilePath, name)}\" is missing.");
        }
        return text;
    }

    private static T? Lookup<T>(string name, string text, string? keyStr) where T : class
    {
        if (keyStr == null)
        {
            return null;
        }
        var table = ParsedTable(name, text);
        return table.RootElement.TryGetProperty(keyStr, out var value) ? ToRecord<T>(name, keyStr, value) : null;
    }

    // A level's objects look their records up one by one as it fills: one parse a table, not one an object.
    private static JsonDocument ParsedTable(string name, string text)
    {
        var tables = PerRun.Get<TextCache>().Tables;
        if (tables.TryGetValue(name, out var cached) && ReferenceEquals(cached.Text, text))
        {
            return cached.Table;
        }
        var table = ParseTable(name, text);
        cached.Table?.Dispose();
        tables[name] = (text, table);
        return table;
    }

    private static JsonDocument ParseTable(string name, string text)
    {
        JsonDocument table;
        try
        {
            table = JsonDocument.Parse(text);
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"The table \"{name}\" is not valid JSON: {e.Message}", e);
        }
        if (table.RootElement.ValueKind != JsonValueKind.Object)
        {
            table.Dispose();
            throw new InvalidDataException($"The table \"{name}\" must be one JSON object of records.");
        }
        return table;
    }

    private static T ToRecord<T>(string name, string key, JsonElement value) where T : class
    {
        try
        {
            return value.Deserialize<T>(RecordOptions)
                ?? throw new InvalidDataException($"Record \"{key}\" of table \"{name}\" is null.");
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"Record \"{key}\" of table \"{name}\" does not fit {typeof(T).Name}: {e.Message}", e);
        }
    }

    private sealed class TextCache
    {
        public readonly Dictionary<string, string> Texts = new();

        public readonly Dictionary<string, (string Text, JsonDocument Table)> Tables = new();
    }
}
