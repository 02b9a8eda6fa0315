/*
 * Packs images into rows from left to right and returns them as one opaque picture. Build first
 * works out every position, because the sheet's height is known only after the last row, and then
 * paints the background, the frames and the images. Mark and Downscale are its helpers for single
 * pixels and for images that are too wide.
 */
using ContentGen.Imaging;

namespace ContentGen.Art;

/// <summary>Lays every written image out on a dark background for review (not content).</summary>
public static class ContactSheet
{
    public static Image Build(IEnumerable<Image> images, int width = 1600, int gap = 8)
    {
        var placed = new List<(Image Image, int X, int Y)>();
        int x = gap, y = gap, rowHeight = 0;
        foreach (Image image in images)
        {
            Image shown = image;
            // An image may fill at most the width minus both gaps, 1584 pixels by default. This
            // also guarantees that it fits once it has wrapped to a new row.
            if (shown.Width > width - 2 * gap)
            {
                shown = Downscale(shown, (width - 2 * gap) / (float)shown.Width);
            }

            if (x + shown.Width + gap > width)
            {
                x = gap;
                y += rowHeight + gap;
                rowHeight = 0;
            }

            placed.Add((shown, x, y));
            x += shown.Width + gap;
            rowHeight = Math.Max(rowHeight, shown.Height);
        }

        // With no images this is just two gaps, 16 pixels by default.
        int height = y + rowHeight + gap;
        var sheet = new Image(width, height);
        var background = Rgba.Hex("#0b1022");
        for (int i = 0; i < sheet.Pixels.Length; i += 4)
        {
            sheet.Pixels[i] = (byte)(background.R * 255);
            sheet.Pixels[i + 1] = (byte)(background.G * 255);
            sheet.Pixels[i + 2] = (byte)(background.B * 255);
            sheet.Pixels[i + 3] = 255;
        }

        foreach ((Image image, int px, int py) in placed)
        {
            // A faint frame shows each image's bounds.
            for (int i = -1; i <= image.Width; i++)
            {
                Mark(sheet, px + i, py - 1);
                Mark(sheet, px + i, py + image.Height);
            }

            for (int j = -1; j <= image.Height; j++)
            {
                Mark(sheet, px - 1, py + j);
                Mark(sheet, px + image.Width, py + j);
            }

            sheet.Over(image, px, py);
        }

        return sheet;
    }

    private static void Mark(Image sheet, int x, int y)
    {
        // With a gap of 0 the frame falls off the sheet's edge, where the index would hit another
        // row or leave the array.
        if (x < 0 || y < 0 || x >= sheet.Width || y >= sheet.Height)
        {
            return;
        }

        int o = (y * sheet.Width + x) * 4;
        sheet.Pixels[o] = 40; sheet.Pixels[o + 1] = 52; sheet.Pixels[o + 2] = 80;
    }

    public static Image Downscale(Image source, float factor)
    {
        // Fractions are dropped, but at least one pixel stays: a height of 2 at factor 0.2 gives
        // 1. The factor must be above zero.
        int w = Math.Max(1, (int)(source.Width * factor)), h = Math.Max(1, (int)(source.Height * factor));
        var image = new Image(w, h);
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                // Takes the nearest source pixel without averaging: at factor 0.5, column 3 reads
                // column 6. Min stops rounding from stepping past the last column or row.
                int sx = Math.Min(source.Width - 1, (int)(x / factor)), sy = Math.Min(source.Height - 1, (int)(y / factor));
                Array.Copy(source.Pixels, (sy * source.Width + sx) * 4, image.Pixels, (y * w + x) * 4, 4);
            }
        }

        return image;
    }
}
