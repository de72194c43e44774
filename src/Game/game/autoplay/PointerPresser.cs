using System.Numerics;
using Engine;
using Engine.UI;

namespace BlackHole.Tools;

/// <summary>
/// Presses buttons the way a finger does: the pointer goes down on the button's centre in one frame and up in
/// the next. A button that a pointer at its centre does not reach (something lies over it, or it has no
/// raycast target) is waited for a while and then pressed by its click call, with a warning naming it.
/// </summary>
public sealed class PointerPresser
{
    /// <summary>Frames to wait for a covered button before pressing it by call.</summary>
    public const int CoveredPatience = 90;

    private Vector2? releaseAt;
    private Button? waitingFor;
    private int waitedFrames;

    /// <summary>True while a press is half done: the pointer is down and goes up with the next frame.</summary>
    public bool Busy => releaseAt != null;

    /// <summary>Lifts the pointer of a press started the frame before.</summary>
    public void Continue(InputState input)
    {
        if (releaseAt is { } point)
        {
            input.SetPointer(point, false);
            releaseAt = null;
        }
    }

    /// <summary>Starts pressing a button; false while it waits for the button to be reachable.</summary>
    public bool Press(World world, Button button, string label)
    {
        var rect = RectTransform.Of(button.Node).ScreenRect;
        var centre = rect.Center;
        if (Reaches(UIScene.Of(world).Raycast(centre), button.Node))
        {
            Reset();
            world.Input.SetPointer(centre, true);
            releaseAt = centre;
            return true;
        }
        if (!ReferenceEquals(waitingFor, button))
        {
            waitingFor = button;
            waitedFrames = 0;
        }
        if (++waitedFrames < CoveredPatience)
        {
            return false;
        }
        Log.Warning($"self-play: a pointer at the centre of {label} does not reach it; pressing it by its click call");
        Reset();
        button.Click();
        return true;
    }

    private void Reset()
    {
        waitingFor = null;
        waitedFrames = 0;
    }

    private static bool Reaches(Graphic? hit, Node button)
    {
        for (var node = hit?.Node; node != null; node = node.Transform.Parent?.Node)
        {
            if (ReferenceEquals(node, button))
            {
                return true;
            }
        }
        return false;
    }
}
