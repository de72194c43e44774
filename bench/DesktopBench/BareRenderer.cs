using System.Numerics;
using Desktop.Rendering;
using Raylib_cs;

namespace DesktopBench;

/// <summary>
/// The machine's limit for a frame's meshes: a bare Raylib-cs drawing of the same instanced draws the
/// game made, with a plain lit instanced shader, no holes, no blending (switched off, as the game does
/// for its opaque passes: blending makes the rasteriser read every pixel it covers), no UI, straight
/// into the window.
/// </summary>
public sealed unsafe class BareRenderer : IDisposable
{
    private const string VertexSource =
        """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        out vec3 normal;
        out vec3 colour;
        void main()
        {
            mat4 m = instanceTransform;
            colour = vec3(m[0][3], m[1][3], m[2][3]);
            m[0][3] = 0.0; m[1][3] = 0.0; m[2][3] = 0.0; m[3][3] = 1.0;
            normal = mat3(m) * vertexNormal;
            gl_Position = mvp * m * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentSource =
        """
        #version 330
        in vec3 normal;
        in vec3 colour;
        out vec4 finalColor;
        void main()
        {
            float light = 0.45 + 0.55 * max(dot(normalize(normal), normalize(vec3(0.3, 1.0, 0.2))), 0.0);
            finalColor = vec4(colour * light, 1.0);
        }
        """;

    private readonly Shader shader;
    private Material material;

    public BareRenderer()
    {
        shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(shader, "instanceTransform");
        material = Raylib.LoadMaterialDefault();
        material.Shader = shader;
    }

    /// <summary>One whole frame: clear, the draws through the view, present.</summary>
    public void DrawFrame(CameraView view, IReadOnlyList<CapturedDraw> draws)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.SkyBlue);
        Rlgl.SetClipPlanes(view.Near, view.Far);
        Raylib.BeginMode3D(view.ToRaylib());
        Rlgl.DisableColorBlend();
        for (var i = 0; i < draws.Count; i++)
        {
            fixed (Matrix4x4* data = draws[i].Instances)
            {
                Raylib.DrawMeshInstanced(draws[i].Mesh, material, data, draws[i].Instances.Length);
            }
        }
        Rlgl.EnableColorBlend();
        Raylib.EndMode3D();
        Raylib.EndDrawing();
    }

    public void Dispose()
    {
        Raylib.MemFree(material.Maps);
        Raylib.UnloadShader(shader);
    }
}
