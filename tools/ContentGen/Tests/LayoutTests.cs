/*
 * Checks that a Layout refuses bad placements at two moments: Add throws at once for a turn of 45,
 * while overlaps and footprints past the edge surface when Validate runs.
 */
using ContentGen.City;

namespace ContentGen.Tests;

public class LayoutTests
{
    /// <summary>
    /// Two benches 1.0 apart in z stay clear when unturned but collide once one of them turns by
    /// 90, so the footprint must follow the turn.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, true)]
    [InlineData(1.6f, 0f, 0f, true)]
    [InlineData(2.3f, 0f, 0f, false)]
    [InlineData(0f, 1.0f, 90f, true)]
    [InlineData(0f, 1.0f, 0f, false)]
    public void OverlappingFootprintsAreRejectedWithBothNamed(float x, float z, float turn, bool overlaps)
    {
        var layout = new Layout(20).Add(ObjectKinds.Bench, 0, 0).Add(ObjectKinds.Bench, x, z, turn);

        var error = Record.Exception(() => layout.Validate("Test"));

        Assert.Equal(overlaps, error != null);
        if (error != null)
        {
            Assert.Contains("Bench", error.Message);
            Assert.Contains("Test", error.Message);
        }
    }

    [Fact]
    public void AFootprintOutsideTheSquareIsRejectedAndOffAngleTurnsAreRefused()
    {
        Assert.Throws<InvalidOperationException>(() => new Layout(20).Add(ObjectKinds.House, 17, 0).Validate("Edge"));
        Assert.Throws<ArgumentException>(() => new Layout(20).Add(ObjectKinds.House, 0, 0, 45));
    }
}
