/*
 * Checks loading and unloading of scenes through SceneComponent, seen from the world's objects and
 * from the events it fires. The constructor writes one good and one broken scene file, adds the
 * components to one object and subscribes to the three scene events, which add lines to m_Fired. A
 * test then asks for a load or unload and runs frames until the outcome shows. AssetStore.Source
 * is static, so the constructor sets it and Dispose clears it.
 */
using Zuldane.Platform.Content;
using Zuldane.Platform.Engine;
using Zuldane.Platform.Framework;
using Zuldane.Platform.Framework.Scene;
using Zuldane.Tests.TestSupport;

namespace Zuldane.Tests.Platform.Framework;

public sealed class SceneComponentTests : IDisposable
{
    private const string Arena = "Assets/GameMain/Scenes/Arena.scene";

    private readonly string m_Root = Path.Combine(Path.GetTempPath(), "zuldane-scenes-" + Guid.NewGuid().ToString("N"));
    private readonly TestWorld m_World = TestWorld.Create();
    private readonly SceneComponent m_Scene;
    private readonly List<string> m_Fired = new();

    public SceneComponentTests()
    {
        Directory.CreateDirectory(Path.Combine(m_Root, "Scenes"));
        AssetStore.Source = new DirectoryAssetSource(m_Root);
        // Arena has two root objects, Floor and Sky, and Floor has a child Tile, so both nesting
        // and several roots are covered.
        File.WriteAllText(Path.Combine(m_Root, "Scenes", "Arena.scene"),
            "{ \"objects\": [ { \"name\": \"Floor\", \"children\": [ { \"name\": \"Tile\" } ] }, { \"name\": \"Sky\" } ] }");
        // Parses as JSON, but "objects" is a number and not a list, so the load fails on the
        // content and not on a missing file.
        File.WriteAllText(Path.Combine(m_Root, "Scenes", "Broken.scene"), "{ \"objects\": 3 }");

        var root = new GameObject("Framework");
        root.AddComponent<BaseComponent>().EditorResourceMode = true;
        var events = root.AddComponent<EventComponent>();
        root.AddComponent<ResourceComponent>();
        m_Scene = root.AddComponent<SceneComponent>();
        events.Subscribe(LoadSceneSuccessEventArgs.EventId,
            (s, e) => m_Fired.Add("loaded " + ((LoadSceneSuccessEventArgs)e).SceneAssetName + " " + ((LoadSceneSuccessEventArgs)e).UserData));
        events.Subscribe(LoadSceneFailureEventArgs.EventId,
            (s, e) => m_Fired.Add("failed " + ((LoadSceneFailureEventArgs)e).ErrorMessage + " " + ((LoadSceneFailureEventArgs)e).UserData));
        events.Subscribe(UnloadSceneSuccessEventArgs.EventId,
            (s, e) => m_Fired.Add("unloaded " + ((UnloadSceneSuccessEventArgs)e).SceneAssetName));
    }

    public void Dispose()
    {
        m_World.Dispose();
        AssetStore.Source = null;
        Directory.Delete(m_Root, recursive: true);
    }

    [Fact]
    public void ASceneLoadsInALaterFrameAndUnloadsWithItsObjects()
    {
        m_Scene.LoadScene(Arena, 0, "me");
        // The scene counts as loading as soon as LoadScene returns, before a frame has run.
        Assert.True(m_Scene.SceneIsLoading(Arena));
        m_World.RunFrames(1);
        Assert.NotNull(m_World.World.Find("Floor/Tile"));
        // The objects are there after frame 1, but the success event reaches its subscribers only
        // in frame 2.
        Assert.Empty(m_Fired);
        m_World.RunFrames(1);

        Assert.Equal(new[] { "loaded " + Arena + " me" }, m_Fired);
        Assert.Equal(new[] { Arena }, m_Scene.GetLoadedSceneAssetNames());

        m_Scene.UnloadScene(Arena);
        m_World.RunFrames(1);

        // Both roots must be gone; Tile goes with its parent Floor.
        Assert.Null(m_World.World.Find("Floor"));
        Assert.Null(m_World.World.Find("Sky"));
        Assert.Empty(m_Scene.GetLoadedSceneAssetNames());
        // The "loaded" line is still in the list, so only the last entry is compared.
        Assert.Equal("unloaded " + Arena, m_Fired[^1]);
    }

    [Fact]
    public void AFailedLoadIsReportedWithItsCauseAndLoadsNothing()
    {
        // The last argument is user data, which comes back at the end of each failure line as 1 or
        // 2.
        m_Scene.LoadScene("Assets/GameMain/Scenes/Missing.scene", 0, 1);
        m_Scene.LoadScene("Assets/GameMain/Scenes/Broken.scene", 0, 2);
        m_World.RunFrames(2);

        Assert.Equal(new[]
        {
            "failed Assets/GameMain/Scenes/Missing.scene: the asset does not exist 1",
            "failed Assets/GameMain/Scenes/Broken.scene: a scene must be a JSON object with a list \"objects\" 2",
        }, m_Fired);
        Assert.Empty(m_Scene.GetLoadedSceneAssetNames());
    }

    [Fact]
    public void ASceneThatIsLoadedAlreadyIsNotLoadedTwice()
    {
        m_Scene.LoadScene(Arena);
        m_Scene.LoadScene(Arena, 0, "again");
        m_World.RunFrames(2);

        // Contains is used because the first request also adds its own "loaded" line.
        Assert.Contains("failed the scene is loaded or loading already again", m_Fired);
        // Counts the roots named Floor, which would show a second copy that a lookup by path could
        // hide.
        Assert.Single(m_World.World.Roots, r => r.Name == "Floor");
    }
}
