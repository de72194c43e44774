using System.Text.Json.Nodes;
using ContentGen.City;
using ContentGen.Generation;

namespace ContentGen.Tables;

/// <summary>Writes each mode's scene table: object point name to the templates that may fill it.</summary>
public sealed class SceneTables : IContentGenerator
{
    public void Generate(ContentWriter writer)
    {
        foreach (var level in Levels.All)
        {
            var table = new TableBuilder();
            foreach (var point in level.Points)
            {
                table.Add(point.Name, new JsonObject
                {
                    ["SceneID"] = level.SceneName,
                    ["Prefabs"] = TableBuilder.Strings(point.Templates),
                });
            }
            writer.Json("JsonConfig/" + level.TableName, table.Build());
        }
    }
}
