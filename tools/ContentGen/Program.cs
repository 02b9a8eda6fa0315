/*
 * Reads the command line, picks the content folder and runs the writers for audio, sprites and
 * templates in that order; with no kind named, all three run. The folder comes from --content or
 * else from FindContentRoot, and is published in ContentRoot before the first writer starts. The
 * contact sheet is built from the images the sprite writer returns, so --sheet has an effect only
 * when sprites are written.
 */
using ContentGen.Art;
using ContentGen.Audio;
using ContentGen.Imaging;
using ContentGen.Templates;

namespace ContentGen;

/// <summary>
/// Makes the game's generated content under the repository's content folder.
/// Usage: dotnet run --project tools/ContentGen -- [--content DIR] [--sheet FILE.png [--zoom F] [--only TEXT]] [--scene FILE.png] [audio] [sprites] [templates]
/// (no kind named: everything). Music needs oggenc (Debian package vorbis-tools).
/// </summary>
public static class Program
{
    /// <summary>The content folder being written.</summary>
    public static string ContentRoot { get; private set; }

    public static int Main(string[] args)
    {
        string content = FindContentRoot();
        string sheet = null;
        float zoom = 1f;
        string filter = null;
        var kinds = new HashSet<string>();
        for (int i = 0; i < args.Length; i++)
        {
            // An option takes its value through ++i, so the loop does not see that value again as
            // a kind.
            if (args[i] == "--content" && i + 1 < args.Length)
            {
                content = Path.GetFullPath(args[++i]);
            }
            else if (args[i] == "--scene" && i + 1 < args.Length)
            {
                // Ends the run here: later arguments are not read and no content kind is written.
                Png.Write(Path.GetFullPath(args[++i]), ScenePreview.Build());
                return 0;
            }
            else if (args[i] == "--zoom" && i + 1 < args.Length)
            {
                // The invariant culture makes "0.5" mean the same under every system language.
                zoom = float.Parse(args[++i], System.Globalization.CultureInfo.InvariantCulture);
            }
            else if (args[i] == "--only" && i + 1 < args.Length)
            {
                filter = args[++i];
            }
            else if (args[i] == "--sheet" && i + 1 < args.Length)
            {
                sheet = Path.GetFullPath(args[++i]);
            }
            else
            {
                kinds.Add(args[i]);
            }
        }

        ContentRoot = content;
        bool all = kinds.Count == 0;
        Console.WriteLine("content folder: " + content);
        if (all || kinds.Contains("audio"))
        {
            AudioOutput.WriteAll(content);
        }

        if (all || kinds.Contains("sprites"))
        {
            SpriteOut sprites = Catalog.WriteAll(content);
            Console.WriteLine($"sprites: {sprites.Written.Count} images");
            if (sheet != null)
            {
                // The filter matches any part of the path and ignores case; at zoom 1 the images
                // go in unscaled.
                IEnumerable<Image> shown = sprites.Written
                    .Where(w => filter == null || w.Path.Contains(filter, StringComparison.OrdinalIgnoreCase))
                    .Select(w => zoom == 1f ? w.Image : ContactSheet.Downscale(w.Image, zoom));
                Png.Write(sheet, ContactSheet.Build(shown));
                Console.WriteLine("contact sheet: " + sheet);
            }
        }

        if (all || kinds.Contains("templates"))
        {
            EntityTemplates.WriteAll(content);
            Console.WriteLine("entity templates written");
        }

        return 0;
    }

    private static string FindContentRoot()
    {
        // Climbs from the program's own folder to the one that holds the solution file. Above the
        // root GetDirectoryName returns null, which ends the loop; only then does the working
        // directory decide the result.
        string directory = AppContext.BaseDirectory;
        while (directory != null)
        {
            if (File.Exists(Path.Combine(directory, "Zuldane.slnx")))
            {
                return Path.Combine(directory, "content");
            }

            directory = Path.GetDirectoryName(directory);
        }

        return Path.GetFullPath("content");
    }
}
