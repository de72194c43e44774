/*
 * Turns each traffic lane into one JSON record through TableBuilder and writes the finished table
 * in a single call, in the order of TrafficLanes.All.
 */
using System.Text.Json.Nodes;
using ContentGen.City;
using ContentGen.Generation;

namespace ContentGen.Tables;

/// <summary>Writes the car routes, one per lane, keyed by the lane's start point name.</summary>
public sealed class CarRouteTable : IContentGenerator
{
    public void Generate(ContentWriter writer)
    {
        var table = new TableBuilder();
        foreach (var lane in TrafficLanes.All)
        {
            // The key is repeated as SpawnPoint; two lanes with the same key stop the run, because
            // Add throws on a duplicate.
            table.Add(lane.Key, new JsonObject
            {
                ["SpawnPoint"] = lane.Key,
                ["DespawnPoint"] = lane.EndKey,
                ["CarID"] = TableBuilder.Strings(lane.Cars.Select(ObjectKinds.CarTemplateName)),
                ["InitialTime"] = lane.InitialTime,
                ["RefreshTime"] = lane.RefreshTime,
                ["Speed"] = lane.Speed,
            });
        }
        writer.Json("JsonConfig/DynamicCar", table.Build());
    }
}
