/*
 * Holds Text.SetFormatted to what an ordinary string would show, in number format, in taking turns
 * with Value and in memory use. Shown joins the laid-out runs, and the tests compare it as well as
 * Value because one could be right while the other is stale. The allocation test reads Layout
 * after each text so that layout work is counted too.
 */
using System.Globalization;
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public class FormattedTextTests
{
    public static TheoryData<float, int> Numbers => new()
    {
        { 0f, 0 },
        { 0.1234f, 7 },
        { 0.99995f, 12345 },
        { 1f, -3 },
    };

    [Theory]
    [MemberData(nameof(Numbers))]
    public void FormattedNumbersReadAsTheInvariantStringWouldEvenUnderACommaCulture(float ratio, int count)
    {
        using var ui = new UIFixture();
        var text = ui.Rect("label", Vector2.Zero, new Vector2(400, 100)).Node.AddComponent<Text>();
        var culture = CultureInfo.CurrentCulture;
        // German writes a decimal comma, so a ratio of 0.1234 would give "12,34%" instead of
        // "12.34%" if the current culture were used.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
        try
        {
            text.SetFormatted($"{ratio * 100f:0.00}%");
            var share = string.Create(CultureInfo.InvariantCulture, $"{ratio * 100f:0.00}%");
            Assert.Equal((share, share), (text.Value, Shown(text)));

            text.SetFormatted($"剩余{count}个黑洞");
            var holes = string.Create(CultureInfo.InvariantCulture, $"剩余{count}个黑洞");
            Assert.Equal((holes, holes), (text.Value, Shown(text)));
        }
        finally
        {
            // Restored even when an assert throws, or later tests on this thread would run under
            // the German culture.
            CultureInfo.CurrentCulture = culture;
        }
    }

    [Fact]
    public void AValueAndAFormattedTextReplaceEachOther()
    {
        using var ui = new UIFixture();
        var text = ui.Rect("label", Vector2.Zero, new Vector2(400, 100)).Node.AddComponent<Text>();

        text.Value = "<color=#ff0000>12</color>";
        Assert.Equal(("12", "#ff0000ff"), (Shown(text), Assert.Single(Assert.Single(text.Layout.Lines).Runs).Color?.ToHex()));
        text.SetFormatted($"{12}");
        // The red of the earlier markup must not carry over to the formatted text, hence the null
        // colour.
        Assert.Equal(("12", null), (Shown(text), Assert.Single(Assert.Single(text.Layout.Lines).Runs).Color));
        text.Value = "12";
        Assert.Equal("12", Shown(text));
        // Runs are summed over the lines, so the test holds whether an empty text has no line or
        // one without runs.
        text.SetFormatted($"");
        Assert.Equal(("", 0), (text.Value, text.Layout.Lines.Sum(l => l.Runs.Count)));
    }

    [Fact]
    public void ALabelShowingNewNumbersAllocatesNothingAfterItsFirstTwo()
    {
        using var ui = new UIFixture();
        var text = ui.Rect("label", Vector2.Zero, new Vector2(400, 100)).Node.AddComponent<Text>();
        // Both buffers grow once, to the longest text.
        for (var i = 0; i < 2; i++)
        {
            text.SetFormatted($"{i + 99.99f:0.00}% 剩余{int.MinValue}个黑洞");
            _ = text.Layout;
        }

        // The count covers this thread only, so tests running in parallel do not disturb it. The
        // longest warm-up text has 24 characters and the longest below has 8, so the buffers have
        // no need to grow.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 300; i++)
        {
            text.SetFormatted($"{i * 0.37f:0.00}%");
            _ = text.Layout;
            text.SetFormatted($"剩余{i}个黑洞");
            _ = text.Layout;
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal("剩余299个黑洞", text.Value);
    }

    private static string Shown(Text text) => string.Concat(text.Layout.Lines.SelectMany(l => l.Runs).Select(r => r.Text.ToString()));
}
