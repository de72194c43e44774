using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Engine.Storage;

/// <summary>
/// A world's stored key-value settings (int, float, string), kept in one JSON file
/// {"ints": {...}, "floats": {...}, "strings": {...}} in the data folder. A key holds one kind of
/// value at a time. Changes are written at the end of the frame in which they happen and at quit (a
/// value set to what it already is is no change), atomically: a temporary file is written and
/// flushed, then renamed over the old one, and the folder
/// is flushed so the rename survives a power cut. A file that cannot be read (numbers out of range
/// included) is kept aside under a new name and the store starts empty, with one error line; when it
/// cannot be kept aside the store lives in memory only, so the unread file is never written over. A
/// write that fails is said once and retried quietly every few seconds (and at quit), so a folder that
/// cannot be written neither floods the log nor slows the frames.
/// </summary>
public sealed class SettingsStore : IFrameSystem
{
    /// <summary>The file's name in the data folder.</summary>
    public const string FileName = "settings.json";

    /// <summary>Seconds of unscaled game time between quiet retries of a write that failed.</summary>
    private const double RetrySeconds = 3;

    private readonly Dictionary<string, int> ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> strings = new(StringComparer.Ordinal);
    private readonly Action<string, string, bool> moveFile;
    private bool dirty;
    private bool memoryOnly;
    private bool failing;
    private double failedAt;
    private double lastFrameTime;

    /// <summary>Opens the store over a file, reading it if present.</summary>
    public SettingsStore(string filePath)
        : this(filePath, File.Move)
    {
    }

    /// <summary>Opens the store with another way to rename files; tests use it to fail a rename.</summary>
    internal SettingsStore(string filePath, Action<string, string, bool> moveFile)
    {
        this.moveFile = moveFile;
        FilePath = Path.GetFullPath(filePath);
        Load();
    }

    /// <summary>The settings file.</summary>
    public string FilePath { get; }

    public FramePhase Phase => FramePhase.EndOfFrame;

    /// <summary>Wraps the stream a write goes through; tests use it to break a write part way.</summary>
    internal Func<Stream, Stream>? WrapWriteStream { get; set; }

    /// <summary>The store of a world, over "settings.json" in its data folder, saved each frame end and at quit.</summary>
    public static SettingsStore Of(World world) => world.GetService(static w =>
    {
        var store = new SettingsStore(Path.Combine(w.Application.DataFolder, FileName));
        w.AddSystem(store);
        w.Application.Quitting += store.Save;
        return store;
    });

    public bool HasKey(string key) => ints.ContainsKey(key) || floats.ContainsKey(key) || strings.ContainsKey(key);

    /// <summary>The int under the key, or the default when absent or of another kind.</summary>
    public int GetInt(string key, int defaultValue = 0) => ints.TryGetValue(key, out var v) ? v : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) => floats.TryGetValue(key, out var v) ? v : defaultValue;

    public string GetString(string key, string defaultValue = "") => strings.TryGetValue(key, out var v) ? v : defaultValue;

    public void SetInt(string key, int value)
    {
        // Storing what is stored already changes nothing: no write (each write waits for the disk).
        if (ints.TryGetValue(key, out var stored) && stored == value)
        {
            return;
        }
        Remove(key);
        ints[key] = value;
        dirty = true;
    }

    public void SetFloat(string key, float value)
    {
        if (!float.IsFinite(value))
        {
            throw new ArgumentException($"Stored setting \"{key}\" must be a finite number, not {value}.", nameof(value));
        }
        if (floats.TryGetValue(key, out var stored) && stored.Equals(value))
        {
            return;
        }
        Remove(key);
        floats[key] = value;
        dirty = true;
    }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        if (strings.TryGetValue(key, out var stored) && stored == value)
        {
            return;
        }
        Remove(key);
        strings[key] = value;
        dirty = true;
    }

    public void DeleteKey(string key)
    {
        if (Remove(key))
        {
            dirty = true;
        }
    }

    public void DeleteAll()
    {
        ints.Clear();
        floats.Clear();
        strings.Clear();
        dirty = true;
    }

    /// <summary>Writes pending changes now. A failed write is said once (and its recovery once) and never throws.</summary>
    public void Save() => Save(lastFrameTime);

    void IFrameSystem.Run(World world)
    {
        var now = lastFrameTime = world.Time.UnscaledTime;
        if (!failing || now - failedAt >= RetrySeconds)
        {
            Save(now);
        }
    }

    private void Save(double now)
    {
        if (!dirty || memoryOnly)
        {
            return;
        }
        try
        {
            Write();
        }
        catch (Exception e)
        {
            failedAt = now;
            if (!failing)
            {
                failing = true;
                Log.Warning($"Stored settings could not be written to {FilePath} ({e.Message}); the game keeps them in memory and tries again.");
            }
            return;
        }
        dirty = false;
        if (failing)
        {
            failing = false;
            Log.Info($"Stored settings are written to {FilePath} again.");
        }
    }

    private bool Remove(string key) => ints.Remove(key) | floats.Remove(key) | strings.Remove(key);

    private void Write()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
        var bytes = Serialize();
        var temporary = FilePath + ".tmp";
        using (var file = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            using var stream = WrapWriteStream?.Invoke(file) ?? file;
            stream.Write(bytes);
            stream.Flush();
            file.Flush(flushToDisk: true);
        }
        moveFile(temporary, FilePath, true);
        FolderSync.Flush(Path.GetDirectoryName(FilePath)!);
    }

    private byte[] Serialize()
    {
        var root = new JsonObject
        {
            ["ints"] = ToObject(ints, v => JsonValue.Create(v)),
            ["floats"] = ToObject(floats, v => JsonValue.Create(v)),
            ["strings"] = ToObject(strings, v => JsonValue.Create(v)),
        };
        return Encoding.UTF8.GetBytes(root.ToJsonString(new JsonSerializerOptions { WriteIndented = true }));
    }

    private static JsonObject ToObject<T>(Dictionary<string, T> values, Func<T, JsonNode?> convert)
    {
        var result = new JsonObject();
        foreach (var key in values.Keys.Order(StringComparer.Ordinal))
        {
            result[key] = convert(values[key]);
        }
        return result;
    }

    private void Load()
    {
        // A temporary file left by a write that never finished is not the settings; the old file is.
        TryDelete(FilePath + ".tmp");
        if (!File.Exists(FilePath))
        {
            return;
        }
        try
        {
            Parse(File.ReadAllText(FilePath));
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException or IOException or UnauthorizedAccessException)
        {
            ints.Clear();
            floats.Clear();
            strings.Clear();
            var aside = KeepAside();
            Log.Error($"Stored settings in {FilePath} could not be read ({e.Message}); {(aside != null ? "kept as " + aside : "left in place")}, starting from defaults.");
        }
    }

    private void Parse(string text)
    {
        using var document = JsonDocument.Parse(text);
        var root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object)
        {
            throw new FormatException("the file is not a JSON object");
        }
        foreach (var section in root.EnumerateObject())
        {
            if (section.Value.ValueKind != JsonValueKind.Object)
            {
                throw new FormatException($"\"{section.Name}\" is not an object");
            }
            foreach (var entry in section.Value.EnumerateObject())
            {
                switch (section.Name)
                {
                    case "ints":
                        ints[entry.Name] = entry.Value.GetInt32();
                        break;
                    case "floats":
                        floats[entry.Name] = FiniteSingle(entry);
                        break;
                    case "strings":
                        strings[entry.Name] = entry.Value.GetString() ?? throw new FormatException($"\"{entry.Name}\" is not a string");
                        break;
                    default:
                        throw new FormatException($"unknown section \"{section.Name}\"");
                }
            }
        }
    }

    /// <summary>A stored float; one that only fits as infinity (or is not a number) is unreadable, since it could never be written back.</summary>
    private static float FiniteSingle(JsonProperty entry)
    {
        var value = entry.Value.GetSingle();
        if (!float.IsFinite(value))
        {
            throw new FormatException($"\"{entry.Name}\" is out of range");
        }
        return value;
    }

    /// <summary>Moves the unread file aside and names where; when it cannot, the file stays and this run keeps settings in memory.</summary>
    private string? KeepAside()
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        for (var i = 0; i < 100; i++)
        {
            var aside = $"{FilePath}.unreadable-{stamp}{(i == 0 ? "" : "-" + i)}";
            if (File.Exists(aside))
            {
                continue;
            }
            try
            {
                moveFile(FilePath, aside, false);
                return aside;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"Stored settings in {FilePath} could not be kept aside ({e.Message}); settings changed now last until the game quits.");
                break;
            }
        }
        memoryOnly = true;
        return null;
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Left for the next write to replace.
        }
    }
}
