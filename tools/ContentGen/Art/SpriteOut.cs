using System.Text;
using ContentGen.Imaging;

namespace ContentGen.Art;

/// <summary>Writes sprites (PNG plus an optional sidecar with pivot and frame grid) and records them for the contact sheet.</summary>
public sealed class SpriteOut
{
    private readonly string m_ContentRoot;

    public SpriteOut(string contentRoot)
    {
        m_ContentRoot = contentRoot;
    }

    /// <summary>Every image written in this run, by its path below content/.</summary>
    public List<(string Path, Image Image, int Cells)> Written { get; } = new();

    /// <summary>Adds an image to the review list only (nothing is written).</summary>
    public void Preview(string name, Image image) => Written.Add(("preview/" + name, image, 1));

    /// <summary>Writes one image; the sidecar is written only for a pivot other than the centre.</summary>
    public string Single(string relativePath, Image image, float pivotX = 0.5f, float pivotY = 0.5f, int pixelsPerUnit = 100)
    {
        Png.Write(Full(relativePath), image);
        WriteSidecar(relativePath, pivotX, pivotY, 1, 1, 1, pixelsPerUnit);
        Written.Add((relativePath, image, 1));
        return relativePath;
    }

    /// <summary>Packs equal-sized frames into a grid image (up to <paramref name="maxColumns"/> per row) with its sidecar.</summary>
    public string Sheet(string relativePath, IReadOnlyList<Image> frames, int maxColumns = 8, float pivotX = 0.5f, float pivotY = 0.5f)
    {
        int w = frames[0].Width, h = frames[0].Height;
        int columns = Math.Min(maxColumns, frames.Count);
        int rows = (frames.Count + columns - 1) / columns;
        var sheet = new Image(w * columns, h * rows);
        for (int i = 0; i < frames.Count; i++)
        {
            if (frames[i].Width != w || frames[i].Height != h)
            {
                throw new InvalidOperationException(relativePath + ": frames differ in size");
            }

            sheet.Blit(frames[i], i % columns * w, i / columns * h);
        }

        Png.Write(Full(relativePath), sheet);
        WriteSidecar(relativePath, pivotX, pivotY, columns, rows, frames.Count);
        Written.Add((relativePath, sheet, frames.Count));
        return relativePath;
    }

    private void WriteSidecar(string relativePath, float pivotX, float pivotY, int columns, int rows, int count, int pixelsPerUnit = 100)
    {
        string path = Path.ChangeExtension(Full(relativePath), ".json");
        bool centred = pivotX == 0.5f && pivotY == 0.5f;
        if (centred && columns * rows == 1 && pixelsPerUnit == 100)
        {
            if (File.Exists(path))
            {
                File.Delete(path);
            }

            return;
        }

        var json = new StringBuilder("{\n  \"pixelsPerUnit\": " + pixelsPerUnit);
        if (!centred)
        {
            json.Append(FormattableString.Invariant($",\n  \"pivot\": [{pivotX}, {pivotY}]"));
        }

        if (columns * rows > 1)
        {
            json.Append($",\n  \"grid\": {{ \"columns\": {columns}, \"rows\": {rows}, \"count\": {count} }}");
        }

        json.Append("\n}\n");
        File.WriteAllText(path, json.ToString());
    }

    private string Full(string relativePath) => Path.Combine(m_ContentRoot, relativePath.Replace('/', Path.DirectorySeparatorChar));
}
