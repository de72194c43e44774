using System.Numerics;

namespace ContentGen.City;

/// <summary>What a city block holds; each type has its own block templates.</summary>
public enum BlockType
{
    Plaza,
    Houses,
    Suburb,
    Park,
    School,
    Parking,
    Apartments,
    Shops,
    Market,
    Offices,
    Towers,
}

/// <summary>One block of the grid: its grid name ("D4"), centre and type.</summary>
public sealed record Block(string Name, int Column, int Row, double X, double Z, BlockType Type)
{
    /// <summary>The object point that holds the block's template.</summary>
    public string PointName => "Point_" + Name;
}

/// <summary>
/// The city's fixed geometry: a 420 m square, eight roads each way, seven rows of blocks and the
/// central plaza. Columns A to G run west to east, rows 1 to 7 south to north; D4 is the plaza.
/// </summary>
public static class CityLayout
{
    public const double HalfSize = 210;
    public const double RoadWidth = 10;
    public const double SidewalkWidth = 3;
    public const double BlockSize = 46;
    public const double PlazaSize = 54;

    /// <summary>Road centre lines, the same along x and z; the outermost pair is the ring road.</summary>
    public static readonly IReadOnlyList<double> RoadCentres = new double[] { -200, -144, -88, -32, 32, 88, 144, 200 };

    /// <summary>Block centres, the same along x and z.</summary>
    public static readonly IReadOnlyList<double> BlockCentres = new double[] { -172, -116, -60, 0, 60, 116, 172 };

    /// <summary>Where the player's hole starts in Single mode: the plaza's south-east sidewalk.</summary>
    public static readonly Vector3 SingleSpawn = new(20, 0, -25);

    // Rows from north (7) to south (1), columns A to G.
    private static readonly string[] Map =
    {
        "SHPCHKS",
        "HARMRAH",
        "PRTOTRP",
        "KMOXOMK",
        "PRTOTAP",
        "HARKRAH",
        "SHPCHSK",
    };

    private static IReadOnlyList<Block>? blocks;

    /// <summary>Every block, row by row from the south-west corner.</summary>
    public static IReadOnlyList<Block> Blocks => blocks ??= BuildBlocks();

    /// <summary>The side length of a block's square, plaza included.</summary>
    public static double SizeOf(Block block) => block.Type == BlockType.Plaza ? PlazaSize : BlockSize;

    /// <summary>
    /// The ground between a block's roads along x and z: the middle column and row are as wide as the
    /// plaza, so their blocks' ground is wider than the blocks themselves.
    /// </summary>
    public static (double Width, double Depth) CellOf(Block block) =>
        (block.Column == 3 ? PlazaSize : BlockSize, block.Row == 4 ? PlazaSize : BlockSize);

    private static IReadOnlyList<Block> BuildBlocks()
    {
        var list = new List<Block>();
        for (var row = 1; row <= 7; row++)
        {
            var line = Map[7 - row];
            for (var column = 0; column < 7; column++)
            {
                var name = $"{(char)('A' + column)}{row}";
                list.Add(new Block(name, column, row, BlockCentres[column], BlockCentres[row - 1], TypeOf(line[column])));
            }
        }
        return list;
    }

    private static BlockType TypeOf(char code) => code switch
    {
        'X' => BlockType.Plaza,
        'H' => BlockType.Houses,
        'S' => BlockType.Suburb,
        'P' => BlockType.Park,
        'C' => BlockType.School,
        'K' => BlockType.Parking,
        'A' => BlockType.Apartments,
        'R' => BlockType.Shops,
        'M' => BlockType.Market,
        'O' => BlockType.Offices,
        'T' => BlockType.Towers,
        _ => throw new ArgumentOutOfRangeException(nameof(code), code, "Unknown block code."),
    };
}
