/*
 * Checks how a font is found, named, cut out of a collection and stocked with characters.
 * FontLocator.ParseMatch and FontSource.Parse turn text into a file and face index, and
 * FontFaceExtractor.Extract turns a file's bytes into a single plain face. Most inputs are tiny
 * collections whose tables hold ASCII text, so Tables can read a result back as strings. These
 * fakes have valid directories but no real glyphs, so only the test with an installed font touches
 * genuine data.
 */
using System.Buffers.Binary;
using System.Text;
using Desktop.Fonts;

namespace Desktop.Tests;

public class FontTests
{
    [Fact]
    public void AFaceOfACollectionBecomesAPlainFontWithItsOwnTables()
    {
        // Both faces have a "glyf" table with different text, so taking a table from the wrong
        // face shows up as "A".
        var collection = Collection(
            new[] { ("head", "first face head"), ("glyf", "A") },
            new[] { ("cmap", "second"), ("glyf", "second face glyphs"), ("name", "xy") });

        var font = FontFaceExtractor.Extract(collection, 1);

        Assert.False(FontFaceExtractor.IsCollection(font));
        Assert.Equal(3, BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(4)));
        var tables = Tables(font);
        Assert.Equal(new[] { "cmap", "glyf", "name" }, tables.Select(t => t.Tag));
        Assert.Equal(new[] { "second", "second face glyphs", "xy" }, tables.Select(t => t.Text));
        // The texts "second" and "second face glyphs" are 6 and 18 bytes long, neither a multiple
        // of four, so the extractor has to pad between tables to keep this true.
        Assert.All(tables, t => Assert.Equal(0, t.Offset % 4));
    }

    [Fact]
    public void TheTextsTheCodeShowsItselfAreAmongTheStartingCharacters()
    {
        // The guest's name is made in code, not read from content.
        var characters = ContentCharacters.FromCode(new[] { typeof(BlackHole.Managers.ServerDataInit).Assembly });

        Assert.Contains('游', characters);
        Assert.Contains('客', characters);
        Assert.DoesNotContain('a', characters);
        // Equal lengths mean that no character is listed twice.
        Assert.Equal(characters.Length, characters.Distinct().Count());
    }

    [Fact]
    public void APlainFontPassesThroughAsItIs()
    {
        var plain = TestFonts.Face(Ascii(new[] { ("head", "h") }), 0);
        // Same compares references: a plain font comes back as the very array passed in, so
        // changing the result would change the input too.
        Assert.Same(plain, FontFaceExtractor.Extract(plain, 0));
    }

    [Theory]
    [InlineData(2)]
    [InlineData(-1)]
    public void AMissingFaceIsAClearError(int index)
    {
        // Two faces make 0 and 1 the valid indexes, so 2 is the first one past the end.
        var collection = Collection(new[] { ("head", "a") }, new[] { ("head", "b") });
        var e = Assert.Throws<FormatException>(() => FontFaceExtractor.Extract(collection, index));
        Assert.Contains($"face {index} does not exist", e.Message);
    }

    [Fact]
    public void ADamagedCollectionIsAClearError()
    {
        var collection = Collection(new[] { ("head", "a long enough table") });
        // The table text is 19 bytes long, so losing the last 8 bytes leaves a table shorter than
        // its directory entry says.
        var cut = collection[..^8];
        Assert.Throws<FormatException>(() => FontFaceExtractor.Extract(cut, 0));
    }

    [Fact]
    public void TheInstalledChineseFontYieldsAFaceRaylibCanRead()
    {
        if (FontLocator.FindChineseFont() is not { } source)
        {
            // No fontconfig answer is covered by the fallback; CI installs a Chinese font.
            return;
        }
        var face = FontFaceExtractor.Extract(File.ReadAllBytes(source.File), source.FaceIndex);
        var version = BinaryPrimitives.ReadUInt32BigEndian(face);
        // 0x00010000 opens a font with TrueType outlines and 0x4F54544F is "OTTO", which opens one
        // with CFF outlines. A collection starts with "ttcf" and would fail here.
        Assert.True(version is 0x00010000 or 0x4F54544F, $"{source} gave a face starting {version:x8}");
    }

    /// <summary>
    /// The fields are file, face index and languages, separated by tabs. The line counts only if
    /// "zh-cn" is among the languages and the index is a number; otherwise the result is null and
    /// the index column here is unused.
    /// </summary>
    [Theory]
    [InlineData("/f/NotoSansCJK-Regular.ttc\t2\ten|ja|zh-cn|zh-tw\n", "/f/NotoSansCJK-Regular.ttc", 2)]
    [InlineData("/f/wqy.ttc\t0\tzh-cn", "/f/wqy.ttc", 0)]
    [InlineData("/f/DejaVuSans.ttf\t0\taa|en|fr\n", null, 0)]
    [InlineData("", null, 0)]
    [InlineData("/f/x.ttf\tnot-a-number\tzh-cn", null, 0)]
    public void FontconfigsAnswerCountsOnlyWhenTheFontCoversChinese(string line, string? file, int index)
    {
        var found = FontLocator.ParseMatch(line);
        Assert.Equal(file == null ? null : new FontSource(file, index), found);
    }

    /// <summary>
    /// Text after a colon is a face index only when it is a number, so a drive letter or an odd
    /// file name keeps its colon and gets face 0.
    /// </summary>
    [Theory]
    [InlineData("fonts/a.ttc:3", "fonts/a.ttc", 3)]
    [InlineData("fonts/a.ttf", "fonts/a.ttf", 0)]
    [InlineData("c:/fonts/a.ttf", "c:/fonts/a.ttf", 0)]
    [InlineData("odd:name.ttf", "odd:name.ttf", 0)]
    public void AFontOptionMayNameTheFace(string text, string file, int index)
    {
        Assert.Equal(new FontSource(file, index), FontSource.Parse(text));
    }

    /// <summary>
    /// Reads each 16-byte record: tag at byte 0, offset at 8, length at 12. Offsets count from the
    /// start of the file, and GetString throws if one points outside it.
    /// </summary>
    private static List<(string Tag, string Text, int Offset)> Tables(byte[] font)
    {
        var count = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(4));
        var list = new List<(string, string, int)>();
        for (var i = 0; i < count; i++)
        {
            var record = 12 + 16 * i;
            var offset = (int)BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(record + 8));
            var length = (int)BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(record + 12));
            list.Add((Encoding.ASCII.GetString(font, record, 4), Encoding.ASCII.GetString(font, offset, length), offset));
        }
        return list;
    }

    /// <summary>A collection of faces whose tables hold the given ASCII texts.</summary>
    private static byte[] Collection(params (string Tag, string Text)[][] faces) =>
        TestFonts.Collection(faces.Select(Ascii).ToArray());

    /// <summary>
    /// ASCII gives one byte per character, so a text's length is also its table's length.
    /// </summary>
    private static (string Tag, byte[] Data)[] Ascii((string Tag, string Text)[] tables) =>
        tables.Select(t => (t.Tag, Encoding.ASCII.GetBytes(t.Text))).ToArray();
}
