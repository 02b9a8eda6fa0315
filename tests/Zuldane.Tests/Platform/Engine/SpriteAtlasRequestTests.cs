/*
 * Follows an image that names its sprite by atlas tag and sprite name through the static
 * SpriteAtlasManager. A tag that is not loaded raises AtlasRequested, the handler made by
 * Subscribe records it, and the atlas arrives through the callback, now or later. Tests then read
 * UiImage.Sprite and compare the recorded requests. Handlers and loaded atlases belong to the
 * current host, so each test works in its own TestWorld.
 */
using System.Numerics;
using Zuldane.Platform.Content.Templates;
using Zuldane.Platform.Engine;
using Zuldane.Platform.Engine.Rendering;
using Zuldane.Platform.Hosting;
using Zuldane.Platform.Ui;
using Zuldane.Tests.TestSupport;

namespace Zuldane.Tests.Platform.Engine;

/// <summary>Sprites named by their atlas's tag: the atlas is asked for once, supplied through a callback, and then shows.</summary>
public sealed class SpriteAtlasRequestTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so the world and both lists start
    /// fresh and Dispose closes the world afterwards.
    /// </summary>
    private readonly TestWorld m_World = TestWorld.Create();
    private readonly List<string> m_Requests = new();
    /// <summary>
    /// Filled only when Subscribe got no answer function, so a test can choose the moment the atlas
    /// arrives.
    /// </summary>
    private readonly List<Action<SpriteAtlas>> m_Callbacks = new();

    public void Dispose() => m_World.Dispose();

    /// <summary>
    /// Shared by all tests and holds just these two names, so any other name is missing from a
    /// loaded atlas.
    /// </summary>
    private static readonly SpriteAtlas Icons = new("Icons", new[] { Sprite("Attack"), Sprite("Shield") });

    private static Sprite Sprite(string name) => new(name, new TextureId(1), new RectF(0f, 0f, 8f, 8f), new Vector2(0.5f), 100f);

    private static UiImage Image(string tag, string name)
    {
        var image = new GameObject("Icon").AddComponent<UiImage>();
        // The image gets only names here; whether a sprite shows depends on the atlas being
        // loaded.
        image.SetAtlasSprite(tag, name);
        return image;
    }

    /// <summary>A handler that keeps each request; it answers at once when <paramref name="answer"/> is given.</summary>
    private void Subscribe(Func<string, SpriteAtlas> answer = null) =>
        SpriteAtlasManager.AtlasRequested += (tag, callback) =>
        {
            m_Requests.Add(tag);
            if (answer != null)
            {
                callback(answer(tag));
            }
            else
            {
                m_Callbacks.Add(callback);
            }
        };

    [Fact]
    public void ASpriteOfAnAtlasNotLoadedAsksForItOnceAndShowsWhenTheCallbackBringsIt()
    {
        Subscribe();
        UiImage attack = Image("Icons", "Attack");
        UiImage shield = Image("Icons", "Shield");
        Assert.Null(attack.Sprite);
        Assert.Null(shield.Sprite);
        // Two images with the same tag cause one request, not one each.
        Assert.Equal(new[] { "Icons" }, m_Requests);

        // Drawn while it waits, it draws nothing (not a plain box).
        var renderer = new RecordingRenderer();
        attack.Draw(renderer, new UiFrame(new Vector2(5f), new Vector2(10f), new Vector2(0.5f), Vector2.One), 1f);
        Assert.Equal(0, renderer.SpriteCount + renderer.ShapeCount);

        // Single also proves that one callback was handed out; answering it must fill both waiting
        // images.
        m_Callbacks.Single()(Icons);
        Assert.Equal("Attack", attack.Sprite.Name);
        Assert.Equal("Shield", shield.Sprite.Name);
        Assert.True(SpriteAtlasManager.IsLoaded("Icons"));
        Assert.Single(m_Requests);
    }

    /// <summary>
    /// The first value selects a branch of the switch in the test; both "supplied at once" rows
    /// take its default branch.
    /// </summary>
    public static TheoryData<string, string, string[], string> Cases => new()
    {
        // how the atlas is had, the sprite name, the requests expected, the sprite shown (null: none)
        { "supplied at once", "Shield", new[] { "Icons" }, "Shield" },
        { "supplied at once, without the name", "Missing", new[] { "Icons" }, null },
        { "registered before", "Attack", new string[0], "Attack" },
        { "none to supply", "Attack", new[] { "Icons" }, null },
        { "asked for before any handler", "Attack", new[] { "Icons" }, "Attack" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void AnAtlasIsAskedForOnlyWhileItIsNotLoadedAndOnlyOfAHandler(string how, string name, string[] requests, string shown)
    {
        UiImage image;
        switch (how)
        {
            case "registered before":
                Subscribe(_ => Icons);
                // Registered before the image exists, so the handler is there but must not be
                // asked.
                SpriteAtlasManager.Register("Icons", Icons);
                image = Image("Icons", name);
                break;
            case "none to supply":
                // The handler answers with null: the request counts, yet no sprite shows, and
                // reading again must not ask again.
                Subscribe(_ => null);
                image = Image("Icons", name);
                Assert.Null(image.Sprite);
                m_World.LogLines.Clear();
                break;
            case "asked for before any handler":
                image = Image("Icons", name);
                // Without a handler the request goes to no one and must not count as made, or the
                // handler added next would never be asked.
                Assert.Null(image.Sprite);
                Subscribe(_ => Icons);
                break;
            default:
                Subscribe(_ => Icons);
                image = Image("Icons", name);
                break;
        }

        Assert.Equal(shown, image.Sprite?.Name);
        // Read a second time on purpose: the result must hold, and the request list checked next
        // must not have grown, even for a name the atlas lacks.
        Assert.Equal(shown, image.Sprite?.Name);
        Assert.Equal(requests, m_Requests);
    }

    [Fact]
    public void SettingASpriteDropsTheAtlasNameAndATemplateCanNameOne()
    {
        Subscribe(_ => Icons);
        UiImage image = Image("Icons", "Attack");
        Sprite own = Sprite("Own");
        image.Sprite = own;
        Assert.Same(own, image.Sprite);
        // A sprite set directly replaces the pair of names, so a later atlas cannot overwrite it.
        Assert.Null(image.AtlasTag);

        // The template names its components as text, so the UI types are registered before it is
        // parsed.
        UiTemplates.RegisterAll();
        GameObject icon = Template.Parse("""
            { "name": "Icon", "components": [ { "type": "RectTransform" }, { "type": "UiImage", "atlas": "Icons", "sprite": "Shield" } ] }
            """, "Icon.template").Instantiate();
        Assert.Equal("Shield", icon.GetComponent<UiImage>().Sprite.Name);
        Assert.Equal("Icons", icon.GetComponent<UiImage>().AtlasTag);
    }

    [Fact]
    public void ANewHostStartsWithNoAtlasAndNoHandler()
    {
        Subscribe(_ => Icons);
        SpriteAtlasManager.Register("Icons", Icons);
        // Opened while the first world is still alive: creating a host is itself what clears the
        // loaded atlases and the handlers.
        using var next = TestWorld.Create();
        Assert.False(SpriteAtlasManager.IsLoaded("Icons"));
        Assert.Null(Image("Icons", "Attack").Sprite);
        // The earlier handler would have recorded the tag, so an empty list shows it is no longer
        // subscribed.
        Assert.Empty(m_Requests);
    }
}
