using Zuldane.Platform.Diagnostics;

namespace Zuldane.Platform.Engine.Rendering;

/// <summary>
/// Late-bound sprite atlases. A sprite can be named by the tag of its atlas and its name in it instead of being
/// held; while no atlas of that tag is loaded, the first want of one of its sprites raises
/// <see cref="AtlasRequested"/> with the tag and a callback, and the handler that can supply it loads the atlas and
/// hands it to the callback (at once or later). Each tag is asked for once; a tag asked for while no handler is
/// subscribed is asked for again at the next want.
/// </summary>
public static class SpriteAtlasManager
{
    private static readonly Dictionary<string, SpriteAtlas> s_Atlases = new(StringComparer.Ordinal);
    private static readonly HashSet<string> s_Requested = new(StringComparer.Ordinal);

    /// <summary>An atlas is wanted by tag: load it and pass it to the callback (null when there is none).</summary>
    public static event Action<string, Action<SpriteAtlas>> AtlasRequested;

    /// <summary>Makes the atlas the one of its tag: sprites named by that tag come from it from now on.</summary>
    public static void Register(string tag, SpriteAtlas atlas)
    {
        ArgumentException.ThrowIfNullOrEmpty(tag);
        s_Atlases[tag] = atlas ?? throw new ArgumentNullException(nameof(atlas));
    }

    public static bool IsLoaded(string tag) => tag != null && s_Atlases.ContainsKey(tag);

    public static bool TryGetAtlas(string tag, out SpriteAtlas atlas)
    {
        if (tag == null)
        {
            atlas = null;
            return false;
        }

        return s_Atlases.TryGetValue(tag, out atlas);
    }

    /// <summary>
    /// The sprite of that name in the atlas of that tag. While the atlas is not loaded it is asked for, and the
    /// answer is the sprite when the handler supplied the atlas at once; a loaded atlas without the name has none.
    /// </summary>
    public static bool TryGetSprite(string tag, string spriteName, out Sprite sprite)
    {
        sprite = null;
        if (string.IsNullOrEmpty(tag))
        {
            return false;
        }

        if (!s_Atlases.ContainsKey(tag))
        {
            Request(tag);
        }

        return s_Atlases.TryGetValue(tag, out SpriteAtlas atlas) && atlas.TryGetSprite(spriteName, out sprite);
    }

    /// <summary>Forgets every atlas, request and handler; a new host starts without any.</summary>
    internal static void Reset()
    {
        s_Atlases.Clear();
        s_Requested.Clear();
        AtlasRequested = null;
    }

    private static void Request(string tag)
    {
        Action<string, Action<SpriteAtlas>> handlers = AtlasRequested;
        if (handlers == null || !s_Requested.Add(tag))
        {
            return;
        }

        try
        {
            handlers(tag, atlas => Supply(tag, atlas));
        }
        catch (Exception e)
        {
            Log.Error(e, "The request for the sprite atlas \"" + tag + "\" failed");
        }
    }

    private static void Supply(string tag, SpriteAtlas atlas)
    {
        if (atlas == null)
        {
            Log.Warning("No sprite atlas \"" + tag + "\" could be supplied; its sprites show none.");
            return;
        }

        s_Atlases[tag] = atlas;
    }
}
