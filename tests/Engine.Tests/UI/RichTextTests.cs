/*
 * Checks how colour tags split a text into runs, and how they are stripped to leave plain text.
 */
using Engine.UI;

namespace Engine.Tests.UI;

public class RichTextTests
{
    /// <summary>
    /// Expected strings show a run as its text in brackets followed by its colour, or by nothing if
    /// it has none. Six digits get full alpha, a closing tag returns to the outer colour, an
    /// unclosed one lasts to the end, malformed tags stay as text, and an empty pair yields no run.
    /// </summary>
    [Theory]
    [InlineData("<color=#f95050>A</color> 吞噬了 <color=#f95050>B</color>", "[A]#f95050ff[ 吞噬了 ][B]#f95050ff")]
    [InlineData("被<color=#fada32>小明</color>吞了o(╥﹏╥)o", "[被][小明]#fada32ff[吞了o(╥﹏╥)o]")]
    [InlineData("您被<color=#53ff0e>黑洞</color>吞了！", "[您被][黑洞]#53ff0eff[吞了！]")]
    [InlineData("<color=#ff0000>a<color=#00ff00>b</color>c</color>d", "[a]#ff0000ff[b]#00ff00ff[c]#ff0000ff[d]")]
    [InlineData("<color=#11223344>x</color>", "[x]#11223344")]
    [InlineData("<color=#00ff00>open to the end", "[open to the end]#00ff00ff")]
    [InlineData("<color=red>x</color>", "[<color=red>x</color>]")]
    [InlineData("a </color> b < c <color=#12>", "[a </color> b < c <color=#12>]")]
    [InlineData("<color=#ff0000></color>", "")]
    [InlineData("plain", "[plain]")]
    public void ColourTagsBecomeColouredRuns(string text, string expected)
    {
        var runs = RichTextParser.Parse(text);

        Assert.Equal(expected, string.Concat(runs.Select(r => $"[{r.Text}]{r.Color?.ToHex()}")));
    }

    [Fact]
    public void StripRemovesOnlyWellFormedTags()
    {
        Assert.Equal("A 吞噬了 B <b>", RichTextParser.Strip("<color=#f95050>A</color> 吞噬了 <color=#f95050>B</color> <b>"));
    }
}
