/*
 * Runs layout, pointer presses and lingering graphics with BuildsDrawListEachFrame both on and
 * off. Each case makes its own UIFixture, changes the node tree, then steps the host or clicks and
 * reads the result. StackedButtons sets the flag before it builds any node, so a case stays in one
 * mode from start to end.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public class DrawListTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void WithOrWithoutADrawListEachFrameTheListReadsAsTheScreenIsAndLayoutAndThePointerWork(bool eachFrame)
    {
        using var ui = new UIFixture();
        var (button, label) = StackedButtons(ui, eachFrame);
        var clicks = 0;
        label.OnClick.AddListener(() => clicks++);
        ui.Host.Step();

        // The list spans 460..1460 down the screen: the label is stacked under the button.
        Assert.Equal(new Rect(440, 560, 200, 100), label.GetComponent<RectTransform>()!.ScreenRect);
        // Compared as a sequence, so the button must come before the label; entries on the canvas
        // node are left out.
        Assert.Equal([button.Node, label.Node], ui.Scene.DrawList.Select(i => i.Graphic.Node).Where(n => n != ui.Canvas.Node));
        ui.Click(ui.CenterOf(label));
        Assert.Equal(1, clicks);

        // An inactive child gives up its slot, so the label moves up by the button's height of
        // 100, from 560 to 460.
        button.Node.SetActive(false);
        ui.Host.Step();
        Assert.Equal(new Rect(440, 460, 200, 100), label.GetComponent<RectTransform>()!.ScreenRect);
        Assert.Equal([label.Node], ui.Scene.DrawList.Select(i => i.Graphic.Node).Where(n => n != ui.Canvas.Node));
        ui.Click(ui.CenterOf(label));
        Assert.Equal(2, clicks);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void APressFindsTheScreenAsItIsNowNotAsItWasLastDrawn(bool eachFrame)
    {
        using var ui = new UIFixture();
        var (button, label) = StackedButtons(ui, eachFrame);
        var clicks = 0;
        label.OnClick.AddListener(() => clicks++);
        ui.Host.Step();

        // With the button gone after the last draw, the next layout stacks the label in its place (460..560 down the screen), where the press falls.
        button.Node.SetActive(false);
        // No step runs between hiding the button and this press, so a hit test against the last
        // drawn layout would miss the label and leave clicks at 0.
        ui.Click(new Vector2(540, 510));

        Assert.Equal(1, clicks);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AHiddenTreeLingersOnlyWhereADrawListIsBuiltEachFrame(bool eachFrame)
    {
        using var ui = new UIFixture();
        ui.Scene.BuildsDrawListEachFrame = eachFrame;
        var panel = ui.Widget<Button>("panel", Vector2.Zero, new Vector2(400, 400));
        ui.Host.Step();

        panel.Node.SetActive(false);
        ui.Scene.Linger(panel.Node, 1f, 1f, 1f);
        ui.Host.Step();

        // The Image is the one Widget added to the panel. Its node is inactive by now, so only an
        // entry marked Lingering counts.
        Assert.Equal(eachFrame, ui.Scene.DrawList.Any(i => i.Lingering && i.Graphic == panel.GetComponent<Image>()));
    }

    /// <summary>A button with a label button stacked under it in a vertical list.</summary>
    private static (Button Button, Button Label) StackedButtons(UIFixture ui, bool eachFrame)
    {
        ui.Scene.BuildsDrawListEachFrame = eachFrame;
        var list = ui.Rect("list", Vector2.Zero, new Vector2(400, 1000));
        list.Node.AddComponent<VerticalLayoutGroup>().ChildAlignment = TextAnchor.UpperCenter;
        // Creation order gives the stacking order. The layout group sets the positions, not the
        // zero vectors: x is 340 + (400 - 200) / 2 = 440.
        return (ui.Widget<Button>("button", Vector2.Zero, new Vector2(200, 100), list), ui.Widget<Button>("label", Vector2.Zero, new Vector2(200, 100), list));
    }
}
