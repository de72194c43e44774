/*
 * Checks which button receives a click, what cancels one, and how a click event treats its
 * listeners. A test builds widgets through a UIFixture, adds listeners that record into a local
 * list or counter, and steps the host once before sending pointer input. Input is handled when the
 * host steps, so assertions on input come after a Step, a Click or a Drag, the latter two stepping
 * by themselves. Screen y grows downwards, while rectangle positions and canvas coordinates grow
 * upwards.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public class PointerRoutingTests
{
    /// <summary>How two overlapping buttons are arranged; in each, "front" must get the click.</summary>
    public enum Overlap
    {
        LaterSibling,
        ChildOverParent,
        HigherSortOrderCanvas,
        LaterWindowOfALayer,
    }

    [Theory]
    [InlineData(Overlap.LaterSibling)]
    [InlineData(Overlap.ChildOverParent)]
    [InlineData(Overlap.HigherSortOrderCanvas)]
    [InlineData(Overlap.LaterWindowOfALayer)]
    public void ClickGoesToTheFrontMostOfTwoOverlappingButtons(Overlap overlap)
    {
        // The fixture lives for one case, so the four arrangements share no nodes or listeners.
        using var ui = new UIFixture();
        Button back, front;
        switch (overlap)
        {
            case Overlap.LaterSibling:
                back = ui.Widget<Button>("back", Vector2.Zero, new Vector2(300, 300));
                // The front button spans -100 to 200 horizontally and the back one -150 to 150, so
                // the front's centre at x = 50 lies inside both and the click really has to
                // choose.
                front = ui.Widget<Button>("front", new Vector2(50, 0), new Vector2(300, 300));
                break;
            case Overlap.ChildOverParent:
                back = ui.Widget<Button>("back", Vector2.Zero, new Vector2(300, 300));
                // Parented to the back button and centred in it, the smaller child lies wholly
                // inside its parent, so both contain the click point.
                front = ui.Widget<Button>("front", Vector2.Zero, new Vector2(100, 100), RectTransform.Of(back.Node));
                break;
            case Overlap.HigherSortOrderCanvas:
                var top = new Node("top").AddComponent<Canvas>();
                // The sort order has to decide here: front is created before back, so an order
                // based on creation alone would pick the wrong button.
                top.SortOrder = 10;
                var topPanel = RectTransform.Of(top.Node);
                front = ui.Widget<Button>("front", Vector2.Zero, new Vector2(300, 300), topPanel);
                back = ui.Widget<Button>("back", Vector2.Zero, new Vector2(300, 300));
                break;
            default:
                var layer = ui.Rect("PopUp", Vector2.Zero, Vector2.Zero);
                // The layer starts with zero size; stretching it makes it fill the canvas, like a
                // real window layer.
                layer.Stretch();
                front = ui.Widget<Button>("front", Vector2.Zero, new Vector2(300, 300), layer);
                back = ui.Widget<Button>("back", Vector2.Zero, new Vector2(300, 300), layer);
                // Front was created first and so sits behind back until this call moves it to the
                // end of the layer's children. Without it the case would expect the wrong button.
                front.Transform.SetAsLastSibling();
                break;
        }
        var clicks = new List<string>();
        back.OnClick.AddListener(() => clicks.Add("back"));
        front.OnClick.AddListener(() => clicks.Add("front"));
        ui.Host.Step();

        // The front's centre is used since it is covered by both buttons in all four arrangements.
        ui.Click(ui.CenterOf(front));

        Assert.Equal(new[] { "front" }, clicks);
    }

    [Fact]
    public void RemovedListenerNoLongerFiresAndTheOthersStillDo()
    {
        using var ui = new UIFixture();
        var button = ui.Widget<Button>("b", Vector2.Zero, new Vector2(200, 100));
        var calls = new List<string>();
        Action first = () => calls.Add("first");
        Action second = () => calls.Add("second");
        button.OnClick.AddListener(first);
        button.OnClick.AddListener(second);
        // The same delegate is registered twice on purpose, giving the order first, second, first,
        // so that the removals below show which copy goes.
        button.OnClick.AddListener(first);
        ui.Host.Step();

        button.OnClick.RemoveListener(first);
        ui.Click(ui.CenterOf(button));
        // One removal takes out one registration, the later one: removing the earlier copy would
        // have given second, first.
        Assert.Equal(new[] { "first", "second" }, calls);

        calls.Clear();
        // This takes the remaining copy, leaving the second listener alone.
        button.OnClick.RemoveListener(first);
        ui.Click(ui.CenterOf(button));
        Assert.Equal(new[] { "second" }, calls);

        calls.Clear();
        button.OnClick.RemoveAllListeners();
        ui.Click(ui.CenterOf(button));
        Assert.Empty(calls);
        Assert.Equal(0, button.OnClick.ListenerCount);
    }

    [Fact]
    public void ListenerRemovingItselfDuringAClickDoesNotSkipTheNext()
    {
        using var ui = new UIFixture();
        var button = ui.Widget<Button>("b", Vector2.Zero, new Vector2(200, 100));
        var calls = new List<string>();
        // The lambda below refers to its own variable, which C# accepts only once the variable has
        // been assigned.
        Action once = null!;
        once = () =>
        {
            calls.Add("once");
            // Removal happens while the event is calling its listeners. If the call loop walked
            // the live list by index, the next listener would slide into the freed slot and be
            // skipped.
            button.OnClick.RemoveListener(once);
        };
        button.OnClick.AddListener(once);
        // A throwing listener sits between the other two, so the last one is reached only if the
        // event catches the exception and carries on.
        button.OnClick.AddListener(() => throw new InvalidOperationException("broken listener"));
        button.OnClick.AddListener(() => calls.Add("after"));
        ui.Host.Step();

        using var log = Log.Capture();
        ui.Click(ui.CenterOf(button));
        ui.Click(ui.CenterOf(button));

        // The first click gives once and after, the second only after, since the first listener
        // has removed itself by then.
        Assert.Equal(new[] { "once", "after", "after" }, calls);
        // The same fault on every click is written once a second at most.
        Assert.Equal(1, log.Errors.Count(e => e.Contains("broken listener")));
    }

    /// <summary>
    /// A button that is not interactable is still hit and swallows the click, so back hears
    /// nothing. In the other three states the front image is not a hit at all, and the raycast goes
    /// on to the button behind.
    /// </summary>
    [Theory]
    [InlineData("not interactable", false)]
    [InlineData("not a raycast target", true)]
    [InlineData("inactive", true)]
    [InlineData("disabled graphic", true)]
    public void FrontButtonThatCannotTakeTheClickLetsItThroughOnlyWhenItIsNotHit(string state, bool backClicked)
    {
        using var ui = new UIFixture();
        var back = ui.Widget<Button>("back", Vector2.Zero, new Vector2(300, 300));
        var front = ui.Widget<Button>("front", Vector2.Zero, new Vector2(300, 300));
        var clicks = new List<string>();
        back.OnClick.AddListener(() => clicks.Add("back"));
        front.OnClick.AddListener(() => clicks.Add("front"));
        switch (state)
        {
            case "not interactable":
                front.Interactable = false;
                break;
            case "not a raycast target":
                // Hits are made on the Image beside the button, so this switch and the Enabled one
                // below act on the image and leave the button component untouched.
                front.GetComponent<Image>()!.RaycastTarget = false;
                break;
            case "inactive":
                front.Node.SetActive(false);
                break;
            default:
                front.GetComponent<Image>()!.Enabled = false;
                break;
        }
        ui.Host.Step();

        // Both buttons have the same rectangle, so the centre of back is also the centre of front.
        ui.Click(ui.CenterOf(back));

        Assert.Equal(backClicked ? new[] { "back" } : Array.Empty<string>(), clicks);
    }

    [Fact]
    public void PressOnOneButtonAndReleaseOnAnotherClicksNeither()
    {
        using var ui = new UIFixture();
        var left = ui.Widget<Button>("left", new Vector2(-200, 0), new Vector2(150, 150));
        // The buttons span -275 to -125 and 125 to 275, so the release point is well outside the
        // one that was pressed.
        var right = ui.Widget<Button>("right", new Vector2(200, 0), new Vector2(150, 150));
        var clicks = 0;
        left.OnClick.AddListener(() => clicks++);
        // One shared counter is enough because the expected total is zero; a click on either
        // button would show.
        right.OnClick.AddListener(() => clicks++);
        ui.Host.Step();

        ui.Drag(ui.CenterOf(left), ui.CenterOf(right));

        Assert.Equal(0, clicks);
    }

    [Fact]
    public void ButtonIsTintedWhilePressedAndWhenDisabled()
    {
        using var ui = new UIFixture();
        var button = ui.Widget<Button>("b", Vector2.Zero, new Vector2(200, 100));
        var image = button.GetComponent<Image>()!;
        ui.Host.Step();

        ui.Host.PointerDown(ui.CenterOf(button));
        ui.Host.Step();
        Assert.Equal(button.PressedColor, image.Tint);

        ui.Host.PointerUp(ui.CenterOf(button));
        ui.Host.Step();
        // The pointer is still over the button after the release, yet the tint goes back to the
        // normal colour.
        Assert.Equal(button.NormalColor, image.Tint);

        button.Interactable = false;
        // No step comes before this check: setting Interactable has to recolour the image at once.
        Assert.Equal(button.DisabledColor, image.Tint);
    }

    [Fact]
    public void PressAndReleaseWithinOneFrameStillClicks()
    {
        using var ui = new UIFixture();
        var button = ui.Widget<Button>("b", Vector2.Zero, new Vector2(200, 100));
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        ui.Host.Step();

        ui.Host.PointerDown(ui.CenterOf(button));
        // Press and release are both queued before a single step, so the host must process them in
        // order and not merely compare the pointer state between frames.
        ui.Host.PointerUp(ui.CenterOf(button));
        ui.Host.Step();

        Assert.Equal(1, clicks);
    }

    [Fact]
    public void DraggingAListFromAButtonScrollsAndCancelsTheClick()
    {
        using var ui = new UIFixture();
        var (scroll, content) = ScrollRectTests.BuildList(ui, rows: 10);
        // The list rows already carry an Image, which gives the added button something to hit and
        // tint.
        var row = content.Transform.GetChild(1).Node.AddComponent<Button>();
        var clicks = 0;
        row.OnClick.AddListener(() => clicks++);
        ui.Host.Step();
        // Taken after the step, when the layout has placed the content, so it is the resting top
        // edge that the drag is measured from.
        var top = content.CanvasRect.YMax;
        var start = ui.CenterOf(row);

        // A short drag: the row moves with the pointer and is still under it at the release.
        ui.Drag(start, start - new Vector2(0, 30));

        // Proves the release point still hits the same row, so the missing click comes from the
        // drag and not from releasing elsewhere.
        Assert.Same(row.GetComponent<Image>(), ui.Scene.Raycast(start - new Vector2(0, 30)));
        Assert.Equal(0, clicks);
        // The window has the reference size, so 30 pixels up are 30 canvas units. The range is
        // 1090 - 400 = 690, so no end stops the movement.
        Assert.Equal(top + 30, content.CanvasRect.YMax, 2);
        Assert.False(row.IsPressed);

        // Cancelling applies to that one gesture; a plain click on the same row works afterwards.
        ui.Click(ui.CenterOf(row));
        Assert.Equal(1, clicks);
    }
}
