/*
 * Walks the binary layout of a font from the table directory to the cmap table, then through its
 * Unicode and Windows subtables, and gathers in one set the code points that have a glyph. Glyph 0
 * is the font's "missing" glyph, so a character mapped to it is left out.
 */
using System.Buffers.Binary;

namespace Trestle.Game.Tests.Text;

/// <summary>
/// Reads which characters an OpenType font maps to glyphs, from its 'cmap' table (formats 4 and 12,
/// the Unicode ones every modern font has).
/// </summary>
internal static class OpenTypeCmap
{
    public static HashSet<int> ReadCodepoints(byte[] font)
    {
        var data = font.AsSpan();
        int tables = U16(data, 4);
        for (int t = 0; t < tables; t++)
        {
            // The directory follows a 12-byte header in records of 16 bytes: the tag comes first,
            // and the table's offset from the start of the file is at byte 8.
            var record = data.Slice(12 + 16 * t, 16);
            if (record[..4].SequenceEqual("cmap"u8)) return ReadCmap(data[(int)U32(record, 8)..]);
        }
        throw new InvalidDataException("the font has no cmap table");
    }

    private static HashSet<int> ReadCmap(ReadOnlySpan<byte> cmap)
    {
        var codepoints = new HashSet<int>();
        int count = U16(cmap, 2);
        for (int i = 0; i < count; i++)
        {
            int platform = U16(cmap, 4 + 8 * i);
            if (platform is not (0 or 3)) continue; // Unicode and Windows; the old Mac table adds nothing
            // Subtable offsets count from the start of the cmap table, not of the file.
            var sub = cmap[(int)U32(cmap, 4 + 8 * i + 4)..];
            // Subtables of other formats are passed over without an error.
            switch (U16(sub, 0))
            {
                case 4: ReadFormat4(sub, codepoints); break;
                case 12: ReadFormat12(sub, codepoints); break;
            }
        }
        return codepoints;
    }

    private static void ReadFormat4(ReadOnlySpan<byte> sub, HashSet<int> into)
    {
        // The header stores twice the segment count.
        int segments = U16(sub, 6) / 2;
        // Four parallel arrays follow the header, with two padding bytes after the first. With 3
        // segments they start at 14, 22, 28 and 34.
        int ends = 14, starts = ends + 2 * segments + 2, deltas = starts + 2 * segments, offsets = deltas + 2 * segments;
        for (int s = 0; s < segments; s++)
        {
            int end = U16(sub, ends + 2 * s), start = U16(sub, starts + 2 * s);
            int delta = U16(sub, deltas + 2 * s), rangeOffset = U16(sub, offsets + 2 * s);
            // 0xFFFF only marks the closing segment and is no character.
            for (int c = start; c <= end && c != 0xFFFF; c++)
            {
                // The delta works modulo 65536: character 65 with delta 65476 gives 65541, which
                // wraps to glyph 5. A non-zero range offset counts in bytes from its own place in
                // the offsets array.
                int glyph = rangeOffset == 0
                    ? (c + delta) & 0xFFFF
                    : U16(sub, offsets + 2 * s + rangeOffset + 2 * (c - start));
                // A 0 read from the glyph array means "missing" and must stay 0, so the delta is
                // added only to other values.
                if (rangeOffset != 0 && glyph != 0) glyph = (glyph + delta) & 0xFFFF;
                if (glyph != 0) into.Add(c);
            }
        }
    }

    private static void ReadFormat12(ReadOnlySpan<byte> sub, HashSet<int> into)
    {
        long groups = U32(sub, 12);
        for (int g = 0; g < groups; g++)
        {
            // Each 12-byte group maps a run of characters to consecutive glyphs. Long arithmetic
            // keeps the 32-bit sums from overflowing.
            long start = U32(sub, 16 + 12 * g), end = U32(sub, 20 + 12 * g), glyph = U32(sub, 24 + 12 * g);
            for (long c = start; c <= end; c++)
                if (glyph + (c - start) != 0) into.Add((int)c);
        }
    }

    private static int U16(ReadOnlySpan<byte> d, int at) => BinaryPrimitives.ReadUInt16BigEndian(d[at..]);
    private static uint U32(ReadOnlySpan<byte> d, int at) => BinaryPrimitives.ReadUInt32BigEndian(d[at..]);
}
