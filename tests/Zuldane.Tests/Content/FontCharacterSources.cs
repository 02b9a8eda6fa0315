/*
 * Works out which characters need a glyph, so that font coverage can be checked. Collect walks the
 * content and source folders, turns each file into plain text or literal contents, and passes that
 * to Shown, which reduces it to a set of code points. C# files go through a small hand-written
 * scanner, where CSharpLiterals finds the literals, ReadString consumes one string and Unescape
 * decodes it. JSON and XML files keep their raw text and get their decoded escapes appended.
 * Results are produced lazily, so files are read while the caller enumerates.
 */
using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;

namespace Zuldane.Tests.Content;

/// <summary>
/// The characters the game can show, file by file: the text of the .xml, .json and .txt files under content/ (the
/// font folder aside) and the string and character literals of the .cs files under src/. tools/font/make-font.sh
/// collects the same characters into the font's character set.
/// </summary>
public static class FontCharacterSources
{
    private static readonly Regex s_JsonEscape = new(@"\\u([0-9a-fA-F]{4})", RegexOptions.CultureInvariant);
    /// <summary>
    /// Matches hexadecimal and decimal references; &amp;#x4E00; and &amp;#19968; name the same
    /// character.
    /// </summary>
    private static readonly Regex s_XmlReference = new("&#(x[0-9a-fA-F]+|[0-9]+);", RegexOptions.CultureInvariant);
    private static readonly string[] s_ContentExtensions = { ".xml", ".json", ".txt" };

    public static string RepositoryRoot
    {
        get
        {
            // Climbs from the test output folder until a folder holds Zuldane.slnx. Parent is null
            // above the drive root, which ends the loop and leads to the exception.
            for (DirectoryInfo folder = new(AppContext.BaseDirectory); folder != null; folder = folder.Parent)
            {
                if (File.Exists(Path.Combine(folder.FullName, "Zuldane.slnx")))
                {
                    return folder.FullName;
                }
            }

            throw new DirectoryNotFoundException("the repository root (Zuldane.slnx) is not above " +
                AppContext.BaseDirectory);
        }
    }

    /// <summary>Every source file with the characters it needs, paths relative to the repository root.</summary>
    public static IEnumerable<(string File, HashSet<int> Characters)> Collect(string root)
    {
        string content = Path.Combine(root, "content");
        string fonts = Path.Combine(content, "Fonts");
        foreach (string path in Files(content, s_ContentExtensions, fonts))
        {
            string text = File.ReadAllText(path, Encoding.UTF8);
            string extension = Path.GetExtension(path).ToLowerInvariant();
            // Escapes are decoded by file type; a .txt file has none and is taken as it stands.
            text = extension == ".json" ? WithJsonEscapes(text) : extension == ".xml" ? WithXmlReferences(text) : text;
            yield return (Path.GetRelativePath(root, path), Shown(text));
        }

        foreach (string path in Files(Path.Combine(root, "src"), new[] { ".cs" }, null))
        {
            yield return (Path.GetRelativePath(root, path), Shown(string.Concat(CSharpLiterals(File.ReadAllText(path)))));
        }
    }

    /// <summary>The characters of a text that need a glyph: no controls, format marks or spaces.</summary>
    public static HashSet<int> Shown(string text)
    {
        var result = new HashSet<int>();
        ReadOnlySpan<char> rest = text;
        while (!rest.IsEmpty)
        {
            // A half of a UTF-16 pair without its partner is dropped.
            if (Rune.DecodeFromUtf16(rest, out Rune rune, out int used) == System.Buffers.OperationStatus.Done &&
                NeedsGlyph(rune))
            {
                result.Add(rune.Value);
            }

            // Moves on even when decoding failed. At least one char is consumed from non-empty
            // input, so the loop ends on broken pairs too.
            rest = rest.Slice(used);
        }

        return result;
    }

    /// <summary>The contents of the string and character literals of C# source, comments skipped.</summary>
    public static List<string> CSharpLiterals(string source)
    {
        var literals = new List<string>();
        int i = 0;
        int n = source.Length;
        while (i < n)
        {
            char c = source[i];
            // Comments are tested before quotes, so an apostrophe in a comment does not open a
            // literal. A // inside a string is not seen here, because the whole string is consumed
            // in one step.
            if (At(source, i, "//"))
            {
                int end = source.IndexOf('\n', i);
                i = end < 0 ? n : end;
                continue;
            }

            if (At(source, i, "/*"))
            {
                int end = source.IndexOf("*/", i + 2, StringComparison.Ordinal);
                i = end < 0 ? n : end + 2;
                continue;
            }

            if (c == '\'')
            {
                int j = i + 1;
                while (j < n && source[j] != '\'' && source[j] != '\n')
                {
                    // A backslash takes the next char with it, so '\'' does not end at the escaped
                    // quote. This can carry j past the end of the text, which Slice tolerates.
                    j += source[j] == '\\' ? 2 : 1;
                }

                literals.Add(Unescape(Slice(source, i + 1, j)));
                i = j + 1;
                continue;
            }

            int quote = i;
            while (quote < n && (source[quote] == '$' || source[quote] == '@'))
            {
                quote++;
            }

            if (quote < n && source[quote] == '"')
            {
                i = ReadString(source, i, quote, literals);
                continue;
            }

            i++;
        }

        return literals;
    }

    /// <summary>
    /// Reads the string whose prefix begins at start and whose first quote is at quote, adds its
    /// contents to literals, and returns the index from which scanning continues. That index may
    /// lie past the end when the string is not closed.
    /// </summary>
    private static int ReadString(string source, int start, int quote, List<string> literals)
    {
        int n = source.Length;
        bool verbatim = source.AsSpan(start, quote - start).Contains('@');
        // Counts the opening quotes: three or more mean a raw string. Two are an empty string,
        // which the code further down handles, as its loop stops at once on the second quote.
        int quotes = 0;
        while (quote + quotes < n && source[quote + quotes] == '"')
        {
            quotes++;
        }

        if (quotes >= 3)
        {
            int bodyStart = quote + quotes;
            // A raw string closes at a run of as many quotes as opened it, so shorter runs inside
            // stay part of the body. No escapes are decoded.
            int end = source.IndexOf(new string('"', quotes), bodyStart, StringComparison.Ordinal);
            end = end < 0 ? n : end;
            literals.Add(Slice(source, bodyStart, end));
            int next = end + quotes;
            // Steps over further quotes in the closing run, so they are not taken for the start of
            // another string.
            while (next < n && source[next] == '"')
            {
                next++;
            }

            return next;
        }

        int k = quote + 1;
        if (verbatim)
        {
            var body = new StringBuilder();
            while (k < n)
            {
                if (source[k] == '"')
                {
                    // In a verbatim string a doubled quote stands for one quote, and a backslash
                    // is an ordinary character.
                    if (At(source, k, "\"\""))
                    {
                        body.Append('"');
                        k += 2;
                        continue;
                    }

                    break;
                }

                body.Append(source[k]);
                k++;
            }

            literals.Add(body.ToString());
            return k + 1;
        }

        // A regular string cannot span lines, so a newline ends it even without a closing quote.
        // Interpolation holes are kept as text, which can only add characters to the set.
        while (k < n && source[k] != '"' && source[k] != '\n')
        {
            k += source[k] == '\\' ? 2 : 1;
        }

        literals.Add(Unescape(Slice(source, quote + 1, k)));
        return k + 1;
    }

    /// <summary>Decodes the escapes of a regular C# string or character literal.</summary>
    private static string Unescape(string body)
    {
        var result = new StringBuilder(body.Length);
        int i = 0;
        while (i < body.Length)
        {
            char c = body[i];
            // A backslash at the very end has nothing to escape and is kept.
            if (c != '\\' || i + 1 >= body.Length)
            {
                result.Append(c);
                i++;
                continue;
            }

            char e = body[i + 1];
            if (e == 'u' && IsHex(body, i + 2, 4))
            {
                result.Append((char)int.Parse(body.AsSpan(i + 2, 4), NumberStyles.HexNumber, CultureInfo.InvariantCulture));
                i += 6;
            }
            else if (e == 'U' && IsHex(body, i + 2, 8))
            {
                int code = int.Parse(body.AsSpan(i + 2, 8), NumberStyles.HexNumber, CultureInfo.InvariantCulture);
                // Values outside the Unicode range are dropped but still skipped over. Eight hex
                // digits can also parse to a negative number: FFFFFFFF gives -1, which is not
                // valid.
                if (Rune.IsValid(code))
                {
                    result.Append(new Rune(code).ToString());
                }

                i += 10;
            }
            else if (e == 'x')
            {
                // \x takes one to four hex digits, as many as follow: \x41 reads two, gives A and
                // advances four chars.
                int digits = 0;
                while (digits < 4 && IsHex(body, i + 2 + digits, 1))
                {
                    digits++;
                }

                if (digits > 0)
                {
                    result.Append((char)int.Parse(body.AsSpan(i + 2, digits), NumberStyles.HexNumber,
                        CultureInfo.InvariantCulture));
                }

                i += 2 + digits;
            }
            else
            {
                // Simple escapes stand for ASCII characters (or controls), which need nothing of their own here.
                result.Append(e);
                i += 2;
            }
        }

        return result.ToString();
    }

    /// <summary>
    /// Adds the decoded characters at the end instead of replacing the escapes. That is enough
    /// because only the set of characters matters, and the escapes themselves are plain ASCII. Two
    /// adjacent halves of a pair are appended in order and still form one character.
    /// </summary>
    private static string WithJsonEscapes(string text)
    {
        var result = new StringBuilder(text);
        foreach (Match match in s_JsonEscape.Matches(text))
        {
            result.Append((char)int.Parse(match.Groups[1].Value, NumberStyles.HexNumber, CultureInfo.InvariantCulture));
        }

        return result.ToString();
    }

    private static string WithXmlReferences(string text)
    {
        var result = new StringBuilder(text);
        foreach (Match match in s_XmlReference.Matches(text))
        {
            string value = match.Groups[1].Value;
            // A leading x selects hexadecimal. TryParse returns false for a number too large for
            // an int, so such a reference is skipped without an error.
            bool parsed = value[0] == 'x'
                ? int.TryParse(value.AsSpan(1), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out int code)
                : int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out code);
            // The separating space has no effect on the result, since NeedsGlyph rejects spaces.
            result.Append(' ');
            if (parsed && Rune.IsValid(code) && code > 0)
            {
                result.Append(new Rune(code).ToString());
            }
        }

        return result.ToString();
    }

    /// <summary>
    /// Decides by Unicode category, so the full-width space U+3000 is left out just like the ASCII
    /// one. Anything not listed counts as visible, including combining marks.
    /// </summary>
    private static bool NeedsGlyph(Rune rune) => Rune.GetUnicodeCategory(rune) switch
    {
        UnicodeCategory.Control or UnicodeCategory.Format or UnicodeCategory.Surrogate or
            UnicodeCategory.PrivateUse or UnicodeCategory.OtherNotAssigned or UnicodeCategory.SpaceSeparator or
            UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator => false,
        _ => true,
    };

    /// <summary>
    /// Lists matching files below a folder at any depth, in ordinal path order so that the sequence
    /// does not depend on the file system or culture. A missing folder gives no files instead of an
    /// error.
    /// </summary>
    private static IEnumerable<string> Files(string folder, string[] extensions, string skipped)
    {
        if (!Directory.Exists(folder))
        {
            yield break;
        }

        foreach (string path in Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            string relative = Path.GetRelativePath(folder, path);
            string[] parts = relative.Split(Path.DirectorySeparatorChar);
            // Tests folder names only, leaving out the last part, so build output is skipped at
            // any depth but a file named bin would not be.
            bool built = parts.Take(parts.Length - 1).Any(p => p is "bin" or "obj");
            // The added separator limits the match to the folder itself; without it a sibling such
            // as Fonts2 would be skipped too.
            bool inSkipped = skipped != null && path.StartsWith(skipped + Path.DirectorySeparatorChar, StringComparison.Ordinal);
            if (!built && !inSkipped && extensions.Contains(Path.GetExtension(path).ToLowerInvariant()))
            {
                yield return path;
            }
        }
    }

    /// <summary>
    /// Near the end of the text fewer chars are compared, which counts as no match. The index must
    /// not exceed the text length.
    /// </summary>
    private static bool At(string text, int index, string token) =>
        string.CompareOrdinal(text, index, token, 0, token.Length) == 0;

    /// <summary>
    /// Clamps both ends to the text, because the scanners may step past the end after a trailing
    /// backslash.
    /// </summary>
    private static string Slice(string text, int start, int end) =>
        start >= text.Length ? string.Empty : text.Substring(start, Math.Min(end, text.Length) - start);

    private static bool IsHex(string text, int index, int count)
    {
        // Checked first so that the loop cannot index past the end; an escape cut off by the end
        // of the text is simply not hex.
        if (index + count > text.Length)
        {
            return false;
        }

        for (int i = index; i < index + count; i++)
        {
            if (!char.IsAsciiHexDigit(text[i]))
            {
                return false;
            }
        }

        return true;
    }
}
