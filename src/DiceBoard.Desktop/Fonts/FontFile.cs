using System.Buffers.Binary;

namespace DiceBoard.Desktop.Fonts;

/// <summary>
/// Reads what the UI needs from TrueType/OpenType files: one face of a <c>.ttc</c> collection as a font file of its
/// own (the native font loader reads only single fonts), and the characters a face has glyphs for (its cmap).
/// </summary>
internal static class FontFile
{
    private const uint CollectionTag = 0x74746366; // "ttcf"
    private const uint CmapTag = 0x636D6170; // "cmap"

    public static bool IsCollection(ReadOnlySpan<byte> file) => file.Length >= 12 && U32(file, 0) == CollectionTag;

    /// <summary>Number of faces in the file (1 for a single font).</summary>
    public static int FaceCount(ReadOnlySpan<byte> file) => IsCollection(file) ? (int)U32(file, 8) : 1;

    /// <summary>
    /// Face <paramref name="index"/> as a standalone font: its table directory at the start and its tables copied
    /// after it (a collection's table offsets count from the start of the whole file). A single font comes back as is.
    /// </summary>
    public static byte[] ExtractFace(byte[] file, int index)
    {
        if (!IsCollection(file))
        {
            return file;
        }

        var count = FaceCount(file);
        if (index < 0 || index >= count)
        {
            throw new InvalidDataException($"face {index} asked for, the collection has {count}");
        }

        var directory = (int)U32(file, 12 + (4 * index));
        var tableCount = U16(file, directory + 4);
        var headerLength = 12 + (16 * tableCount);
        var total = headerLength;
        for (var i = 0; i < tableCount; i++)
        {
            total += Align4((int)U32(file, directory + 12 + (16 * i) + 12));
        }

        var face = new byte[total];
        file.AsSpan(directory, headerLength).CopyTo(face);
        var at = headerLength;
        for (var i = 0; i < tableCount; i++)
        {
            var record = directory + 12 + (16 * i);
            var offset = (int)U32(file, record + 8);
            var length = (int)U32(file, record + 12);
            file.AsSpan(offset, length).CopyTo(face.AsSpan(at));
            BinaryPrimitives.WriteUInt32BigEndian(face.AsSpan(12 + (16 * i) + 8), (uint)at);
            at += Align4(length);
        }

        return face;
    }

    /// <summary>The characters a single font maps to glyphs (Unicode cmap subtables of format 4 and 12).</summary>
    public static HashSet<int> Coverage(ReadOnlySpan<byte> font)
    {
        var covered = new HashSet<int>();
        var cmap = FindTable(font, CmapTag);
        if (cmap < 0)
        {
            return covered;
        }

        var subtables = U16(font, cmap + 2);
        for (var i = 0; i < subtables; i++)
        {
            var platform = U16(font, cmap + 4 + (8 * i));
            var encoding = U16(font, cmap + 4 + (8 * i) + 2);
            var unicode = platform == 0 || (platform == 3 && encoding is 1 or 10);
            if (!unicode)
            {
                continue;
            }

            var table = cmap + (int)U32(font, cmap + 4 + (8 * i) + 4);
            switch (U16(font, table))
            {
                case 4:
                    ReadFormat4(font, table, covered);
                    break;
                case 12:
                    ReadFormat12(font, table, covered);
                    break;
            }
        }

        return covered;
    }

    private static void ReadFormat4(ReadOnlySpan<byte> font, int table, HashSet<int> covered)
    {
        var segments = U16(font, table + 6) / 2;
        var ends = table + 14;
        var starts = ends + (2 * segments) + 2;
        var deltas = starts + (2 * segments);
        var rangeOffsets = deltas + (2 * segments);
        for (var s = 0; s < segments; s++)
        {
            var end = U16(font, ends + (2 * s));
            var start = U16(font, starts + (2 * s));
            var delta = U16(font, deltas + (2 * s));
            var rangeOffset = U16(font, rangeOffsets + (2 * s));
            for (var c = start; c <= end && c != 0xFFFF; c++)
            {
                int glyph;
                if (rangeOffset == 0)
                {
                    glyph = (c + delta) & 0xFFFF;
                }
                else
                {
                    var at = rangeOffsets + (2 * s) + rangeOffset + (2 * (c - start));
                    glyph = U16(font, at);
                    glyph = glyph == 0 ? 0 : (glyph + delta) & 0xFFFF;
                }

                if (glyph != 0)
                {
                    covered.Add(c);
                }
            }
        }
    }

    private static void ReadFormat12(ReadOnlySpan<byte> font, int table, HashSet<int> covered)
    {
        var groups = (int)U32(font, table + 12);
        for (var g = 0; g < groups; g++)
        {
            var record = table + 16 + (12 * g);
            var start = (int)U32(font, record);
            var end = (int)Math.Min(U32(font, record + 4), 0x10FFFF);
            for (var c = start; c <= end; c++)
            {
                covered.Add(c);
            }
        }
    }

    private static int FindTable(ReadOnlySpan<byte> font, uint tag)
    {
        var tableCount = U16(font, 4);
        for (var i = 0; i < tableCount; i++)
        {
            var record = 12 + (16 * i);
            if (U32(font, record) == tag)
            {
                return (int)U32(font, record + 8);
            }
        }

        return -1;
    }

    private static int Align4(int length) => (length + 3) & ~3;

    private static int U16(ReadOnlySpan<byte> data, int at) => BinaryPrimitives.ReadUInt16BigEndian(data[at..]);

    private static uint U32(ReadOnlySpan<byte> data, int at) => BinaryPrimitives.ReadUInt32BigEndian(data[at..]);
}
