namespace ContentGen.Tables;

/// <summary>One row of the hole growth curve.</summary>
public sealed record HoleLevel(int Level, int RequiredScore, double Radius, double Speed, int Score, double CamDistanceScale);

/// <summary>
/// The growth curve: from street furniture at level 1 to towers at level 8 and the plaza landmark at 9.
/// The last level exists for Battle only and is reached by eating the buff (score -1) at level 9.
/// A swallowed hole is worth a little more than its own next level needs, so a rival that hunts well can
/// overtake one that only eats the city.
/// </summary>
public static class HoleLevels
{
    /// <summary>How much smaller than the opening's square a footprint must be to count as fitting.</summary>
    public const double FitMargin = 0.2;

    public static readonly IReadOnlyList<HoleLevel> All = new[]
    {
        new HoleLevel(1, 0, 1.2, 8.0, 15, 1.0),
        new HoleLevel(2, 12, 1.7, 9.4, 50, 1.2),
        new HoleLevel(3, 40, 2.4, 11.2, 170, 1.45),
        new HoleLevel(4, 135, 3.3, 13.2, 520, 1.75),
        new HoleLevel(5, 420, 4.5, 15.6, 1400, 2.1),
        new HoleLevel(6, 1150, 6.0, 18.2, 3200, 2.5),
        new HoleLevel(7, 2600, 8.0, 21.5, 6000, 3.0),
        new HoleLevel(8, 4900, 10.5, 25.3, 10000, 3.6),
        new HoleLevel(9, 8300, 13.5, 29.7, 12000, 4.3),
        new HoleLevel(10, -1, 17.0, 34.1, 15000, 5.0),
    };

    /// <summary>The highest level a hole reaches outside Battle.</summary>
    public static int TopLevelOutsideBattle => All.Count - 1;

    /// <summary>
    /// The consume level of an object with this ground footprint (its larger side): one below the first
    /// level whose opening square holds it with the fit margin to spare.
    /// </summary>
    public static int ConsumeLevelFor(double footprint)
    {
        foreach (var level in All)
        {
            if (footprint <= 2 * level.Radius - FitMargin)
            {
                return level.Level - 1;
            }
        }
        throw new ArgumentOutOfRangeException(nameof(footprint), footprint, "No hole level is wide enough for this footprint.");
    }
}
