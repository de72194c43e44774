/*
 * Checks that the city's flat ground has no holes and hardly any overlap. BasePieces walks the
 * node tree and yields the ground planes as rectangles, and the test counts how many of them cover
 * each point of a one-unit grid.
 */
using System.Numerics;
using ContentGen.City;
using ContentGen.Generation;

namespace ContentGen.Tests;

public sealed class GroundLayoutTests
{
    private readonly record struct Piece(string Name, float X, float Z, float Width, float Depth)
    {
        /// <summary>
        /// Strict comparison: a point exactly on an edge is outside, so two pieces that merely
        /// touch never count as stacked.
        /// </summary>
        public bool Covers(float x, float z) => Math.Abs(x - X) < Width / 2 && Math.Abs(z - Z) < Depth / 2;
    }

    [Fact]
    public void TheGroundUnderTheMarkingsCoversTheCityOnceAlmostEverywhere()
    {
        var pieces = BasePieces(City.Environment.Build(), Vector3.Zero).ToList();
        var half = (float)CityLayout.HalfSize;
        var uncovered = new List<(float, float)>();
        var stacked = 0;
        var points = 0;
        // Samples the middle of each unit cell; a half size of 10 would give -9.5 to 9.5, 20
        // points per axis.
        for (var x = -half + 0.5f; x < half; x += 1)
        {
            for (var z = -half + 0.5f; z < half; z += 1)
            {
                points++;
                var layers = pieces.Count(p => p.Covers(x, z));
                if (layers == 0)
                {
                    uncovered.Add((x, z));
                }
                // Counts points, not layers: three pieces over one point still add 1.
                stacked += layers > 1 ? 1 : 0;
            }
        }

        Assert.Empty(uncovered);
        // Only where the roads run out over the grass at the city's edge.
        Assert.True(stacked < 0.01 * points, $"{stacked} of {points} points lie under more than one piece");
    }

    /// <summary>The flat ground pieces below the markings, in world space (none of them is turned).</summary>
    private static IEnumerable<Piece> BasePieces(NodeBuilder node, Vector3 parent)
    {
        // Adds up positions only; a parent's rotation or scale does not enter into it.
        var at = parent + node.Position;
        if (node.Components.Any(c => c.Type == "MeshRenderer" && c.Members.Any(m => m.Member == "Shape" && m.Value?.ToString() == "Plane"))
            && at.Y < City.Environment.MarkHeight && node.Rotation == Vector3.Zero)
        {
            yield return new Piece(node.Name, at.X, at.Z, node.Scale.X, node.Scale.Z);
        }
        // Children are searched even when the node itself is no ground piece, since groups may
        // hold some deeper down.
        foreach (var child in node.Children.SelectMany(c => BasePieces(c, at)))
        {
            yield return child;
        }
    }
}
