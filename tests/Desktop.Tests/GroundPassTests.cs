/*
 * Checks two rules of ground drawing: which pieces count as reached by a hole, and that flat
 * shapes get the same mesh near and far.
 */
using System.Numerics;
using Desktop.Rendering;
using Engine.Rendering;

namespace Desktop.Tests;

public class GroundPassTests
{
    /// <summary>A 10 × 4 piece centred at the origin against a hole of radius 2.</summary>
    [Theory]
    [InlineData(0f, 0f, true)]
    [InlineData(6.9f, 0f, true)]
    [InlineData(7.1f, 0f, false)]
    [InlineData(0f, -3.9f, true)]
    [InlineData(0f, -4.1f, false)]
    [InlineData(6.3f, 2.6f, true)]
    [InlineData(6.6f, 3.6f, false)]
    public void OnlyPiecesWhoseFootprintReachesAHoleGoThroughTheShaderThatOpensIt(float holeX, float holeZ, bool reaches)
    {
        // The piece is given by half extents 5 and 2. At a corner the true distance counts: (6.6,
        // 3.6) is 1.6 off on both axes, about 2.26 away, so radius 2 misses.
        Assert.Equal(reaches, SceneRenderer.BoxReachesCircle(0, 0, 5, 2, (holeX, holeZ, 2)));
    }

    [Theory]
    [InlineData(PrimitiveShape.Plane)]
    [InlineData(PrimitiveShape.Disc)]
    public void FlatShapesShareOneMeshNearAndFarSoTheGroundGoesOutAsOneListTopFirst(PrimitiveShape shape)
    {
        var above = new Vector3(0.3f, 5f, -0.2f);
        Assert.Equal(MeshSet.Pick(shape, above, far: false), MeshSet.Pick(shape, above, far: true));
    }
}
