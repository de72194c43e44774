using System.Globalization;
using System.Text.Json.Nodes;
using ContentGen.City;
using ContentGen.Generation;

namespace ContentGen.Tables;

/// <summary>
/// Writes the end-of-match reward tables: Single by eaten share, highest threshold first (the first
/// row at or below the share wins), Classic and Battle by every place a match can end in.
/// </summary>
public sealed class SettlementTables : IContentGenerator
{
    /// <summary>
    /// Single rewards: (threshold in percent, points), highest threshold first. A decent match eats most of the
    /// city, so the rows are finest at the top; a poor one (under 40 %) gets the lowest.
    /// </summary>
    public static readonly IReadOnlyList<(int Percent, int Integral)> SingleRows = new[]
    {
        (100, 300), (95, 250), (90, 210), (85, 180), (80, 150), (70, 120), (60, 90), (50, 65), (40, 40), (0, 10),
    };

    private static readonly int[] ClassicPoints = { 100, 70, 50, 35, 25, 15, 10, 5 };
    private static readonly int[] BattlePoints = { 150, 100, 75, 55, 40, 30, 20, 15, 10 };

    /// <summary>Classic places: one per hole, so one per born point.</summary>
    public static int ClassicPlaces => Levels.Classic.BornPoints.Count;

    /// <summary>
    /// Battle places: a player swallowed with no revive left is placed before the eater's kill is
    /// counted, so the worst place is one more than the number of holes.
    /// </summary>
    public static int BattlePlaces => Levels.Battle.BornPoints.Count + 1;

    public void Generate(ContentWriter writer)
    {
        var single = new TableBuilder();
        for (var i = 0; i < SingleRows.Count; i++)
        {
            var (percent, integral) = SingleRows[i];
            single.Add(Key(i + 1), new JsonObject
            {
                ["Ranking"] = percent.ToString(CultureInfo.InvariantCulture) + "%",
                ["Percent"] = (double)percent,
                ["Integral"] = integral,
            });
        }
        writer.Json("JsonConfig/GameSettlement_Single", single.Build());
        writer.Json("JsonConfig/GameSettlement_Classical", PlaceTable(ClassicPlaces, ClassicPoints));
        writer.Json("JsonConfig/GameSettlement_Survival", PlaceTable(BattlePlaces, BattlePoints));
    }

    private static JsonObject PlaceTable(int places, int[] points)
    {
        if (places > points.Length)
        {
            throw new InvalidOperationException($"{places} places need as many reward values; only {points.Length} are set.");
        }
        var table = new TableBuilder();
        for (var place = 1; place <= places; place++)
        {
            table.Add(Key(place), new JsonObject
            {
                ["Ranking"] = $"第{place}名",
                ["Integral"] = points[place - 1],
            });
        }
        return table.Build();
    }

    private static string Key(int n) => n.ToString(CultureInfo.InvariantCulture);
}
