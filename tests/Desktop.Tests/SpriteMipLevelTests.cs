using System.Numerics;
using Desktop.Rendering;

namespace Desktop.Tests;

public class SpriteMipLevelTests
{
    private const float PixelsPerUnitAtOne = 1000f;

    /// <summary>A 2.56-unit quad of 256 texels at <c>distance</c> in front of a camera at the origin: one texel a pixel at distance 10.</summary>
    [Theory]
    [InlineData(10f, 0f, 0f, 0f)]
    [InlineData(20f, 0f, 0f, 1f)]
    [InlineData(5f, 0f, 0f, -1f)]
    // Tilted 60° away, one axis looks half as long: a level higher.
    [InlineData(10f, 60f, 0f, 1f)]
    // Turned in its own plane first: the squeezed direction lies between the quad's axes.
    [InlineData(10f, 60f, 45f, 1f)]
    [InlineData(10f, 60f, 30f, 1f)]
    public void TheLevelFollowsTheMostSqueezedDirection(float distance, float tiltDegrees, float spinDegrees, float expected)
    {
        var quad = Matrix4x4.CreateScale(2.56f, 2.56f, 1f)
            * Matrix4x4.CreateRotationZ(spinDegrees * MathF.PI / 180f)
            * Matrix4x4.CreateRotationX(tiltDegrees * MathF.PI / 180f)
            * Matrix4x4.CreateTranslation(0, 0, distance);
        var level = SceneRenderer.MipLevel(quad, 0f, Vector3.Zero, PixelsPerUnitAtOne, 256, 256);
        Assert.Equal(expected, level, 0.01f);
    }

    [Fact]
    public void TheFarEdgeCounts()
    {
        var quad = Matrix4x4.CreateScale(2.56f, 2.56f, 1f) * Matrix4x4.CreateTranslation(0, 0, 10);
        Assert.Equal(1f, SceneRenderer.MipLevel(quad, 10f, Vector3.Zero, PixelsPerUnitAtOne, 256, 256), 0.01f);
    }

    [Fact]
    public void AQuadSeenEdgeOnIsBeyondEveryLevel()
    {
        var quad = Matrix4x4.CreateScale(2.56f, 2.56f, 1f) * Matrix4x4.CreateRotationX(MathF.PI / 2) * Matrix4x4.CreateTranslation(0, 0, 10);
        Assert.True(SceneRenderer.MipLevel(quad, 0f, Vector3.Zero, PixelsPerUnitAtOne, 256, 256) > 10f);
    }
}
