/*
 * Holds the single table of colour names and hex values that the city's shapes draw on, and turns
 * it into material files. Palette.Material checks a name against the table and returns a resource
 * path, which the shape builders in Parts store in their mesh renderers. MaterialFiles walks the
 * same table and writes a material at each of those paths. Both sides build the path from the same
 * folder and name, so a reference and its file stay in step when an entry is added or renamed.
 */
using System.Text.Json.Nodes;
using ContentGen.Generation;

namespace ContentGen.City;

/// <summary>
/// The city's colours, one material each under Materials/: warm ground, grey roads with white
/// markings, pastel walls, green trees and candy-coloured cars. "Transparent" is the see-through look
/// objects take while they hide the player's hole: each part keeps its own colour at half opacity.
/// </summary>
public static class Palette
{
    /// <summary>
    /// The trailing slash is needed because names are appended directly: "Materials/" and "Grass"
    /// give "Materials/Grass".
    /// </summary>
    public const string Folder = "Materials/";
    /// <summary>
    /// Kept out of Colours, so Material("Transparent") throws. A colour added under this name would
    /// be written to the same path as the see-through material.
    /// </summary>
    public const string TransparentName = "Transparent";

    /// <summary>
    /// Ordinal sorting makes keys case-sensitive and fixes the order of writing whatever the
    /// machine's culture. The indexer syntax lets a repeated key silently replace the earlier value
    /// instead of throwing.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, string> Colours = new SortedDictionary<string, string>(StringComparer.Ordinal)
    {
        ["Grass"] = "#9bd770",
        ["GrassOuter"] = "#8fcf67",
        ["Asphalt"] = "#5b6270",
        ["Sidewalk"] = "#dcd6cd",
        ["Pavement"] = "#eee3cc",
        ["Plaza"] = "#f3d9b1",
        ["PlazaInner"] = "#e9c28c",
        ["Parking"] = "#687080",
        ["LineWhite"] = "#ffffff",
        ["LineYellow"] = "#ffd34d",
        ["Path"] = "#ead7aa",
        ["Track"] = "#e0735a",
        ["Field"] = "#7ccf5c",
        ["Water"] = "#5ec8ff",
        ["Fence"] = "#f2efe6",
        ["Wall_Pink"] = "#ffb3c1",
        ["Wall_Peach"] = "#ffd1a9",
        ["Wall_Yellow"] = "#ffe9a0",
        ["Wall_Mint"] = "#b8f0c8",
        ["Wall_Sky"] = "#b5dcff",
        ["Wall_Lilac"] = "#d7c4ff",
        ["Wall_Cream"] = "#fff3dc",
        ["Wall_White"] = "#f7f7f2",
        ["Wall_Coral"] = "#ff9e8a",
        ["Wall_Teal"] = "#8fd9d0",
        ["Roof_Red"] = "#e8604c",
        ["Roof_Blue"] = "#4f7cd6",
        ["Roof_Brown"] = "#a0613f",
        ["Roof_Green"] = "#4fae6b",
        ["Roof_Slate"] = "#5d6b8a",
        ["Glass"] = "#7cc4ff",
        ["GlassDark"] = "#3f78b8",
        ["Window"] = "#5a86c7",
        ["Door"] = "#8a5a3c",
        ["Leaf"] = "#5fc35b",
        ["LeafLight"] = "#86d96c",
        ["LeafDark"] = "#3f9e4a",
        ["Trunk"] = "#8b5a3c",
        ["Car_Red"] = "#ff5a5f",
        ["Car_Blue"] = "#4d96ff",
        ["Car_Yellow"] = "#ffd23f",
        ["Car_Green"] = "#6bcb77",
        ["Car_Orange"] = "#ff9f43",
        ["Car_Pink"] = "#ff7eb6",
        ["Car_White"] = "#f4f4f4",
        ["Car_Purple"] = "#a66bff",
        ["Taxi"] = "#ffc93c",
        ["Tyre"] = "#2f2f3a",
        ["CarGlass"] = "#a8dcff",
        ["Post"] = "#3d4a5c",
        ["Wood"] = "#c98b56",
        ["Orange"] = "#ff8c42",
        ["Red"] = "#ff4d4d",
        ["Blue"] = "#3d7eff",
        ["Green"] = "#3fbf7f",
        ["Gold"] = "#ffc83d",
        ["Stone"] = "#e6dccb",
        ["LampGlow"] = "#fff2a8",
        ["White"] = "#ffffff",
        ["Terracotta"] = "#d9734e",
        ["Flower_Pink"] = "#ff7eb6",
        ["Flower_Yellow"] = "#ffe14d",
        ["Skin"] = "#ffd7b5",
        ["SkinTan"] = "#e2a97e",
        ["Hair"] = "#5a3b22",
        ["HairDark"] = "#2b2233",
        ["Pants"] = "#3d4a7a",
        ["HoleRimShadow"] = "#1b1530",
    };

    /// <summary>Pastel wall colours for buildings, picked per building.</summary>
    public static readonly IReadOnlyList<string> Walls = new[]
    {
        "Wall_Pink", "Wall_Peach", "Wall_Yellow", "Wall_Mint", "Wall_Sky", "Wall_Lilac", "Wall_Cream", "Wall_Coral", "Wall_Teal",
    };

    /// <summary>
    /// Each name must also be a key in Colours; a misspelt one goes unnoticed here and throws only
    /// when Material is asked for it.
    /// </summary>
    public static readonly IReadOnlyList<string> Roofs = new[] { "Roof_Red", "Roof_Blue", "Roof_Brown", "Roof_Green", "Roof_Slate" };

    /// <summary>
    /// These names follow the same rule as the roofs. Taxi has its own entry in Colours and stays
    /// out of this list.
    /// </summary>
    public static readonly IReadOnlyList<string> CarColours = new[]
    {
        "Car_Red", "Car_Blue", "Car_Yellow", "Car_Green", "Car_Orange", "Car_Pink", "Car_White", "Car_Purple",
    };

    /// <summary>The resource path of a palette colour's material.</summary>
    public static string Material(string name)
    {
        // Fails generation at once on an unknown name, such as "grass" for "Grass", rather than
        // returning a path that the loop in MaterialFiles never writes.
        if (!Colours.ContainsKey(name))
        {
            throw new ArgumentOutOfRangeException(nameof(name), name, "Not a palette colour.");
        }
        return Folder + name;
    }
}

/// <summary>Writes one material per palette colour, and the shared see-through material.</summary>
public sealed class MaterialFiles : IContentGenerator
{
    public void Generate(ContentWriter writer)
    {
        foreach (var (name, hex) in Palette.Colours)
        {
            // Gives the same path as Palette.Material(name); the lookup check is not needed
            // because the name comes from the table itself.
            writer.Json(Palette.Folder + name, new JsonObject { ["color"] = hex });
        }
        // Needs its own write after the loop because Colours has no entry for it.
        writer.Json(Palette.Folder + Palette.TransparentName, new JsonObject
        {
            ["color"] = "#ffffff",
            ["transparent"] = true,
            ["alpha"] = 0.5,
            ["keepsColour"] = true,
        });
    }
}
