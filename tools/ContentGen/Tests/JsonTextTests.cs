/*
 * Fixes the exact text that JsonText produces for numbers, strings, objects and arrays. Generated
 * files are compared byte by byte elsewhere, so a change in this format changes the content files
 * too.
 */
using System.Text.Json.Nodes;
using ContentGen.Generation;

namespace ContentGen.Tests;

public class JsonTextTests
{
    /// <summary>
    /// The rows cover dropped trailing zeros, minus zero, binary noise, rounding at the fourth
    /// decimal and a value too small to show.
    /// </summary>
    [Theory]
    [InlineData(1.0, "1")]
    [InlineData(8.5, "8.5")]
    [InlineData(-0.0, "0")]
    [InlineData(0.30000000000000004, "0.3")]
    [InlineData(53.130102354, "53.1301")]
    [InlineData(-1.23456, "-1.2346")]
    [InlineData(0.00001, "0")]
    public void NumbersAreInvariantWithAtMostFourDecimals(double value, string expected)
    {
        Assert.Equal(expected, JsonText.Number(value));
    }

    [Fact]
    public void SinglePrecisionValuesKeepTheirShortForm()
    {
        // 0.1f widened to double is about 0.100000001, which must not reach the file.
        Assert.Equal("[0.1, 2.4, -25]\n", JsonText.Format(Json.Vector(0.1f, 2.4f, -25f)));
    }

    [Fact]
    public void ObjectsKeepMemberOrderAndWriteTextUnescaped()
    {
        var json = new JsonObject
        {
            ["Zeta"] = "黑洞 \"big\"\\",
            ["Alpha"] = new JsonArray(1, 2),
            ["Empty"] = new JsonObject(),
            ["Flag"] = false,
            ["Nothing"] = null,
        };
        // Zeta stays ahead of Alpha, so members are not sorted; only quotes and backslashes are
        // escaped, not the Chinese text.
        var expected = "{\n  \"Zeta\": \"黑洞 \\\"big\\\"\\\\\",\n  \"Alpha\": [1, 2],\n  \"Empty\": {},\n  \"Flag\": false,\n  \"Nothing\": null\n}\n";
        Assert.Equal(expected, JsonText.Format(json));
    }

    [Fact]
    public void LongArraysAndArraysOfObjectsGoOneItemPerLine()
    {
        var numbers = new JsonArray(Enumerable.Range(1000, 30).Select(i => (JsonNode?)JsonValue.Create(i)).ToArray());
        var objects = new JsonArray(new JsonObject { ["a"] = 1 });
        // 32 line ends: one after the opening bracket, 30 for the items and one after the closing
        // bracket.
        Assert.Equal(32, JsonText.Format(numbers).Count(c => c == '\n'));
        Assert.Equal("[\n  {\n    \"a\": 1\n  }\n]\n", JsonText.Format(objects));
    }

    [Fact]
    public void NonFiniteNumbersAreRefused()
    {
        // JSON has no notation for NaN or infinity, so they must throw instead of being written.
        Assert.Throws<ArgumentException>(() => JsonText.Number(double.NaN));
        Assert.Throws<ArgumentException>(() => JsonText.Number(double.PositiveInfinity));
    }
}
