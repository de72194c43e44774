using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Desktop.Rendering;

/// <summary>
/// A world's drawn renderers filed by the ground cell their centre lies in, so a frame looks only at the
/// cells in view and refreshes only the renderers the world says changed. Shapes too big for a cell are
/// kept apart and tested one by one.
/// </summary>
internal sealed class RenderGrid
{
    /// <summary>Side of a cell in world units: a city block or so.</summary>
    public const float CellSize = 16f;

    private readonly Dictionary<(int X, int Z), Cell> cells = new();
    private readonly List<Cell> cellList = new();
    private readonly Cell large = new((int.MinValue, int.MinValue));
    private World? world;

    /// <summary>Renderers filed.</summary>
    public int Count { get; private set; }

    /// <summary>Brings the grid up to the world's present state.</summary>
    public void Update(World world)
    {
        if (world != this.world)
        {
            Reset(world);
            return;
        }
        var changed = RenderScene.TakeChanged(world);
        for (var i = 0; i < changed.Count; i++)
        {
            var renderer = changed[i];
            var placement = Placement.Of(renderer);
            if (renderer.IsActiveAndEnabled)
            {
                placement.Refresh(renderer);
                File(placement);
            }
            else
            {
                Remove(placement);
            }
        }
    }

    /// <summary>Fills <paramref name="found"/> with every filed placement in a cell the view may see.</summary>
    public void CollectInView(in CameraView view, List<Placement> found)
    {
        found.Clear();
        found.AddRange(large.Items);
        for (var i = 0; i < cellList.Count; i++)
        {
            var cell = cellList[i];
            if (cell.Items.Count > 0 && view.SeesBox(cell.Min, cell.Max))
            {
                found.AddRange(cell.Items);
            }
        }
    }

    private void Reset(World world)
    {
        foreach (var cell in cellList)
        {
            foreach (var placement in cell.Items)
            {
                placement.Cell = null;
            }
            cell.Items.Clear();
            cell.ResetBounds();
        }
        foreach (var placement in large.Items)
        {
            placement.Cell = null;
        }
        large.Items.Clear();
        Count = 0;
        this.world = world;
        // The first call starts the world's record of changes; from then on it reports every change.
        RenderScene.TakeChanged(world);
        var renderers = RenderScene.Renderers(world);
        for (var i = 0; i < renderers.Count; i++)
        {
            var placement = Placement.Of(renderers[i]);
            placement.Refresh(renderers[i]);
            File(placement);
        }
    }

    private void File(Placement placement)
    {
        var key = ((int)MathF.Floor(placement.Centre.X / CellSize), (int)MathF.Floor(placement.Centre.Z / CellSize));
        // Most moves stay inside their cell: no lookup then.
        var stays = placement.Cell != null && placement.Cell != large && placement.Cell.Key == key;
        var cell = placement.Radius > CellSize ? large : stays ? placement.Cell! : CellAt(key);
        if (placement.Cell != cell)
        {
            Remove(placement);
            placement.Cell = cell;
            placement.Slot = cell.Items.Count;
            cell.Items.Add(placement);
            Count++;
        }
        if (cell != large)
        {
            cell.Include(placement.Centre, placement.Radius);
        }
    }

    private void Remove(Placement placement)
    {
        var cell = placement.Cell;
        if (cell == null)
        {
            return;
        }
        var items = cell.Items;
        var last = items[^1];
        items[placement.Slot] = last;
        last.Slot = placement.Slot;
        items.RemoveAt(items.Count - 1);
        placement.Cell = null;
        Count--;
        if (items.Count == 0)
        {
            cell.ResetBounds();
        }
    }

    private Cell CellAt((int X, int Z) key)
    {
        if (!cells.TryGetValue(key, out var cell))
        {
            cell = new Cell(key);
            cells[key] = cell;
            cellList.Add(cell);
        }
        return cell;
    }

    /// <summary>The placements of one cell, and a box holding all their bounding spheres (it only grows until the cell empties).</summary>
    internal sealed class Cell
    {
        public readonly List<Placement> Items = new();
        public readonly (int X, int Z) Key;
        public Vector3 Min;
        public Vector3 Max;

        public Cell((int X, int Z) key)
        {
            Key = key;
            ResetBounds();
        }

        public void Include(Vector3 centre, float radius)
        {
            Min = Vector3.Min(Min, centre - new Vector3(radius));
            Max = Vector3.Max(Max, centre + new Vector3(radius));
        }

        public void ResetBounds()
        {
            Min = new Vector3(float.MaxValue);
            Max = new Vector3(float.MinValue);
        }
    }
}
