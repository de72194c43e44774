/*
 * Tests the partly filled image: which part of a rectangle LinearFill covers for each direction
 * and origin, and how FillAmount limits its input.
 */
using Engine.UI;

namespace Engine.Tests.UI;

public class ImageTests
{
    /// <summary>
    /// A quarter of this area is 100 wide when filled across and 10 high when filled upright.
    /// </summary>
    private static readonly Rect Area = new(100, 200, 400, 40);

    [Theory]
    [InlineData(FillMethod.Horizontal, 0, 100f, 200f, 100f, 40f)]
    [InlineData(FillMethod.Horizontal, 1, 400f, 200f, 100f, 40f)]
    [InlineData(FillMethod.Vertical, 0, 100f, 230f, 400f, 10f)]
    [InlineData(FillMethod.Vertical, 1, 100f, 200f, 400f, 10f)]
    public void LinearFillCoversTheShareFromItsOrigin(FillMethod method, int origin, float x, float y, float width, float height)
    {
        using var ui = new UIFixture();
        var image = new Node("Fill").AddComponent<Image>();
        image.Type = ImageType.Filled;
        image.FillMethod = method;
        image.FillOrigin = origin;
        image.FillAmount = 0.25f;

        // Vertical origin 0 is the bottom edge: with Y running down, the strip starts at 200 + 40
        // - 10 = 230. The texture part shrinks by the same share, so the picture is cut and not
        // squeezed.
        var (covered, texture) = image.LinearFill(Area);

        RectTransformTests.AssertRect(new Rect(x, y, width, height), covered);
        Assert.Equal(0.25f, method == FillMethod.Horizontal ? texture.Width : texture.Height, 4);
    }

    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(1.5f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void FillAmountStaysBetweenZeroAndOne(float set, float expected)
    {
        using var ui = new UIFixture();
        var image = new Node("Fill").AddComponent<Image>();

        image.FillAmount = set;

        // NaN has to become 0; an ordinary clamp would let it through, since comparisons with NaN
        // are false.
        Assert.Equal(expected, image.FillAmount);
    }
}
