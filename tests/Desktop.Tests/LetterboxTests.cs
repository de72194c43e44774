/*
 * Checks the 9:16 picture area that Letterbox.Fit centres in a window, and the mapping between
 * window and picture points.
 */
using System.Numerics;
using Desktop.Hosting;

namespace Desktop.Tests;

public class LetterboxTests
{
    /// <summary>
    /// For 1920 × 1080 the width is 1080 × 9 / 16 = 607.5, rounded to 608, leaving (1920 - 608) / 2
    /// = 656 at the left. Sizes below 1 count as 1.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0, 0, 540, 960)]
    [InlineData(1080, 960, 270, 0, 540, 960)]
    [InlineData(540, 1200, 0, 120, 540, 960)]
    [InlineData(1920, 1080, 656, 0, 608, 1080)]
    [InlineData(1, 1, 0, 0, 1, 1)]
    [InlineData(0, -5, 0, 0, 1, 1)]
    public void ThePictureIsTheLargestCentredPortraitArea(int windowWidth, int windowHeight, int x, int y, int width, int height)
    {
        Assert.Equal(new Letterbox(x, y, width, height), Letterbox.Fit(windowWidth, windowHeight));
    }

    [Fact]
    public void WindowPointsMapIntoThePictureAndBack()
    {
        var box = Letterbox.Fit(1080, 960);
        var inside = box.ToScreen(new Vector2(270, 10));
        var onBar = box.ToScreen(new Vector2(100, 10));

        Assert.Equal(new Vector2(0, 10), inside);
        Assert.True(onBar.X < 0);
        Assert.Equal(new Vector2(500, 700), box.ToWindow(box.ToScreen(new Vector2(500, 700))));
    }
}
