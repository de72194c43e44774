/*
 * Builds small fonts in memory, damages them one way at a time and checks that FontFileCheck
 * refuses each with a FormatException naming the reason. Some damage is done to the finished file
 * and some to the tables before TestFonts.Face assembles them, which decides which check is
 * reached. ReadFace is tried on paths that are not font files, and an installed Chinese font, if
 * found, serves as a real sample.
 */
using System.Buffers.Binary;
using Desktop.Fonts;

namespace Desktop.Tests;

public sealed class FontFileCheckTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so every case gets its own folder and
    /// Dispose removes it afterwards.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("blackhole-fonts-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void ASoundFacePasses()
    {
        // Verify reports damage by throwing, so returning normally is the whole assertion.
        FontFileCheck.Verify(TestFonts.Face(TestFonts.SoundTables(), 0));
    }

    [Theory]
    [InlineData("random bytes", "not a TrueType or OpenType font")]
    [InlineData("cut short", "lies outside the file")]
    [InlineData("a flipped byte in the character map", "\"cmap\" table is damaged")]
    [InlineData("no character map", "no \"cmap\" table")]
    [InlineData("a table count past the file", "table directory")]
    [InlineData("a glyph past the outlines", "glyph 2 lies outside")]
    [InlineData("a character map subtable past its table", "runs past the table")]
    [InlineData("fewer metrics than promised", "\"hmtx\" table does not hold the 9 metrics")]
    public void ADamagedFaceIsRefusedSayingWhy(string damage, string reason)
    {
        var tables = TestFonts.SoundTables();
        byte[] font;
        switch (damage)
        {
            case "random bytes":
                // The fixed seed gives the same 2000 bytes on each run with a given runtime.
                font = new Random(5).GetItems(Enumerable.Range(0, 256).Select(b => (byte)b).ToArray(), 2000);
                break;
            case "cut short":
                // The table directory at the front survives and still promises the full lengths.
                font = TestFonts.Face(tables, 0)[..^20];
                break;
            case "a flipped byte in the character map":
                font = TestFonts.Face(tables, 0);
                // Table data starts after the 12-byte header and one 16-byte record per table. The
                // byte is flipped after assembly, so the directory was written for the unflipped
                // contents.
                font[12 + 16 * tables.Length + 20] ^= 0x40;
                break;
            case "no character map":
                // This works only while "cmap" is the first entry of SoundTables.
                font = TestFonts.Face(tables[1..], 0);
                break;
            case "a table count past the file":
                font = TestFonts.Face(tables, 0);
                // Bytes 4 and 5 hold the table count; 200 records would need a directory of 12 +
                // 16 × 200 = 3212 bytes.
                BinaryPrimitives.WriteUInt16BigEndian(font.AsSpan(4), 200);
                break;
            default:
                // Damaging the tables first gives a file that is assembled around the bad
                // contents, so the checks on what a table says are reached.
                Damage(tables, damage);
                font = TestFonts.Face(tables, 0);
                break;
        }

        var e = Assert.Throws<FormatException>(() => FontFileCheck.Verify(font));
        Assert.Contains(reason, e.Message);
    }

    /// <summary>
    /// /dev/zero never ends, so a check that came after reading would not return.
    /// </summary>
    [Theory]
    [InlineData("/dev/zero", "not a regular, non-empty file")]
    [InlineData("empty", "not a regular, non-empty file")]
    public void AFileThatIsNoFontFileIsRefusedBeforeItIsRead(string file, string reason)
    {
        // Attribute arguments must be constants, so "empty" stands for a path known only at run
        // time.
        if (file == "empty")
        {
            file = Path.Combine(folder, "empty.ttf");
            File.WriteAllBytes(file, []);
        }

        var e = Assert.Throws<FormatException>(() => FontFileCheck.ReadFace(new FontSource(file, 0)));
        Assert.Contains(reason, e.Message);
    }

    [Fact]
    public void TheInstalledChineseFontPassesAndItsDamagedCopiesDoNot()
    {
        if (FontLocator.FindChineseFont() is not { } source)
        {
            // CI installs a Chinese font; without one only the crafted faces are checked.
            return;
        }
        var face = FontFileCheck.ReadFace(source);

        var cut = face[..(face.Length / 2)];
        Assert.Throws<FormatException>(() => FontFileCheck.Verify(cut));
        // The copy keeps the extracted face intact; XOR with 0xFF changes the byte whatever its
        // value.
        var flipped = (byte[])face.Clone();
        flipped[CmapOffset(face) + 6] ^= 0xFF;
        Assert.Throws<FormatException>(() => FontFileCheck.Verify(flipped));
    }

    private static void Damage((string Tag, byte[] Data)[] tables, string damage)
    {
        // This returns the array held in tables, not a copy, so the writes below reach the font
        // built later.
        byte[] Table(string tag) => tables.First(t => t.Tag == tag).Data;
        switch (damage)
        {
            case "a glyph past the outlines":
                BinaryPrimitives.WriteUInt16BigEndian(Table("loca").AsSpan(4), 100);
                break;
            case "a character map subtable past its table":
                BinaryPrimitives.WriteUInt16BigEndian(Table("cmap").AsSpan(14), 4000);
                break;
            case "fewer metrics than promised":
                // Byte 34 of "hhea" is the number of horizontal metrics, the 9 quoted in the
                // expected message.
                BinaryPrimitives.WriteUInt16BigEndian(Table("hhea").AsSpan(34), 9);
                break;
        }
    }

    /// <summary>
    /// Walks the directory's 16-byte records, which have the tag at byte 0 and the table's file
    /// offset at byte 8.
    /// </summary>
    private static int CmapOffset(byte[] face)
    {
        int count = BinaryPrimitives.ReadUInt16BigEndian(face.AsSpan(4));
        for (var i = 0; i < count; i++)
        {
            if (face.AsSpan(12 + 16 * i, 4).SequenceEqual("cmap"u8))
            {
                return (int)BinaryPrimitives.ReadUInt32BigEndian(face.AsSpan(12 + 16 * i + 8));
            }
        }
        throw new InvalidOperationException("the installed font has no cmap");
    }
}
