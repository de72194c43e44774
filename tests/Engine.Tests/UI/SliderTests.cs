/*
 * Checks how a slider limits its value, reports changes, draws its fill and follows the pointer.
 * Build makes a slider with a fill and a list that collects the values its event sends. Values set
 * from code are checked at once, while pointer input takes effect when the host steps. The event
 * is expected once per real change, so the tests compare what was heard as well as the final
 * value.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public class SliderTests
{
    private static (Slider Slider, List<float> Heard) Build(UIFixture ui, float min = 0, float max = 1, bool whole = false)
    {
        var slider = ui.Widget<Slider>("Slider", Vector2.Zero, new Vector2(1000, 40));
        var area = ui.Rect("Fill Area", Vector2.Zero, Vector2.Zero, RectTransform.Of(slider.Node));
        area.Stretch();
        var fill = ui.Rect("Fill", Vector2.Zero, Vector2.Zero, area);
        // The fill lies over the slider's own image; without this it would be the one hit by the
        // pointer.
        fill.Node.AddComponent<Image>().RaycastTarget = false;
        slider.FillRect = fill;
        slider.MinValue = min;
        slider.MaxValue = max;
        slider.WholeNumbers = whole;
        var heard = new List<float>();
        // Added after the range is set, so nothing from the setup reaches the list.
        slider.OnValueChanged.AddListener(heard.Add);
        return (slider, heard);
    }

    /// <summary>
    /// A change is judged after clamping and rounding: 15 gives 10 and is heard, then 20 gives 10
    /// again and is silent. With whole numbers 2.6 rounds to 3, and 3.2 then changes nothing.
    /// </summary>
    [Theory]
    [InlineData(false, new[] { 5f, 5f, 15f, 20f, -3f, 2.4f }, new[] { 5f, 5f, 10f, 10f, 0f, 2.4f }, new[] { 5f, 10f, 0f, 2.4f })]
    [InlineData(true, new[] { 2.4f, 2.6f, 3.2f, 11f }, new[] { 2f, 3f, 3f, 10f }, new[] { 2f, 3f, 10f })]
    public void ValueIsClampedAndEachChangeIsHeardOnce(bool whole, float[] set, float[] expected, float[] heardValues)
    {
        using var ui = new UIFixture();
        var (slider, heard) = Build(ui, 0, 10, whole);

        for (var i = 0; i < set.Length; i++)
        {
            slider.Value = set[i];
            Assert.Equal(expected[i], slider.Value, 4);
        }

        Assert.Equal(heardValues, heard);
    }

    [Fact]
    public void NarrowingTheRangeClampsTheValueAndTellsOnce()
    {
        using var ui = new UIFixture();
        var (slider, heard) = Build(ui, 0, 10);
        slider.Value = 8;
        heard.Clear();

        // The new maximum pulls the value from 8 to 3 and is heard; the minimum set next is
        // already 0 and adds nothing.
        slider.MaxValue = 3;
        slider.MinValue = 0;

        Assert.Equal(3f, slider.Value);
        Assert.Equal(new[] { 3f }, heard);

        // The maximum is assigned first, then the minimum. With a range of zero width the position
        // cannot be found by division and is expected to be 0.
        slider.MinValue = slider.MaxValue = 3;
        Assert.Equal(0f, slider.NormalizedValue);
    }

    [Fact]
    public void ValuesSetBeforeWakingAreClampedOnWakingInAnyOrder()
    {
        using var ui = new UIFixture();
        var holder = new Node("inactive");
        // The node is switched off before the slider is added, so the slider does not wake until
        // SetActive(true) below.
        holder.SetActive(false);
        holder.Transform.SetParent(ui.Canvas.Transform, keepWorld: false);
        var slider = holder.AddComponent<Slider>();

        // Set ahead of the maximum that allows it: clamping against a smaller range at this point
        // would lose the 5.
        slider.Value = 5;
        slider.MaxValue = 10;
        slider.WholeNumbers = true;
        holder.SetActive(true);

        Assert.Equal(5f, slider.Value);
        Assert.Equal(0.5f, slider.NormalizedValue);
    }

    /// <summary>
    /// The numbers are the fill's lower and upper anchors at a value of 0.25. From right to left
    /// the fill keeps the right edge and starts at 1 - 0.25 = 0.75.
    /// </summary>
    [Theory]
    [InlineData(SliderDirection.LeftToRight, 0f, 0f, 0.25f, 1f)]
    [InlineData(SliderDirection.RightToLeft, 0.75f, 0f, 1f, 1f)]
    [InlineData(SliderDirection.BottomToTop, 0f, 0f, 1f, 0.25f)]
    public void FillStretchesToTheValue(SliderDirection direction, float minX, float minY, float maxX, float maxY)
    {
        using var ui = new UIFixture();
        var (slider, _) = Build(ui);
        slider.Direction = direction;

        slider.Value = 0.25f;

        Assert.Equal(new Vector2(minX, minY), slider.FillRect!.AnchorMin);
        Assert.Equal(new Vector2(maxX, maxY), slider.FillRect.AnchorMax);
    }

    [Fact]
    public void FilledImageFillTakesTheValue()
    {
        using var ui = new UIFixture();
        var (slider, _) = Build(ui);
        var image = slider.FillRect!.GetComponent<Image>()!;
        image.Type = ImageType.Filled;

        slider.Value = 0.3f;

        Assert.Equal(0.3f, image.FillAmount, 4);
        // A filled image is cut by its fill amount, so the rectangle has to span the full area;
        // shrinking the anchors too would apply the value twice.
        Assert.Equal(Vector2.One, slider.FillRect.AnchorMax);
    }

    [Fact]
    public void PressAndDragSetTheValueFromThePointer()
    {
        using var ui = new UIFixture(540, 960);
        var (slider, heard) = Build(ui);
        ui.Host.Step();
        var area = RectTransform.Of(slider.Node).ScreenRect;
        var y = area.Center.Y;

        // A press moves the value straight to the pointer, with no drag needed. Positions are
        // fractions of the screen rectangle, so the half-scale window does not affect the expected
        // values.
        ui.Host.PointerDown(new Vector2(area.X + area.Width * 0.25f, y));
        ui.Host.Step();
        Assert.Equal(0.25f, slider.Value, 3);

        ui.Host.PointerMove(new Vector2(area.X + area.Width * 0.6f, y));
        ui.Host.Step();
        Assert.Equal(0.6f, slider.Value, 3);

        ui.Host.Step();
        // The pointer leaves the slider by 100 pixels during the drag; the slider still follows
        // and stops at its maximum.
        ui.Host.PointerMove(new Vector2(area.XMax + 100, y));
        ui.Host.Step();
        ui.Host.PointerUp(new Vector2(area.XMax + 100, y));
        ui.Host.Step();

        Assert.Equal(1f, slider.Value);
        // The three are 0.25, 0.6 and 1; the step without movement and the release send nothing.
        Assert.Equal(3, heard.Count);
    }
}
