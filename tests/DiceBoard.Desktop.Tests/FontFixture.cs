/*
 * Writes the big-endian bytes of fonts with just enough structure for their directory and
 * character map to be read. Format4 or Format12 makes a map, Font or Collection wraps it through
 * Cmap and stores a label beside it, and Table reads a table back out of a single font. Checksums
 * and search fields stay zero and there are no outlines, so nothing can be drawn from these fonts.
 */
using System.Buffers.Binary;

namespace DiceBoard.Desktop.Tests;

/// <summary>Builds tiny font files in memory: a table directory, a character map and a filler table; and collections of them.</summary>
internal static class FontFixture
{
    /// <summary>A format 4 map: each range maps to glyphs by a delta; <paramref name="holes"/> map to no glyph (through the glyph array).</summary>
    public static byte[] Format4(IReadOnlyList<(int First, int Last)> ranges, (int First, int Last)? holes = null)
    {
        var segments = ranges.Select(r => (r.First, r.Last, UsesArray: false)).ToList();
        if (holes is { } h)
        {
            segments.Add((h.First, h.Last, true));
        }

        // Format 4 needs its segments in rising order with one for 0xFFFF at the end. The ranges
        // passed in must not overlap.
        segments = segments.OrderBy(s => s.First).ToList();
        segments.Add((0xFFFF, 0xFFFF, false));
        var n = segments.Count;
        var arrayLength = holes is { } hh ? hh.Last - hh.First + 1 : 0;
        // 14 bytes of header, 2 of padding, four 2-byte values per segment and the glyph array.
        // One range plus holes 0x410 to 0x413 gives 3 segments and 16 + 24 + 8 = 48 bytes.
        var table = new byte[16 + (8 * n) + (2 * arrayLength)];
        W16(table, 0, 4);
        W16(table, 2, table.Length);
        // The format stores twice the number of segments, not the number itself.
        W16(table, 6, 2 * n);
        var ends = 14;
        // The extra 2 bytes are the padding that the format puts between the end and start codes.
        var starts = ends + (2 * n) + 2;
        var deltas = starts + (2 * n);
        var offsets = deltas + (2 * n);
        var array = offsets + (2 * n);
        for (var s = 0; s < n; s++)
        {
            var (first, last, usesArray) = segments[s];
            W16(table, ends + (2 * s), last);
            W16(table, starts + (2 * s), first);
            // The delta is added modulo 65536: 0x41 becomes glyph 165, and 0xFFFF + 1 wraps to
            // glyph 0, which is no glyph. In an array segment it is added to nonzero entries only,
            // so 7 becomes glyph 8 and 0 stays a hole.
            W16(table, deltas + (2 * s), usesArray || first == 0xFFFF ? 1 : 100);
            // The offset counts from its own position in the table. With 3 segments the offsets
            // start at 34 and the array at 40, so the middle segment stores 40 - 36 = 4. Segments
            // that use just the delta keep 0.
            if (usesArray)
            {
                // Every other character of the hole range has a glyph; the zeros are holes.
                W16(table, offsets + (2 * s), array - (offsets + (2 * s)));
                for (var i = 0; i < arrayLength; i++)
                {
                    W16(table, array + (2 * i), i % 2 == 0 ? 0 : 7);
                }
            }
        }

        return table;
    }

    public static byte[] Format12(IReadOnlyList<(int First, int Last)> ranges)
    {
        // A 16-byte header, then 12 bytes per group: first character, last character and first
        // glyph.
        var table = new byte[16 + (12 * ranges.Count)];
        W16(table, 0, 12);
        W32(table, 4, table.Length);
        W32(table, 12, ranges.Count);
        for (var i = 0; i < ranges.Count; i++)
        {
            W32(table, 16 + (12 * i), ranges[i].First);
            W32(table, 16 + (12 * i) + 4, ranges[i].Last);
            // Each group starts at glyph 1, so groups share glyph numbers; for coverage it matters
            // only that they are not 0.
            W32(table, 16 + (12 * i) + 8, 1);
        }

        return table;
    }

    /// <summary>A single font with a cmap of one Windows Unicode subtable and a "name" table holding <paramref name="label"/>.</summary>
    public static byte[] Font(byte[] subtable, string label) => Collection([(subtable, label)], single: true);

    /// <summary>A .ttc collection of faces (or, with <paramref name="single"/>, one plain font).</summary>
    public static byte[] Collection(IReadOnlyList<(byte[] Subtable, string Label)> faces, bool single = false)
    {
        // A plain font has no collection header, so its directory starts at byte 0. The single
        // form is meant for one face.
        var headerLength = single ? 0 : 12 + (4 * faces.Count);
        const int directoryLength = 12 + (16 * 2);
        var tables = faces.Select(f => new[] { ("cmap", Cmap(f.Subtable)), ("name", System.Text.Encoding.ASCII.GetBytes(f.Label)) }).ToList();
        var size = headerLength + (faces.Count * directoryLength) + tables.Sum(t => t.Sum(x => Align4(x.Item2.Length)));
        var file = new byte[size];
        if (!single)
        {
            W32(file, 0, 0x74746366);
            W32(file, 4, 0x00010000);
            W32(file, 8, faces.Count);
        }

        var at = headerLength + (faces.Count * directoryLength);
        for (var f = 0; f < faces.Count; f++)
        {
            var directory = headerLength + (f * directoryLength);
            if (!single)
            {
                W32(file, 12 + (4 * f), directory);
            }

            W32(file, directory, 0x00010000);
            W16(file, directory + 4, 2);
            for (var t = 0; t < 2; t++)
            {
                var (tag, data) = tables[f][t];
                var record = directory + 12 + (16 * t);
                System.Text.Encoding.ASCII.GetBytes(tag).CopyTo(file, record);
                // Offsets count from the start of the whole file, even inside a collection, so a
                // face cannot simply be cut out with its directory unchanged.
                W32(file, record + 8, at);
                W32(file, record + 12, data.Length);
                data.CopyTo(file, at);
                // The record holds the true length while the position moves on by the padded one,
                // as in the size computed above: "second face" has 11 bytes and takes 12.
                at += Align4(data.Length);
            }
        }

        return file;
    }

    /// <summary>The contents of the table <paramref name="tag"/> of a single font.</summary>
    public static byte[] Table(byte[] font, string tag)
    {
        // Reads the directory at byte 0, so it works on a single font and not on a collection.
        var count = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(4));
        for (var i = 0; i < count; i++)
        {
            var record = 12 + (16 * i);
            if (System.Text.Encoding.ASCII.GetString(font, record, 4) == tag)
            {
                var offset = (int)BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(record + 8));
                var length = (int)BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(record + 12));
                return font.AsSpan(offset, length).ToArray();
            }
        }

        throw new InvalidOperationException($"no table {tag}");
    }

    private static byte[] Cmap(byte[] subtable)
    {
        var cmap = new byte[12 + subtable.Length];
        W16(cmap, 2, 1);
        W16(cmap, 4, 3);
        // The second byte is the low half of the format number. Windows encoding 10 covers all of
        // Unicode and goes with format 12; encoding 1 covers only the basic plane.
        W16(cmap, 6, subtable[1] == 12 ? 10 : 1);
        W32(cmap, 8, 12);
        subtable.CopyTo(cmap, 12);
        return cmap;
    }

    /// <summary>
    /// Rounds up to a multiple of 4: 5 becomes 8, while 0 and 8 stay as they are.
    /// </summary>
    private static int Align4(int length) => (length + 3) & ~3;

    private static void W16(byte[] data, int at, int value) => BinaryPrimitives.WriteUInt16BigEndian(data.AsSpan(at), (ushort)value);

    private static void W32(byte[] data, int at, int value) => BinaryPrimitives.WriteUInt32BigEndian(data.AsSpan(at), (uint)value);
}
