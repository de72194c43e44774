/*
 * Pins the pure helpers that format a countdown, measure the seconds between two moments and parse
 * hex colours, with no host or content needed.
 */
using BlackHole.Tools;

namespace Game.Tests.Data;

public class TimeAndColourTests
{
    /// <summary>
    /// Minutes do not roll over into hours, so 3600 seconds reads as 60 minutes; 65 splits into 1
    /// minute and 5 seconds.
    /// </summary>
    [Theory]
    [InlineData(0, "00分00秒")]
    [InlineData(9, "00分09秒")]
    [InlineData(65, "01分05秒")]
    [InlineData(599, "09分59秒")]
    [InlineData(600, "10分00秒")]
    [InlineData(3600, "60分00秒")]
    public void CountdownTextHasTwoDigitMinutesAndSeconds(int seconds, string expected) =>
        Assert.Equal(expected, TimeTools.FormatTwoTime(seconds));

    [Fact]
    public void SecondsBetweenMomentsIgnoreTheirOrder()
    {
        var ten = new DateTime(2026, 5, 1, 10, 0, 0);
        var halfPast = new DateTime(2026, 5, 1, 10, 30, 0);

        Assert.Equal(1800f, TimeTools.GetBetweenSec(ten, halfPast));
        Assert.Equal(1800f, TimeTools.GetBetweenSec(halfPast, ten));
    }

    /// <summary>
    /// Each pair of digits is one channel over 255, so "80" is 128 / 255, and letter case does not
    /// matter. With eight digits, the first six still give red, green and blue.
    /// </summary>
    [Theory]
    [InlineData("ff8000", 1f, 128 / 255f, 0f)]
    [InlineData("1A2b3C", 0x1a / 255f, 0x2b / 255f, 0x3c / 255f)]
    [InlineData("000000ff", 0f, 0f, 0f)]
    public void HexTextGivesAnOpaqueColour(string hex, float r, float g, float b)
    {
        var colour = ColorFormat.HexToRGB(hex);

        Assert.Equal(r, colour.R, 5);
        Assert.Equal(g, colour.G, 5);
        Assert.Equal(b, colour.B, 5);
        Assert.Equal(1f, colour.A);
    }
}
