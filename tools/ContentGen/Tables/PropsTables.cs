using System.Text.Json.Nodes;
using ContentGen.City;
using ContentGen.Generation;

namespace ContentGen.Tables;

/// <summary>Writes the object table (every kind plus the Battle buff) and the pedestrian pose table.</summary>
public sealed class PropsTables : IContentGenerator
{
    public void Generate(ContentWriter writer)
    {
        var props = new TableBuilder();
        foreach (var kind in ObjectKinds.All)
        {
            props.Add(kind.Id, Record(kind.Id, kind.Label, kind.ConsumeLevel, kind.Score));
        }
        // Scored -1 so that, eaten at the second-highest level, it crowns the hole in Battle.
        props.Add(ObjectKinds.BuffId, Record(ObjectKinds.BuffId, "大力Buff", ObjectKinds.BuffConsumeLevel, -1));
        writer.Json("JsonConfig/Props", props.Build());

        var characters = new TableBuilder();
        foreach (var (kind, pose) in ObjectKinds.Pedestrians)
        {
            characters.Add(kind.Id, new JsonObject
            {
                ["ID"] = kind.Id,
                ["Name"] = kind.Label,
                ["IdleAnimType"] = pose,
            });
        }
        writer.Json("JsonConfig/Props_CharacterState", characters.Build());
    }

    private static JsonObject Record(string id, string name, int consumeLevel, int score) => new()
    {
        ["ID"] = id,
        ["Name"] = name,
        ["ConsumeLevel"] = consumeLevel,
        ["Score"] = score,
    };
}
