/*
 * Tests text editing in an input field: focus by click or by code, typing, Backspace, the caret,
 * the character limit and the change and end events. Build sets up a field with its text child and
 * records the events in lists, so tests can compare their contents and order. Typed text is queued
 * on the host and reaches the focused field in the next step.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public class InputFieldTests
{
    /// <summary>
    /// Returns the field, the Text that displays it and the two event logs. The default limit of 0
    /// means no limit. The step at the end lays the field out, so tests can click its centre
    /// straight away.
    /// </summary>
    private static (InputField Field, Text Shown, List<string> Changes, List<string> Ends) Build(UIFixture ui, int limit = 0)
    {
        var field = ui.Widget<InputField>("name_Input", new Vector2(0, 300), new Vector2(600, 100));
        var shown = ui.Rect("Text", Vector2.Zero, Vector2.Zero, RectTransform.Of(field.Node)).Node.AddComponent<Text>();
        shown.RectTransform.Stretch();
        field.TextComponent = shown;
        field.CharacterLimit = limit;
        var changes = new List<string>();
        var ends = new List<string>();
        field.OnValueChanged.AddListener(changes.Add);
        field.OnEndEdit.AddListener(ends.Add);
        ui.Host.Step();
        return (field, shown, changes, ends);
    }

    [Fact]
    public void TypesChineseAndBackspaceRemovesTheLastCharacter()
    {
        using var ui = new UIFixture();
        var (field, shown, changes, _) = Build(ui);
        ui.Click(ui.CenterOf(field));
        Assert.True(field.IsFocused);

        ui.Host.TypeText("张三");
        ui.Host.Step();
        ui.Host.TypeText("丰");
        ui.Host.Step();
        ui.Host.TapKey(Key.Backspace);

        Assert.Equal("张三", field.Text);
        Assert.Equal("张三", shown.Value);
        // One entry per change: the two characters typed together in one frame are reported once,
        // not one by one.
        Assert.Equal(new[] { "张三", "张三丰", "张三" }, changes);

        // The caret sits after two full-width characters of the 32-unit font.
        ui.Host.TapKey(Key.Left);
        Assert.Equal(new Vector2(32, 0), field.CaretLocalPosition);
    }

    [Theory]
    [InlineData("a😀", 0, "a")]
    [InlineData("abc", 1, "ac")]
    [InlineData("游客", 0, "游")]
    public void BackspaceRemovesOneWholeCharacterBeforeTheCaret(string typed, int leftPresses, string expected)
    {
        using var ui = new UIFixture();
        var (field, _, _, _) = Build(ui);
        ui.Click(ui.CenterOf(field));
        ui.Host.TypeText(typed);
        ui.Host.Step();
        for (var i = 0; i < leftPresses; i++)
        {
            ui.Host.TapKey(Key.Left);
        }

        // The emoji is two chars in a .NET string and both must go, or half a surrogate pair would
        // remain. In "abc", one press of Left puts the caret before the c, so the b is removed.
        ui.Host.TapKey(Key.Backspace);

        Assert.Equal(expected, field.Text);
    }

    [Theory]
    [InlineData(4, "abcdef", "abcd")]
    [InlineData(3, "黑洞大作战", "黑洞大")]
    [InlineData(2, "a\n\tb", "ab")]
    public void TypingStopsAtTheCharacterLimitAndSkipsControlCharacters(int limit, string typed, string expected)
    {
        using var ui = new UIFixture();
        var (field, _, _, _) = Build(ui, limit);
        ui.Click(ui.CenterOf(field));

        // Newline and tab are dropped without using up the limit: with a limit of 2, "a\n\tb"
        // still leaves room for the b.
        ui.Host.TypeText(typed);
        ui.Host.Step();
        // The field is already full in each case, so this later letter must be refused too.
        ui.Host.TypeText("z");
        ui.Host.Step();

        Assert.Equal(expected, field.Text);
    }

    [Fact]
    public void TypingReachesOnlyAFocusedFieldAndTheEditEndsOnAPressElsewhere()
    {
        using var ui = new UIFixture();
        var (field, _, changes, ends) = Build(ui);
        // Typed while nothing has focus, this text must be lost and not turn up once the field is
        // clicked.
        ui.Host.TypeText("ignored");
        ui.Host.Step();
        Assert.Equal("", field.Text);

        ui.Click(ui.CenterOf(field));
        ui.Host.TypeText("游客");
        ui.Host.Step();
        // The corner lies outside the field, so the press takes the focus away and ends the edit;
        // what is typed after it changes nothing.
        ui.Click(new Vector2(10, 10));
        ui.Host.TypeText("more");
        ui.Host.Step();

        Assert.False(field.IsFocused);
        Assert.Equal("游客", field.Text);
        Assert.Equal(new[] { "游客" }, ends);
        Assert.Single(changes);
    }

    [Fact]
    public void EnterEndsTheEditOnce()
    {
        using var ui = new UIFixture();
        var (field, _, _, ends) = Build(ui);
        // Focuses the field from code, without a pointer press.
        field.ActivateInputField();
        ui.Host.TypeText("名字");
        ui.Host.Step();

        ui.Host.TapKey(Key.Enter);
        // Enter has already ended the edit and cleared the selection, so this press elsewhere must
        // not add a second entry to ends.
        ui.Click(new Vector2(10, 10));

        Assert.Equal(new[] { "名字" }, ends);
        Assert.Null(ui.Scene.Events.Selected);
    }

    [Fact]
    public void TextSetInCodeIsHeardAndCutToTheLimit()
    {
        using var ui = new UIFixture();
        var (field, shown, changes, _) = Build(ui, limit: 4);

        // The setter cuts the seven characters to four and notifies with the cut text, not with
        // the text passed in.
        field.Text = "游客12345";
        // Updates the shown text as well but stays out of changes, which is why only one entry is
        // expected.
        field.SetTextWithoutNotify("玩家");

        Assert.Equal(new[] { "游客12" }, changes);
        Assert.Equal("玩家", shown.Value);
    }
}
