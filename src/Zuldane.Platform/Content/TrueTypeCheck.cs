/*
 * Follows the structure of a TrueType font with bounds checks and reports the first problem found
 * as text. IsUsable runs Check and turns a FontProblem into false with its message. Check works in
 * order of dependence: the table directory, then 'head', 'maxp' and 'hhea', whose values fix the
 * sizes expected of 'hmtx' and 'loca', then the glyph outlines, and last the character maps.
 * Multi-byte numbers are read through U16, S16 and U32, which refuse to read outside the data,
 * while a Stretch carries a range already checked against the file.
 */
using System.Buffers.Binary;
using System.Globalization;

namespace Zuldane.Platform.Content;

/// <summary>
/// Checks that a TrueType font is whole before a native font library reads it. Such libraries trust every offset and
/// count in the file, so a damaged font takes the process down: here each table, character map and glyph outline
/// the baking reads is followed with bounds checks. TrueType outlines only ('glyf'); a CFF font is refused.
/// </summary>
public static class TrueTypeCheck
{
    // A composite glyph made of composites deeper than this is taken for a loop.
    private const int MaxCompositeDepth = 16;

    // A glyph far larger than the font's line height would ask for a huge bitmap when baked.
    private const int MaxGlyphToLineHeight = 16;

    /// <summary>True when the font can be handed to the native library; else false with what is wrong.</summary>
    public static bool IsUsable(ReadOnlySpan<byte> font, out string problem)
    {
        // Only FontProblem becomes a false result; another kind of exception passes through to the
        // caller.
        try
        {
            Check(font);
            problem = null;
            return true;
        }
        catch (FontProblem e)
        {
            problem = e.Message;
            return false;
        }
    }

    private static void Check(ReadOnlySpan<byte> data)
    {
        // The header takes 12 bytes; the Tables constructor checks the 16-byte records that follow
        // it.
        if (data.Length < 12)
        {
            throw new FontProblem("it is too short to be a font (" + data.Length.ToString(CultureInfo.InvariantCulture) + " bytes)");
        }

        uint version = U32(data, 0);
        // Tested apart from the general case below so that the message says which kind of outline
        // is needed.
        if (version == 0x4F54544F)
        {
            throw new FontProblem("it holds CFF outlines; a TrueType font (glyf outlines) is needed");
        }

        if (version != 0x00010000 && version != 0x74727565)
        {
            throw new FontProblem("it does not start like a TrueType font");
        }

        // The constructor checks the range of each directory record, so this must come before any
        // table is asked for.
        var tables = new Tables(data);
        Stretch head = tables.Require("head", 54);
        if (U32(data, head.Start + 12) != 0x5F0F3CF5)
        {
            throw new FontProblem("its 'head' table is damaged");
        }

        int locaFormat = S16(data, head.Start + 50);
        // Offset 18 holds the units per em, by which readers scale, so zero is refused. The 'loca'
        // format decides the size of the offsets: 0 means two bytes, 1 means four.
        if (U16(data, head.Start + 18) == 0 || locaFormat is not (0 or 1))
        {
            throw new FontProblem("its 'head' table is damaged");
        }

        // This count bounds the glyph ids met later, both in the character maps and in composite
        // glyphs.
        int glyphCount = U16(data, tables.Require("maxp", 6).Start + 4);
        if (glyphCount == 0)
        {
            throw new FontProblem("it has no glyphs");
        }

        Stretch hhea = tables.Require("hhea", 36);
        // Ascent minus descent, where the descent is normally negative: 1900 - (-500) = 2400. It
        // is the yardstick for the largest advance and glyph box, so it must be above zero.
        int lineHeight = S16(data, hhea.Start + 4) - S16(data, hhea.Start + 6);
        int longMetrics = U16(data, hhea.Start + 34);
        if (lineHeight <= 0 || longMetrics == 0 || longMetrics > glyphCount)
        {
            throw new FontProblem("its 'hhea' table is damaged");
        }

        // The first glyphs have four bytes each (advance and side bearing), the rest only a
        // two-byte bearing. With 100 glyphs, 90 of them long, that is 360 + 20 = 380 bytes. The
        // test above keeps longMetrics within glyphCount, so the second part cannot be negative.
        Stretch hmtx = tables.Require("hmtx", 4L * longMetrics + 2L * (glyphCount - longMetrics));
        for (int i = 0; i < longMetrics; i++)
        {
            // Readers take the advance as a signed number; a space is baked as a blank image that wide.
            int advance = S16(data, hmtx.Start + 4L * i);
            if (advance < 0 || advance > MaxGlyphToLineHeight * lineHeight)
            {
                throw new FontProblem("its 'hmtx' table is damaged (glyph " + i.ToString(CultureInfo.InvariantCulture) + ")");
            }
        }

        // One entry more than there are glyphs, because a glyph ends where the next one starts.
        // 100 glyphs need 101 entries: 202 bytes in format 0, 404 in format 1.
        Stretch loca = tables.Require("loca", (glyphCount + 1L) * (locaFormat == 0 ? 2 : 4));
        // The table must exist but may be empty, as in a font whose glyphs are all blank.
        Stretch glyf = tables.Require("glyf", 0);
        var glyphs = new Glyphs(data, loca, glyf, locaFormat, glyphCount, lineHeight);
        glyphs.CheckAll();
        CheckCharacterMaps(data, tables.Require("cmap", 4), glyphCount);
    }

    private static void CheckCharacterMaps(ReadOnlySpan<byte> data, Stretch cmap, int glyphCount)
    {
        int count = U16(data, cmap.Start + 2);
        // The header takes 4 bytes and each record 8, so the loop below reads its records inside
        // the table.
        cmap.Need(4L + 8L * count, "its 'cmap' table is cut short");
        int unicodeMaps = 0;
        for (int i = 0; i < count; i++)
        {
            int record = cmap.Start + 4 + 8 * i;
            int platform = U16(data, record);
            int encoding = U16(data, record + 2);
            // Takes the Unicode platform (0) with any encoding, and the Windows platform (3) with
            // encodings 1 and 10. Other maps are skipped unchecked and do not count as Unicode
            // maps.
            if (platform != 0 && !(platform == 3 && encoding is 1 or 10))
            {
                continue;
            }

            // The offset counts from the start of 'cmap' and may use all 32 bits, so the sum is
            // made in long. Only after the test below does it surely fit the int passed on.
            long offset = cmap.Start + (long)U32(data, record + 4);
            if (offset + 4 > data.Length)
            {
                throw new FontProblem("a character map of its 'cmap' table lies outside the file");
            }

            CheckCharacterMap(data, (int)offset, glyphCount);
            unicodeMaps++;
        }

        if (unicodeMaps == 0)
        {
            throw new FontProblem("it has no Unicode character map");
        }
    }

    private static void CheckCharacterMap(ReadOnlySpan<byte> data, int map, int glyphCount)
    {
        int format = U16(data, map);
        switch (format)
        {
            case 0:
                {
                    var table = new Stretch(data, map, U16(data, map + 2), "its format 0 character map lies outside the file");
                    // The map states its own length, which could be too small. Six header bytes
                    // plus 256 one-byte ids must fit, because the loop indexes the data directly.
                    table.Need(6 + 256, "its format 0 character map is cut short");
                    for (int c = 0; c < 256; c++)
                    {
                        RequireGlyph(data[map + 6 + c], glyphCount);
                    }

                    break;
                }

            case 4:
                CheckFormat4(data, map, glyphCount);
                break;
            case 6:
                {
                    // Only the ids matter here, not the first character code: they follow a
                    // 10-byte header, two bytes each.
                    int entries = U16(data, map + 8);
                    var table = new Stretch(data, map, 10L + 2L * entries, "its format 6 character map lies outside the file");
                    for (int i = 0; i < entries; i++)
                    {
                        RequireGlyph(U16(data, table.Start + 10 + 2 * i), glyphCount);
                    }

                    break;
                }

            case 12:
            case 13:
                {
                    // The header is checked first, since the group count is read from it. The
                    // second Stretch then proves that this many groups fit the file, which also
                    // keeps the int arithmetic in the loop from overflowing.
                    var header = new Stretch(data, map, 16, "its format " + format + " character map lies outside the file");
                    long groups = U32(data, header.Start + 12);
                    var table = new Stretch(data, map, 16 + 12 * groups, "its format " + format + " character map is cut short");
                    for (int i = 0; i < groups; i++)
                    {
                        int group = table.Start + 16 + 12 * i;
                        long first = U32(data, group);
                        long last = U32(data, group + 4);
                        long glyph = U32(data, group + 8);
                        // 0x10FFFF is the last Unicode code point.
                        if (last < first || last > 0x10FFFF)
                        {
                            throw new FontProblem("its format " + format + " character map has a bad range");
                        }

                        // Format 12 raises the glyph id along with the character, so the last
                        // character has the highest id: 65 to 90 starting at glyph 10 reaches
                        // glyph 35. Format 13 gives the whole range one glyph.
                        RequireGlyph(format == 12 ? glyph + (last - first) : glyph, glyphCount);
                    }

                    break;
                }

            default:
                // A Unicode map in another format makes the font unusable, even when a further map
                // would pass.
                throw new FontProblem("its Unicode character map has format " + format.ToString(CultureInfo.InvariantCulture) +
                    " (0, 4, 6, 12 or 13 is needed)");
        }
    }

    // The reader finds a character by a binary search steered by the header's search fields, so those must agree
    // with the segment count, and every glyph id reached through the segments must lie in the table.
    private static void CheckFormat4(ReadOnlySpan<byte> data, int map, int glyphCount)
    {
        var header = new Stretch(data, map, 14, "its format 4 character map lies outside the file");
        // The header stores twice the number of segments, so an odd value is refused below.
        int segments = U16(data, header.Start + 6) / 2;
        int searchRange = U16(data, header.Start + 8);
        int entrySelector = U16(data, header.Start + 10);
        int rangeShift = U16(data, header.Start + 12);
        // The largest power of two not above the segment count. With 39 segments it is 32, so the
        // header must hold a search range of 64, an entry selector of 5 and a range shift of 78 -
        // 64 = 14.
        int power = segments == 0 ? 0 : 1 << (31 - int.LeadingZeroCount(segments));
        if (segments == 0 || U16(data, header.Start + 6) % 2 != 0 || searchRange != 2 * power ||
            entrySelector != int.Log2(power) || rangeShift != 2 * segments - searchRange)
        {
            throw new FontProblem("its format 4 character map has a damaged header");
        }

        int ends = map + 14;
        // Four arrays of two-byte values follow the header. The extra 2 skips the padding word
        // between the end codes and the start codes.
        int starts = ends + 2 * segments + 2;
        int deltas = starts + 2 * segments;
        int rangeOffsets = deltas + 2 * segments;
        // Built only for the check in its constructor: 14 header bytes, 2 of padding and 8 per
        // segment, so 39 segments need 328 bytes.
        _ = new Stretch(data, map, 16L + 8L * segments, "its format 4 character map is cut short");
        // Starts at -1 so that a first segment ending at character 0 is accepted.
        int previousEnd = -1;
        for (int s = 0; s < segments; s++)
        {
            int end = U16(data, ends + 2 * s);
            int start = U16(data, starts + 2 * s);
            int delta = S16(data, deltas + 2 * s);
            int rangeOffsetAt = rangeOffsets + 2 * s;
            int rangeOffset = U16(data, rangeOffsetAt);
            // End codes must rise strictly, as the reader's binary search relies on their order.
            if (start > end || end <= previousEnd)
            {
                throw new FontProblem("its format 4 character map has segments out of order");
            }

            previousEnd = end;
            if (rangeOffset == 0)
            {
                for (int c = start; c <= end; c++)
                {
                    // Without a range offset the id is the character plus the delta, modulo 65536:
                    // character 65 with delta -29 gives glyph 36, and a sum of -1 wraps to 65535.
                    RequireGlyph((c + delta) & 0xFFFF, glyphCount, c == 0xFFFF);
                }

                continue;
            }

            // The range offset counts from its own position in the file. With the offset field at
            // 200, a range offset of 20 and ten characters, the ids end at 200 + 20 + 18 + 2 =
            // 240, which may equal the file's length but not pass it.
            long last = (long)rangeOffsetAt + rangeOffset + 2L * (end - start) + 2;
            if (last > data.Length)
            {
                throw new FontProblem("its format 4 character map points outside the file");
            }

            for (int c = start; c <= end; c++)
            {
                int glyph = U16(data, rangeOffsetAt + rangeOffset + 2 * (c - start));
                RequireGlyph(glyph, glyphCount, c == 0xFFFF);
                // Id 0 stands for a missing glyph and takes no delta; other ids are shifted and
                // must be in the font after the shift too.
                if (glyph != 0)
                {
                    RequireGlyph((glyph + delta) & 0xFFFF, glyphCount, c == 0xFFFF);
                }
            }
        }

        // The ends rise strictly, so this holds only when the last segment closes the map. A
        // search for any character then finds a segment that ends at or after it.
        if (previousEnd != 0xFFFF)
        {
            throw new FontProblem("its format 4 character map does not end at U+FFFF");
        }
    }

    private static void RequireGlyph(long glyph, int glyphCount, bool lastMark = false)
    {
        // The closing U+FFFF segment of a format 4 map conventionally maps to glyph 0 or to nothing in the font.
        if (glyph >= glyphCount && !lastMark)
        {
            throw new FontProblem("its character map names glyph " + glyph.ToString(CultureInfo.InvariantCulture) +
                " of " + glyphCount.ToString(CultureInfo.InvariantCulture));
        }
    }

    private static int U16(ReadOnlySpan<byte> data, long at) => BinaryPrimitives.ReadUInt16BigEndian(At(data, at, 2));

    private static int S16(ReadOnlySpan<byte> data, long at) => BinaryPrimitives.ReadInt16BigEndian(At(data, at, 2));

    private static uint U32(ReadOnlySpan<byte> data, long at) => BinaryPrimitives.ReadUInt32BigEndian(At(data, at, 4));

    /// <summary>
    /// Positions are long, so a sum built from large file values does not wrap before the test; the
    /// cast to int comes after it.
    /// </summary>
    private static ReadOnlySpan<byte> At(ReadOnlySpan<byte> data, long at, int length) =>
        at >= 0 && at + length <= data.Length
            ? data.Slice((int)at, length)
            : throw new FontProblem("it is cut short or points outside itself");

    /// <summary>A part of the file whose end was checked against the file's length.</summary>
    private readonly struct Stretch
    {
        /// <summary>
        /// The sum is made in long, so a start or length near 4 billion is refused instead of
        /// wrapping into a valid-looking int.
        /// </summary>
        public Stretch(ReadOnlySpan<byte> data, long start, long length, string problem)
        {
            if (start < 0 || length < 0 || start + length > data.Length)
            {
                throw new FontProblem(problem);
            }

            Start = (int)start;
            Length = (int)length;
        }

        public int Start { get; }

        public int Length { get; }

        /// <summary>
        /// A tighter bound than the constructor's: it compares with the part's own length, so a
        /// table cut short is found even when more file follows it.
        /// </summary>
        public void Need(long length, string problem)
        {
            if (length > Length)
            {
                throw new FontProblem(problem);
            }
        }
    }

    /// <summary>The table directory: every table must lie inside the file.</summary>
    private readonly ref struct Tables
    {
        private readonly ReadOnlySpan<byte> m_Data;
        private readonly int m_Count;

        public Tables(ReadOnlySpan<byte> data)
        {
            m_Data = data;
            m_Count = U16(data, 4);
            // Header and records must fit before the loop reads them: 10 tables need 12 + 160 =
            // 172 bytes.
            if (m_Count == 0 || 12L + 16L * m_Count > data.Length)
            {
                throw new FontProblem("its table directory is damaged");
            }

            for (int i = 0; i < m_Count; i++)
            {
                int record = 12 + 16 * i;
                // Offset and length are unsigned 32-bit values, and the cast makes the sum long so
                // that it cannot wrap. Tables that this check does not otherwise use must lie
                // inside the file as well.
                if ((long)U32(data, record + 8) + U32(data, record + 12) > data.Length)
                {
                    throw new FontProblem("its table '" + Tag(data, record) + "' lies outside the file");
                }
            }
        }

        /// <summary>The first table of the tag (as font readers take it), at least the length given.</summary>
        public Stretch Require(string tag, long minimumLength)
        {
            for (int i = 0; i < m_Count; i++)
            {
                int record = 12 + 16 * i;
                if (Tag(m_Data, record) == tag)
                {
                    var table = new Stretch(m_Data, U32(m_Data, record + 8), U32(m_Data, record + 12),
                        "its table '" + tag + "' lies outside the file");
                    table.Need(minimumLength, "its table '" + tag + "' is cut short");
                    return table;
                }
            }

            throw new FontProblem("it has no '" + tag + "' table");
        }

        private static string Tag(ReadOnlySpan<byte> data, int record)
        {
            Span<char> tag = stackalloc char[4];
            for (int i = 0; i < 4; i++)
            {
                byte b = data[record + i];
                // Unprintable bytes become '?' so that a damaged tag can stand in a message. The
                // tags asked for contain no '?', so such a record cannot match by accident.
                tag[i] = b is >= 0x20 and < 0x7F ? (char)b : '?';
            }

            return new string(tag);
        }
    }

    /// <summary>The glyph outlines, each walked as a font rasteriser walks it.</summary>
    private readonly ref struct Glyphs
    {
        /// <summary>
        /// Bits of the flag byte of an outline point. XSame and YSame have two meanings: with the
        /// short bit they make the one-byte step positive, without it they say that the coordinate
        /// does not change.
        /// </summary>
        private const int XShort = 2;
        private const int YShort = 4;
        private const int Repeat = 8;
        private const int XSame = 16;
        private const int YSame = 32;
        /// <summary>
        /// Bits of the flag word of a composite's part. The values overlap with the point flags
        /// above, so the two sets must not be mixed: 8 is Repeat there and HasScale here.
        /// </summary>
        private const int ArgsAreWords = 1;
        private const int ArgsAreXY = 2;
        private const int HasScale = 8;
        private const int MoreComponents = 32;
        private const int HasXYScale = 64;
        private const int HasTwoByTwo = 128;

        private readonly ReadOnlySpan<byte> m_Data;
        private readonly Stretch m_Loca;
        private readonly Stretch m_Glyf;
        private readonly int m_LocaFormat;
        private readonly int m_Count;
        private readonly int m_MaxExtent;

        public Glyphs(ReadOnlySpan<byte> data, Stretch loca, Stretch glyf, int locaFormat, int count, int lineHeight)
        {
            m_Data = data;
            m_Loca = loca;
            m_Glyf = glyf;
            m_LocaFormat = locaFormat;
            m_Count = count;
            m_MaxExtent = MaxGlyphToLineHeight * lineHeight;
        }

        public void CheckAll()
        {
            long previous = 0;
            // Runs one past the last glyph to include the closing offset. Rising offsets within
            // 'glyf' mean that no glyph has a negative length. The whole table is checked before
            // the first Walk, because a composite may lead to any glyph.
            for (int g = 0; g <= m_Count; g++)
            {
                long offset = Offset(g);
                if (offset < previous || offset > m_Glyf.Length)
                {
                    throw new FontProblem("its 'loca' table is damaged (glyph " + g.ToString(CultureInfo.InvariantCulture) + ")");
                }

                previous = offset;
            }

            // 0 not yet walked, 1 being walked (a composite that reaches it again loops), 2 sound.
            var state = new byte[m_Count];
            for (int g = 0; g < m_Count; g++)
            {
                Walk(g, state, 0);
            }
        }

        /// <summary>
        /// Format 0 stores half the byte offset, so a stored 600 means 1200; format 1 stores the
        /// offset itself.
        /// </summary>
        private long Offset(int glyph) =>
            m_LocaFormat == 0 ? 2L * U16(m_Data, m_Loca.Start + 2L * glyph) : U32(m_Data, m_Loca.Start + 4L * glyph);

        /// <summary>
        /// Checks one glyph and, through CheckComposite, the parts it is built from. The state
        /// array is shared by the whole run, so a part used by many composites is walked once.
        /// </summary>
        private void Walk(int glyph, byte[] state, int depth)
        {
            if (state[glyph] == 2)
            {
                return;
            }

            if (state[glyph] == 1 || depth > MaxCompositeDepth)
            {
                throw new FontProblem("its composite glyph " + glyph.ToString(CultureInfo.InvariantCulture) + " loops");
            }

            // Must be set before the parts are walked, or a composite that contains itself would
            // not be recognised.
            state[glyph] = 1;
            long start = m_Glyf.Start + Offset(glyph);
            long length = m_Glyf.Start + Offset(glyph + 1) - start;
            // Equal offsets mean a glyph without an outline, such as a space, which is sound as it
            // is.
            if (length > 0)
            {
                var outline = new Stretch(m_Data, start, length, "its glyph " + glyph + " lies outside the file");
                outline.Need(10, Problem(glyph));
                int xMin = S16(m_Data, start + 2);
                int yMin = S16(m_Data, start + 4);
                int xMax = S16(m_Data, start + 6);
                int yMax = S16(m_Data, start + 8);
                // The box sets the size of the baked bitmap, so its width and height are each
                // limited to 16 line heights.
                if (xMin > xMax || yMin > yMax || xMax - xMin > m_MaxExtent || yMax - yMin > m_MaxExtent)
                {
                    throw new FontProblem("its glyph " + glyph.ToString(CultureInfo.InvariantCulture) + " has a damaged size");
                }

                // A negative contour count marks a composite glyph.
                int contours = S16(m_Data, start);
                if (contours >= 0)
                {
                    CheckSimple(glyph, outline, contours);
                }
                else
                {
                    CheckComposite(glyph, outline, state, depth);
                }
            }

            state[glyph] = 2;
        }

        private void CheckSimple(int glyph, Stretch outline, int contours)
        {
            if (contours == 0)
            {
                return;
            }

            // The 10-byte header, two bytes for the last point of each contour, and two for the
            // length of the instructions.
            outline.Need(10 + 2L * contours + 2, Problem(glyph));
            long at = outline.Start + 10;
            long end = outline.Start + outline.Length;
            int previous = -1;
            for (int c = 0; c < contours; c++)
            {
                int last = U16(m_Data, at + 2L * c);
                // Point indexes may not fall from contour to contour. The last one then gives the
                // number of points: contours ending at 3 and 7 have 8 points.
                if (last < previous)
                {
                    throw new FontProblem(Problem(glyph));
                }

                previous = last;
            }

            int points = previous + 1;
            at += 2L * contours;
            // Steps over the instructions and their length field. The new position may lie past
            // the glyph, but at least one point follows, so the next call of Byte catches it.
            at += 2 + U16(m_Data, at);
            var flags = new byte[points];
            for (int p = 0; p < points;)
            {
                int flag = Byte(glyph, at++, end);
                // The byte after a repeating flag counts the further uses: 3 means four points in
                // total. Repeats beyond the last point are dropped, so the array cannot overflow.
                int repeats = (flag & Repeat) != 0 ? 1 + Byte(glyph, at++, end) : 1;
                for (int r = 0; r < repeats && p < points; r++)
                {
                    flags[p++] = (byte)flag;
                }
            }

            // Every point must lie in the glyph's box: the bitmap is sized by the box, and the rasteriser trusts it.
            at = CheckCoordinates(glyph, flags, at, end, XShort, XSame, S16(m_Data, outline.Start + 2), S16(m_Data, outline.Start + 6));
            // The y values start where the x values end, so this call depends on the position
            // returned by the first.
            CheckCoordinates(glyph, flags, at, end, YShort, YSame, S16(m_Data, outline.Start + 4), S16(m_Data, outline.Start + 8));
        }

        /// <summary>
        /// Walks one axis of the outline and returns the position after its data. Coordinates are
        /// stored as steps from the previous point, starting at 0, so the running sum is compared
        /// with the box after each point.
        /// </summary>
        private long CheckCoordinates(int glyph, byte[] flags, long at, long end, int isShort, int isSameOrPositive,
            int min, int max)
        {
            int value = 0;
            foreach (byte flag in flags)
            {
                // A short step is one byte with its sign in the flag, an unchanged coordinate
                // takes no bytes, and otherwise a signed two-byte step follows. From 100, a short
                // step of 20 without the sign bit leads to 80.
                if ((flag & isShort) != 0)
                {
                    int step = Byte(glyph, at++, end);
                    value += (flag & isSameOrPositive) != 0 ? step : -step;
                }
                else if ((flag & isSameOrPositive) == 0)
                {
                    if (at + 2 > end)
                    {
                        throw new FontProblem(Problem(glyph));
                    }

                    value += S16(m_Data, at);
                    at += 2;
                }

                if (value < min || value > max)
                {
                    throw new FontProblem("its glyph " + glyph.ToString(CultureInfo.InvariantCulture) +
                        " has points outside its box");
                }
            }

            return at;
        }

        /// <summary>
        /// The limit is the end of this glyph, not of the file, so an outline may not run on into
        /// its neighbour.
        /// </summary>
        private int Byte(int glyph, long at, long end) =>
            at < end ? m_Data[(int)at] : throw new FontProblem(Problem(glyph));

        private void CheckComposite(int glyph, Stretch outline, byte[] state, int depth)
        {
            long at = outline.Start + 10;
            long end = outline.Start + outline.Length;
            int flags;
            // The first part is read without asking, since the flag for a further part is only
            // known from the part before it.
            do
            {
                if (at + 4 > end)
                {
                    throw new FontProblem(Problem(glyph));
                }

                flags = U16(m_Data, at);
                int component = U16(m_Data, at + 2);
                at += 4;
                if ((flags & ArgsAreXY) == 0)
                {
                    throw new FontProblem("its composite glyph " + glyph.ToString(CultureInfo.InvariantCulture) +
                        " places a part by matching points, which is not supported");
                }

                // Readers take the component id as a signed number: one past 32767 would index backwards.
                if (component >= m_Count || component > short.MaxValue)
                {
                    throw new FontProblem("its composite glyph " + glyph.ToString(CultureInfo.InvariantCulture) +
                        " names glyph " + component.ToString(CultureInfo.InvariantCulture) + " of " +
                        m_Count.ToString(CultureInfo.InvariantCulture));
                }

                // The two offsets of a part take two bytes each, or one byte each without the
                // flag.
                at += (flags & ArgsAreWords) != 0 ? 4 : 2;
                // A scale is one, two or four two-byte values; if several of these bits are set,
                // the first in this order decides the size.
                at += (flags & HasScale) != 0 ? 2 : (flags & HasXYScale) != 0 ? 4 : (flags & HasTwoByTwo) != 0 ? 8 : 0;
                // The offsets and scales are not read here, but a rasteriser will read them, so
                // they must lie inside the glyph.
                if (at > end)
                {
                    throw new FontProblem(Problem(glyph));
                }

                // While this runs, the composite itself is still marked as being walked, which is
                // how a loop through its parts is found.
                Walk(component, state, depth + 1);
            }
            while ((flags & MoreComponents) != 0);
        }

        private static string Problem(int glyph) =>
            "its glyph " + glyph.ToString(CultureInfo.InvariantCulture) + " is damaged";
    }

    /// <summary>
    /// Carries a finding up to IsUsable and is not visible outside the class. The messages begin
    /// with "it" or "its", meaning the font, so a new one should read the same way.
    /// </summary>
    private sealed class FontProblem : Exception
    {
        public FontProblem(string message)
            : base(message)
        {
        }
    }
}
