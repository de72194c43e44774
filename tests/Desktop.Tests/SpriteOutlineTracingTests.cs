/*
 * Checks that MeshSet answers with SpriteQuad while a sprite's outline is being traced and with
 * the outline's own mesh afterwards. The work runs through window.Run, on the thread that owns the
 * window, and polls there with a deadline. One test lets SpriteMesh start the tracing; the other
 * starts it ahead and uploads the results before asking for a mesh.
 */
using Desktop.Rendering;
using Raylib_cs;

namespace Desktop.Tests;

/// <summary>Sprite outlines are traced on another thread: no frame waits for one, and the quad stands in meanwhile.</summary>
[Collection(WindowCollection.Name)]
public class SpriteOutlineTracingTests(WindowFixture window)
{
    private const int Size = 64;

    [WindowFact]
    public void TheQuadStandsInUntilTheOutlineIsTracedAndThenTheOutlineStays()
    {
        var (first, traced, again) = window.Run((_, _) =>
        {
            using var meshes = new MeshSet();
            // Only the struct is filled in; no texture is loaded under this id.
            var texture = new Texture2D { Id = 900_001, Width = Size, Height = Size };
            var alpha = Ring();
            var first = meshes.SpriteMesh(texture, alpha, 0);
            var traced = WaitForOutline(() => meshes.SpriteMesh(texture, alpha, 0));
            return (first, traced, meshes.SpriteMesh(texture, alpha, 0));
        });

        Assert.Equal(MeshSet.SpriteQuad, first);
        Assert.NotEqual(MeshSet.SpriteQuad, traced);
        Assert.Equal(traced, again);
    }

    [WindowFact]
    public void OutlinesTracedAheadAreReadyAtTheSpritesFirstDraw()
    {
        var (levelZero, levelOne) = window.Run((_, _) =>
        {
            using var meshes = new MeshSet();
            var texture = new Texture2D { Id = 900_002, Width = Size, Height = Size };
            var alpha = Ring();
            meshes.TraceSpriteHulls(texture, alpha);
            // Running out of time ends the loop, so the asserts fail instead of the window thread
            // hanging.
            var deadline = DateTime.UtcNow.AddSeconds(20);
            // Called once up front because the loop body is skipped when IsTracing is already
            // false.
            meshes.UploadTracedHulls();
            while (meshes.IsTracing && DateTime.UtcNow < deadline)
            {
                Thread.Sleep(5);
                meshes.UploadTracedHulls();
            }
            // These are the first requests for this sprite, so a quad here means tracing ahead did
            // not deliver.
            return (meshes.SpriteMesh(texture, alpha, 0), meshes.SpriteMesh(texture, alpha, 1));
        });

        Assert.NotEqual(MeshSet.SpriteQuad, levelZero);
        Assert.NotEqual(MeshSet.SpriteQuad, levelOne);
    }

    /// <summary>
    /// Repeats the lookup until it stops giving the quad. After 20 seconds it returns the quad,
    /// which the caller's assert rejects.
    /// </summary>
    private static int WaitForOutline(Func<int> look)
    {
        var deadline = DateTime.UtcNow.AddSeconds(20);
        var mesh = look();
        while (mesh == MeshSet.SpriteQuad && DateTime.UtcNow < deadline)
        {
            Thread.Sleep(5);
            mesh = look();
        }
        return mesh;
    }

    /// <summary>A rim-like ring, clear inside and out, at two mip levels.</summary>
    private static AlphaLevel[] Ring() => new[] { RingLevel(Size), RingLevel(Size / 2) };

    private static AlphaLevel RingLevel(int size)
    {
        var alpha = new byte[size * size];
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var dx = x + 0.5f - size / 2f;
                var dy = y + 0.5f - size / 2f;
                // Scaled by half the size so both levels show the same ring: 20.8 to 30.4 texels
                // at size 64, 10.4 to 15.2 at size 32.
                var r = MathF.Sqrt(dx * dx + dy * dy) / (size / 2f);
                alpha[y * size + x] = r is > 0.65f and < 0.95f ? (byte)255 : (byte)0;
            }
        }
        return new AlphaLevel(size, size, alpha);
    }
}
