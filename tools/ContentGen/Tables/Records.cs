using System.Text.Json.Nodes;

namespace ContentGen.Tables;

/// <summary>Builds table files: one object whose members are the records, keyed, in the order added.</summary>
public sealed class TableBuilder
{
    private readonly JsonObject table = new();

    /// <summary>Adds a record under its key; the record's members are its fields in declaration order.</summary>
    public TableBuilder Add(string key, JsonObject record)
    {
        if (table.ContainsKey(key))
        {
            throw new InvalidOperationException($"Key '{key}' is already in the table.");
        }
        table[key] = record;
        return this;
    }

    public JsonObject Build() => table;

    /// <summary>A JSON array of strings.</summary>
    public static JsonArray Strings(IEnumerable<string> items) => new(items.Select(s => (JsonNode?)JsonValue.Create(s)).ToArray());

    /// <summary>A JSON array of integers.</summary>
    public static JsonArray Ints(IEnumerable<int> items) => new(items.Select(i => (JsonNode?)JsonValue.Create(i)).ToArray());
}
