using System.Numerics;

namespace Desktop.Rendering;

/// <summary>
/// Conversions between the engine's left-handed world (+X right, +Y up, +Z forward) and OpenGL's
/// right-handed one. Flipping Z maps one onto the other without mirroring the picture: a camera looking
/// along engine +Z looks along GL −Z, the default GL view direction, and engine +X stays screen right.
/// </summary>
public static class RaylibConvert
{
    public static Vector3 ToGl(Vector3 engine) => new(engine.X, engine.Y, -engine.Z);

    /// <summary>
    /// An engine local-to-world matrix (row vectors) as a GL one for meshes authored in GL space:
    /// flip Z, apply the engine matrix, flip Z back. The two flips keep triangle winding.
    /// </summary>
    public static Matrix4x4 ToGl(Matrix4x4 m) => new(
        m.M11, m.M12, -m.M13, m.M14,
        m.M21, m.M22, -m.M23, m.M24,
        -m.M31, -m.M32, m.M33, -m.M34,
        m.M41, m.M42, -m.M43, m.M44);

    /// <summary>
    /// A System.Numerics matrix (row vectors, translation in the last row) in the layout Raylib expects
    /// (column vectors, translation in the last column).
    /// </summary>
    public static Matrix4x4 ToRaylibLayout(Matrix4x4 m) => Matrix4x4.Transpose(m);

    public static Raylib_cs.Color ToRaylib(this Engine.Color c) => new(
        (byte)MathF.Round(Math.Clamp(c.R, 0f, 1f) * 255f),
        (byte)MathF.Round(Math.Clamp(c.G, 0f, 1f) * 255f),
        (byte)MathF.Round(Math.Clamp(c.B, 0f, 1f) * 255f),
        (byte)MathF.Round(Math.Clamp(c.A, 0f, 1f) * 255f));
}
