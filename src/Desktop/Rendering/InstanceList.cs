using System.Numerics;
using Raylib_cs;

namespace Desktop.Rendering;

/// <summary>Instance matrices gathered for one instanced draw, reused from frame to frame.</summary>
internal sealed class InstanceList
{
    // Lists appear all through a match, one per new mesh, texture and pass in view, and most hold a few instances.
    private const int FirstCapacity = 16;

    private Matrix4x4[] items = new Matrix4x4[FirstCapacity];
    private float[] keys = new float[FirstCapacity];

    public int Count { get; private set; }

    public Texture2D Texture;

    public void Clear() => Count = 0;

    /// <param name="distance">Any measure of distance from the camera, for <see cref="SortNearestFirst"/>.</param>
    public void Add(in Matrix4x4 instance, float distance = 0)
    {
        if (Count == items.Length)
        {
            Array.Resize(ref items, items.Length * 2);
            Array.Resize(ref keys, keys.Length * 2);
        }
        keys[Count] = distance;
        items[Count++] = instance;
    }

    public void SortNearestFirst() => Array.Sort(keys, items, 0, Count);

    /// <summary>A copy of the gathered instances.</summary>
    public Matrix4x4[] ToArray() => items.AsSpan(0, Count).ToArray();

    public void Draw(Mesh mesh, ref Material material)
    {
        if (Count == 0)
        {
            return;
        }
        unsafe
        {
            material.Maps[(int)MaterialMapIndex.Albedo].Texture = Texture;
            fixed (Matrix4x4* data = items)
            {
                Raylib.DrawMeshInstanced(mesh, material, data, Count);
            }
        }
    }
}
