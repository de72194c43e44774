using System.Numerics;

namespace Engine.Physics;

/// <summary>The block of grid cells a collider's bounds cover on the ground plane.</summary>
internal readonly record struct CellRange(int MinX, int MinZ, int MaxX, int MaxZ)
{
    public long Count => ((long)MaxX - MinX + 1) * ((long)MaxZ - MinZ + 1);
}

/// <summary>
/// Broad phase: a uniform grid of square cells on the ground plane (X and Z), stored sparsely.
/// The city is flat, so heights are left to the exact tests. Colliders too large for a sensible
/// number of cells go to a short list that every query checks.
/// </summary>
internal sealed class SpatialGrid
{
    /// <summary>Beyond this many cells a collider is kept in the large list instead.</summary>
    private const long MaxCellsPerCollider = 1024;

    /// <summary>Up to this many cells in the block of occupied cells (a square kilometre), every cell of it is made up front.</summary>
    private const long MaxPrefilledCells = 16384;

    private readonly float cellSize;
    private readonly float inverseCellSize;
    private readonly Dictionary<long, List<Collider>> cells = new();

    // The prefilled block's lists again, row by row, so the cells queries walk cost no hash look-up each.
    private List<Collider>[] block = [];
    private CellRange blockRange;
    private readonly List<Collider> large = new();
    private bool anyInCells;
    private CellRange occupied;

    public SpatialGrid(float cellSize)
    {
        this.cellSize = cellSize;
        inverseCellSize = 1f / cellSize;
    }

    public float CellSize => cellSize;

    /// <summary>Colliders held outside the cells, which every query must look at.</summary>
    public List<Collider> Large => large;

    public void Insert(Collider c, Bounds bounds)
    {
        if (!TryRangeOf(bounds, out var range) || range.Count > MaxCellsPerCollider)
        {
            c.Cells = default;
            large.Add(c);
            c.InLargeList = true;
            return;
        }
        c.InLargeList = false;
        c.Cells = range;
        for (var x = range.MinX; x <= range.MaxX; x++)
        {
            for (var z = range.MinZ; z <= range.MaxZ; z++)
            {
                CellAt(x, z, create: true)!.Add(c);
            }
        }
        Grow(range);
    }

    public void Remove(Collider c)
    {
        if (c.InLargeList)
        {
            large.Remove(c);
            c.InLargeList = false;
            return;
        }
        var range = c.Cells;
        for (var x = range.MinX; x <= range.MaxX; x++)
        {
            for (var z = range.MinZ; z <= range.MaxZ; z++)
            {
                var list = CellAt(x, z, create: false);
                if (list != null)
                {
                    var i = list.IndexOf(c);
                    if (i >= 0)
                    {
                        list[i] = list[^1];
                        list.RemoveAt(list.Count - 1);
                    }
                }
            }
        }
    }

    /// <summary>Re-files a collider whose bounds changed; nothing to do while it stays in the same cells.</summary>
    public void Update(Collider c, Bounds bounds)
    {
        if (!c.InLargeList && TryRangeOf(bounds, out var range) && range == c.Cells)
        {
            return;
        }
        Remove(c);
        Insert(c, bounds);
    }

    /// <summary>Adds to <paramref name="found"/> each collider filed in a cell the bounds touch, once per stamp.</summary>
    public void Collect(Bounds bounds, int stamp, List<Collider> found)
    {
        AddLarge(stamp, found);
        if (!anyInCells || !TryRangeOf(bounds, out var range))
        {
            return;
        }
        range = new CellRange(
            Math.Max(range.MinX, occupied.MinX), Math.Max(range.MinZ, occupied.MinZ),
            Math.Min(range.MaxX, occupied.MaxX), Math.Min(range.MaxZ, occupied.MaxZ));
        for (var x = range.MinX; x <= range.MaxX; x++)
        {
            for (var z = range.MinZ; z <= range.MaxZ; z++)
            {
                AddCell(x, z, stamp, found);
            }
        }
    }

    /// <summary>Adds to <paramref name="found"/> each collider filed in a cell the ray crosses within its length.</summary>
    public void CollectAlongRay(Vector3 origin, Vector3 direction, float maxDistance, int stamp, List<Collider> found)
    {
        AddLarge(stamp, found);
        if (!anyInCells)
        {
            return;
        }
        // Clip the ray to the occupied block of cells, so an endless ray walks a finite path.
        var min = new Vector2(occupied.MinX * cellSize, occupied.MinZ * cellSize);
        var max = new Vector2((occupied.MaxX + 1) * cellSize, (occupied.MaxZ + 1) * cellSize);
        var o = new Vector2(origin.X, origin.Z);
        var d = new Vector2(direction.X, direction.Z);
        var near = 0f;
        var far = maxDistance;
        if (!Clip(o.X, d.X, min.X, max.X, ref near, ref far) || !Clip(o.Y, d.Y, min.Y, max.Y, ref near, ref far))
        {
            return;
        }
        var start = o + d * near;
        var x = Math.Clamp(CellIndex(start.X), occupied.MinX, occupied.MaxX);
        var z = Math.Clamp(CellIndex(start.Y), occupied.MinZ, occupied.MaxZ);
        var stepX = Math.Sign(d.X);
        var stepZ = Math.Sign(d.Y);
        var nextX = NextBoundary(start.X, d.X, x, near);
        var nextZ = NextBoundary(start.Y, d.Y, z, near);
        var deltaX = d.X == 0f ? float.PositiveInfinity : cellSize / MathF.Abs(d.X);
        var deltaZ = d.Y == 0f ? float.PositiveInfinity : cellSize / MathF.Abs(d.Y);
        while (true)
        {
            AddCell(x, z, stamp, found);
            if (stepX == 0 && stepZ == 0)
            {
                return;
            }
            if (nextX < nextZ)
            {
                if (nextX > far)
                {
                    return;
                }
                x += stepX;
                nextX += deltaX;
            }
            else
            {
                if (nextZ > far)
                {
                    return;
                }
                z += stepZ;
                nextZ += deltaZ;
            }
            if (x < occupied.MinX || x > occupied.MaxX || z < occupied.MinZ || z > occupied.MaxZ)
            {
                return;
            }
        }
    }

    private float NextBoundary(float start, float direction, int cell, float startDistance)
    {
        if (direction == 0f)
        {
            return float.PositiveInfinity;
        }
        var boundary = direction > 0f ? (cell + 1) * cellSize : cell * cellSize;
        return startDistance + (boundary - start) / direction;
    }

    private static bool Clip(float origin, float direction, float min, float max, ref float near, ref float far)
    {
        if (direction == 0f)
        {
            return origin >= min && origin <= max;
        }
        var t1 = (min - origin) / direction;
        var t2 = (max - origin) / direction;
        if (t1 > t2)
        {
            (t1, t2) = (t2, t1);
        }
        near = MathF.Max(near, t1);
        far = MathF.Min(far, t2);
        return near <= far;
    }

    private void AddLarge(int stamp, List<Collider> found)
    {
        foreach (var c in large)
        {
            if (c.QueryStamp != stamp)
            {
                c.QueryStamp = stamp;
                found.Add(c);
            }
        }
    }

    private void AddCell(int x, int z, int stamp, List<Collider> found)
    {
        var list = CellAt(x, z, create: false);
        if (list == null)
        {
            return;
        }
        foreach (var c in list)
        {
            if (c.QueryStamp != stamp)
            {
                c.QueryStamp = stamp;
                found.Add(c);
            }
        }
    }

    private List<Collider>? CellAt(int x, int z, bool create)
    {
        if (block.Length > 0 && x >= blockRange.MinX && x <= blockRange.MaxX && z >= blockRange.MinZ && z <= blockRange.MaxZ)
        {
            return block[(x - blockRange.MinX) * (blockRange.MaxZ - blockRange.MinZ + 1) + z - blockRange.MinZ];
        }
        var key = Key(x, z);
        if (cells.TryGetValue(key, out var list))
        {
            return list;
        }
        if (!create)
        {
            return null;
        }
        list = new List<Collider>(4);
        cells[key] = list;
        return list;
    }

    private void Grow(CellRange range)
    {
        var before = occupied;
        var had = anyInCells;
        occupied = had
            ? new CellRange(Math.Min(occupied.MinX, range.MinX), Math.Min(occupied.MinZ, range.MinZ), Math.Max(occupied.MaxX, range.MaxX), Math.Max(occupied.MaxZ, range.MaxZ))
            : range;
        anyInCells = true;
        // Every cell of a block of sensible size gets its list now, so moving about inside the block never allocates.
        if (occupied.Count > MaxPrefilledCells)
        {
            return;
        }
        if (had && occupied == before)
        {
            return;
        }
        if (!had)
        {
            Fill(occupied.MinX, occupied.MinZ, occupied.MaxX, occupied.MaxZ);
        }
        else
        {
            // The new block less the old: the columns beside the old block, then the rows below and above it.
            Fill(occupied.MinX, occupied.MinZ, before.MinX - 1, occupied.MaxZ);
            Fill(before.MaxX + 1, occupied.MinZ, occupied.MaxX, occupied.MaxZ);
            Fill(before.MinX, occupied.MinZ, before.MaxX, before.MinZ - 1);
            Fill(before.MinX, before.MaxZ + 1, before.MaxX, occupied.MaxZ);
        }
        var rows = new List<Collider>[occupied.Count];
        var i = 0;
        for (var x = occupied.MinX; x <= occupied.MaxX; x++)
        {
            for (var z = occupied.MinZ; z <= occupied.MaxZ; z++)
            {
                rows[i++] = cells[Key(x, z)];
            }
        }
        block = rows;
        blockRange = occupied;
    }

    private void Fill(int minX, int minZ, int maxX, int maxZ)
    {
        for (var x = minX; x <= maxX; x++)
        {
            for (var z = minZ; z <= maxZ; z++)
            {
                CellAt(x, z, create: true);
            }
        }
    }

    private static long Key(int x, int z) => ((long)x << 32) | (uint)z;

    private int CellIndex(float coordinate) => (int)MathF.Floor(coordinate * inverseCellSize);

    private bool TryRangeOf(Bounds bounds, out CellRange range)
    {
        var min = bounds.Min;
        var max = bounds.Max;
        // Cells are indexed by int; anything beyond that (or not a number) counts as too large.
        const float limit = 1e8f;
        if (!(min.X > -limit && min.Z > -limit && max.X < limit && max.Z < limit))
        {
            range = default;
            return false;
        }
        range = new CellRange(CellIndex(min.X), CellIndex(min.Z), CellIndex(max.X), CellIndex(max.Z));
        return true;
    }
}
