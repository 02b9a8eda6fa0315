/*
 * Checks how a 1080 by 1920 canvas is fitted into windows of other shapes, and how points travel
 * between window, canvas and camera space. Letterbox works out the viewport and scale, and
 * PassTransform builds on it to place world coordinates, where y points up, in the window, where y
 * points down. A last test covers which web addresses the backend accepts.
 */
using System.Numerics;
using Zuldane.Platform.Engine;
using Zuldane.Platform.Hosting;
using Zuldane.Platform.RaylibBackend;

namespace Zuldane.Tests.Platform.RaylibBackend;

// Pure geometry of the window backend: nothing here opens a window or calls raylib.
public sealed class LetterboxTests
{
    private static readonly Vector2 s_Canvas = new(1080f, 1920f);

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1080, 1920)]
    [InlineData(900, 600)]
    [InlineData(400, 1000)]
    [InlineData(1281, 719)]
    public void CanvasFillsOneAxisAndIsCentredOnTheOther(int width, int height)
    {
        var box = new Letterbox(s_Canvas, width, height);
        RectF v = box.Viewport;

        Assert.InRange(v.X, 0f, width);
        Assert.InRange(v.Y, 0f, height);
        Assert.True(v.X + v.Width <= width && v.Y + v.Height <= height, "the canvas leaves the window");
        // At 900 by 600 the height limits the scale to 600 / 1920 = 0.3125, so the canvas is about
        // 337 wide and touches top and bottom. The one-pixel slack here and below leaves room for
        // rounding.
        Assert.True(v.Width >= width - 1 || v.Height >= height - 1, "the canvas touches neither pair of edges");
        Assert.InRange(v.Width / v.Height, 9f / 16f - 0.01f, 9f / 16f + 0.01f);
        Assert.InRange(MathF.Abs(v.X - (width - v.X - v.Width)), 0f, 1f);
        Assert.InRange(MathF.Abs(v.Y - (height - v.Y - v.Height)), 0f, 1f);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(900, 600)]
    [InlineData(400, 1000)]
    public void PointerMapsBackToTheCanvasPointItCameFrom(int width, int height)
    {
        var box = new Letterbox(s_Canvas, width, height);

        foreach (Vector2 point in new[] { Vector2.Zero, s_Canvas, new Vector2(540f, 960f), new Vector2(100f, 1800f) })
        {
            Vector2 back = box.WindowToCanvas(box.CanvasToWindow(point));
            Assert.InRange(Vector2.Distance(back, point), 0f, 0.01f);
        }

        Vector2 centre = box.WindowToCanvas(new Vector2(width * 0.5f, height * 0.5f));
        // The tolerance is two window pixels expressed in canvas units, about 2 / 0.3125 = 6.4 for
        // the 900 by 600 window.
        Assert.InRange(Vector2.Distance(centre, s_Canvas * 0.5f), 0f, 2f / box.Scale);
    }

    [Fact]
    public void PointerOnABarFallsOutsideTheCanvas()
    {
        var box = new Letterbox(s_Canvas, 900, 600);

        // The bars are about 281 pixels wide on each side, so x = 10 maps to roughly -868 and x =
        // 890 to roughly 1948, beyond the canvas width of 1080. The result is not clamped to the
        // canvas.
        Assert.True(box.WindowToCanvas(new Vector2(10f, 300f)).X < 0f);
        Assert.True(box.WindowToCanvas(new Vector2(890f, 300f)).X > s_Canvas.X);
    }

    [Fact]
    public void WindowWithoutAreaGivesFiniteValues()
    {
        var box = new Letterbox(s_Canvas, 0, 0);

        // With a scale of 0, a plain division would give infinity or NaN, so the mapping has to
        // answer zero instead.
        Assert.Equal(0f, box.Scale);
        Assert.Equal(Vector2.Zero, box.WindowToCanvas(new Vector2(5f, 5f)));
    }

    [Fact]
    public void CameraShowsItsHalfHeightUpToTheTopOfTheCanvasWithYUp()
    {
        var box = new Letterbox(s_Canvas, 900, 600);
        // Centre y -4 with half height 5 shows world y from -9 at the bottom to 1 at the top. Ten
        // units fill the viewport height, so one unit is v.Height / 10.
        var camera = PassTransform.ForCamera(box, new CameraView(new Vector2(10f, -4f), 5f));
        RectF v = box.Viewport;

        AssertNear(v.Center, camera.ToWindow(new Vector2(10f, -4f)));
        AssertNear(new Vector2(v.Center.X, v.Y), camera.ToWindow(new Vector2(10f, 1f)));
        AssertNear(new Vector2(v.Center.X + v.Height / 10f, v.Y + v.Height), camera.ToWindow(new Vector2(11f, -9f)));

        // A world rectangle's window corner is its upper-left one, whatever the y direction.
        RectF r = camera.ToWindow(new RectF(10f, -4f, 2f, 5f));
        AssertNear(new Vector2(v.Center.X, v.Y), r.Position);
        AssertNear(new Vector2(v.Height / 5f, v.Height / 2f), r.Size);
    }

    /// <summary>
    /// An https prefix alone is not enough, as the address with quotes and spaces is refused, while
    /// a query string with ? and &amp; is accepted.
    /// </summary>
    [Theory]
    [InlineData("https://example.com/app?id=7&hl=en", true)]
    [InlineData("http://example.org", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("https://example.com/x'; rm -rf ~; echo '", false)]
    [InlineData("store.example.com/app", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void OnlyPlainWebAddressesAreOpened(string url, bool opened)
    {
        Assert.Equal(opened, Zuldane.Platform.RaylibBackend.RaylibBackend.IsSafeWebAddress(url, out _));
    }

    private static void AssertNear(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 0.01f, "expected " + expected + ", got " + actual);
}
