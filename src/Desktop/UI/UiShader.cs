using Raylib_cs;

namespace Desktop.UI;

/// <summary>
/// The shader the whole UI is painted with: Raylib's texture × colour for everything, and for
/// <see cref="OutlinedGlyphAtlas"/> glyphs a fill over a ring in one pass, blended as if the ring were
/// drawn first and the fill over it. One shader for all keeps the UI in one batch: each batch sent mid
/// frame makes a software renderer wait for everything drawn before it.
/// </summary>
public sealed class UiShader : IDisposable
{
    /// <summary>The normal's z marking an outlined glyph's vertices; Raylib's own draws leave z at 1 or 0.</summary>
    public const float OutlinedMark = -1f;

    private const string VertexSource =
        """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 uv;
        out vec4 fill;
        flat out vec4 ring;
        flat out float outlined;
        void main()
        {
            uv = vertexTexCoord;
            fill = vertexColor;
            // The ring colour rides in the normal, two bytes to a float (red and green, blue and alpha) over
            // z = -1; Raylib scales the normal to unit length, which keeps the ratios.
            vec2 pairs = floor(vertexNormal.xy / max(-vertexNormal.z, 1e-9) + 0.5);
            vec2 high = floor(pairs / 256.0);
            ring = vec4(high.x, pairs.x - high.x * 256.0, high.y, pairs.y - high.y * 256.0) / 255.0;
            outlined = vertexNormal.z < 0.0 ? 1.0 : 0.0;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentSource =
        """
        #version 330
        in vec2 uv;
        in vec4 fill;
        flat in vec4 ring;
        flat in float outlined;
        uniform sampler2D texture0;
        out vec4 finalColor;
        void main()
        {
            vec4 texel = texture(texture0, uv);
            // An outlined glyph's texel holds the fill's coverage in grey and the ring's in alpha.
            float f = texel.r * fill.a;
            float r = texel.a * ring.a * (1.0 - f);
            float a = f + r;
            vec4 glyph = vec4((fill.rgb * f + ring.rgb * r) / max(a, 1e-4), a);
            finalColor = mix(texel * fill, glyph, outlined);
        }
        """;

    private readonly Shader shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);

    /// <summary>The normal that carries a ring colour to an outlined glyph's vertices.</summary>
    public static (float X, float Y, float Z) RingNormal(Raylib_cs.Color ring) => (ring.R * 256f + ring.G, ring.B * 256f + ring.A, OutlinedMark);

    public void Begin() => Raylib.BeginShaderMode(shader);

    public void End() => Raylib.EndShaderMode();

    public void Dispose() => Raylib.UnloadShader(shader);
}
