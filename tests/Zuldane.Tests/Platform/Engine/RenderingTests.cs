/*
 * Exercises the sprite path from asset file to draw call, and the camera's mapping between world
 * and canvas. Scene tests open a TestWorld first, build GameObjects in it and pass a SpriteLog to
 * RenderSystem.Draw, then compare the logged calls with worked values. Asset tests put PNGs and
 * JSON sidecars into MemoryAssets, which must stay alive while SpriteAssets loads from it.
 * Expected positions and sizes follow from pixels per unit, transform scale and orthographic size.
 */
using System.Numerics;
using Zuldane.Platform.Content;
using Zuldane.Platform.Engine;
using Zuldane.Platform.Engine.Rendering;
using Zuldane.Platform.Hosting;
using Zuldane.Tests.TestSupport;

namespace Zuldane.Tests.Platform.Engine;

public class RenderingTests
{
    /// <summary>Keeps the world pass's sprite calls.</summary>
    private sealed class SpriteLog : LoggingRenderer
    {
        /// <summary>
        /// Calls are kept in the order they arrive, which is what the sorting assertions compare.
        /// Rotation, tint and flash colour are not recorded.
        /// </summary>
        public List<(Vector2 Position, Vector2 Size, RectF Source, Vector2 Pivot, float Flash)> Sprites { get; } = new();

        /// <summary>
        /// Stays null until a draw begins the world pass, so comparing it also proves that
        /// BeginWorld was called.
        /// </summary>
        public CameraView? View { get; private set; }

        public override Vector2 CanvasSize => new(1080f, 1920f);

        public override void BeginWorld(CameraView camera) => View = camera;

        public override void DrawSprite(TextureId texture, RectF source, Vector2 position, Vector2 size, Vector2 pivot, float rotation,
            Color tint, float flash, Color flashColor) => Sprites.Add((position, size, source, pivot, flash));
    }

    /// <summary>
    /// Builds an object in the current world, so a TestWorld must already exist. Call order matters
    /// to callers: sprites equal in sorting order and height are expected in the order they were
    /// made.
    /// </summary>
    private static SpriteRenderer Renderer(Sprite sprite, Vector2 position, int order = 0)
    {
        var gameObject = new GameObject("Sprite");
        gameObject.Transform.LocalPosition = new Vector3(position, 0f);
        var renderer = gameObject.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.SortingOrder = order;
        return renderer;
    }

    [Fact]
    public void TheWorldPassDrawsVisibleSpritesInSortingOrderThenTopDownThroughTheMainCamera()
    {
        using var world = TestWorld.Create();
        // At 100 pixels per unit the 100 by 50 pixel source is 1 by 0.5 world units.
        var sprite = new Sprite("ship", new TextureId(1), new RectF(0, 0, 100, 50), new Vector2(0.5f, 0f), 100f);
        var cameraObject = new GameObject("Main Camera");
        cameraObject.Transform.LocalPosition = new Vector3(0f, 1f, -10f);
        cameraObject.AddComponent<Camera>().OrthographicSize = 5f;
        SpriteRenderer front = Renderer(sprite, new Vector2(0f, 0f), order: 5);
        Renderer(sprite, new Vector2(1f, 2f));
        Renderer(sprite, new Vector2(2f, -2f));
        // Lies far to the side of the camera's view, so it must be left out; the next one is in
        // view but disabled.
        Renderer(sprite, new Vector2(40f, 0f));
        Renderer(sprite, new Vector2(0f, 0f)).Enabled = false;
        front.FlipX = true;
        front.Material = new Material { Flash = 1f };
        front.Transform.LocalScale = new Vector3(2f, 1f, 1f);

        var log = new SpriteLog();
        RenderSystem.Of(world.World).Draw(log);

        Assert.Equal(new CameraView(new Vector2(0f, 1f), 5f), log.View);
        // The two sprites of order 0 come first, the higher one (y = 2) before the lower (y = -2).
        // The front sprite has y = 0 but order 5, so it comes last: sorting order outranks height.
        Assert.Equal(new[] { new Vector2(1f, 2f), new Vector2(2f, -2f), new Vector2(0f, 0f) }, log.Sprites.Select(s => s.Position));
        var flipped = log.Sprites[2];
        // The width doubles with the x scale, 1 × 2 = 2, while the height stays 50 / 100 = 0.5.
        Assert.Equal(new Vector2(2f, 0.5f), flipped.Size);
        // A horizontal flip is expressed in the source rectangle: it starts at the right edge, x =
        // 100, and runs back with width -100. Size and pivot keep their unflipped values.
        Assert.Equal(new RectF(100, 0, -100, 50), flipped.Source);
        Assert.Equal(new Vector2(0.5f, 0f), flipped.Pivot);
        Assert.Equal(1f, flipped.Flash);
        Assert.Same(cameraObject.GetComponent<Camera>(), Camera.Main);
    }

    [Fact]
    public void SpritesSwitchedOffMovedAndSwitchedBackOnAreDrawnInTheOrderTheyWereMade()
    {
        using var world = TestWorld.Create();
        var sprite = new Sprite("ship", new TextureId(1), new RectF(0, 0, 100, 50), new Vector2(0.5f, 0f), 100f);
        new GameObject("Main Camera").AddComponent<Camera>().OrthographicSize = 5f;
        // An inactive parent at the origin: moving a sprite under it switches the sprite off
        // without changing its x, which serves as its identity below.
        var off = new GameObject("off");
        off.SetActive(false);
        SpriteRenderer a = Renderer(sprite, new Vector2(1f, 0f));
        SpriteRenderer b = Renderer(sprite, new Vector2(2f, 0f));
        SpriteRenderer c = Renderer(sprite, new Vector2(3f, 0f));
        var late = new GameObject("late");
        late.SetActive(false);
        late.Transform.LocalPosition = new Vector3(4f, 0f, 0f);
        // The component is added while its object is inactive, so it first becomes drawable at the
        // later SetActive.
        late.AddComponent<SpriteRenderer>().Sprite = sprite;
        var log = new SpriteLog();

        // Clears the log before drawing, so each result holds one pass only. All sprites share y =
        // 0 and order 0, which leaves creation order as the only tie-break.
        float[] Drawn()
        {
            log.Sprites.Clear();
            RenderSystem.Of(world.World).Draw(log);
            return log.Sprites.Select(s => s.Position.X).ToArray();
        }

        a.GameObject.SetActive(false);
        b.Transform.SetParent(off.Transform);
        Assert.Equal(new[] { 3f }, Drawn());

        // Reactivated in the reverse of creation order, so a list that merely appended sprites as
        // they came back would give 4, 2, 1 after 3 and fail.
        late.SetActive(true);
        b.Transform.SetParent(null);
        a.GameObject.SetActive(true);
        Assert.Equal(new[] { 1f, 2f, 3f, 4f }, Drawn());

        // Destroys just the component here and a whole object below; both must be gone from the
        // next draw with no frame run in between.
        GameObject.Destroy(c);
        off.SetActive(true);
        b.Transform.SetParent(off.Transform);
        GameObject.Destroy(a.GameObject);
        Assert.Equal(new[] { 2f, 4f }, Drawn());
    }

    [Fact]
    public void ASpriteSheetIsCutByItsSidecarGrid()
    {
        using var world = TestWorld.Create();
        using var assets = new MemoryAssets()
            .AddPng("Sprites/Boom.png", 256, 128)
            .Add("Sprites/Boom.json", """{ "pixelsPerUnit": 64, "pivot": [0.5, 0.25], "grid": { "columns": 4, "rows": 2, "count": 7 } }""")
            .AddPng("Sprites/Shot.png", 20, 40);

        // Cells count from 0 along the rows. The 256 by 128 sheet has 4 by 2 cells of 64 pixels,
        // so cell 5 is column 1 of row 1, at (64, 64). At 64 pixels per unit it measures 1 by 1.
        Sprite cell = SpriteAssets.Load("Assets/GameMain/Sprites/Boom.png#5");
        Sprite whole = SpriteAssets.Load("Sprites/Shot.png");

        Assert.Equal(new RectF(64, 64, 64, 64), cell.Rect);
        Assert.Equal(new Vector2(1f, 1f), cell.WorldSize);
        Assert.Equal(new Vector2(0.5f, 0.25f), cell.Pivot);
        // The path with and without the Assets/GameMain/ prefix names one asset, and a repeated
        // load returns the same instance.
        Assert.Same(cell, SpriteAssets.Load("Sprites/Boom.png#5"));
        // The grid has 8 places but count is 7, so the last place yields no sprite.
        Assert.Equal(7, SpriteAssets.LoadAll("Sprites/Boom.png").Count);
        // With no sidecar the defaults apply: 100 pixels per unit makes 20 by 40 pixels 0.2 by
        // 0.4, and the pivot is the centre.
        Assert.Equal(new Vector2(0.2f, 0.4f), whole.WorldSize);
        Assert.Equal(new Vector2(0.5f, 0.5f), whole.Pivot);
    }

    [Theory]
    [InlineData("Sprites/Boom.png#7", "cell 7 does not exist")]
    [InlineData("Sprites/Boom.png#x", "does not name a cell")]
    [InlineData("Sprites/Odd.png", "does not divide into 3 columns")]
    [InlineData("Sprites/None.png", "the asset does not exist")]
    public void ABadSpriteReferenceFailsNamingTheFile(string reference, string expected)
    {
        // Cells 0 to 6 exist, so #7 is the first index past the end. 100 pixels do not split into
        // 3 whole columns, and None.png is never added.
        using var world = TestWorld.Create();
        using var assets = new MemoryAssets()
            .AddPng("Sprites/Boom.png", 256, 128)
            .Add("Sprites/Boom.json", """{ "grid": { "columns": 4, "rows": 2, "count": 7 } }""")
            .AddPng("Sprites/Odd.png", 100, 10)
            .Add("Sprites/Odd.json", """{ "grid": { "columns": 3 } }""");

        var error = Assert.Throws<ContentException>(() => SpriteAssets.Load(reference));

        Assert.Contains(expected, error.Message);
        Assert.StartsWith("Sprites/", error.Message);
    }

    [Fact]
    public void AMaterialReadsItsFlashAndRefusesAnAmountOutOfRange()
    {
        Material flash = Material.Parse("""{ "flash": 0.8, "flashColor": "#FF0000" }""", "Materials/ship/enemy_hurt.mat");
        Assert.Equal(0.8f, flash.Flash);
        Assert.Equal(new Color(255, 0, 0), flash.FlashColor);
        // The name is the file name without folder or extension.
        Assert.Equal("enemy_hurt", flash.Name);

        var error = Assert.Throws<ContentException>(() => Material.Parse("""{ "flash": 2 }""", "bad.mat"));
        Assert.Equal("bad.mat: flash: expected a number from 0 to 1", error.Message);
    }

    [Fact]
    public void TheCameraMapsWorldPointsToTheCanvasAndBack()
    {
        using var world = TestWorld.Create();
        var camera = new GameObject("Main Camera").AddComponent<Camera>();
        camera.OrthographicSize = 9.6f;

        // The height of 1920 pixels covers 2 × 9.6 = 19.2 units, so one unit is 100 pixels. The
        // point lands 270 right of the centre (540, 960) and 480 above it; canvas y grows
        // downward, hence the subtraction.
        Vector2 canvas = camera.WorldToCanvasPoint(new Vector3(2.7f, 4.8f, 0f));

        Assert.Equal(540f + 270f, canvas.X, 3);
        Assert.Equal(960f - 480f, canvas.Y, 3);
        Vector3 back = camera.CanvasToWorldPoint(canvas);
        Assert.Equal(2.7f, back.X, 4);
        Assert.Equal(4.8f, back.Y, 4);
    }
}
