using ContentGen.Audio;

namespace ContentGen.Tests;

public class SampleBufferTests
{
    [Fact]
    public void LoopingBufferWrapsTailsToTheStart()
    {
        var buffer = new SampleBuffer(1.0, loops: true);
        var oneShot = new SampleBuffer(1.0, loops: false);
        buffer.Add(0.9, 0.2, _ => 0.5);
        oneShot.Add(0.9, 0.2, _ => 0.5);

        Assert.NotEqual(0f, buffer.Master(1)[100]);
        Assert.Equal(0f, oneShot.Master(1)[100]);
    }
}
