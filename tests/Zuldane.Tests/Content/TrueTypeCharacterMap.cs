/*
 * Walks the big-endian tables of a font file by hand and gathers each code point that leads to a
 * glyph other than 0, the number reserved for a missing glyph. Read finds the 'cmap' table, then
 * hands each Unicode subtable to the reader for its format, 4 or 12. Both readers add to one
 * shared set, so the result is the union of the subtables. Positions are absolute offsets into the
 * file, and a truncated font makes Slice throw.
 */
using System.Buffers.Binary;

namespace Zuldane.Tests.Content;

/// <summary>The characters a TrueType font maps to glyphs, read from its Unicode 'cmap' subtables.</summary>
public static class TrueTypeCharacterMap
{
    public static HashSet<int> Read(byte[] font)
    {
        ReadOnlySpan<byte> data = font;
        int tableCount = U16(data, 4);
        int cmap = -1;
        for (int i = 0; i < tableCount; i++)
        {
            // The table directory starts after a 12-byte header. Each record takes 16 bytes, with
            // the tag at 0 and the table's file offset at 8.
            int record = 12 + i * 16;
            if (data.Slice(record, 4).SequenceEqual("cmap"u8))
            {
                cmap = (int)U32(data, record + 8);
            }
        }

        if (cmap < 0)
        {
            throw new InvalidDataException("the font has no 'cmap' table");
        }

        var characters = new HashSet<int>();
        int subtableCount = U16(data, cmap + 2);
        for (int i = 0; i < subtableCount; i++)
        {
            int platform = U16(data, cmap + 4 + i * 8);
            int encoding = U16(data, cmap + 6 + i * 8);
            // Subtable offsets count from the start of 'cmap', not of the file.
            int offset = cmap + (int)U32(data, cmap + 8 + i * 8);
            bool unicode = platform == 0 || (platform == 3 && (encoding == 1 || encoding == 10));
            if (!unicode)
            {
                continue;
            }

            // Subtables in other formats add nothing and raise no error.
            switch (U16(data, offset))
            {
                case 4:
                    ReadFormat4(data, offset, characters);
                    break;
                case 12:
                    ReadFormat12(data, offset, characters);
                    break;
            }
        }

        return characters;
    }

    private static void ReadFormat4(ReadOnlySpan<byte> data, int table, HashSet<int> characters)
    {
        int segments = U16(data, table + 6) / 2;
        int ends = table + 14;
        // Two padding bytes separate the ends from the starts. With 2 segments the ends begin at
        // 14, the starts at 20, the deltas at 24 and the range offsets at 28, counted from the
        // table.
        int starts = ends + segments * 2 + 2;
        int deltas = starts + segments * 2;
        int rangeOffsets = deltas + segments * 2;
        for (int s = 0; s < segments; s++)
        {
            int end = U16(data, ends + s * 2);
            int start = U16(data, starts + s * 2);
            int delta = (short)U16(data, deltas + s * 2);
            int rangeOffsetAt = rangeOffsets + s * 2;
            int rangeOffset = U16(data, rangeOffsetAt);
            for (int c = start; c <= end && c != 0xFFFF; c++)
            {
                int glyph;
                if (rangeOffset == 0)
                {
                    // Glyph numbers wrap modulo 65536: character 0x41 with delta -0x40 gives glyph
                    // 1.
                    glyph = (c + delta) & 0xFFFF;
                }
                else
                {
                    // The range offset counts from its own position in the file, which is why
                    // rangeOffsetAt is kept.
                    glyph = U16(data, rangeOffsetAt + rangeOffset + (c - start) * 2);
                    // A stored 0 means no glyph and must not be shifted by the delta, or it would
                    // look like a real one.
                    glyph = glyph == 0 ? 0 : (glyph + delta) & 0xFFFF;
                }

                if (glyph != 0)
                {
                    characters.Add(c);
                }
            }
        }
    }

    private static void ReadFormat12(ReadOnlySpan<byte> data, int table, HashSet<int> characters)
    {
        long groups = U32(data, table + 12);
        for (long g = 0; g < groups; g++)
        {
            int group = table + 16 + (int)g * 12;
            // Held as long so that the unsigned 32-bit values keep their sign and the loop can
            // pass the largest end value.
            long start = U32(data, group);
            long end = U32(data, group + 4);
            long glyph = U32(data, group + 8);
            for (long c = start; c <= end; c++)
            {
                // Glyphs rise with the characters, so in a group that starts at glyph 0 only the
                // first character is left out.
                if (glyph + (c - start) != 0)
                {
                    characters.Add((int)c);
                }
            }
        }
    }

    private static int U16(ReadOnlySpan<byte> data, int at) => BinaryPrimitives.ReadUInt16BigEndian(data.Slice(at, 2));

    private static long U32(ReadOnlySpan<byte> data, int at) => BinaryPrimitives.ReadUInt32BigEndian(data.Slice(at, 4));
}
