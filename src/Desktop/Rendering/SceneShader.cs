using System.Numerics;
using Raylib_cs;

namespace Desktop.Rendering;

/// <summary>
/// The compiled forms of the scene shader. A software renderer runs every branch of a shader for every
/// pixel, so each job gets its own variant with only the work it needs.
/// </summary>
public enum ShaderVariant
{
    /// <summary>Untextured solid shapes, lit: never discards, so the depth test can reject hidden fragments before shading.</summary>
    Plain,

    /// <summary>Textured solid shapes, lit, texture alpha ignored; never discards.</summary>
    Textured,

    /// <summary>Untextured ground pieces over holes, lit at the corners like <see cref="Ground"/>: drops up-facing ground-level surfaces inside holes, nothing else.</summary>
    Opening,

    /// <summary>The walls of a hole: the colour near ground level, fading to black with depth.</summary>
    Pit,

    /// <summary>Untextured ground pieces away from holes: lit at the corners, each pixel only takes its colour.</summary>
    Ground,

    /// <summary>Textured ground pieces over holes and see-through shapes, lit: drops up-facing ground-level surfaces inside holes and clear texels.</summary>
    Surface,

    /// <summary>Blob shadows only: a soft dark disc fading out from the quad's centre.</summary>
    Shadow,

    /// <summary>Sprites: texture × colour, unlit, blended; drops clear texels and, like the ground, what lies at ground level inside holes.</summary>
    Sprite,
}

/// <summary>
/// The shader of the 3D pass. It draws instances: each instance's matrix carries its colour in the row
/// an affine matrix leaves unused, since Raylib's instancing has no per-instance colour. The surface
/// variant discards up-facing surfaces at ground level inside a hole's circle, which opens the ground
/// over the pits; discarding costs early depth rejection on a software renderer, so the solid variants
/// leave it out.
/// </summary>
public sealed unsafe class SceneShader : IDisposable
{
    public const int MaxHoles = 16;

    /// <summary>Surfaces this close to ground level count as ground for the hole test.</summary>
    public const float GroundBand = 0.05f;

    private const string VertexSource =
        """
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        #if defined(GROUND) || defined(OPENING)
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        const float FootShade = 0.38;
        const float FootHeight = 2.0;
        #endif
        #if defined(OPENING)
        flat out int upFacing;
        #endif
        out vec3 worldPosition;
        out vec3 worldNormal;
        out vec2 uv;
        out vec4 tint;
        #if defined(SPRITE)
        flat out int mayOpen;
        #endif
        void main()
        {
            mat4 m = instanceTransform;
            tint = vec4(m[0][3], m[1][3], m[2][3], m[3][3]);
            m[0][3] = 0.0; m[1][3] = 0.0; m[2][3] = 0.0; m[3][3] = 1.0;
            vec4 world = m * vec4(vertexPosition, 1.0);
            worldPosition = world.xyz;
            worldNormal = mat3(m) * vertexNormal;
            uv = vertexTexCoord;
        #if defined(GROUND) || defined(OPENING)
            // The plain shading, done at the corners: over a flat piece at ground level light and foot shade
            // do not vary, so its pixels get the colour they would get one by one, for a fraction of the work.
            vec3 n = normalize(worldNormal);
            vec3 light = ambientColor + lightColor * max(dot(n, -lightDirection), 0.0);
            light *= 1.0 - FootShade * (1.0 - abs(n.y)) * (1.0 - clamp(world.y * (1.0 / FootHeight), 0.0, 1.0));
            tint.rgb *= light;
        #endif
        #if defined(OPENING)
            upFacing = n.y > 0.9 ? 1 : 0;
        #endif
        #if defined(PIT)
            // The floor is black all over, as the wall is at the bottom.
            uv.y = max(uv.y, vertexNormal.y);
        #endif
        #if defined(SPRITE)
            // A flat sprite is up-facing everywhere or nowhere, and its plane spans a known height range:
            // the hole test is settled once for the sprite, not at every pixel.
            float reach = 0.5 * (abs(m[0][1]) + abs(m[1][1]));
            mayOpen = normalize(worldNormal).y > 0.9 && abs(m[3][1]) < 0.05 + reach ? 1 : 0;
        #endif
            gl_Position = mvp * world;
        }
        """;

    private const string FragmentSource =
        """
        in vec3 worldPosition;
        in vec3 worldNormal;
        in vec2 uv;
        in vec4 tint;
        #if defined(OPENING)
        flat in int upFacing;
        #endif
        #if defined(SPRITE)
        flat in int mayOpen;
        #endif
        uniform sampler2D texture0;
        uniform int opaque;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform int holeCount;
        uniform vec3 holes[16];
        out vec4 finalColor;
        const float FootShade = 0.38;
        const float FootHeight = 2.0;
        const float PitLight = 0.7;
        void main()
        {
        #if defined(SHADOW)
            float r = length(uv * 2.0 - 1.0);
            // A firm core that fades out over the outer half, so the shadow reads at a glance on bright ground.
            finalColor = vec4(0.0, 0.0, 0.0, tint.a * (1.0 - smoothstep(0.35, 1.0, r)));
        #elif defined(PIT)
            // The inner wall: evenly lit, darkening over the top sixth of the pit (down to about one
            // radius for a grown hole), black below and on the floor. Every pixel of an opening is one
            // of the pit's, so it does no more than that.
            float deep = smoothstep(0.0, 0.17, uv.y);
            finalColor = vec4(tint.rgb * PitLight * (1.0 - deep) * (1.0 - deep), 1.0);
        #elif defined(GROUND)
            finalColor = vec4(tint.rgb, 1.0);
        #elif defined(OPENING)
            // Lit at the corners like the rest of the ground: each pixel only asks whether it lies in a hole.
            if (holeCount > 0 && upFacing == 1 && abs(worldPosition.y) < 0.05)
            {
                for (int i = 0; i < holeCount; i++)
                {
                    vec2 d = worldPosition.xz - holes[i].xy;
                    if (dot(d, d) < holes[i].z) discard;
                }
            }
            finalColor = vec4(tint.rgb, 1.0);
        #elif defined(SPRITE)
            if (mayOpen == 1 && abs(worldPosition.y) < 0.05)
            {
                for (int i = 0; i < holeCount; i++)
                {
                    vec2 d = worldPosition.xz - holes[i].xy;
                    if (dot(d, d) < holes[i].z) discard;
                }
            }
            vec4 base = texture(texture0, uv) * tint;
            if (base.a < 0.004) discard;
            finalColor = base;
        #else
            vec3 n = normalize(worldNormal);
            vec3 light = ambientColor + lightColor * max(dot(n, -lightDirection), 0.0);
        #if defined(SURFACE)
            if (holeCount > 0 && n.y > 0.9 && abs(worldPosition.y) < 0.05)
            {
                for (int i = 0; i < holeCount; i++)
                {
                    vec2 d = worldPosition.xz - holes[i].xy;
                    if (dot(d, d) < holes[i].z) discard;
                }
            }
        #endif
            // Walls darken towards their foot, so buildings stand on the ground rather than on top of it.
            // Ground drawn in parts, the opening part by another variant, shades alike on both sides.
            float foot = 1.0 - FootShade * (1.0 - abs(n.y)) * (1.0 - clamp(worldPosition.y * (1.0 / FootHeight), 0.0, 1.0));
        #if defined(SURFACE)
            if (opaque == 1) light *= foot;
        #else
            light *= foot;
        #endif
        #if defined(SURFACE)
            vec4 base = texture(texture0, uv) * tint;
            // Opaque materials ignore the texture's alpha, as a solid surface would.
            if (opaque == 1) base.a = 1.0;
            if (base.a < 0.004) discard;
            finalColor = vec4(base.rgb * light, base.a);
        #elif defined(TEXTURED)
            finalColor = vec4(texture(texture0, uv).rgb * tint.rgb * light, 1.0);
        #else
            finalColor = vec4(tint.rgb * light, 1.0);
        #endif
        #endif
        }
        """;

    private readonly int opaqueLocation;
    private readonly int lightDirectionLocation;
    private readonly int lightColorLocation;
    private readonly int ambientLocation;
    private readonly int holeCountLocation;
    private readonly int holesLocation;
    private readonly Vector3[] holeData = new Vector3[MaxHoles];

    public SceneShader(ShaderVariant variant)
    {
        Variant = variant;
        var header = "#version 330\n" + variant switch
        {
            ShaderVariant.Textured => "#define TEXTURED\n",
            ShaderVariant.Opening => "#define OPENING\n",
            ShaderVariant.Pit => "#define PIT\n",
            ShaderVariant.Ground => "#define GROUND\n",
            ShaderVariant.Surface => "#define SURFACE\n",
            ShaderVariant.Shadow => "#define SHADOW\n",
            ShaderVariant.Sprite => "#define SPRITE\n",
            _ => "#define PLAIN\n",
        };
        Shader = Raylib.LoadShaderFromMemory(header + VertexSource, header + FragmentSource);
        if (!Raylib.IsShaderValid(Shader) || Shader.Id == Rlgl.GetShaderIdDefault())
        {
            throw new InvalidOperationException("The scene shader did not compile; OpenGL 3.3 is needed.");
        }
        // Raylib 5.5 takes the instance matrix attribute from the model-matrix slot.
        Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(Shader, "instanceTransform");
        opaqueLocation = Raylib.GetShaderLocation(Shader, "opaque");
        lightDirectionLocation = Raylib.GetShaderLocation(Shader, "lightDirection");
        lightColorLocation = Raylib.GetShaderLocation(Shader, "lightColor");
        ambientLocation = Raylib.GetShaderLocation(Shader, "ambientColor");
        holeCountLocation = Raylib.GetShaderLocation(Shader, "holeCount");
        holesLocation = Raylib.GetShaderLocation(Shader, "holes");
        Material = Raylib.LoadMaterialDefault();
        Material.Shader = Shader;
    }

    public Shader Shader { get; }

    public ShaderVariant Variant { get; }

    /// <summary>The material every instanced draw goes through; its albedo texture is set per draw.</summary>
    public Material Material;

    /// <param name="opaque">Draws ignore the alpha of textures (opaque materials) rather than blend by it.</param>
    public void SetOpaque(bool opaque)
    {
        var flag = opaque ? 1 : 0;
        Raylib.SetShaderValue(Shader, opaqueLocation, &flag, ShaderUniformDataType.Int);
    }

    /// <summary>The sun in GL space: the direction its light travels, its colour times intensity, and the ambient light.</summary>
    public void SetLight(Vector3 direction, Vector3 color, Vector3 ambient)
    {
        Raylib.SetShaderValue(Shader, lightDirectionLocation, &direction, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, lightColorLocation, &color, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, ambientLocation, &ambient, ShaderUniformDataType.Vec3);
    }

    /// <summary>Hole circles in GL space (centre x, centre z, radius); beyond <see cref="MaxHoles"/> the rest are ignored.</summary>
    public void SetHoles(IReadOnlyList<(float X, float Z, float Radius)> holes)
    {
        var count = Math.Min(holes.Count, MaxHoles);
        for (var i = 0; i < count; i++)
        {
            holeData[i] = new Vector3(holes[i].X, holes[i].Z, holes[i].Radius * holes[i].Radius);
        }
        Raylib.SetShaderValue(Shader, holeCountLocation, &count, ShaderUniformDataType.Int);
        if (count > 0)
        {
            fixed (Vector3* data = holeData)
            {
                Raylib.SetShaderValueV(Shader, holesLocation, data, ShaderUniformDataType.Vec3, count);
            }
        }
    }

    public void Dispose()
    {
        // The material's maps belong to it; the shader is unloaded on its own.
        Raylib.MemFree(Material.Maps);
        Raylib.UnloadShader(Shader);
    }
}
