/*
 * Takes the shipped font, spoils one chosen part of a copy in memory, and checks how the game
 * answers it. Font builds the copy by case name; the small readers and writers below it find a
 * table, glyph or character map by walking the font's own big-endian structures. One theory hands
 * the bytes straight to TrueTypeCheck and compares the verdict and its text. The other serves them
 * through FontSource in place of the font file and starts a whole game, which must stop at the
 * error screen. That test sets static state in AssetStore, so Dispose puts it back after each
 * case.
 */
using System.Buffers.Binary;
using System.Text;
using Zuldane.Platform.Content;
using Zuldane.Platform.Framework;
using Zuldane.Tests.Shell;
using Zuldane.Tests.TestSupport;

namespace Zuldane.Tests.BadInput;

/// <summary>
/// Font files a player or a modder may leave in place of the game's, each with the path it must take: baked, or
/// refused before the native font library reads it, so that the start ends at the error screen drawn in the built-in
/// font. Each damaged case is the shipped font with one part spoilt. A fault found later becomes a row.
/// </summary>
public sealed class BadFontTests : IDisposable
{
    /// <summary>
    /// Relative to the content folder. FontSource compares requested paths with this exact text, so
    /// it must be spelt as the game asks for it.
    /// </summary>
    private const string FontFile = "Fonts/MainFont.ttf";
    /// <summary>
    /// Read once and shared by the cases, so nothing may write to it; Font works on a clone.
    /// </summary>
    private static readonly byte[] s_Shipped = File.ReadAllBytes(ContentFolder.Combine(FontFile));

    /// <summary>
    /// The verdict expected of TrueTypeCheck: Baked means IsUsable returns true, Refused means it
    /// returns false.
    /// </summary>
    public enum FontPath
    {
        Baked,
        Refused,
    }

    /// <summary>
    /// Each row holds the case name, the expected path and a piece of the problem text, or null
    /// where no text is checked. The name is also the key of the switch in Font, so a new row needs
    /// a case there or the test ends in an ArgumentException. The text matters because a font
    /// refused for some other reason would otherwise pass unnoticed.
    /// </summary>
    public static TheoryData<string, FontPath, string> Cases => new()
    {
        { "the shipped font", FontPath.Baked, null },
        { "empty", FontPath.Refused, "too short" },
        { "random bytes", FontPath.Refused, "does not start like a TrueType font" },
        { "a font collection", FontPath.Refused, "does not start like a TrueType font" },
        { "CFF outlines", FontPath.Refused, "CFF outlines" },
        { "cut in half", FontPath.Refused, "lies outside the file" },
        { "one byte short", FontPath.Refused, "lies outside the file" },
        { "a table directory longer than the file", FontPath.Refused, "table directory is damaged" },
        { "no character map", FontPath.Refused, "no 'cmap' table" },
        { "a head without its magic number", FontPath.Refused, "'head' table is damaged" },
        { "no glyphs", FontPath.Refused, "has no glyphs" },
        { "no horizontal metrics", FontPath.Refused, "'hhea' table is damaged" },
        { "a negative advance", FontPath.Refused, "'hmtx' table is damaged" },
        { "glyph offsets going backwards", FontPath.Refused, "'loca' table is damaged" },
        { "a character map outside the file", FontPath.Refused, "lies outside the file" },
        { "a character map of an unknown format", FontPath.Refused, "has format 2" },
        { "a character map search header that lies", FontPath.Refused, "damaged header" },
        { "a point outside its glyph's box", FontPath.Refused, "points outside its box" },
        { "a glyph box upside down", FontPath.Refused, "damaged size" },
        { "a composite glyph made of itself", FontPath.Refused, "loops" },
        { "a composite glyph naming a missing glyph", FontPath.Refused, "names glyph 60000" },
        { "a composite glyph placed by matching points", FontPath.Refused, "matching points" },
    };

    /// <summary>
    /// xUnit builds a new instance for each case and disposes it afterwards, so this runs between
    /// cases. Without it the replaced source, being static, would still be in place for the next
    /// test.
    /// </summary>
    public void Dispose()
    {
        AssetStore.Source = null;
        DataTableExtension.Reset();
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void EachFontTakesItsPath(string name, FontPath path, string problem)
    {
        bool usable = TrueTypeCheck.IsUsable(Font(name), out string found);

        // The comparison covers both directions: a Baked row fails if the font is refused, a
        // Refused row if it is accepted. The message carries the case name and the text found, as
        // a bare true or false would not tell which damage went wrong.
        Assert.True(usable == (path == FontPath.Baked), name + ": " + found);
        if (problem != null)
        {
            Assert.Contains(problem, found);
        }
    }

    [Theory]
    [InlineData("random bytes")]
    [InlineData("a point outside its glyph's box")]
    public void ADamagedFontEndsAtTheErrorScreenInTheBuiltInFont(string name)
    {
        // Set before the start, so that the start already meets the damaged font. Files other than
        // the font still come from the real content folder.
        AssetStore.Source = new FontSource(new DirectoryAssetSource(ContentFolder.RootPath), Font(name));
        using TestWorld world = ShellGame.Start(language: Language.ChineseSimplified);
        world.RunUntil(() => StartupErrorScreen.IsShown, 200);
        world.RunFrames(2);

        // The problem must name the font file, so a start that failed for another reason does not
        // pass.
        Assert.Contains(StartupErrorScreen.Problems, p => p.Contains("MainFont.ttf is damaged", StringComparison.Ordinal));

        // The built-in font has no Chinese letters: the screen speaks English.
        List<string> texts = world.Backend.Recorder.Texts;
        Assert.Contains("The game could not start", texts);
        // Chinese ideographs lie above 0x2E80 (U+4E2D, for one), while English letters lie far
        // below it. The game was started in Chinese, so a text that had not fallen back to English
        // would be caught here.
        Assert.DoesNotContain(texts, t => t.Any(c => c > 0x2E80));
    }

    /// <summary>The shipped font with the part the case names spoilt.</summary>
    private static byte[] Font(string name)
    {
        // The copy keeps the damage of one case out of the next. The cases change bytes only and
        // leave the checksums in the table directory as they were.
        byte[] font = (byte[])s_Shipped.Clone();
        switch (name)
        {
            case "the shipped font":
                return font;
            case "empty":
                return Array.Empty<byte>();
            case "random bytes":
                // The fixed seed gives the same bytes in each run, so the expected complaint about
                // the font's start stays repeatable.
                new Random(7).NextBytes(font);
                return font;
            case "a font collection":
                "ttcf"u8.CopyTo(font);
                return font;
            case "CFF outlines":
                "OTTO"u8.CopyTo(font);
                return font;
            // The table directory sits at the front and survives the cut, but it still lists
            // tables that began or ended in the lost half.
            case "cut in half":
                return font[..(font.Length / 2)];
            // Only a table reaching up to the last byte is hurt, which tests the exact end of the
            // range check.
            case "one byte short":
                return font[..^1];
            case "a table directory longer than the file":
                // Offset 4 holds the number of tables. 65535 records of 16 bytes after the 12-byte
                // header would need 1,048,572 bytes.
                U16(font, 4, 0xFFFF);
                return font;
            case "no character map":
                "xmap"u8.CopyTo(font.AsSpan(Record(font, "cmap")));
                return font;
            case "a head without its magic number":
                // The magic number stands 12 bytes into 'head', after the version, the revision
                // and the checksum adjustment.
                U32(font, Table(font, "head") + 12, 0);
                return font;
            case "no glyphs":
                // Offset 4 of 'maxp' is the glyph count.
                U16(font, Table(font, "maxp") + 4, 0);
                return font;
            case "no horizontal metrics":
                // The last field of 'hhea', at offset 34, counts the full records in 'hmtx'; with
                // 0 no glyph has an advance width.
                U16(font, Table(font, "hhea") + 34, 0);
                return font;
            case "a negative advance":
                // A full 'hmtx' record is 4 bytes, the advance first, so this is the advance of
                // glyph 3. 0xBC27 has its top bit set and reads as -17369 when taken as signed.
                U16(font, Table(font, "hmtx") + 4 * 3, 0xBC27);
                return font;
            case "glyph offsets going backwards":
                // Entry 5 is where glyph 4 ends, so glyph 4 now ends 2 bytes before it starts. The
                // step is 2 because the short form of 'loca' stores halved offsets and could not
                // hold a step of 1.
                SetGlyphOffset(font, 5, GlyphOffset(font, 4) - 2);
                return font;
            case "a character map outside the file":
                // The first encoding record follows the 4-byte 'cmap' header and keeps its offset
                // 4 bytes in, hence 8. The offset counts from the table's start, so the file's
                // length always points past the end.
                U32(font, Table(font, "cmap") + 8, (uint)font.Length);
                return font;
            case "a character map of an unknown format":
                U16(font, UnicodeMap(font), 2);
                return font;
            case "a character map search header that lies":
                // Offset 8 of a format 4 map is its searchRange, a value that follows from the
                // segment count and so can be checked against it.
                U16(font, UnicodeMap(font) + 8, 0xFFFE);
                return font;
            case "a point outside its glyph's box":
                {
                    // Every point steps one unit right of the one before: the outline runs out of its box.
                    int glyph = SimpleGlyph(font, out int contours);
                    // After the 10-byte glyph header comes a 2-byte end point for each contour,
                    // then the length of the instructions, the instructions themselves and the
                    // point flags. With 2 contours the length stands at glyph + 14 and the flags
                    // start at glyph + 16 plus that length.
                    int flags = glyph + 10 + 2 * contours;
                    flags += 2 + BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(flags));
                    font[flags] = 0xFF;
                    font[flags + 1] = 0xAC;
                    return font;
                }

            case "a glyph box upside down":
                {
                    int glyph = SimpleGlyph(font, out _);
                    // Offset 2 is the left edge of the box. 28672 puts it to the right of the
                    // right edge.
                    U16(font, glyph + 2, 0x7000);
                    return font;
                }

            case "a composite glyph made of itself":
                return Composite(font, self => self, 0x0002);
            case "a composite glyph naming a missing glyph":
                return Composite(font, _ => 60000, 0x0002);
            case "a composite glyph placed by matching points":
                return Composite(font, _ => 1, 0x0000);
            default:
                throw new ArgumentException("no such case: " + name);
        }
    }

    // Turns the first simple glyph with room enough into a composite of one part.
    private static byte[] Composite(byte[] font, Func<int, int> part, int flags)
    {
        int glyphCount = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(Table(font, "maxp") + 4));
        for (int g = 0; g < glyphCount; g++)
        {
            // The one-part composite written below takes 16 bytes: the 10-byte header, then flags,
            // glyph index and two one-byte arguments. A shorter glyph would let the writes spill
            // into its neighbour.
            if (GlyphOffset(font, g + 1) - GlyphOffset(font, g) >= 16)
            {
                int at = Table(font, "glyf") + GlyphOffset(font, g);
                // A contour count of -1 marks a composite glyph.
                U16(font, at, 0xFFFF);
                // Bit 0x0002 says the two arguments are x and y offsets; without it they are point
                // numbers to be matched. The bit announcing a further part is clear in both values
                // passed, so the list ends here.
                U16(font, at + 10, (ushort)flags);
                U16(font, at + 12, (ushort)part(g));
                U16(font, at + 14, 0);
                return font;
            }
        }

        throw new InvalidOperationException("the shipped font has no glyph to turn into a composite");
    }

    private static int SimpleGlyph(byte[] font, out int contours)
    {
        int glyf = Table(font, "glyf");
        // Starts at 1 to pass over the missing-glyph shape at 0. The loop has no upper bound and
        // relies on the shipped font having a simple glyph.
        for (int g = 1; ; g++)
        {
            int at = glyf + GlyphOffset(font, g);
            contours = BinaryPrimitives.ReadInt16BigEndian(font.AsSpan(at));
            // An empty glyph has equal offsets, and the count just read then belongs to whatever
            // follows it, so the length must be tested too. Composites have a negative count and
            // drop out.
            if (GlyphOffset(font, g + 1) > GlyphOffset(font, g) && contours > 0)
            {
                return at;
            }
        }
    }

    /// <summary>
    /// The field at offset 50 of 'head' tells how 'loca' is stored: 1 for 32-bit byte offsets, 0
    /// for 16-bit halved ones.
    /// </summary>
    private static bool LongOffsets(byte[] font) => BinaryPrimitives.ReadInt16BigEndian(font.AsSpan(Table(font, "head") + 50)) == 1;

    /// <summary>
    /// The result counts from the start of 'glyf'. A short entry of 100 means byte 200. 'loca' has
    /// one entry more than there are glyphs, so asking for glyph + 1 works for the last glyph as
    /// well and gives its end.
    /// </summary>
    private static int GlyphOffset(byte[] font, int glyph) =>
        LongOffsets(font)
            ? (int)BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(Table(font, "loca") + 4 * glyph))
            : 2 * BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(Table(font, "loca") + 2 * glyph));

    /// <summary>
    /// The reverse of GlyphOffset. In the short form an odd offset would lose its last bit, so pass
    /// even ones.
    /// </summary>
    private static void SetGlyphOffset(byte[] font, int glyph, int offset)
    {
        if (LongOffsets(font))
        {
            U32(font, Table(font, "loca") + 4 * glyph, (uint)offset);
        }
        else
        {
            U16(font, Table(font, "loca") + 2 * glyph, (ushort)(offset / 2));
        }
    }

    private static int UnicodeMap(byte[] font)
    {
        int cmap = Table(font, "cmap");
        int count = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(cmap + 2));
        for (int i = 0; i < count; i++)
        {
            int record = cmap + 4 + 8 * i;
            int platform = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(record));
            int encoding = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(record + 2));
            int map = cmap + (int)BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(record + 4));
            // Platform 3 with encoding 1 is the Windows Unicode map. The format is checked too, as
            // the callers write at format 4 positions.
            if (platform == 3 && encoding == 1 && BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(map)) == 4)
            {
                return map;
            }
        }

        throw new InvalidOperationException("the shipped font has no format 4 Unicode map");
    }

    /// <summary>
    /// Returns the position of the table's 16-byte directory record, not of the table, so a caller
    /// can also overwrite the tag itself.
    /// </summary>
    private static int Record(byte[] font, string tag)
    {
        int count = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(4));
        for (int i = 0; i < count; i++)
        {
            if (Encoding.ASCII.GetString(font, 12 + 16 * i, 4) == tag)
            {
                return 12 + 16 * i;
            }
        }

        throw new InvalidOperationException("the shipped font has no '" + tag + "' table");
    }

    /// <summary>
    /// The record holds tag, checksum, offset and length, 4 bytes each; the offset at 8 counts from
    /// the start of the file.
    /// </summary>
    private static int Table(byte[] font, string tag) =>
        (int)BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(Record(font, tag) + 8));

    private static void U16(byte[] font, int at, ushort value) => BinaryPrimitives.WriteUInt16BigEndian(font.AsSpan(at), value);

    private static void U32(byte[] font, int at, uint value) => BinaryPrimitives.WriteUInt32BigEndian(font.AsSpan(at), value);

    /// <summary>The content folder with the game's font file replaced.</summary>
    private sealed class FontSource : IAssetSource
    {
        private readonly IAssetSource m_Inner;
        private readonly byte[] m_Font;

        public FontSource(IAssetSource inner, byte[] font)
        {
            m_Inner = inner;
            m_Font = font;
        }

        /// <summary>
        /// The font is reported as present without asking the inner source.
        /// </summary>
        public bool Exists(string relativePath) => relativePath == FontFile || m_Inner.Exists(relativePath);

        public bool TryReadBytes(string relativePath, out byte[] bytes)
        {
            if (relativePath == FontFile)
            {
                // Hands out the same array on each read, not a copy.
                bytes = m_Font;
                return true;
            }

            return m_Inner.TryReadBytes(relativePath, out bytes);
        }
    }
}
