using System.Buffers.Binary;

namespace Desktop.Fonts;

/// <summary>
/// Reads a font file and checks the face before it reaches the native rasteriser, which trusts every
/// offset and count it finds and takes the process down on a damaged file. The file must be a regular
/// file of a sane size; the face's table directory, the tables the rasteriser reads and the offsets and
/// counts inside them must lie within the data, and their checksums must match.
/// </summary>
public static class FontFileCheck
{
    /// <summary>Larger than any font with Chinese glyphs that a system ships (those run to tens of megabytes).</summary>
    public const int MaximumBytes = 128 * 1024 * 1024;

    private const int MaximumTables = 256;

    /// <summary>The tables every face needs, whatever its outlines.</summary>
    private static readonly string[] Required = ["cmap", "head", "hhea", "hmtx"];

    /// <summary>Tables whose checksums are compared ("head" is left out: it carries a file-wide sum that collections get wrong).</summary>
    private static readonly string[] Summed = ["cmap", "hhea", "hmtx", "maxp", "loca", "glyf", "CFF "];

    /// <summary>The face's bytes as a plain font, ready for the rasteriser; throws <see cref="FormatException"/> (or an I/O exception) saying what is wrong.</summary>
    public static byte[] ReadFace(FontSource source)
    {
        var face = FontFaceExtractor.Extract(ReadBounded(source.File), source.FaceIndex);
        Verify(face);
        return face;
    }

    /// <summary>Checks a plain font (one face); throws <see cref="FormatException"/> saying what is wrong.</summary>
    public static void Verify(ReadOnlySpan<byte> font)
    {
        if (font.Length < 12)
        {
            throw new FormatException("the font file is too short to be a font");
        }
        var version = BinaryPrimitives.ReadUInt32BigEndian(font);
        if (version is not (0x00010000 or 0x4F54544F or 0x74727565))
        {
            throw new FormatException("the file is not a TrueType or OpenType font");
        }
        int count = BinaryPrimitives.ReadUInt16BigEndian(font[4..]);
        if (count == 0 || count > MaximumTables || 12 + 16L * count > font.Length)
        {
            throw new FormatException($"the font's table directory ({count} tables) does not fit in the file");
        }
        var tables = new Dictionary<string, (int Offset, int Length, uint Sum)>(StringComparer.Ordinal);
        for (var i = 0; i < count; i++)
        {
            var record = font.Slice(12 + 16 * i, 16);
            var tag = System.Text.Encoding.ASCII.GetString(record[..4]);
            var offset = BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
            var length = BinaryPrimitives.ReadUInt32BigEndian(record[12..]);
            if ((long)offset + length > font.Length)
            {
                throw new FormatException($"the font's \"{tag}\" table lies outside the file (cut short?)");
            }
            tables.TryAdd(tag, ((int)offset, (int)length, BinaryPrimitives.ReadUInt32BigEndian(record[4..])));
        }
        foreach (var tag in Required.Where(t => !tables.ContainsKey(t)))
        {
            throw new FormatException($"the font has no \"{tag}\" table");
        }
        if (!tables.ContainsKey("CFF ") && !(tables.ContainsKey("glyf") && tables.ContainsKey("loca")))
        {
            throw new FormatException("the font has no glyph outlines (neither \"glyf\" with \"loca\" nor \"CFF \")");
        }
        foreach (var tag in Summed.Where(tables.ContainsKey))
        {
            var (offset, length, sum) = tables[tag];
            if (Checksum(font.Slice(offset, length)) != sum)
            {
                throw new FormatException($"the font's \"{tag}\" table is damaged (its checksum does not match)");
            }
        }
        CheckInside(Table(font, tables, "head"), Table(font, tables, "hhea"), Table(font, tables, "hmtx"), Table(font, tables, "maxp"),
            Table(font, tables, "loca"), Table(font, tables, "glyf"), tables.ContainsKey("glyf"));
        CheckCharacterMap(Table(font, tables, "cmap"));
    }

    private static ReadOnlySpan<byte> Table(ReadOnlySpan<byte> font, Dictionary<string, (int Offset, int Length, uint Sum)> tables, string tag) =>
        tables.TryGetValue(tag, out var t) ? font.Slice(t.Offset, t.Length) : default;

    private static byte[] ReadBounded(string path)
    {
        var info = new FileInfo(path);
        if (!info.Exists)
        {
            throw new FileNotFoundException("no such file", path);
        }
        // Devices and pipes report no length and never end; a font is a plain file.
        if (info.Attributes.HasFlag(FileAttributes.Device) || info.Length == 0)
        {
            throw new FormatException("not a regular, non-empty file");
        }
        if (info.Length > MaximumBytes)
        {
            throw new FormatException($"the file holds {info.Length} bytes, more than any font ({MaximumBytes})");
        }
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        var bytes = new byte[info.Length];
        stream.ReadExactly(bytes);
        return bytes;
    }

    private static void CheckInside(ReadOnlySpan<byte> head, ReadOnlySpan<byte> hhea, ReadOnlySpan<byte> hmtx,
        ReadOnlySpan<byte> maxp, ReadOnlySpan<byte> loca, ReadOnlySpan<byte> glyf, bool truetypeOutlines)
    {
        if (head.Length < 54 || BinaryPrimitives.ReadUInt32BigEndian(head[12..]) != 0x5F0F3CF5)
        {
            throw new FormatException("the font's \"head\" table is damaged");
        }
        int locaFormat = BinaryPrimitives.ReadInt16BigEndian(head[50..]);
        if (hhea.Length < 36)
        {
            throw new FormatException("the font's \"hhea\" table is cut short");
        }
        int metrics = BinaryPrimitives.ReadUInt16BigEndian(hhea[34..]);
        if (metrics == 0 || hmtx.Length < 4L * metrics)
        {
            throw new FormatException($"the font's \"hmtx\" table does not hold the {metrics} metrics \"hhea\" promises");
        }
        if (!truetypeOutlines)
        {
            return;
        }
        if (maxp.Length < 6 || locaFormat is not (0 or 1))
        {
            throw new FormatException("the font's \"maxp\" or \"head\" table is damaged");
        }
        int glyphs = BinaryPrimitives.ReadUInt16BigEndian(maxp[4..]);
        var entry = locaFormat == 0 ? 2 : 4;
        if (loca.Length < (glyphs + 1L) * entry)
        {
            throw new FormatException($"the font's \"loca\" table does not hold the {glyphs} glyphs \"maxp\" promises");
        }
        var previous = 0L;
        for (var i = 0; i <= glyphs; i++)
        {
            long at = entry == 2 ? 2L * BinaryPrimitives.ReadUInt16BigEndian(loca[(2 * i)..]) : BinaryPrimitives.ReadUInt32BigEndian(loca[(4 * i)..]);
            if (at < previous || at > glyf.Length)
            {
                throw new FormatException($"the font's glyph {i} lies outside the \"glyf\" table");
            }
            previous = at;
        }
    }

    /// <summary>The character map's encodings and each subtable's declared length lie inside the table.</summary>
    private static void CheckCharacterMap(ReadOnlySpan<byte> cmap)
    {
        if (cmap.Length < 4)
        {
            throw new FormatException("the font's \"cmap\" table is cut short");
        }
        int encodings = BinaryPrimitives.ReadUInt16BigEndian(cmap[2..]);
        if (4 + 8L * encodings > cmap.Length)
        {
            throw new FormatException("the font's \"cmap\" encodings do not fit in the table");
        }
        for (var i = 0; i < encodings; i++)
        {
            var offset = BinaryPrimitives.ReadUInt32BigEndian(cmap[(4 + 8 * i + 4)..]);
            if (offset + 8L > cmap.Length)
            {
                throw new FormatException("a \"cmap\" subtable lies outside the table");
            }
            var sub = cmap[(int)offset..];
            int format = BinaryPrimitives.ReadUInt16BigEndian(sub);
            long length = format switch
            {
                0 or 2 or 4 or 6 => BinaryPrimitives.ReadUInt16BigEndian(sub[2..]),
                8 or 10 or 12 or 13 => BinaryPrimitives.ReadUInt32BigEndian(sub[4..]),
                14 => BinaryPrimitives.ReadUInt32BigEndian(sub[2..]),
                _ => throw new FormatException($"a \"cmap\" subtable has the unknown format {format}"),
            };
            if (length > sub.Length)
            {
                throw new FormatException($"a \"cmap\" subtable of format {format} runs past the table");
            }
        }
    }

    private static uint Checksum(ReadOnlySpan<byte> table)
    {
        var sum = 0u;
        var whole = table.Length & ~3;
        for (var i = 0; i < whole; i += 4)
        {
            sum += BinaryPrimitives.ReadUInt32BigEndian(table[i..]);
        }
        if (whole < table.Length)
        {
            Span<byte> last = stackalloc byte[4];
            last.Clear();
            table[whole..].CopyTo(last);
            sum += BinaryPrimitives.ReadUInt32BigEndian(last);
        }
        return sum;
    }
}
