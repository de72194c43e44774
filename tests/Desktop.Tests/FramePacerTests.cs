/*
 * Feeds FramePacer made-up clock times in seconds and a frame rate, so no test sleeps; each call
 * returns the wait and moves the schedule on.
 */
using Desktop.Hosting;

namespace Desktop.Tests;

public class FramePacerTests
{
    [Fact]
    public void FramesStartOnePeriodApartWhateverTheirLength()
    {
        var pacer = new FramePacer();
        Assert.Equal(0, pacer.WaitAfterFrame(10.000, 50));
        // Frames of 5 ms and 15 ms both leave the next start on the 20 ms grid.
        Assert.Equal(0.015, pacer.WaitAfterFrame(10.005, 50), 9);
        Assert.Equal(0.005, pacer.WaitAfterFrame(10.035, 50), 9);
    }

    [Fact]
    public void ASlightlyLateFrameIsMadeUpButALongStallIsForgiven()
    {
        var pacer = new FramePacer();
        pacer.WaitAfterFrame(0.0, 50);
        // The start due at 0.020 is 10 ms late, yet the next stays at 0.040. At 1.0 the schedule
        // restarts instead, so the following start is 1.020.
        Assert.Equal(0, pacer.WaitAfterFrame(0.030, 50));
        Assert.Equal(0.010, pacer.WaitAfterFrame(0.030, 50), 9);

        Assert.Equal(0, pacer.WaitAfterFrame(1.0, 50));
        Assert.Equal(0.020, pacer.WaitAfterFrame(1.0, 50), 9);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    public void AnUncappedRateNeverWaits(int rate)
    {
        var pacer = new FramePacer();
        for (var i = 0; i < 3; i++)
        {
            Assert.Equal(0, pacer.WaitAfterFrame(i * 0.001, rate));
        }
    }
}
