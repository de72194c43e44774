/*
 * Copies each row of HoleLevels.All into a JSON record. The numbers pass through unchanged, the
 * last level's RequiredScore of -1 included, so the curve is edited there.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using ContentGen.Generation;

namespace ContentGen.Tables;

/// <summary>Writes the hole level table from the growth curve.</summary>
public sealed class HoleLevelTable : IContentGenerator
{
    public void Generate(ContentWriter writer)
    {
        var table = new TableBuilder();
        foreach (var level in HoleLevels.All)
        {
            // Level is written as text, the same string as the key; the invariant culture keeps it
            // independent of the machine.
            var key = level.Level.ToString(CultureInfo.InvariantCulture);
            table.Add(key, new JsonObject
            {
                ["Level"] = key,
                ["RequiredScore"] = level.RequiredScore,
                ["Radius"] = level.Radius,
                ["Speed"] = level.Speed,
                ["Score"] = level.Score,
                ["CamDistanceScale"] = level.CamDistanceScale,
            });
        }
        writer.Json("JsonConfig/PlayerHole", table.Build());
    }
}
