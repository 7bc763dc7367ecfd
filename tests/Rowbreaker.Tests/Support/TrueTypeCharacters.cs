/*
 * Lists the characters a font can draw: Read finds the cmap table through the file's table
 * directory and picks a subtable, then Format4 walks its segments and keeps each character whose
 * glyph is not 0.
 */
using System.Buffers.Binary;

namespace Rowbreaker.Tests.Support;

/// <summary>The characters a TrueType file has glyphs for, read from its Unicode character map (format 4).</summary>
public static class TrueTypeCharacters
{
    public static HashSet<int> Read(string path)
    {
        var data = File.ReadAllBytes(path);
        int tables = U16(data, 4);
        int cmap = -1;
        for (int t = 0; t < tables; t++)
        {
            int entry = 12 + 16 * t;
            if (data[entry] == 'c' && data[entry + 1] == 'm' && data[entry + 2] == 'a' && data[entry + 3] == 'p')
                cmap = (int)BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(entry + 8));
        }
        if (cmap < 0) throw new InvalidDataException($"{path} has no character map");
        int subtables = U16(data, cmap + 2);
        for (int s = 0; s < subtables; s++)
        {
            int record = cmap + 4 + 8 * s;
            // Subtable offsets count from the start of cmap, not of the file.
            int offset = cmap + (int)BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(record + 4));
            if (U16(data, record) == 3 && U16(data, record + 2) == 1 && U16(data, offset) == 4) return Format4(data, offset);
        }
        throw new InvalidDataException($"{path} has no Unicode character map of format 4");
    }

    private static HashSet<int> Format4(byte[] data, int table)
    {
        var chars = new HashSet<int>();
        int segments = U16(data, table + 6) / 2;
        // Four parallel arrays of 16-bit values; the extra 2 skips the padding word after the end
        // codes.
        int ends = table + 14, starts = ends + 2 * segments + 2, deltas = starts + 2 * segments, ranges = deltas + 2 * segments;
        for (int k = 0; k < segments; k++)
        {
            int end = U16(data, ends + 2 * k), start = U16(data, starts + 2 * k);
            int delta = U16(data, deltas + 2 * k), rangeAt = ranges + 2 * k, range = U16(data, rangeAt);
            // 0xFFFF closes the segment list and is not counted as a character.
            for (int c = start; c <= end && c != 0xFFFF; c++)
            {
                // Deltas wrap at 16 bits: 0x41 with delta 0xFFE3 gives glyph 0x24. A nonzero range
                // is a byte offset from its own position.
                int glyph = range == 0 ? (c + delta) & 0xFFFF : U16(data, rangeAt + range + 2 * (c - start));
                // A 0 from the glyph array means no glyph, so adding delta would make it look
                // present.
                if (range != 0 && glyph != 0) glyph = (glyph + delta) & 0xFFFF;
                if (glyph != 0) chars.Add(c);
            }
        }
        return chars;
    }

    private static int U16(byte[] data, int at) => BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(at));
}
