using System.Globalization;
using System.Numerics;
using ContentGen.Generation;

namespace ContentGen.City;

/// <summary>
/// The city's fixed ground, which nothing eats: grass, the road grid with lane markings and zebra
/// crossings, sidewalks and lots coloured by block type, park paths, parking bays, the school track,
/// the fence round the edge and trees beyond it. The roads are the cars' walkable areas.
/// The pieces of the ground tile it rather than lie on each other: a software renderer pays for every
/// layer under a pixel. Only markings, paths and the plaza's discs lie on another piece.
/// </summary>
public static class Environment
{
    // Ground layers a few millimetres apart, so a far camera's depth buffer still tells them apart;
    // the renderer opens only surfaces within 5 cm of the ground over a hole, so all stay below that.
    private const float BaseHeight = 0.008f;
    private const float EarthSize = 1200;
    private const float RoadHeight = 0.016f;
    private const float SidewalkHeight = 0.024f;
    private const float LotHeight = 0.032f;
    public const float MarkHeight = 0.04f;

    public static NodeBuilder Build()
    {
        var ground = new NodeBuilder("Ground");
        ground.Add(Earth());
        ground.Add(CityEdge());
        ground.Add(Roads());
        ground.Add(Markings());
        ground.Add(Crossings());
        var blocks = new NodeBuilder("Blocks");
        foreach (var block in CityLayout.Blocks)
        {
            blocks.Add(BlockGround(block));
        }
        ground.Add(blocks);
        ground.Add(Edge());
        return ground;
    }

    /// <summary>The land round the city: four pieces framing its square.</summary>
    private static NodeBuilder Earth()
    {
        var earth = new NodeBuilder("Earth");
        var h = (float)CityLayout.HalfSize;
        var e = EarthSize / 2;
        var band = e - h;
        earth.Add(Parts.Flat("EarthN", 0, (h + e) / 2, EarthSize, band, "GrassOuter", 0));
        earth.Add(Parts.Flat("EarthS", 0, -(h + e) / 2, EarthSize, band, "GrassOuter", 0));
        earth.Add(Parts.Flat("EarthE", (h + e) / 2, 0, band, 2 * h, "GrassOuter", 0));
        earth.Add(Parts.Flat("EarthW", -(h + e) / 2, 0, band, 2 * h, "GrassOuter", 0));
        return earth;
    }

    /// <summary>The grass between the ring road and the city's edge.</summary>
    private static NodeBuilder CityEdge()
    {
        var edge = new NodeBuilder("CityBase");
        var h = (float)CityLayout.HalfSize;
        var inner = CityLayout.RoadCentres.Max(v => (float)v) + (float)CityLayout.RoadWidth / 2;
        var band = h - inner;
        var middle = (h + inner) / 2;
        edge.Add(Parts.Flat("BaseN", 0, middle, 2 * h, band, "Grass", BaseHeight));
        edge.Add(Parts.Flat("BaseS", 0, -middle, 2 * h, band, "Grass", BaseHeight));
        edge.Add(Parts.Flat("BaseE", middle, 0, band, 2 * inner, "Grass", BaseHeight));
        edge.Add(Parts.Flat("BaseW", -middle, 0, band, 2 * inner, "Grass", BaseHeight));
        return edge;
    }

    /// <summary>
    /// The roads' walkable areas, one per road over its whole length, and their asphalt: the roads along
    /// z whole, the roads along x cut between them so no crossing is drawn twice.
    /// </summary>
    private static NodeBuilder Roads()
    {
        var roads = new NodeBuilder("Roads");
        var length = 2 * (float)CityLayout.HalfSize + 10;
        var width = (float)CityLayout.RoadWidth;
        var centres = CityLayout.RoadCentres.Select(v => (float)v).ToArray();
        foreach (var c in centres)
        {
            roads.Add(new NodeBuilder($"Road_X{N(c)}").At(c, RoadHeight, 0).Scaled(width, 1, length).With("NavArea"));
            roads.Add(new NodeBuilder($"Road_Z{N(c)}").At(0, RoadHeight, c).Scaled(length, 1, width).With("NavArea"));
        }
        var asphalt = new NodeBuilder("Asphalt");
        // Edges of the roads along z, from one end of the roads along x to the other.
        var cuts = new[] { -length / 2 }.Concat(centres.SelectMany(c => new[] { c - width / 2, c + width / 2 })).Append(length / 2).ToArray();
        foreach (var c in centres)
        {
            asphalt.Add(Parts.Flat($"Asphalt_X{N(c)}", c, 0, width, length, "Asphalt", RoadHeight));
            for (var i = 0; i < cuts.Length; i += 2)
            {
                var from = cuts[i];
                var to = cuts[i + 1];
                asphalt.Add(Parts.Flat($"Asphalt_Z{N(c)}_{i / 2}", (from + to) / 2, c, to - from, width, "Asphalt", RoadHeight));
            }
        }
        roads.Add(asphalt);
        return roads;
    }

    private static string N(float v) => v.ToString("0", CultureInfo.InvariantCulture);

    /// <summary>Dashed lines on the avenues, solid thin lines on the other roads, between the crossings.</summary>
    private static NodeBuilder Markings()
    {
        var marks = new NodeBuilder("Markings");
        var centres = CityLayout.RoadCentres.Select(v => (float)v).ToArray();
        var half = (float)CityLayout.RoadWidth / 2;
        foreach (var c in centres)
        {
            var avenue = Math.Abs(Math.Abs(c) - 88) < 0.1f;
            for (var i = 0; i + 1 < centres.Length; i++)
            {
                var from = centres[i] + half;
                var to = centres[i + 1] - half;
                var segment = to - from;
                var mid = (from + to) / 2;
                if (avenue)
                {
                    for (var d = 0; d < 4; d++)
                    {
                        var at = from + segment * (d + 0.5f) / 4;
                        marks.Add(Parts.Flat($"Dash_X{N(c)}_{i}_{d}", c, at, 0.3f, 5, "LineWhite", MarkHeight));
                        marks.Add(Parts.Flat($"Dash_Z{N(c)}_{i}_{d}", at, c, 5, 0.3f, "LineWhite", MarkHeight));
                    }
                }
                else
                {
                    marks.Add(Parts.Flat($"Line_X{N(c)}_{i}", c, mid, 0.2f, segment - 8, "LineYellow", MarkHeight));
                    marks.Add(Parts.Flat($"Line_Z{N(c)}_{i}", mid, c, segment - 8, 0.2f, "LineYellow", MarkHeight));
                }
            }
        }
        return marks;
    }

    /// <summary>Zebra crossings on all four sides of the crossings round the plaza and of the avenues.</summary>
    private static NodeBuilder Crossings()
    {
        var zebras = new NodeBuilder("Crossings");
        var corners = new[] { -32f, 32f }.SelectMany(x => new[] { -32f, 32f }.Select(z => (x, z)))
            .Concat(new[] { -88f, 88f }.SelectMany(x => new[] { -88f, 88f }.Select(z => (x, z))));
        var half = (float)CityLayout.RoadWidth / 2;
        foreach (var (x, z) in corners)
        {
            for (var s = 0; s < 5; s++)
            {
                var offset = -half + 1 + s * 2;
                var name = $"Zebra_{N(x)}_{N(z)}_{s}";
                zebras.Add(Parts.Flat(name + "N", x + offset, z + half + 1.5f, 1, 3, "LineWhite", MarkHeight));
                zebras.Add(Parts.Flat(name + "S", x + offset, z - half - 1.5f, 1, 3, "LineWhite", MarkHeight));
                zebras.Add(Parts.Flat(name + "E", x + half + 1.5f, z + offset, 3, 1, "LineWhite", MarkHeight));
                zebras.Add(Parts.Flat(name + "W", x - half - 1.5f, z + offset, 3, 1, "LineWhite", MarkHeight));
            }
        }
        return zebras;
    }

    private static NodeBuilder BlockGround(Block block)
    {
        var x = (float)block.X;
        var z = (float)block.Z;
        var (width, depth) = CityLayout.CellOf(block);
        var walk = 2 * (float)CityLayout.SidewalkWidth;
        var lot = (float)CityLayout.SizeOf(block) - walk;
        var node = new NodeBuilder("Block_" + block.Name);
        // The sidewalk frames the lot.
        var side = (float)CityLayout.SidewalkWidth;
        var w = (float)width;
        var d = (float)depth;
        node.Add(Parts.Flat("SidewalkN", x, z + d / 2 - side / 2, w, side, "Sidewalk", SidewalkHeight));
        node.Add(Parts.Flat("SidewalkS", x, z - d / 2 + side / 2, w, side, "Sidewalk", SidewalkHeight));
        node.Add(Parts.Flat("SidewalkE", x + w / 2 - side / 2, z, side, d - walk, "Sidewalk", SidewalkHeight));
        node.Add(Parts.Flat("SidewalkW", x - w / 2 + side / 2, z, side, d - walk, "Sidewalk", SidewalkHeight));
        var lotColour = block.Type switch
        {
            BlockType.Plaza => "Plaza",
            BlockType.Houses or BlockType.Suburb or BlockType.Park or BlockType.School or BlockType.Apartments => "Grass",
            BlockType.Parking => "Parking",
            _ => "Pavement",
        };
        node.Add(Parts.Flat("Lot", x, z, (float)width - walk, (float)depth - walk, lotColour, LotHeight));
        switch (block.Type)
        {
            case BlockType.Plaza:
                node.Add(Parts.FlatDisc("Circle", x, z, 40, "PlazaInner", MarkHeight));
                node.Add(Parts.FlatDisc("Centre", x, z, 30, "Plaza", MarkHeight + 0.006f));
                break;
            case BlockType.Park:
                node.Add(Parts.Flat("PathX", x, z, lot, 3, "Path", MarkHeight));
                node.Add(Parts.Flat("PathZ", x, z, 3, lot, "Path", MarkHeight + 0.003f));
                break;
        }
        return node;
    }

    /// <summary>A low fence on the map's edge and a ring of trees beyond it.</summary>
    private static NodeBuilder Edge()
    {
        var edge = new NodeBuilder("Edge");
        var h = (float)CityLayout.HalfSize + 1;
        var span = 2 * h + 2;
        edge.Add(Parts.Box("FenceN", new Vector3(0, 0.4f, h), new Vector3(span, 0.8f, 0.4f), "Fence"));
        edge.Add(Parts.Box("FenceS", new Vector3(0, 0.4f, -h), new Vector3(span, 0.8f, 0.4f), "Fence"));
        edge.Add(Parts.Box("FenceE", new Vector3(h, 0.4f, 0), new Vector3(0.4f, 0.8f, span), "Fence"));
        edge.Add(Parts.Box("FenceW", new Vector3(-h, 0.4f, 0), new Vector3(0.4f, 0.8f, span), "Fence"));
        var random = new SeededRandom(0xED6E);
        var ring = (float)CityLayout.HalfSize + 18;
        for (var t = -ring; t < ring; t += 24)
        {
            foreach (var (x, z) in new[] { (t, ring), (ring, -t), (-t, -ring), (-ring, t) })
            {
                var size = (float)random.Range(6, 10);
                var tree = new NodeBuilder($"Tree_{N(x)}_{N(z)}").At(x, 0, z)
                    .Add(Parts.Cylinder("Trunk", new Vector3(0, 1.5f, 0), new Vector3(0.8f, 3, 0.8f), "Trunk"))
                    .Add(Parts.Sphere("Crown", new Vector3(0, 3 + size * 0.4f, 0), new Vector3(size, size * 0.85f, size), random.Chance(0.5) ? "Leaf" : "LeafDark"));
                edge.Add(tree);
            }
        }
        return edge;
    }
}
