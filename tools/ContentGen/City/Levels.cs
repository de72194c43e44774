using System.Numerics;
using ContentGen.Generation;

namespace ContentGen.City;

/// <summary>The three match modes, each with its own scene and scene table.</summary>
public enum Mode
{
    Single,
    Classic,
    Battle,
}

/// <summary>A level's object point: where one of its templates is placed, and which templates may go there.</summary>
public sealed record ObjectPoint(string Name, Vector3 Position, float RotationY, IReadOnlyList<string> Templates);

/// <summary>One mode's level: scene name, scene table, object points and born points.</summary>
public sealed record Level(Mode Mode, string SceneName, string TableName, IReadOnlyList<ObjectPoint> Points, IReadOnlyList<Vector3> BornPoints);

/// <summary>
/// The three levels. They share the city's blocks; Battle puts the buff statue in the plaza instead of
/// the landmark, and Classic and Battle add born points on the roads around the centre, each with a row of
/// small food down its road.
/// </summary>
public static class Levels
{
    /// <summary>The block template variants; each block type has one template per variant.</summary>
    public static readonly IReadOnlyList<string> Variants = new[] { "A", "B" };

    public static readonly Level Single = Build(Mode.Single, "GameScene_Single", "Scene_Single", Array.Empty<Vector3>());

    public static readonly Level Classic = Build(Mode.Classic, "GameScene_Classic", "Scene_Classical", new Vector3[]
    {
        new(0, 0, -144), new(144, 0, 0), new(0, 0, 144), new(-144, 0, 0), new(88, 0, 116), new(-88, 0, -116),
    });

    public static readonly Level Battle = Build(Mode.Battle, "GameScene_Battle", "Scene_Survival", new Vector3[]
    {
        new(0, 0, -144), new(144, 0, 0), new(0, 0, 144), new(-144, 0, 0),
        new(88, 0, 116), new(-116, 0, 88), new(116, 0, -88), new(-88, 0, -116),
    });

    public static readonly IReadOnlyList<Level> All = new[] { Single, Classic, Battle };

    /// <summary>The name of a block template.</summary>
    public static string BlockTemplate(BlockType type, string variant) => $"Block_{type}_{variant}";

    /// <summary>The template of the food row on a born point's road.</summary>
    public const string MedianTemplate = "Median_Crumbs";

    /// <summary>The plaza template of a mode.</summary>
    public static string PlazaTemplate(Mode mode) => mode == Mode.Battle ? "Plaza_Buff" : "Plaza_Landmark";

    private static Level Build(Mode mode, string scene, string table, IReadOnlyList<Vector3> born)
    {
        // Every mode turns its blocks the same way, so a city looks familiar from mode to mode.
        var random = new SeededRandom(0xB10C5);
        var points = new List<ObjectPoint>();
        foreach (var block in CityLayout.Blocks)
        {
            var turn = random.Next(4) * 90f;
            var position = new Vector3((float)block.X, 0, (float)block.Z);
            if (block.Type == BlockType.Plaza)
            {
                points.Add(new ObjectPoint(block.PointName, position, 0, new[] { PlazaTemplate(mode) }));
                continue;
            }
            var templates = Variants.Select(v => BlockTemplate(block.Type, v)).ToList();
            points.Add(new ObjectPoint(block.PointName, position, turn, templates));
        }
        for (var i = 0; i < born.Count; i++)
        {
            // The row runs along the born point's road: north-south where x is on a road's centre line.
            var alongZ = CityLayout.RoadCentres.Contains(born[i].X);
            points.Add(new ObjectPoint($"Point_Born{i + 1}", born[i], alongZ ? 0 : 90, new[] { MedianTemplate }));
        }
        return new Level(mode, scene, table, points, born);
    }
}
