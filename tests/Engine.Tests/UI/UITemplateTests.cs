/*
 * Checks that a JSON window template turns into working widgets. A test parses its JSON with
 * Template.Parse, instantiates it under the canvas of its own UIFixture and steps the host once
 * before it looks nodes up by path and reads them. The SetView text serves both the member-order
 * test and the live-copy test, so a change to its names, positions or values affects both.
 * Expected numbers in the asserts are worked out from the JSON by hand and have to be changed
 * together with it.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public class UITemplateTests
{
    // Members in an awkward order on purpose: values before ranges, toggles before their group.
    private const string SetView = """
    {
      "name": "SetView",
      "components": [ { "type": "RectTransform", "AnchorMin": [0, 0], "AnchorMax": [1, 1], "SizeDelta": [0, 0] } ],
      "children": [
        { "name": "sex", "components": [
            { "type": "RectTransform", "AnchoredPosition": [0, 300], "SizeDelta": [600, 120] },
            { "type": "ToggleGroup", "AllowSwitchOff": false } ],
          "children": [
            { "name": "mansexcase_Toggle", "components": [
                { "type": "RectTransform", "AnchoredPosition": [-150, 0], "SizeDelta": [200, 100] },
                { "type": "Image", "Color": "#ffffff" },
                { "type": "Toggle", "IsOn": true, "Group": { "ref": "sex" } } ] },
            { "name": "womansexcase_Toggle", "components": [
                { "type": "RectTransform", "AnchoredPosition": [150, 0], "SizeDelta": [200, 100] },
                { "type": "Image" },
                { "type": "Toggle", "IsOn": true, "Group": { "ref": "sex" } } ] } ] },
        { "name": "Music_Slider", "components": [
            { "type": "RectTransform", "SizeDelta": [800, 40] },
            { "type": "Image" },
            { "type": "Slider", "Value": 5, "MaxValue": 10, "FillRect": { "ref": "Music_Slider/Fill Area/Fill" } } ],
          "children": [
            { "name": "Fill Area", "components": [ { "type": "RectTransform", "AnchorMin": [0, 0], "AnchorMax": [1, 1], "SizeDelta": [0, 0] } ],
              "children": [ { "name": "Fill", "components": [ { "type": "RectTransform" }, { "type": "Image", "RaycastTarget": false } ] } ] } ] },
        { "name": "name", "children": [
            { "name": "name_Input", "components": [
                { "type": "RectTransform", "AnchoredPosition": [0, -300], "SizeDelta": [600, 100] },
                { "type": "Image" },
                { "type": "InputField", "Text": "游客名字太长了", "CharacterLimit": 4, "TextComponent": { "ref": "name/name_Input/Text" } } ],
              "children": [ { "name": "Text", "components": [ { "type": "RectTransform" }, { "type": "Text", "FontSize": 40, "Alignment": "MiddleLeft" } ] } ] } ] }
      ]
    }
    """;

    /// <summary>
    /// The JSON lists IsOn before Group, Value before MaxValue and Text before CharacterLimit. A
    /// loader that applied members one by one, checking each against what was set so far, would
    /// give other results here.
    /// </summary>
    [Fact]
    public void WindowTemplateSetsWidgetsWhateverTheMemberOrder()
    {
        using var ui = new UIFixture();
        var window = Template.Parse("UIPrefabs/SetView/SetView", SetView).Instantiate(ui.Canvas.Transform);
        ui.Host.Step();

        var man = window.Transform.Find("sex/mansexcase_Toggle")!.Node.GetComponent<Toggle>()!;
        var woman = window.Transform.Find("sex/womansexcase_Toggle")!.Node.GetComponent<Toggle>()!;
        var slider = window.Transform.Find("Music_Slider")!.Node.GetComponent<Slider>()!;
        var input = window.Transform.Find("name/name_Input")!.Node.GetComponent<InputField>()!;

        Assert.True(man.IsOn);
        // Both toggles ask to be on, but they share a group that holds one at a time. The first in
        // the tree keeps its state and the second is turned off.
        Assert.False(woman.IsOn);
        // Value 5 comes before MaxValue 10, so it survives only if it is not clamped to a smaller
        // default maximum first.
        Assert.Equal(5f, slider.Value);
        // 5 of 10 is half, so the fill's right anchor is 0.5. FillRect itself is a path reference
        // to a node further down the same template.
        Assert.Equal(new Vector2(0.5f, 1), slider.FillRect!.AnchorMax);
        // The template's text has seven characters and the limit is 4, so the first four remain
        // even though the limit is listed after the text.
        Assert.Equal("游客名字", input.Text);
        Assert.Equal("游客名字", input.TextComponent!.Value);
        Assert.Equal(TextAnchor.MiddleLeft, input.TextComponent.Alignment);

        // A real click checks that the group found through the "sex" reference is live: turning
        // the second toggle on has to turn the first off.
        ui.Click(ui.CenterOf(woman));
        Assert.False(man.IsOn);
        Assert.True(woman.IsOn);
    }

    [Fact]
    public void GridTemplateReadsPaddingAndCellSize()
    {
        const string json = """
        {
          "name": "Content",
          "components": [
            { "type": "RectTransform", "SizeDelta": [700, 600] },
            { "type": "GridLayoutGroup", "Padding": { "Left": 10, "Top": 20 }, "CellSize": [200, 150], "Spacing": [20, 10],
              "Constraint": "FixedColumnCount", "ConstraintCount": 3 } ],
          "children": [
            { "name": "skinbackground", "components": [ { "type": "RectTransform" }, { "type": "Image", "CornerRadius": 12 } ] },
            { "name": "second", "components": [ { "type": "RectTransform" } ] }
          ]
        }
        """;
        using var ui = new UIFixture();
        var grid = Template.Parse("UIPrefabs/SkinView/Grid", json).Instantiate(ui.Canvas.Transform);
        ui.Host.Step();

        var origin = RectTransform.Of(grid).ScreenRect.Min;
        var second = RectTransform.Of(grid.Transform.Find("second")!.Node).ScreenRect;
        // The second child sits in the second column of the first row: left padding 10 + cell 200
        // + spacing 20 = 230 across, and top padding 20 down. Its size is the CellSize, not its
        // own. Template units are added straight to screen coordinates, so this holds only while
        // the fixture's canvas draws one unit as one pixel.
        RectTransformTests.AssertRect(new Rect(origin.X + 10 + 220, origin.Y + 20, 200, 150), second);
        Assert.Equal(12f, grid.Transform.Find("skinbackground")!.Node.GetComponent<Image>()!.CornerRadius);
    }

    [Fact]
    public void LiveCopyOfAWindowHasItsOwnToggleGroup()
    {
        using var ui = new UIFixture();
        var original = Template.Parse("UIPrefabs/SetView/SetView", SetView).Instantiate(ui.Canvas.Transform);
        // The copy is made from the live node, not from parsed JSON, so references between its
        // widgets have to be pointed at the copy's own nodes.
        var copy = Template.Instantiate(original, ui.Canvas.Transform);
        ui.Host.Step();
        var originalMan = original.Transform.Find("sex/mansexcase_Toggle")!.Node.GetComponent<Toggle>()!;
        var copyMan = copy.Transform.Find("sex/mansexcase_Toggle")!.Node.GetComponent<Toggle>()!;
        var copyWoman = copy.Transform.Find("sex/womansexcase_Toggle")!.Node.GetComponent<Toggle>()!;

        // The copy is in front, so the click reaches it.
        ui.Click(ui.CenterOf(copyWoman));

        Assert.True(copyWoman.IsOn);
        Assert.False(copyMan.IsOn);
        // Had the copy's toggles stayed in the original's group, the click on the copy would have
        // turned this one off.
        Assert.True(originalMan.IsOn);
        Assert.Same(copy.Transform.Find("sex")!.Node.GetComponent<ToggleGroup>(), copyMan.Group);
    }
}
