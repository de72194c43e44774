/*
 * Checks how text is broken into lines, aligned, fitted and laid out again. Most tests call
 * TextLayout directly with the shared approximate measurer, whose simple widths let the expected
 * numbers be worked out by hand. The others go through a Text component in a UIFixture, where
 * reading Layout after a change must give the new result. Describe turns a layout into a string so
 * that two can be compared whole.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public class TextLayoutTests
{
    private static readonly ApproximateTextMeasurer Measurer = new();

    // At size 10 the approximate measurer gives Latin characters 5 units and Chinese ones 10.
    [Theory]
    [InlineData("hello world", 50f, "hello|world")]
    [InlineData("hello world", 60f, "hello world")]
    [InlineData("吞噬了三个对手吞噬", 50f, "吞噬了三个|对手吞噬")]
    [InlineData("ab 吞噬了对手", 40f, "ab 吞噬|了对手")]
    [InlineData("abcdefghijkl", 30f, "abcdef|ghijkl")]
    [InlineData("one\ntwo  three", 100f, "one|two  three")]
    [InlineData("aaaa bbbb", 22f, "aaaa|bbbb")]
    public void LinesBreakAtSpacesAndAroundChineseCharacters(string text, float width, string expected)
    {
        // A space at a break is dropped and takes no room: "aaaa" is 20 wide and fits in 22,
        // though 25 with its space would not. Spaces inside a line stay, as in "two  three", and a
        // word too long for the line is cut, here after six letters of 5 units at width 30.
        var layout = TextLayout.Build(new[] { new TextRun(text, null) }, 10f, 1f, width, Measurer);

        Assert.Equal(expected, string.Join("|", layout.Lines.Select(l => string.Concat(l.Runs.Select(r => r.Text)))));
        // The margin of 0.01 allows for float rounding in the summed widths.
        Assert.All(layout.Lines, l => Assert.True(l.Width <= width + 0.01f, $"line '{l}' is wider than {width}"));
    }

    [Fact]
    public void ColouredRunsKeepTheirColoursAndPositionsAcrossAWrap()
    {
        var runs = RichTextParser.Parse("<color=#ff0000>red words</color> plain");

        // At 30 units no two words share a line: "red words" needs 45 and "words plain" 55. The
        // break therefore falls once inside the coloured run and once at its end.
        var layout = TextLayout.Build(runs, 10f, 1f, 30f, Measurer);

        Assert.Equal(3, layout.Lines.Count);
        var first = Assert.Single(layout.Lines[0].Runs);
        Assert.Equal(("red", "#ff0000ff"), (first.Text.ToString(), first.Color?.ToHex()));
        var second = Assert.Single(layout.Lines[1].Runs);
        Assert.Equal(("words", "#ff0000ff"), (second.Text.ToString(), second.Color?.ToHex()));
        Assert.Equal(("plain", null), (layout.Lines[2].Runs[0].Text.ToString(), layout.Lines[2].Runs[0].Color));
    }

    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0f, 0f)]
    [InlineData(TextAnchor.MiddleCenter, 37.5f, 44f)]
    [InlineData(TextAnchor.LowerRight, 75f, 88f)]
    public void AlignmentPlacesLinesInTheArea(TextAnchor alignment, float x, float y)
    {
        var layout = TextLayout.Build(new[] { new TextRun("hello", null) }, 10f, 1f, 100f, Measurer, alignment, new Vector2(100, 100));

        Assert.Equal(x, layout.Lines[0].X, 3);
        Assert.Equal(y, layout.Lines[0].Y, 3);
    }

    [Fact]
    public void BestFitPicksTheLargestSizeThatFits()
    {
        var runs = new[] { new TextRun("积分  +120", null) };

        // Width is the limit here, as a line at size 40 is only 48 high in an area of 100. Without
        // wrap: false, size 41 could fit as two lines of 49.2.
        var layout = TextLayout.BuildBestFit(runs, 10, 80, 1f, wrap: false, Measurer, TextAnchor.UpperLeft, new Vector2(200, 100));

        // Two Chinese characters and six half-width ones: 5 sizes wide, so 40 fits in 200 and 41 does not.
        Assert.Equal(40f, layout.FontSize);
    }

    [Fact]
    public void TextComponentRelaysWhenItsRectangleChanges()
    {
        using var ui = new UIFixture();
        var text = ui.Rect("label", Vector2.Zero, new Vector2(200, 100)).Node.AddComponent<Text>();
        text.FontSize = 20;
        text.Value = "天天向上好好学习";
        Assert.Single(text.Layout.Lines);

        // Only the rectangle changes, with no new text and no host step. Eight characters of 20
        // units take 160, which fits in 200 but needs two lines at 100.
        text.RectTransform.SizeDelta = new Vector2(100, 100);

        Assert.Equal(2, text.Layout.Lines.Count);
        // The preferred height follows the wrapped lines, while the preferred width below stays
        // that of the unwrapped text, 8 * 20 = 160.
        Assert.Equal(2 * 24f, text.PreferredHeight, 3);
        Assert.Equal(160f, text.PreferredWidth, 3);
    }

    [Fact]
    public void ARebuiltLayoutHoldsOnlyTheNewText()
    {
        var area = new Vector2(40, 40);
        var layout = TextLayout.Build(RichTextParser.Parse("one <color=#ff0000>two</color> three four"), 10f, 1f, 40f, Measurer);

        // The first text fills three lines with a coloured run among them, so any line, run or
        // colour left behind would differ from the fresh layout of "five".
        layout.Rebuild(new[] { new TextRun("five", null) }, 10f, 1f, 40f, Measurer, TextAnchor.MiddleCenter, area);

        var fresh = TextLayout.Build(new[] { new TextRun("five", null) }, 10f, 1f, 40f, Measurer, TextAnchor.MiddleCenter, area);
        Assert.Equal(Describe(fresh), Describe(layout));
        // Checked separately because Describe covers the widths of lines and runs but not that of
        // the whole layout.
        Assert.Equal(fresh.Width, layout.Width);
    }

    [Fact]
    public void ALabelLaidOutAgainForTextsItHasShownAllocatesNothing()
    {
        using var ui = new UIFixture();
        var text = ui.Rect("label", Vector2.Zero, new Vector2(400, 100)).Node.AddComponent<Text>();
        string[] values = ["+12", "03:59", "吞噬了三个对手"];
        foreach (var value in values)
        {
            text.Value = value;
            _ = text.Layout;
        }

        // The first pass has shown each text once, so the second measures only repeats. The
        // asserts that build strings come after the count.
        var before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var value in values)
        {
            text.Value = value;
            _ = text.Layout;
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal("吞噬了三个对手", Assert.Single(Assert.Single(text.Layout.Lines).Runs).Text.ToString());
    }

    /// <summary>
    /// Takes in positions, widths, text and colours, so a difference in any of them shows up in the
    /// failed comparison.
    /// </summary>
    private static string Describe(TextLayout layout) => string.Join("|", layout.Lines.Select(l =>
        $"{l.X},{l.Y},{l.Width}:" + string.Join(";", l.Runs.Select(r => $"{r.Text}@{r.X}/{r.Width}/{r.Color?.ToHex()}"))));
}
