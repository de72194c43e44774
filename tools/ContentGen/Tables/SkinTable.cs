/*
 * Maps each skin design to a JSON record, in the order of SkinDesigns.All, and writes them as one
 * table; a repeated skin id throws in TableBuilder.Add.
 */
using System.Text.Json.Nodes;
using ContentGen.Generation;
using ContentGen.Skins;

namespace ContentGen.Tables;

/// <summary>Writes the hole skin table.</summary>
public sealed class SkinTable : IContentGenerator
{
    public void Generate(ContentWriter writer)
    {
        var table = new TableBuilder();
        foreach (var skin in SkinDesigns.All)
        {
            // IsUnlocked is the number 1 for the default skin and 0 for the others, not a JSON
            // boolean. Conditions go out as integers, their values as strings.
            table.Add(skin.Id, new JsonObject
            {
                ["ID"] = skin.Id,
                ["UIName"] = skin.UIName,
                ["UnlockCond_Text"] = skin.UnlockText,
                ["FileName_UI"] = skin.IconName,
                ["FileName_BlackHole"] = skin.TemplateName,
                ["IsUnlocked"] = skin.Id == SkinDesigns.DefaultId ? 1 : 0,
                ["UnlockCond_StoreComment"] = skin.StoreComment,
                ["UnlockConds1"] = TableBuilder.Ints(skin.Conditions),
                ["UnlockCondValues1"] = TableBuilder.Strings(skin.Values),
            });
        }
        writer.Json("JsonConfig/Skins_BlackHole", table.Build());
    }
}
