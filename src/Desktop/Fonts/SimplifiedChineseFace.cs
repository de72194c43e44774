using System.Buffers.Binary;
using System.Text;

namespace Desktop.Fonts;

/// <summary>
/// Picks the face of a font collection meant for Simplified Chinese. Collections put several regional
/// faces in one file (Noto CJK holds Japanese first, Simplified Chinese third), and a face drawn for
/// another region shows the same characters in shapes a Chinese reader finds foreign.
/// </summary>
public static class SimplifiedChineseFace
{
    private const uint CollectionTag = 0x74746366; // "ttcf"
    private const uint Os2Tag = 0x4F532F32; // "OS/2"
    private const uint NameTag = 0x6E616D65; // "name"
    private const int WindowsPlatform = 3;
    private const uint ChineseSimplifiedCodePage = 1u << 18; // GB 2312, in the OS/2 table's first code page range
    private const int CodePageRangeAt = 78;
    private const int FamilyNameId = 1;
    private const int TypographicFamilyNameId = 16;

    /// <summary>
    /// The face to use: 0 for a plain font, else the collection's best face for Simplified Chinese (a
    /// family name that says so beats a name in a Simplified Chinese locale, which beats a mere claim of
    /// the GB 2312 code page; the first wins a tie), or null when no face covers it. Throws <see cref="FormatException"/> when the
    /// collection is cut short or damaged.
    /// </summary>
    public static int? In(Stream font)
    {
        if (font.Length < 12)
        {
            return 0;
        }
        var header = Read(font, 0, 12);
        if (BinaryPrimitives.ReadUInt32BigEndian(header) != CollectionTag)
        {
            return 0;
        }
        var faceCount = BinaryPrimitives.ReadUInt32BigEndian(header.AsSpan(8));
        if (faceCount > (font.Length - 12) / 4)
        {
            throw new FormatException("The font collection is cut short or damaged.");
        }
        var offsets = Read(font, 12, 4 * (int)faceCount);
        int? best = null;
        var bestScore = 0;
        for (var face = 0; face < faceCount; face++)
        {
            var score = Score(font, BinaryPrimitives.ReadUInt32BigEndian(offsets.AsSpan(4 * face)));
            if (score > bestScore)
            {
                (best, bestScore) = (face, score);
            }
        }
        return best;
    }

    private static int Score(Stream font, long face)
    {
        var tableCount = BinaryPrimitives.ReadUInt16BigEndian(Read(font, face + 4, 2));
        var records = Read(font, face + 12, 16 * tableCount);
        var score = 0;
        for (var t = 0; t < tableCount; t++)
        {
            var record = records.AsSpan(16 * t);
            var tag = BinaryPrimitives.ReadUInt32BigEndian(record);
            var offset = BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
            var length = BinaryPrimitives.ReadUInt32BigEndian(record[12..]);
            if (tag == NameTag)
            {
                score += NameScore(font, offset, length);
            }
            else if (tag == Os2Tag && ClaimsChineseSimplifiedCodePage(font, offset, length))
            {
                score += 1;
            }
        }
        return score;
    }

    /// <summary>
    /// 4 when the English family name marks the face Simplified ("PingFang SC", "Hiragino Sans GB"), plus 2
    /// when a name is given in a Simplified Chinese locale. The family name comes first because some
    /// makers give every regional face names in every Chinese locale.
    /// </summary>
    private static int NameScore(Stream font, long table, uint length)
    {
        if (length < 6)
        {
            return 0;
        }
        var header = Read(font, table, 6);
        var count = BinaryPrimitives.ReadUInt16BigEndian(header.AsSpan(2));
        var strings = table + BinaryPrimitives.ReadUInt16BigEndian(header.AsSpan(4));
        var records = Read(font, table + 6, 12 * count);
        var (simplifiedFamily, simplifiedLocale) = (false, false);
        for (var r = 0; r < count; r++)
        {
            var record = records.AsSpan(12 * r);
            var platform = BinaryPrimitives.ReadUInt16BigEndian(record);
            var language = BinaryPrimitives.ReadUInt16BigEndian(record[4..]);
            var nameId = BinaryPrimitives.ReadUInt16BigEndian(record[6..]);
            if (platform != WindowsPlatform)
            {
                continue;
            }
            // Windows language ids: 0x0804 is the People's Republic of China, 0x1004 Singapore, 0x0409 US English.
            simplifiedLocale |= language is 0x0804 or 0x1004;
            if (language == 0x0409 && nameId is FamilyNameId or TypographicFamilyNameId)
            {
                var text = Read(font, strings + BinaryPrimitives.ReadUInt16BigEndian(record[10..]), BinaryPrimitives.ReadUInt16BigEndian(record[8..]));
                simplifiedFamily |= MarksSimplified(Encoding.BigEndianUnicode.GetString(text));
            }
        }
        return (simplifiedFamily ? 4 : 0) + (simplifiedLocale ? 2 : 0);
    }

    private static bool MarksSimplified(string family) =>
        family.Split(' ', '-').Any(word => word is "SC" or "GB");

    private static bool ClaimsChineseSimplifiedCodePage(Stream font, long table, uint length)
    {
        // The code page ranges exist from the table's version 1 on, which is 86 bytes long at least.
        if (length < CodePageRangeAt + 8)
        {
            return false;
        }
        var range = BinaryPrimitives.ReadUInt32BigEndian(Read(font, table + CodePageRangeAt, 4));
        return (range & ChineseSimplifiedCodePage) != 0;
    }

    private static byte[] Read(Stream font, long at, int length)
    {
        if (at < 0 || at + length > font.Length)
        {
            throw new FormatException("The font collection is cut short or damaged.");
        }
        var bytes = new byte[length];
        font.Position = at;
        font.ReadExactly(bytes);
        return bytes;
    }
}
