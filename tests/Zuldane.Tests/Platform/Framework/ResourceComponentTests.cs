/*
 * Checks how ResourceComponent answers asset loads, both from a folder of loose files and from zip
 * packages. Each test queues loads, runs frames by hand and compares what the callbacks wrote into
 * m_Log, where the frame number shows when an answer came. The constructor sets the static
 * AssetStore.Source to a temporary folder and Dispose clears it, so tests that use this source
 * must not run at the same time. The package tests turn EditorResourceMode off and call
 * InitResources to make the packages ready.
 */
using System.IO.Compression;
using Zuldane.Platform.Content;
using Zuldane.Platform.Engine;
using Zuldane.Platform.Framework;
using Zuldane.Platform.Framework.Resource;
using Zuldane.Tests.TestSupport;

namespace Zuldane.Tests.Platform.Framework;

public sealed class ResourceComponentTests : IDisposable
{
    private readonly string m_Root = Path.Combine(Path.GetTempPath(), "zuldane-resources-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Field initialisers run before the constructor body, so the world exists before the first
    /// GameObject is made.
    /// </summary>
    private readonly TestWorld m_World = TestWorld.Create();
    private readonly BaseComponent m_Base;
    private readonly ResourceComponent m_Resource;
    private readonly List<string> m_Log = new();

    public ResourceComponentTests()
    {
        Directory.CreateDirectory(m_Root);
        AssetStore.Source = new DirectoryAssetSource(m_Root);
        var root = new GameObject("Framework");
        m_Base = root.AddComponent<BaseComponent>();
        // In this mode assets come from loose files. The package tests turn it off before they run
        // their first frame.
        m_Base.EditorResourceMode = true;
        m_Resource = root.AddComponent<ResourceComponent>();
    }

    public void Dispose()
    {
        // The world goes first, while the source and the folder its components may use are still
        // there.
        m_World.Dispose();
        AssetStore.Source = null;
        Directory.Delete(m_Root, recursive: true);
    }

    /// <summary>
    /// Builds a new pair on each access. Success and failure both go to m_Log, led by the frame
    /// number, for example "1 ok Configs/C3.txt d"; ToRelative takes the "Assets/GameMain/" off the
    /// name.
    /// </summary>
    private LoadAssetCallbacks Callbacks => new(
        (name, asset, duration, userData) => m_Log.Add(GameTime.FrameCount + " ok " + AssetStore.ToRelative(name) + " " + userData),
        (name, status, error, userData) => m_Log.Add(GameTime.FrameCount + " " + status + " " + AssetStore.ToRelative(name) + ": " + error));

    private void Write(string relativePath, string text)
    {
        string path = Path.Combine(m_Root, relativePath);
        // The relative path may name folders that do not exist yet, and WriteAllText would not
        // create them.
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }

    [Fact]
    public void APreparedAssetIsAnsweredFromWhatWasReadAndAMissingOneFailsItsLoadAsBefore()
    {
        m_World.RunFrames(1);
        Write("Configs/Kept.txt", "x=1");
        // PrepareAsset answers at once through its result: true when the file was read, false when
        // it is missing.
        Assert.True(m_Resource.PrepareAsset("Assets/GameMain/Configs/Kept.txt"));
        Assert.False(m_Resource.PrepareAsset("Assets/GameMain/Configs/Missing.txt"));

        // Gone from the disk after its preparation: the load is still answered.
        File.Delete(Path.Combine(m_Root, "Configs/Kept.txt"));
        m_Resource.LoadAsset("Assets/GameMain/Configs/Kept.txt", 0, Callbacks, "kept");
        // The failed preparation does not block a later load of the same name, which gets its own
        // NotExist answer.
        m_Resource.LoadAsset("Assets/GameMain/Configs/Missing.txt", 0, Callbacks, "missing");
        m_World.RunFrames(1);
        Assert.Equal(2, m_Log.Count);
        // Both checks leave the frame number out, since only the answer and its order matter here.
        Assert.EndsWith(" ok Configs/Kept.txt kept", m_Log[0]);
        Assert.Contains(" NotExist Configs/Missing.txt", m_Log[1]);
    }

    [Fact]
    public void LoadsAreServedInALaterFrameHighestPriorityFirstAFewPerFrame()
    {
        for (int i = 0; i < 5; i++)
        {
            Write("Configs/C" + i + ".txt", "x=1");
        }

        // At most two loads are served in a frame, so the four requests below need two frames.
        m_Resource.LoadAgentCount = 2;
        m_Resource.LoadAsset("Assets/GameMain/Configs/C0.txt", 0, Callbacks, "a");
        m_Resource.LoadAsset("Assets/GameMain/Configs/C1.txt", 50, Callbacks, "b");
        m_Resource.LoadAsset("Assets/GameMain/Configs/C2.txt", 0, Callbacks, "c");
        m_Resource.LoadAsset("Assets/GameMain/Configs/C3.txt", 100, Callbacks, "d");
        // LoadAsset only queues: no callback has run before the first frame.
        Assert.Empty(m_Log);

        m_World.RunFrames(3);

        // With priorities 0, 50, 0 and 100, frame 1 serves 100 and then 50. Frame 2 serves the two
        // loads of priority 0 in the order they were requested, and frame 3 has nothing left to
        // do.
        Assert.Equal(new[]
        {
            "1 ok Configs/C3.txt d", "1 ok Configs/C1.txt b",
            "2 ok Configs/C0.txt a", "2 ok Configs/C2.txt c",
        }, m_Log);
    }

    [Fact]
    public void AFailedLoadNamesItsCauseAndAKnownAssetIsHandedOutAgain()
    {
        // This is valid JSON, but its object has no name, so the file is found and the failure
        // comes from reading the scene.
        Write("Scenes/Broken.scene", "{ \"objects\": [ { \"components\": [] } ] }");
        Write("Configs/Good.txt", "x=1");

        object first = null;
        object second = null;
        m_Resource.LoadAsset("Assets/GameMain/Scenes/Missing.scene", Callbacks);
        m_Resource.LoadAsset("Assets/GameMain/Scenes/Broken.scene", Callbacks);
        m_Resource.LoadAsset("Assets/GameMain/Things/Odd.unknown", Callbacks);
        // Only a success callback is given; if the load failed, first would stay null and the type
        // check below would fail.
        m_Resource.LoadAsset("Assets/GameMain/Configs/Good.txt", new LoadAssetCallbacks((n, a, d, u) => first = a));
        m_World.RunFrames(2);
        // The first load has been answered by now, so this one asks for an asset that is already
        // known.
        m_Resource.LoadAsset("Assets/GameMain/Configs/Good.txt", new LoadAssetCallbacks((n, a, d, u) => second = a));
        m_World.RunFrames(2);

        Assert.Equal(new[]
        {
            "1 NotExist Scenes/Missing.scene: the asset does not exist",
            "1 AssetError Scenes/Broken.scene: objects[0].name: every object needs a name",
            "1 TypeError Things/Odd.unknown: no reader knows assets of the kind \".unknown\"",
        }, m_Log);
        // IsType also rejects null, so the comparison that follows cannot pass on two missing
        // assets.
        Assert.IsType<TextAsset>(first);
        Assert.Same(first, second);
    }

    [Fact]
    public void PackageModeReadsOnlyThePackedArchivesOnceInitialised()
    {
        // This file lies in the folder behind AssetStore.Source, so a load that still looked there
        // would find it.
        Write("Configs/Loose.txt", "only in the folder");
        string packages = Path.Combine(m_Root, "Packages");
        Directory.CreateDirectory(packages);
        // Both archives hold Configs/Packed.txt. The load below must give "new", so the entry of
        // B.zip wins over that of A.zip.
        WriteArchive(Path.Combine(packages, "A.zip"), ("Configs/Packed.txt", "old"), ("Configs/Other.txt", "a"));
        WriteArchive(Path.Combine(packages, "B.zip"), ("Configs/Packed.txt", "new"));
        m_Base.EditorResourceMode = false;
        m_Resource.PackageFolder = packages;

        // Asked for before InitResources, so the load fails with NotReady in frame 1 and is not
        // kept until the packages are open.
        m_Resource.LoadAsset("Assets/GameMain/Configs/Packed.txt", Callbacks);
        m_World.RunFrames(2);
        Assert.Equal(new[] { "1 NotReady Configs/Packed.txt: the resources are not initialised" }, m_Log);

        bool complete = false;
        // The packages are opened and the callback is called by the end of the next frame, which
        // is frame 3.
        m_Resource.InitResources(() => complete = true);
        m_World.RunFrames(1);
        Assert.True(complete);

        string packed = null;
        m_Log.Clear();
        m_Resource.LoadAsset("Assets/GameMain/Configs/Packed.txt", new LoadAssetCallbacks((n, a, d, u) => packed = ((TextAsset)a).Text));
        m_Resource.LoadAsset("Assets/GameMain/Configs/Loose.txt", Callbacks);
        m_World.RunFrames(2);

        Assert.Equal("new", packed);
        // Three frames ran before this load was queued, so its answer carries frame 4.
        Assert.Equal(new[] { "4 NotExist Configs/Loose.txt: the asset does not exist" }, m_Log);
    }

    [Fact]
    public void PackagesThatCannotBeOpenedReportWhy()
    {
        m_Base.EditorResourceMode = false;
        m_Resource.PackageFolder = Path.Combine(m_Root, "NoPackages");
        string reason = null;

        // If the packages were taken as opened, reason would stay null and the check below would
        // fail.
        m_Resource.InitResources(() => throw new InvalidOperationException("must not complete"), r => reason = r);
        m_World.RunFrames(1);

        Assert.Contains("the package folder does not exist", reason);
        Assert.False(m_Resource.IsReady);
    }

    private static void WriteArchive(string path, params (string Entry, string Text)[] entries)
    {
        using ZipArchive archive = ZipFile.Open(path, ZipArchiveMode.Create);
        foreach ((string entry, string text) in entries)
        {
            // The writer is disposed at the end of each pass, which closes the entry; an archive
            // in create mode allows only one open entry at a time.
            using var writer = new StreamWriter(archive.CreateEntry(entry).Open());
            writer.Write(text);
        }
    }
}
