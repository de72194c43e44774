using System.Buffers.Binary;
using System.Text;

namespace Desktop.Tests;

/// <summary>Builds small font files and collections from raw tables, to feed the font readers.</summary>
internal static class TestFonts
{
    /// <summary>A collection of faces made of the given tables, laid out one after another.</summary>
    public static byte[] Collection(params (string Tag, byte[] Data)[][] faces)
    {
        var header = 12 + 4 * faces.Length;
        var result = new List<byte>();
        var offsets = new List<int>();
        var body = new List<byte>();
        foreach (var face in faces)
        {
            offsets.Add(header + body.Count);
            body.AddRange(Face(face, header + body.Count));
        }
        var head = new byte[header];
        "ttcf"u8.CopyTo(head);
        BinaryPrimitives.WriteUInt32BigEndian(head.AsSpan(4), 0x00010000);
        BinaryPrimitives.WriteUInt32BigEndian(head.AsSpan(8), (uint)faces.Length);
        for (var i = 0; i < faces.Length; i++)
        {
            BinaryPrimitives.WriteUInt32BigEndian(head.AsSpan(12 + 4 * i), (uint)offsets[i]);
        }
        result.AddRange(head);
        result.AddRange(body);
        return result.ToArray();
    }

    /// <summary>One face whose table offsets count from <paramref name="at"/>, the face's place in its file.</summary>
    public static byte[] Face((string Tag, byte[] Data)[] tables, int at)
    {
        var directory = 12 + 16 * tables.Length;
        var face = new List<byte>(new byte[directory]);
        var records = new byte[directory];
        BinaryPrimitives.WriteUInt32BigEndian(records, 0x00010000);
        BinaryPrimitives.WriteUInt16BigEndian(records.AsSpan(4), (ushort)tables.Length);
        for (var i = 0; i < tables.Length; i++)
        {
            var data = tables[i].Data;
            var record = 12 + 16 * i;
            Encoding.ASCII.GetBytes(tables[i].Tag).CopyTo(records, record);
            BinaryPrimitives.WriteUInt32BigEndian(records.AsSpan(record + 8), (uint)(at + face.Count));
            BinaryPrimitives.WriteUInt32BigEndian(records.AsSpan(record + 12), (uint)data.Length);
            BinaryPrimitives.WriteUInt32BigEndian(records.AsSpan(record + 4), Checksum(data));
            face.AddRange(data);
            // Unaligned on purpose: readers must not count on aligned tables.
            face.Add(0);
        }
        var bytes = face.ToArray();
        records.CopyTo(bytes, 0);
        return bytes;
    }

    /// <summary>The tables of a tiny but sound TrueType face: two glyphs, a format 4 character map.</summary>
    public static (string Tag, byte[] Data)[] SoundTables()
    {
        var head = new byte[54];
        BinaryPrimitives.WriteUInt32BigEndian(head.AsSpan(12), 0x5F0F3CF5);
        BinaryPrimitives.WriteUInt16BigEndian(head.AsSpan(18), 1000);
        var hhea = new byte[36];
        BinaryPrimitives.WriteUInt16BigEndian(hhea.AsSpan(34), 2);
        var maxp = new byte[6];
        BinaryPrimitives.WriteUInt16BigEndian(maxp.AsSpan(4), 2);
        var loca = new byte[6];
        BinaryPrimitives.WriteUInt16BigEndian(loca.AsSpan(4), 4);
        var cmap = new byte[4 + 8 + 24];
        BinaryPrimitives.WriteUInt16BigEndian(cmap.AsSpan(2), 1);
        BinaryPrimitives.WriteUInt16BigEndian(cmap.AsSpan(4), 3);
        BinaryPrimitives.WriteUInt16BigEndian(cmap.AsSpan(6), 1);
        BinaryPrimitives.WriteUInt32BigEndian(cmap.AsSpan(8), 12);
        BinaryPrimitives.WriteUInt16BigEndian(cmap.AsSpan(12), 4);
        BinaryPrimitives.WriteUInt16BigEndian(cmap.AsSpan(14), 24);
        return [("cmap", cmap), ("glyf", new byte[8]), ("head", head), ("hhea", hhea), ("hmtx", new byte[8]), ("loca", loca), ("maxp", maxp)];
    }

    /// <summary>The sum of a table's big-endian words, as a font's table directory records it.</summary>
    public static uint Checksum(byte[] table)
    {
        var padded = new byte[(table.Length + 3) & ~3];
        table.CopyTo(padded, 0);
        var sum = 0u;
        for (var i = 0; i < padded.Length; i += 4)
        {
            sum += BinaryPrimitives.ReadUInt32BigEndian(padded.AsSpan(i));
        }
        return sum;
    }

    /// <summary>An OS/2 table (version 4) whose first code page range is <paramref name="codePages"/>.</summary>
    public static (string Tag, byte[] Data) Os2(uint codePages)
    {
        var table = new byte[96];
        BinaryPrimitives.WriteUInt16BigEndian(table, 4);
        BinaryPrimitives.WriteUInt32BigEndian(table.AsSpan(78), codePages);
        return ("OS/2", table);
    }

    /// <summary>A name table with one Windows family name per language id (US English is 0x0409).</summary>
    public static (string Tag, byte[] Data) Names(params (int Language, string Family)[] names)
    {
        var strings = names.Select(n => Encoding.BigEndianUnicode.GetBytes(n.Family)).ToArray();
        var storage = 6 + 12 * names.Length;
        var table = new byte[storage + strings.Sum(t => t.Length)];
        BinaryPrimitives.WriteUInt16BigEndian(table.AsSpan(2), (ushort)names.Length);
        BinaryPrimitives.WriteUInt16BigEndian(table.AsSpan(4), (ushort)storage);
        var at = 0;
        for (var i = 0; i < names.Length; i++)
        {
            var record = table.AsSpan(6 + 12 * i);
            BinaryPrimitives.WriteUInt16BigEndian(record, 3);
            BinaryPrimitives.WriteUInt16BigEndian(record[2..], 1);
            BinaryPrimitives.WriteUInt16BigEndian(record[4..], (ushort)names[i].Language);
            BinaryPrimitives.WriteUInt16BigEndian(record[6..], 1);
            BinaryPrimitives.WriteUInt16BigEndian(record[8..], (ushort)strings[i].Length);
            BinaryPrimitives.WriteUInt16BigEndian(record[10..], (ushort)at);
            strings[i].CopyTo(table, storage + at);
            at += strings[i].Length;
        }
        return ("name", table);
    }
}
