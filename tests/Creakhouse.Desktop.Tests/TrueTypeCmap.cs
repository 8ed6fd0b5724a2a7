/*
 * Parses just enough of a font file to tell which code points it maps to a glyph. Read finds the
 * cmap table through the table directory, then visits its subtables and passes each one of format
 * 4 or 12 to its reader. Both readers add to the same set, so the result is the union of the
 * subtables and overlaps do no harm. Numbers in the file are big-endian, hence the two small
 * helpers.
 */
using System.Buffers.Binary;

namespace Creakhouse.Desktop.Tests;

/// <summary>Reads the Unicode character map of a TrueType file (formats 4 and 12), so tests can check glyph coverage without a window.</summary>
internal sealed class TrueTypeCmap
{
    private readonly HashSet<int> _codepoints = new();

    private TrueTypeCmap()
    {
    }

    public int Count => _codepoints.Count;

    public bool Contains(int codepoint) => _codepoints.Contains(codepoint);

    public static TrueTypeCmap Read(string path)
    {
        var data = File.ReadAllBytes(path);
        var map = new TrueTypeCmap();
        int tables = U16(data, 4);
        int cmap = -1;
        for (int i = 0; i < tables; i++)
        {
            // The directory follows a 12-byte header in records of 16 bytes, with the table's
            // offset 8 bytes into each; the second record is at 28.
            int rec = 12 + (i * 16);
            if (data[rec] == 'c' && data[rec + 1] == 'm' && data[rec + 2] == 'a' && data[rec + 3] == 'p')
            {
                cmap = (int)U32(data, rec + 8);
            }
        }

        if (cmap < 0)
        {
            throw new InvalidDataException($"{path} has no cmap table");
        }

        int subtables = U16(data, cmap + 2);
        for (int i = 0; i < subtables; i++)
        {
            // The offset stored in a subtable's record counts from the start of the cmap table,
            // not of the file.
            int offset = cmap + (int)U32(data, cmap + 4 + (i * 8) + 4);
            int format = U16(data, offset);
            if (format == 4)
            {
                ReadFormat4(data, offset, map._codepoints);
            }
            else if (format == 12)
            {
                ReadFormat12(data, offset, map._codepoints);
            }
        }

        return map;
    }

    private static void ReadFormat4(byte[] d, int o, HashSet<int> into)
    {
        int segX2 = U16(d, o + 6);
        int ends = o + 14;
        // Two padding bytes separate the end codes from the start codes. Each array takes segX2
        // bytes, two for each segment.
        int starts = ends + segX2 + 2;
        int deltas = starts + segX2;
        int ranges = deltas + segX2;
        for (int s = 0; s < segX2 / 2; s++)
        {
            int end = U16(d, ends + (s * 2));
            int start = U16(d, starts + (s * 2));
            int delta = (short)U16(d, deltas + (s * 2));
            int rangeOffsetAt = ranges + (s * 2);
            int rangeOffset = U16(d, rangeOffsetAt);
            // 0xFFFF is skipped because it marks the closing segment and is not a character.
            for (int c = start; c <= end && c != 0xFFFF; c++)
            {
                // With no range offset the glyph is the code plus delta, modulo 65536: 65 with
                // delta -36 gives 29. Otherwise the offset counts from its own position in the
                // file, which is why rangeOffsetAt is added.
                int glyph = rangeOffset == 0 ? (c + delta) & 0xFFFF : U16(d, rangeOffsetAt + rangeOffset + ((c - start) * 2));
                // A 0 read from the glyph array means a missing glyph and must stay 0; adding
                // delta would make it look present.
                if (rangeOffset != 0 && glyph != 0)
                {
                    glyph = (glyph + delta) & 0xFFFF;
                }

                if (glyph != 0)
                {
                    into.Add(c);
                }
            }
        }
    }

    private static void ReadFormat12(byte[] d, int o, HashSet<int> into)
    {
        long groups = U32(d, o + 12);
        for (long g = 0; g < groups; g++)
        {
            // Groups are 12 bytes each after a 16-byte header. The third field, the first glyph
            // number, is not read, so the whole range counts as covered.
            int at = o + 16 + (int)(g * 12);
            long start = U32(d, at);
            long end = U32(d, at + 4);
            for (long c = start; c <= end; c++)
            {
                into.Add((int)c);
            }
        }
    }

    private static int U16(byte[] d, int o) => BinaryPrimitives.ReadUInt16BigEndian(d.AsSpan(o));

    private static long U32(byte[] d, int o) => BinaryPrimitives.ReadUInt32BigEndian(d.AsSpan(o));
}
