using BlackHole.Global;

namespace BlackHole.Tools;

/// <summary>What a self-played run plays and where it reports.</summary>
public sealed record SelfPlayOptions
{
    /// <summary>The mode the bot picks on the main menu.</summary>
    public SceneType Mode { get; init; } = SceneType.Single;

    /// <summary>Seeds the bot's own choices, so two runs of one build steer alike.</summary>
    public int Seed { get; init; } = 1;

    /// <summary>Where the JSON report goes; null writes none.</summary>
    public string? ReportFile { get; init; }

    /// <summary>The game's resources; null takes the content folder beside the executable.</summary>
    public string? ContentFolder { get; init; }

    /// <summary>Stored settings and logs; null uses a temporary folder removed afterwards.</summary>
    public string? DataFolder { get; init; }

    /// <summary>Seconds of game time after which a run stops even without a result.</summary>
    public double TimeLimitSeconds { get; init; } = 900;

    /// <summary>Seconds of game time a match may take from the mode button to the first hole before the mode counts as not playable.</summary>
    public double SpawnLimitSeconds { get; init; } = 60;

    /// <summary>The mode named on a command line: "single", "classic" or "battle", in any case.</summary>
    public static SceneType ParseMode(string name) => name.ToLowerInvariant() switch
    {
        "single" => SceneType.Single,
        "classic" => SceneType.Classic,
        "battle" => SceneType.Battle,
        _ => throw new ArgumentException($"unknown mode '{name}'; the modes are single, classic and battle", nameof(name)),
    };
}
