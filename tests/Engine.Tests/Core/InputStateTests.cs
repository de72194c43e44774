/*
 * Checks how key changes sent between frames become per-frame state: Step takes them in, and the
 * input object then answers for that frame.
 */
using Engine.Hosting;

namespace Engine.Tests.Core;

public class InputStateTests
{
    [Fact]
    public void AKeyTappedBetweenTwoFramesIsPressedAndReleasedInTheNext()
    {
        using var host = new HeadlessHost();
        // Both changes arrive before a frame is stepped, so comparing the key's final state alone
        // would miss the tap.
        host.SetKey(Key.Escape, true);
        host.SetKey(Key.Escape, false);
        host.Step();

        var input = host.World.Input;
        Assert.True(input.GetKeyDown(Key.Escape));
        Assert.True(input.GetKeyUp(Key.Escape));
        Assert.False(input.GetKey(Key.Escape));

        // Press and release last for one frame, so a frame without new changes must clear both.
        host.Step();
        Assert.False(input.GetKeyDown(Key.Escape));
        Assert.False(input.GetKeyUp(Key.Escape));
    }

    [Fact]
    public void AKeyHeldOverFramesIsPressedOnceAndReleasedOnce()
    {
        using var host = new HeadlessHost();
        var input = host.World.Input;
        host.SetKey(Key.A, true);
        host.Step();
        Assert.True(input.GetKeyDown(Key.A) && input.GetKey(Key.A));

        // A second "down" for a held key, as keyboard repeat sends, must not count as a new press.
        host.SetKey(Key.A, true);
        host.Step();
        Assert.False(input.GetKeyDown(Key.A));
        Assert.True(input.GetKey(Key.A));

        host.SetKey(Key.A, false);
        host.Step();
        Assert.True(input.GetKeyUp(Key.A));
        Assert.False(input.GetKey(Key.A));
    }
}
