/*
 * Shapes are built in managed lists first: Vertex hands out an index, Triangle and Quad refer to
 * vertices by it, and Upload turns the result into a Mesh. Building touches no graphics state, so
 * MeshSet can leave it to a worker task, while Upload needs the thread that owns the GL context.
 * The caller owns the returned mesh and releases it with Raylib.UnloadMesh.
 */
using System.Numerics;
using Raylib_cs;

namespace Desktop.Rendering;

/// <summary>
/// Collects vertices (position, normal, texture coordinate) and triangles in GL space, counter-clockwise
/// seen from the front, and uploads them as a Raylib mesh.
/// </summary>
public sealed class MeshBuilder
{
    /// <summary>
    /// Positions, normals and uvs run in parallel: entry i of each describes vertex i.
    /// </summary>
    private readonly List<Vector3> positions = new();
    private readonly List<Vector3> normals = new();
    private readonly List<Vector2> uvs = new();
    private readonly List<int> indices = new();

    public int VertexCount => positions.Count;

    public int TriangleCount => indices.Count / 3;

    public IReadOnlyList<Vector3> Positions => positions;

    public IReadOnlyList<Vector3> Normals => normals;

    public IReadOnlyList<Vector2> TexCoords => uvs;

    public IReadOnlyList<int> Indices => indices;

    /// <summary>
    /// Equal vertices are not merged, so a corner can be added once per face with its own normal.
    /// </summary>
    public int Vertex(Vector3 position, Vector3 normal, Vector2 uv)
    {
        positions.Add(position);
        normals.Add(normal);
        uvs.Add(uv);
        return positions.Count - 1;
    }

    public void Triangle(int a, int b, int c)
    {
        indices.Add(a);
        indices.Add(b);
        indices.Add(c);
    }

    /// <summary>A quad of four vertices given counter-clockwise from the front.</summary>
    public void Quad(int a, int b, int c, int d)
    {
        // Split along the a-c diagonal, which keeps the winding: 0, 1, 2, 3 gives 0, 1, 2 and 0,
        // 2, 3.
        Triangle(a, b, c);
        Triangle(a, c, d);
    }

    /// <summary>Copies the data into Raylib-owned memory and sends it to the GPU.</summary>
    public unsafe Mesh Upload()
    {
        // Indices go out as 16 bits; checking before any MemAlloc means a throw leaks nothing.
        if (positions.Count > ushort.MaxValue)
        {
            throw new InvalidOperationException($"A mesh holds at most {ushort.MaxValue} vertices, not {positions.Count}.");
        }
        // Sizes are in bytes: one quad takes 48 for positions, 48 for normals, 32 for uvs and 12
        // for its six indices.
        var mesh = new Mesh
        {
            VertexCount = positions.Count,
            TriangleCount = indices.Count / 3,
            Vertices = (float*)Raylib.MemAlloc((uint)(positions.Count * 3 * sizeof(float))),
            Normals = (float*)Raylib.MemAlloc((uint)(positions.Count * 3 * sizeof(float))),
            TexCoords = (float*)Raylib.MemAlloc((uint)(positions.Count * 2 * sizeof(float))),
            Indices = (ushort*)Raylib.MemAlloc((uint)(indices.Count * sizeof(ushort))),
        };
        for (var i = 0; i < positions.Count; i++)
        {
            mesh.Vertices[3 * i] = positions[i].X;
            mesh.Vertices[3 * i + 1] = positions[i].Y;
            mesh.Vertices[3 * i + 2] = positions[i].Z;
            mesh.Normals[3 * i] = normals[i].X;
            mesh.Normals[3 * i + 1] = normals[i].Y;
            mesh.Normals[3 * i + 2] = normals[i].Z;
            mesh.TexCoords[2 * i] = uvs[i].X;
            mesh.TexCoords[2 * i + 1] = uvs[i].Y;
        }
        for (var i = 0; i < indices.Count; i++)
        {
            // The count check above keeps every index that Vertex returned within ushort.
            mesh.Indices[i] = (ushort)indices[i];
        }
        // Passed by ref because Raylib writes the GPU buffer ids into the struct; false asks for
        // static buffers.
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }
}
