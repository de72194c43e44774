using System.Text.Json;
using System.Text.Json.Serialization;

namespace BlackHole.Tools;

/// <summary>The outcome of one self-played run, written as JSON for demos, soak tests and tuning.</summary>
public sealed class SelfPlayReport
{
    private static readonly JsonSerializerOptions JsonOptions = new()
    {
        WriteIndented = true,
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        Converters = { new JsonStringEnumConverter(JsonNamingPolicy.CamelCase) },
        Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    public string Mode { get; set; } = "";

    public int Seed { get; set; }

    public long Frames { get; set; }

    /// <summary>Frames times the fixed frame length.</summary>
    public double SimulatedSeconds { get; set; }

    public double WallSeconds { get; set; }

    /// <summary>The player's total score of the match; 0 when no hole was spawned.</summary>
    public int FinalScore { get; set; }

    public int FinalLevel { get; set; }

    /// <summary>The share of the level's objects' score the player swallowed, 0 to 1 (in Single, the share the result shows).</summary>
    public double EatenShare { get; set; }

    public bool ResultWindowOpened { get; set; }

    /// <summary>The player's final place in a ranked mode; null in Single.</summary>
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public int? Place { get; set; }

    /// <summary>Holes the player swallowed.</summary>
    public int Kills { get; set; }

    /// <summary>Holes swallowed by any hole, the player's included.</summary>
    public int HoleSwallows { get; set; }

    /// <summary>Every hole in final order, in a ranked mode; null in Single.</summary>
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public List<RankedHole>? Ranking { get; set; }

    /// <summary>Why the run stopped: "result", "time limit", or what kept the match from being played.</summary>
    public string StopReason { get; set; } = "";

    /// <summary>Notifications sent once the match had ended, in order, as "NAME body".</summary>
    public List<string> ResultNotifications { get; set; } = new();

    /// <summary>Every distinct error line and exception, with how often it came.</summary>
    public List<LoggedLine> Errors { get; set; } = new();

    public List<LoggedLine> Warnings { get; set; } = new();

    /// <summary>True when the player won a Battle match: the last hole standing.</summary>
    public bool Won { get; set; }

    /// <summary>True when the player came back through the Battle revive offer.</summary>
    public bool Revived { get; set; }

    /// <summary>Cars sent on the level's lanes.</summary>
    public int CarsSpawned { get; set; }

    /// <summary>Cars pulled into a hole, by any hole.</summary>
    public int CarsSwallowed { get; set; }

    /// <summary>The report as indented JSON.</summary>
    public string ToJson() => JsonSerializer.Serialize(this, JsonOptions);

    /// <summary>Writes the JSON to a file, making its folder when needed.</summary>
    public void WriteTo(string path)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (folder != null)
        {
            Directory.CreateDirectory(folder);
        }
        File.WriteAllText(path, ToJson());
    }
}

/// <summary>One distinct log line of a run: the text, how often it came and the frame it first came in.</summary>
public sealed class LoggedLine
{
    public string Message { get; set; } = "";

    public int Count { get; set; }

    public long FirstFrame { get; set; }
}

/// <summary>One hole of a final ranking: its name, level and score, and whether it is the player's.</summary>
public sealed class RankedHole
{
    public string Name { get; set; } = "";

    public int Level { get; set; }

    public int Score { get; set; }

    public bool IsPlayer { get; set; }
}
