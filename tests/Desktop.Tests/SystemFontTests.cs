/*
 * Tests how a Chinese font is found on each system, from choosing a face inside a collection to
 * listing candidate files and combining them with fontconfig's answer. The system, its folders and
 * the fontconfig query are passed in, so Windows and macOS rules can be checked on any machine.
 * Most fonts are built in memory by TestFonts and hold just the tables that face selection reads.
 * The last theory reads real installed collections instead and passes without checking anything
 * where they are absent.
 */
using Desktop.Fonts;
using Desktop.Hosting;
using Engine;

namespace Desktop.Tests;

/// <summary>Finding each system's Chinese fonts, with the system and its folders passed in.</summary>
public class SystemFontTests
{
    /// <summary>
    /// Bits of the first code page range in a font's OS/2 table, by which a face claims support for
    /// a character set.
    /// </summary>
    private const uint Gb2312 = 1u << 18;
    private const uint Big5 = 1u << 20;
    private const uint Jis = 1u << 17;
    /// <summary>
    /// Windows language ids, as the records of a font's name table store them.
    /// </summary>
    private const int ZhCn = 0x0804;
    private const int ZhSg = 0x1004;
    private const int ZhTw = 0x0404;
    private const int Ja = 0x0411;
    private const int En = 0x0409;

    private static readonly SystemFolders Folders = new("/h", "/l", "/w", null);

    /// <summary>
    /// Each row holds the rule it shows, the faces in file order, and the index of the expected
    /// face, or null when none fits. In the first row faces 0, 1 and 2 all claim GB 2312, but only
    /// face 2 has a name for China, so 2 is expected. An empty family name still counts, because
    /// the record's language id is what marks the face.
    /// </summary>
    public static TheoryData<string, FaceSpec[], int?> Collections => new()
    {
        {
            // Noto CJK's order; only its Traditional faces leave out GB 2312.
            "the face named for China beats the earlier ones that only claim its code page",
            new[] { Face(Gb2312 | Jis, (En, "Noto Sans CJK JP"), (Ja, "")), Face(Gb2312, (En, "Noto Sans CJK KR")), Face(Gb2312 | Jis, (En, "Noto Sans CJK SC"), (ZhCn, "")), Face(Big5, (En, "Noto Sans CJK TC"), (ZhTw, "")) },
            2
        },
        {
            "the family name decides when every face is named in every Chinese locale",
            new[] { Face(Gb2312 | Big5, (En, "PingFang HK"), (ZhCn, ""), (ZhTw, "")), Face(Gb2312 | Big5, (En, "PingFang SC"), (ZhCn, ""), (ZhTw, "")), Face(Gb2312 | Big5, (En, "PingFang TC"), (ZhCn, ""), (ZhTw, "")) },
            1
        },
        { "GB in the family name marks Simplified Chinese", new[] { Face(Jis, (En, "Hiragino Sans")), Face(0, (En, "Hiragino Sans GB W3")) }, 1 },
        { "letters SC inside a word do not", new[] { Face(Big5, (En, "ASCII Sans")), Face(Gb2312, (En, "Plain")) }, 1 },
        { "a Singapore name counts as Simplified Chinese", new[] { Face(Big5, (ZhTw, "")), Face(0, (ZhSg, "")) }, 1 },
        { "without Chinese names the code page decides", new[] { Face(Big5 | Jis, (En, "A")), Face(Gb2312, (En, "B")) }, 1 },
        { "the first of equal faces wins", new[] { Face(Gb2312, (En, "Song SC")), Face(Gb2312, (En, "Song SC Bold")) }, 0 },
        { "a collection without Simplified Chinese has no face to give", new[] { Face(Big5, (ZhTw, "Ming TC")), Face(Jis, (Ja, "Gothic")) }, null },
    };

    [Theory]
    [MemberData(nameof(Collections))]
    public void ACollectionGivesItsFaceForSimplifiedChinese(string why, FaceSpec[] faces, int? expected)
    {
        var collection = TestFonts.Collection(faces
            .Select(f => new[] { ("head", new byte[54]), TestFonts.Names(f.Names), TestFonts.Os2(f.CodePages) })
            .ToArray());

        // Assert.True is used for its message: a failing row then reports the rule it broke.
        Assert.True(expected == SimplifiedChineseFace.In(new MemoryStream(collection)), why);
    }

    /// <summary>
    /// The face claims just Big5 and still yields 0: a file that is not a collection offers no
    /// choice, so its code pages do not matter.
    /// </summary>
    [Fact]
    public void APlainFontIsItsOwnFace()
    {
        var plain = TestFonts.Face(new[] { TestFonts.Os2(Big5) }, 0);
        Assert.Equal(0, SimplifiedChineseFace.In(new MemoryStream(plain)));
    }

    /// <summary>
    /// The OS/2 table comes last, with 96 bytes and one filler byte. Cutting 20 leaves 77 bytes of
    /// it, and the code page range starts at byte 78. Cutting 107 removes that table and its
    /// filler, then 10 bytes more, which leaves 9 of the name table's 18 bytes, 3 bytes into its
    /// record. A change to the layout in TestFonts moves both places.
    /// </summary>
    [Theory]
    [InlineData(20)] // into the code page range
    [InlineData(107)] // into the name records
    public void ACutCollectionIsAClearError(int cut)
    {
        var collection = TestFonts.Collection(new[] { TestFonts.Names((ZhCn, "")), TestFonts.Os2(Gb2312) });
        Assert.Throws<FormatException>(() => SimplifiedChineseFace.In(new MemoryStream(collection[..^cut])));
    }

    [Theory]
    [InlineData(DesktopSystem.Windows, "/w/msyh.ttc", "/l/Microsoft/Windows/Fonts/msyh.ttc", "/l/Microsoft/Windows/Fonts/simsun.ttc")]
    [InlineData(DesktopSystem.MacOS, "/System/Library/Fonts/PingFang.ttc", "/System/Library/Fonts/Supplemental/PingFang.ttc", "/h/Library/Fonts/Songti.ttc")]
    [InlineData(DesktopSystem.Linux, "/usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc", "/usr/share/fonts/noto-cjk/NotoSansCJK-Regular.ttc", "/usr/share/fonts/truetype/arphic/uming.ttc")]
    public void EachSystemHasItsOwnFontFilesBestFirst(DesktopSystem system, string first, string second, string last)
    {
        // Separators are made equal because the paths are joined by the rules of the machine that
        // runs the test, not of the system being asked about.
        var files = SystemFontFiles.For(system, Folders).Select(f => f.Replace('\\', '/')).ToList();

        Assert.Equal(new[] { first, second }, files.Take(2));
        Assert.Equal(last, files[^1]);
        Assert.Equal(files.Count, files.Distinct().Count());
    }

    [Fact]
    public void WindowsWithoutAKnownFontsFolderLooksOnlyInTheUsersOwn()
    {
        // The with expression makes a changed copy, so the folders shared by the other tests stay
        // as they are.
        var files = SystemFontFiles.For(DesktopSystem.Windows, Folders with { WindowsFonts = "" });
        Assert.All(files, f => Assert.StartsWith("/l/Microsoft/Windows/Fonts/", f.Replace('\\', '/')));
    }

    [Fact]
    public void OnWindowsTheExistingFilesComeWithTheirFaceAndFontconfigIsNotAsked()
    {
        var fonts = Path.Combine(Path.GetTempPath(), "blackhole-fonts-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(fonts);
        try
        {
            // Four files cover the four outcomes. msyh.ttc has its Simplified Chinese face at
            // index 1, msyhl.ttc has none and is left out, simhei.ttf is a plain font and gives
            // face 0, and simsun.ttc ends after 30 bytes, inside its table directory, so it is
            // logged and passed over.
            File.WriteAllBytes(Path.Combine(fonts, "msyh.ttc"), TestFonts.Collection(
                new[] { TestFonts.Names((Ja, "")), TestFonts.Os2(Jis) }, new[] { TestFonts.Names((ZhCn, "")), TestFonts.Os2(Gb2312) }));
            File.WriteAllBytes(Path.Combine(fonts, "msyhl.ttc"), TestFonts.Collection(new[] { TestFonts.Os2(Big5) }));
            File.WriteAllBytes(Path.Combine(fonts, "simhei.ttf"), TestFonts.Face(new[] { TestFonts.Os2(Gb2312) }, 0));
            File.WriteAllBytes(Path.Combine(fonts, "simsun.ttc"), TestFonts.Collection(new[] { TestFonts.Os2(Gb2312) })[..30]);
            // Capturing must start before the search, or the message about the cut file would be
            // missed.
            using var log = Log.Capture();

            var found = FontLocator.SystemFonts(DesktopSystem.Windows, new SystemFolders("/h", "", fonts, null),
                () => throw new InvalidOperationException("fontconfig asked on Windows")).ToList();

            Assert.Equal(new[] { new FontSource(Path.Join(fonts, "msyh.ttc"), 1), new FontSource(Path.Join(fonts, "simhei.ttf"), 0) }, found);
            Assert.Contains(log.Messages, m => m.StartsWith("cannot read the font " + Path.Join(fonts, "simsun.ttc"), StringComparison.Ordinal));
        }
        finally
        {
            Directory.Delete(fonts, recursive: true);
        }
    }

    /// <summary>
    /// Without a suffix the file itself is read and face 1 is found by its name for China. An
    /// explicit ":0" wins over that search, even though face 0 is the Japanese one.
    /// </summary>
    [Theory]
    [InlineData("", 1)]
    [InlineData(":0", 0)]
    public void AFontOptionWithoutAFaceTakesTheCollectionsSimplifiedChineseFace(string suffix, int face)
    {
        var file = Path.Combine(Path.GetTempPath(), "blackhole-font-" + Guid.NewGuid().ToString("N") + ".ttc");
        File.WriteAllBytes(file, TestFonts.Collection(
            new[] { TestFonts.Names((Ja, "")), TestFonts.Os2(Jis) }, new[] { TestFonts.Names((ZhCn, "")), TestFonts.Os2(Gb2312) }));
        try
        {
            Assert.Equal(new FontSource(file, face), FontSource.Parse(file + suffix));
        }
        finally
        {
            File.Delete(file);
        }
    }

    /// <summary>
    /// The second path is also in the built-in Linux list, so it would appear twice if the answer
    /// were simply put in front.
    /// </summary>
    [Theory]
    [InlineData("/f/chosen.ttc")]
    [InlineData("/usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc")]
    public void OnLinuxFontconfigsAnswerComesFirstAndOnlyOnce(string file)
    {
        var matched = new FontSource(file, 2);

        var found = FontLocator.SystemFonts(DesktopSystem.Linux, Folders, () => matched).ToList();

        Assert.Equal(matched, found[0]);
        // Compares the file alone, so the same collection listed again with another face counts as
        // a repeat.
        Assert.Single(found, f => f.File == file);
    }

    [Theory]
    [InlineData("/usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc", 2)]
    [InlineData("/usr/share/fonts/truetype/wqy/wqy-microhei.ttc", 0)]
    public void AnInstalledCollectionGivesTheFaceFontconfigWouldName(string file, int face)
    {
        if (!File.Exists(file))
        {
            // Only where the package is installed; CI installs Noto CJK.
            return;
        }
        using var stream = File.OpenRead(file);
        Assert.Equal(face, SimplifiedChineseFace.In(stream));
    }

    /// <summary>One face of a test collection: its code page claims and its Windows names.</summary>
    public sealed record FaceSpec(uint CodePages, (int Language, string Family)[] Names);

    private static FaceSpec Face(uint codePages, params (int Language, string Family)[] names) => new(codePages, names);
}
