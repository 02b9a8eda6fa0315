/*
 * Turns a sprite reference into a sprite cut from a PNG. Both public loaders go through one sheet
 * loader, which answers from a cache or else reads the image, makes its texture with the running
 * host's renderer, reads the sidecar and cuts the cells. The sidecar reader checks columns, rows
 * and count, and the cutting step relies on that when it divides by them. A sheet is cached only
 * once every step has succeeded, so a failed load runs again in full at the next request.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Zuldane.Platform.Content;
using Zuldane.Platform.Hosting;

namespace Zuldane.Platform.Engine.Rendering;

/// <summary>
/// Loads sprites: a PNG plus an optional JSON sidecar of the same name (pivot, pixels per unit, frame grid). A sprite
/// is named by its asset path, optionally followed by "#n" for cell n of the grid. Textures are loaded once per path
/// through the host's renderer.
/// </summary>
public static class SpriteAssets
{
    public const float DefaultPixelsPerUnit = 100f;

    /// <summary>
    /// Keyed by path without the "#n" part, so the cells of one image share one array and one
    /// texture.
    /// </summary>
    private static readonly HostAssetCache<Sprite[]> s_Sheets = new();

    /// <summary>The sprite a reference names; a missing or malformed asset is a content error naming the file.</summary>
    public static Sprite Load(string reference)
    {
        if (string.IsNullOrEmpty(reference))
        {
            throw new ArgumentException("A sprite reference is required.", nameof(reference));
        }

        // The last "#" splits the reference, so an earlier one stays in the path: "a#b.png#2" is
        // cell 2 of "a#b.png". Without any "#" the cell is 0.
        int hash = reference.LastIndexOf('#');
        string path = hash < 0 ? reference : reference.Substring(0, hash);
        int cell = 0;
        // NumberStyles.None takes digits only, so an empty number, a sign, a space or a value too
        // large for an int is refused here.
        if (hash >= 0 && (!int.TryParse(reference.AsSpan(hash + 1), NumberStyles.None, CultureInfo.InvariantCulture, out cell)))
        {
            throw new ContentException(path, null, "\"" + reference + "\" does not name a cell: write \"#\" and a number");
        }

        Sprite[] cells = LoadSheet(path);
        // An image without a grid has cell 0 only, so "#0" gives the same sprite as the bare path
        // and "#1" fails.
        if (cell < 0 || cell >= cells.Length)
        {
            throw new ContentException(path, null, "cell " + cell + " does not exist (the image has " + cells.Length + ")");
        }

        return cells[cell];
    }

    /// <summary>Every cell of a sprite image, in order (one for an image without a grid).</summary>
    public static IReadOnlyList<Sprite> LoadAll(string path) => LoadSheet(path);

    /// <summary>
    /// Hands out the same array it gives to the cache, not a copy, so callers must not change its
    /// elements.
    /// </summary>
    private static Sprite[] LoadSheet(string path)
    {
        string key = AssetStore.ToRelative(path);
        if (s_Sheets.TryGet(key, out Sprite[] cells))
        {
            return cells;
        }

        byte[] png = AssetStore.ReadBytes(key);
        IRenderer renderer = GameHost.Current?.Backend.Renderer ?? throw new InvalidOperationException("No host is running.");
        TextureId texture = renderer.LoadTexture(png, key);
        Vector2 size = renderer.GetTextureSize(texture);
        // The size is checked here because a zero width or height would pass the remainder test in
        // Cut and give empty cells.
        if (!texture.IsValid || size.X <= 0f || size.Y <= 0f)
        {
            throw new ContentException(key, null, "not a readable PNG image");
        }

        cells = Cut(key, texture, size, ReadSidecar(key));
        s_Sheets.Add(key, cells);
        return cells;
    }

    /// <summary>
    /// Cells are numbered from 0, left to right and then down. A 128x64 image with 4 columns and 2
    /// rows has 32x32 cells; cell 5 is column 1, row 1, at (32, 32).
    /// </summary>
    private static Sprite[] Cut(string key, TextureId texture, Vector2 size, SpriteSidecar sidecar)
    {
        int width = (int)size.X;
        int height = (int)size.Y;
        // Without this test the integer divisions below would drop the remainder and leave pixels
        // at the right or bottom edge in no cell.
        if (width % sidecar.Columns != 0 || height % sidecar.Rows != 0)
        {
            throw new ContentException(sidecar.File, "grid", "a " + width + "x" + height + " image does not divide into " +
                sidecar.Columns + " columns and " + sidecar.Rows + " rows");
        }

        int cellWidth = width / sidecar.Columns;
        int cellHeight = height / sidecar.Rows;
        var cells = new Sprite[sidecar.Count];
        for (int i = 0; i < cells.Length; i++)
        {
            int column = i % sidecar.Columns;
            int row = i / sidecar.Columns;
            var rect = new RectF(column * cellWidth, row * cellHeight, cellWidth, cellHeight);
            // A lone cell is named by the bare path and others get "#i", so either name is itself
            // a reference that Load accepts.
            cells[i] = new Sprite(cells.Length == 1 ? key : key + "#" + i, texture, rect, sidecar.Pivot, sidecar.PixelsPerUnit);
        }

        return cells;
    }

    /// <summary>
    /// Starts from the defaults and overwrites only the fields present, so a missing sidecar or an
    /// empty object gives one centred cell covering the image.
    /// </summary>
    private static SpriteSidecar ReadSidecar(string key)
    {
        string file = Path.ChangeExtension(key, ".json");
        var sidecar = new SpriteSidecar { File = file };
        if (!AssetStore.TryReadText(file, out string json))
        {
            return sidecar;
        }

        JsonElement root;
        try
        {
            using JsonDocument document = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            // The clone outlives the document, which is disposed on leaving the try block.
            root = document.RootElement.Clone();
        }
        catch (JsonException e)
        {
            // LineNumber counts from 0, people count from 1.
            throw new ContentException(file, "line " + (e.LineNumber + 1), "not valid JSON: " + e.Message, e);
        }

        if (root.ValueKind != JsonValueKind.Object)
        {
            throw new ContentException(file, null, "a sprite sidecar must be one JSON object");
        }

        if (root.TryGetProperty("pixelsPerUnit", out JsonElement ppu))
        {
            sidecar.PixelsPerUnit = ppu.ValueKind == JsonValueKind.Number && ppu.TryGetSingle(out float value) && value > 0f
                ? value
                : throw new ContentException(file, "pixelsPerUnit", "expected a number above 0");
        }

        if (root.TryGetProperty("pivot", out JsonElement pivot))
        {
            if (pivot.ValueKind != JsonValueKind.Array || pivot.GetArrayLength() != 2 ||
                !pivot[0].TryGetSingle(out float x) || !pivot[1].TryGetSingle(out float y))
            {
                throw new ContentException(file, "pivot", "expected [x, y]");
            }

            // The values are not held to 0..1, so a pivot may lie outside the cell.
            sidecar.Pivot = new Vector2(x, y);
        }

        if (root.TryGetProperty("grid", out JsonElement grid))
        {
            if (grid.ValueKind != JsonValueKind.Object)
            {
                throw new ContentException(file, "grid", "expected an object");
            }

            sidecar.Columns = ReadPositive(grid, "columns", 1, file);
            sidecar.Rows = ReadPositive(grid, "rows", 1, file);
            int all = sidecar.Columns * sidecar.Rows;
            // The count defaults to the full grid; a smaller one leaves out the last cells, so 4
            // columns, 2 rows and a count of 6 skip cells 6 and 7.
            sidecar.Count = ReadPositive(grid, "count", all, file);
            if (sidecar.Count > all)
            {
                throw new ContentException(file, "grid.count", "more cells than the grid holds (" + all + ")");
            }
        }

        return sidecar;
    }

    /// <summary>
    /// Only an absent field takes the default; one that is present but zero, negative, fractional
    /// or not a number is an error.
    /// </summary>
    private static int ReadPositive(JsonElement grid, string field, int defaultValue, string file)
    {
        if (!grid.TryGetProperty(field, out JsonElement value))
        {
            return defaultValue;
        }

        return value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out int number) && number > 0
            ? number
            : throw new ContentException(file, "grid." + field, "expected a whole number above 0");
    }

    private sealed class SpriteSidecar
    {
        public string File { get; init; }

        public float PixelsPerUnit { get; set; } = DefaultPixelsPerUnit;

        public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

        public int Columns { get; set; } = 1;

        public int Rows { get; set; } = 1;

        public int Count { get; set; } = 1;
    }
}
