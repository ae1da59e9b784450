using System.Buffers.Binary;

namespace Redline.Render;

/// <summary>
/// One face of a TrueType or OpenType file as a file of its own, which is what stb_truetype (through Raylib) reads:
/// a face inside a collection (.ttc) is copied out table by table. Its vertical metrics are font units from 'head'
/// and 'hhea', the same stb_truetype sizes glyphs by. Any thread.
/// </summary>
internal sealed class SfntFace
{
    private const int TableRecordBytes = 16;

    private SfntFace(byte[] data, int unitsPerEm, int ascender, int descender)
    {
        Data = data;
        UnitsPerEm = unitsPerEm;
        Ascender = ascender;
        Descender = descender;
    }

    public byte[] Data { get; }

    public int UnitsPerEm { get; }

    /// <summary>Font units above the baseline.</summary>
    public int Ascender { get; }

    /// <summary>Font units below the baseline, negative.</summary>
    public int Descender { get; }

    /// <summary>Font units from descender to ascender: what stb_truetype's pixel size spans.</summary>
    public int LineUnits => Ascender - Descender;

    /// <summary>Null when the file cannot be read or is not a usable face.</summary>
    public static SfntFace? Load(string file, int index)
    {
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(file);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return null;
        }

        return FromBytes(bytes, index);
    }

    public static SfntFace? FromBytes(byte[] bytes, int index)
    {
        try
        {
            var data = bytes.Length >= 4 && Tag(bytes, 0) == "ttcf" ? Extract(bytes, index) : bytes;
            if (data is null || Table(data, "head") is not { } head || Table(data, "hhea") is not { } hhea) return null;
            if (head.Length < 20 || hhea.Length < 8) return null;
            var unitsPerEm = BinaryPrimitives.ReadUInt16BigEndian(head.Span[18..]);
            var ascender = BinaryPrimitives.ReadInt16BigEndian(hhea.Span[4..]);
            var descender = BinaryPrimitives.ReadInt16BigEndian(hhea.Span[6..]);
            if (unitsPerEm == 0 || ascender <= descender) return null;
            return new SfntFace(data, unitsPerEm, ascender, descender);
        }
        catch (Exception exception) when (exception is ArgumentException or OverflowException)
        {
            return null;
        }
    }

    /// <summary>Face <paramref name="index"/> of a collection, its tables laid out after a directory of its own.</summary>
    private static byte[]? Extract(byte[] collection, int index)
    {
        var count = BinaryPrimitives.ReadInt32BigEndian(collection.AsSpan(8));
        if (index < 0 || index >= count) return null;
        var start = checked((int)BinaryPrimitives.ReadUInt32BigEndian(collection.AsSpan(12 + 4 * index)));
        var tables = BinaryPrimitives.ReadUInt16BigEndian(collection.AsSpan(start + 4));
        var records = new (int Offset, int Length)[tables];
        var size = 12 + TableRecordBytes * tables;
        for (var i = 0; i < tables; i++)
        {
            var record = collection.AsSpan(start + 12 + TableRecordBytes * i);
            records[i] = (checked((int)BinaryPrimitives.ReadUInt32BigEndian(record[8..])), checked((int)BinaryPrimitives.ReadUInt32BigEndian(record[12..])));
            if (records[i].Offset < 0 || records[i].Length < 0 || records[i].Offset + records[i].Length > collection.Length) return null;
            size = checked(size + Align(records[i].Length));
        }

        var face = new byte[size];
        collection.AsSpan(start, 12 + TableRecordBytes * tables).CopyTo(face);
        var at = 12 + TableRecordBytes * tables;
        for (var i = 0; i < tables; i++)
        {
            collection.AsSpan(records[i].Offset, records[i].Length).CopyTo(face.AsSpan(at));
            BinaryPrimitives.WriteUInt32BigEndian(face.AsSpan(12 + TableRecordBytes * i + 8), (uint)at);
            at += Align(records[i].Length);
        }

        return face;
    }

    private static ReadOnlyMemory<byte>? Table(byte[] face, string tag)
    {
        var tables = BinaryPrimitives.ReadUInt16BigEndian(face.AsSpan(4));
        for (var i = 0; i < tables; i++)
        {
            var record = 12 + TableRecordBytes * i;
            if (Tag(face, record) != tag) continue;
            var offset = checked((int)BinaryPrimitives.ReadUInt32BigEndian(face.AsSpan(record + 8)));
            var length = checked((int)BinaryPrimitives.ReadUInt32BigEndian(face.AsSpan(record + 12)));
            return offset >= 0 && length >= 0 && offset + length <= face.Length ? face.AsMemory(offset, length) : null;
        }

        return null;
    }

    private static string Tag(byte[] bytes, int at) => System.Text.Encoding.ASCII.GetString(bytes, at, 4);

    private static int Align(int length) => (length + 3) & ~3;
}
