using ContentGen.Generation;

namespace ContentGen.City;

/// <summary>
/// One object of a template: its kind, ground position and turn (a multiple of 90°, so its footprint
/// stays an axis-aligned box), and for walking pedestrians the length of their beat along their heading.
/// </summary>
public sealed record Placement(ObjectKind Kind, float X, float Z, float Turn, float WalkLength = 0)
{
    public bool IsPerson => ObjectKinds.Pedestrians.Any(p => p.Kind == Kind);

    /// <summary>Half the footprint along x and z after the turn.</summary>
    public (float X, float Z) HalfFootprint =>
        (int)Turn / 90 % 2 == 0 ? ((float)Kind.Width / 2, (float)Kind.Depth / 2) : ((float)Kind.Depth / 2, (float)Kind.Width / 2);
}

/// <summary>
/// The objects of one template in its own ground coordinates, with checks that every footprint stays
/// inside the template's square and no two footprints overlap.
/// </summary>
public sealed class Layout
{
    private readonly List<Placement> items = new();
    private readonly List<NodeBuilder> decor = new();

    public Layout(float half)
    {
        Half = half;
    }

    /// <summary>Half the side of the template's square.</summary>
    public float Half { get; }

    public IReadOnlyList<Placement> Items => items;

    /// <summary>Ground markings that turn with the template (nobody eats them).</summary>
    public IReadOnlyList<NodeBuilder> Decor => decor;

    public Layout Mark(NodeBuilder node)
    {
        decor.Add(node);
        return this;
    }

    public Layout Add(ObjectKind kind, float x, float z, float turn = 0)
    {
        if (turn % 90 != 0)
        {
            throw new ArgumentException($"{kind.Key} at ({x}, {z}) is turned {turn}°; only right angles keep footprints square to the axes.");
        }
        items.Add(new Placement(kind, x, z, (turn % 360 + 360) % 360));
        return this;
    }

    /// <summary>A pedestrian pacing <paramref name="length"/> metres ahead along its heading and back.</summary>
    public Layout Walk(ObjectKind kind, float x, float z, float turn, float length)
    {
        items.Add(new Placement(kind, x, z, (turn % 360 + 360) % 360, length));
        return this;
    }

    /// <summary>Objects of one kind spaced evenly along x from one end to the other.</summary>
    public Layout RowX(ObjectKind kind, float fromX, float toX, float z, int count, float turn = 0)
    {
        for (var i = 0; i < count; i++)
        {
            Add(kind, count == 1 ? fromX : fromX + (toX - fromX) * i / (count - 1), z, turn);
        }
        return this;
    }

    /// <summary>Objects of one kind spaced evenly along z.</summary>
    public Layout RowZ(ObjectKind kind, float x, float fromZ, float toZ, int count, float turn = 0)
    {
        for (var i = 0; i < count; i++)
        {
            Add(kind, x, count == 1 ? fromZ : fromZ + (toZ - fromZ) * i / (count - 1), turn);
        }
        return this;
    }

    /// <summary>
    /// Street furniture on the sidewalk ring (its middle at <paramref name="line"/> from the centre):
    /// <paramref name="perSide"/> pieces per side, spread along it, benches facing the road.
    /// </summary>
    public Layout Sidewalks(SeededRandom random, float line, int perSide, Func<float, float, bool>? keepClear = null)
    {
        var furniture = new[]
        {
            ObjectKinds.Lamp, ObjectKinds.Lamp, ObjectKinds.SmallTree, ObjectKinds.SmallTree, ObjectKinds.SmallTree,
            ObjectKinds.Bench, ObjectKinds.Bench, ObjectKinds.Bin, ObjectKinds.Bin, ObjectKinds.Hydrant,
            ObjectKinds.Sign, ObjectKinds.Bollard, ObjectKinds.Mailbox, ObjectKinds.FlowerPot,
        };
        var span = line - 4;
        for (var side = 0; side < 4; side++)
        {
            var turn = side * 90f;
            for (var i = 0; i < perSide; i++)
            {
                var t = -span + 2 * span * (i + 0.5f) / perSide + (float)random.Range(-2, 2);
                var (x, z) = side switch
                {
                    0 => (t, line),
                    1 => (line, -t),
                    2 => (-t, -line),
                    _ => (-line, t),
                };
                var kind = random.Pick(furniture);
                if (keepClear?.Invoke(x, z) == true || Overlaps(new Placement(kind, x, z, turn)))
                {
                    continue;
                }
                Add(kind, x, z, turn);
            }
        }
        return this;
    }

    /// <summary>Throws naming the template when a footprint leaves the square or two footprints overlap.</summary>
    public void Validate(string name)
    {
        foreach (var item in items)
        {
            var (hx, hz) = item.HalfFootprint;
            if (Math.Abs(item.X) + hx > Half + 1e-3 || Math.Abs(item.Z) + hz > Half + 1e-3)
            {
                throw new InvalidOperationException($"{name}: {item.Kind.Key} at ({item.X}, {item.Z}) sticks out of the {2 * Half} m square.");
            }
        }
        for (var i = 0; i < items.Count; i++)
        {
            for (var j = i + 1; j < items.Count; j++)
            {
                if (Touch(items[i], items[j]))
                {
                    throw new InvalidOperationException(
                        $"{name}: {items[i].Kind.Key} at ({items[i].X}, {items[i].Z}) overlaps {items[j].Kind.Key} at ({items[j].X}, {items[j].Z}).");
                }
            }
        }
    }

    private bool Overlaps(Placement candidate) => items.Any(item => Touch(item, candidate));

    private static bool Touch(Placement a, Placement b)
    {
        var (ax, az) = a.HalfFootprint;
        var (bx, bz) = b.HalfFootprint;
        const float gap = 0.2f;
        return Math.Abs(a.X - b.X) < ax + bx + gap && Math.Abs(a.Z - b.Z) < az + bz + gap;
    }
}
