/*
 * Drives the start-up procedures frame by frame against an HTTP listener on the loopback address
 * and checks which procedure they end in, what is shown and what lies on disk. A test first stores
 * local files and registers answers, then calls Start, then advances frames with RunUntil, Record
 * or RunFrames until the awaited state comes. Serve runs on a background task and shares only the
 * answer table and the request queue with the test thread, so both are concurrent collections.
 * Much of the game's state is static, so Dispose puts it back before the next test.
 */
using System.Collections.Concurrent;
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using System.Text;
using Zuldane.Platform.Content;
using Zuldane.Platform.Engine;
using Zuldane.Platform.Framework;
using Zuldane.Platform.Framework.Resource;
using Zuldane.Tests.TestSupport;

namespace Zuldane.Tests.Shell;

/// <summary>The start-up in updatable mode, against a version server on the loopback address.</summary>
public sealed class VersionCheckTests : IDisposable
{
    private const string StoreUrl = "https://store.example/zuldane";
    private const string NoteName = "Extra/Note.txt";
    /// <summary>
    /// Its length of 15 bytes is quoted in the expected messages and progress texts, so a change of
    /// the text changes those too.
    /// </summary>
    private static readonly byte[] s_Note = Encoding.UTF8.GetBytes("downloaded note");

    private readonly string m_Root = Path.Combine(Path.GetTempPath(), "zuldane-update-" + Guid.NewGuid().ToString("N"));
    private readonly HttpListener m_Server = new();
    /// <summary>
    /// Keyed by the request path without its leading slash; a path that is not in here is answered
    /// with 404 and an empty body.
    /// </summary>
    private readonly ConcurrentDictionary<string, (int Status, byte[] Body)> m_Answers = new();
    private readonly ConcurrentQueue<string> m_Requested = new();
    private readonly string m_Address;
    private TestWorld m_World;
    /// <summary>
    /// Start copies this into the resource component, so a test that wants another count has to set
    /// it before calling Start.
    /// </summary>
    private int m_RetryCount = 3;

    /// <summary>
    /// The listener is started before Serve is queued, because Serve loops only while the listener
    /// is listening and would otherwise return at once.
    /// </summary>
    public VersionCheckTests()
    {
        Directory.CreateDirectory(m_Root);
        m_Address = "http://127.0.0.1:" + FreePort() + "/";
        m_Server.Prefixes.Add(m_Address);
        m_Server.Start();
        _ = Task.Run(Serve);
    }

    private string ReadWritePath => Path.Combine(m_Root, "rw");

    /// <summary>
    /// The world goes first, so that nothing of the game is still at work when the server closes
    /// and the folder is deleted. It is null in tests that never call Start. Closing the server
    /// also ends the Serve loop.
    /// </summary>
    public void Dispose()
    {
        m_World?.Dispose();
        m_Server.Close();
        // These three are static and would carry over into the next test; the reachability is
        // changed by the carrier network case.
        AssetStore.Source = null;
        DataTableExtension.Reset();
        DeviceNetwork.InternetReachability = NetworkReachability.ReachableViaLocalAreaNetwork;
        Directory.Delete(m_Root, recursive: true);
    }

    [Theory]
    [InlineData(StoreUrl)]
    [InlineData("")]
    [InlineData(null)]
    public void AForcedUpdateOpensTheStorePageOrSaysThereIsNoneAndStaysInTheVersionCheck(string storeUrl)
    {
        // No version list fields are given: a forced update has to stop the start-up before they
        // matter. The prefix is there so that the last assertion can show it is not taken over.
        Answer("check/" + ProcedureCheckVersion.GetPlatformPath(), 200,
            "{\"ForceUpdateGame\":true,\"InternalResourceVersion\":7,\"UpdatePrefixUri\":\"" + m_Address + "res\"}");
        Start(storeUrl: storeUrl);

        RunUntil(() => m_World.Backend.OpenedUrls.Count > 0 || StartupErrorScreen.IsShown);
        // The extra frames give the procedure time to move on wrongly, open the page a second time
        // or ask to quit, which the assertions below would then catch.
        RunFrames(20);

        if (string.IsNullOrEmpty(storeUrl))
        {
            Assert.Empty(m_World.Backend.OpenedUrls);
            Assert.Equal("This version must be updated, but no download address is set.",
                Assert.Single(StartupErrorScreen.Problems));
        }
        else
        {
            Assert.Equal(new[] { StoreUrl }, m_World.Backend.OpenedUrls);
            Assert.False(StartupErrorScreen.IsShown);
        }

        Assert.Equal(nameof(ProcedureCheckVersion), ShellGame.Current);
        Assert.False(m_World.Host.QuitRequested);
        Assert.Null(GameEntry.Resource.UpdatePrefixUri);
    }

    /// <summary>
    /// The padding case sends "{}" and 70000 spaces, 70002 bytes in all. Trailing spaces are valid
    /// JSON, so it is the limit of 65536 bytes that refuses the answer and not the parser. The text
    /// "null" parses without error but yields no object, hence its own message.
    /// </summary>
    [Theory]
    [InlineData(404, "", 0, "The current version could not be fetched from the version server. HTTP 404 Not Found")]
    [InlineData(200, "{}", 70000, "The current version could not be fetched from the version server. the answer is longer than 65536 bytes")]
    [InlineData(200, "not json at all", 0, "The version server's answer could not be read. Can not convert")]
    [InlineData(200, "null", 0, "The version server's answer could not be read. The answer is empty.")]
    public void AFailedOrUnreadableVersionCheckIsShownAndStaysWhereItIs(int status, string body, int padding, string problem)
    {
        Answer("check/" + ProcedureCheckVersion.GetPlatformPath(), status, body + new string(' ', padding));
        Start();

        RunUntil(() => StartupErrorScreen.IsShown);
        RunFrames(30);

        Assert.Equal(nameof(ProcedureCheckVersion), ShellGame.Current);
        Assert.StartsWith(problem, Assert.Single(StartupErrorScreen.Problems));
        Assert.Empty(m_World.Backend.OpenedUrls);
        Assert.False(m_World.Host.QuitRequested);
    }

    /// <summary>
    /// The cases are no address, a scheme other than HTTP, and a placeholder {1} where the working
    /// address in Start uses {0} for the platform path.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("ftp://127.0.0.1/check/{0}")]
    [InlineData("http://127.0.0.1/check/{1}")]
    public void AVersionCheckWithoutAUsableAddressIsShownAndAsksNothing(string checkVersionUrl)
    {
        // Start replaces only null with the working address, so the empty string reaches the game
        // as it is.
        Start(checkVersionUrl);

        Record(() => StartupErrorScreen.IsShown);
        RunFrames(10);

        Assert.Equal(nameof(ProcedureCheckVersion), ShellGame.Current);
        Assert.StartsWith("The game has no usable address to check its version at. ", Assert.Single(StartupErrorScreen.Problems));
        Assert.Empty(m_Requested);
    }

    [Fact]
    public void AnUpToDateVersionListGoesOnThroughVerificationAndTheCheckToPreloading()
    {
        // The local list equals the announced one in version, length and hash, so the list
        // download is skipped, and the matching note leaves nothing to update.
        WriteLocal(VersionList.FileName, ListBytes(7, NoteName, s_Note.Length, Crc32.Compute(s_Note)));
        WriteLocal("Files/" + NoteName, s_Note);
        // The list does not name this file, so the start-up is expected to delete it.
        WriteLocal("Files/Old/Stale.txt", new byte[] { 1, 2, 3 });
        AnswerVersion(7, ListBytes(7, NoteName, s_Note.Length, Crc32.Compute(s_Note)), m_Address + "res");
        Start();

        List<(int Frame, string Procedure)> history = Record(() => ShellGame.Current == nameof(ProcedureMenu));

        // Recording begins after the one frame that Start runs, so whatever comes before the
        // splash procedure is skipped and only the order from there on is compared.
        Assert.Equal(new[]
        {
            "ProcedureSplash", "ProcedureCheckVersion", "ProcedureVerifyResources", "ProcedureCheckResources",
            "ProcedurePreload", "ProcedureChangeScene", "ProcedureMenu",
        }, history.Select(h => h.Procedure).SkipWhile(p => p != "ProcedureSplash"));
        // Nothing is registered under res/, but a request would still be queued before its 404, so
        // this proves that none was made.
        Assert.DoesNotContain(m_Requested, r => r.StartsWith("res/", StringComparison.Ordinal));
        Assert.False(File.Exists(Path.Combine(ReadWritePath, "Files", "Old", "Stale.txt")));
        Assert.True(AssetStore.TryReadBytes(AssetStore.AssetRoot + NoteName, out byte[] read));
        Assert.Equal(s_Note, read);
        Assert.False(GameEntry.Procedure.Owner.HasData(ProcedureData.UpdateResourceCount));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ANewerVersionDownloadsTheListAndTheResourcesThenPreloads(bool carrierNetwork)
    {
        // Has to be set before the start-up runs; the expected path is the same on both networks,
        // so a carrier network does not hold up the download.
        if (carrierNetwork)
        {
            DeviceNetwork.InternetReachability = NetworkReachability.ReachableViaCarrierDataNetwork;
        }

        // Version 6 against the server's 7 forces the list download, and the three stored bytes do
        // not fit the new entry, which forces the resource download.
        WriteLocal(VersionList.FileName, ListBytes(6, NoteName, 3, 0));
        WriteLocal("Files/" + NoteName, new byte[] { 1, 2, 3 });
        byte[] list = ListBytes(7, NoteName, s_Note.Length, Crc32.Compute(s_Note));
        // The prefix is sent with backslashes throughout; the game has to turn them into slashes,
        // as the later assertion on UpdatePrefixUri shows.
        AnswerVersion(7, list, m_Address.Replace('/', '\\') + "res\\v7");
        Answer("res/v7/" + VersionList.FileName, 200, list);
        Answer("res/v7/" + NoteName, 200, s_Note);
        Start();

        List<(int Frame, string Procedure)> history = Record(() => ShellGame.Current == nameof(ProcedureMenu));

        Assert.Equal(new[]
        {
            "ProcedureSplash", "ProcedureCheckVersion", "ProcedureUpdateVersion", "ProcedureVerifyResources",
            "ProcedureCheckResources", "ProcedureUpdateResources", "ProcedurePreload", "ProcedureChangeScene", "ProcedureMenu",
        }, history.Select(h => h.Procedure).SkipWhile(p => p != "ProcedureSplash"));
        Assert.Equal(m_Address + "res/v7", GameEntry.Resource.UpdatePrefixUri);
        Assert.Equal(list, File.ReadAllBytes(Path.Combine(ReadWritePath, VersionList.FileName)));
        Assert.True(AssetStore.TryReadBytes(AssetStore.AssetRoot + NoteName, out byte[] read));
        Assert.Equal(s_Note, read);
        // The progress view was needed during the update and must be gone once the menu is
        // reached.
        Assert.Empty(FindViews());
        Assert.False(m_World.Host.QuitRequested);
        Assert.Empty(m_World.UnexpectedErrors);
    }

    /// <summary>
    /// The first three cases fail on the list itself, through an unsafe name or a hash that is off
    /// by one, and stop in the version update. The last three have a good list but a note with a
    /// wrong hash or with too many bytes, and stop one stage later.
    /// </summary>
    [Theory]
    [InlineData("../Escaped.txt", 0, 0, 0, nameof(ProcedureUpdateVersion))]
    [InlineData("/Escaped.txt", 0, 0, 0, nameof(ProcedureUpdateVersion))]
    [InlineData(NoteName, 1, 0, 0, nameof(ProcedureUpdateVersion))]
    [InlineData(NoteName, 0, 1, 0, nameof(ProcedureUpdateResources))]
    [InlineData(NoteName, 0, 0, 1, nameof(ProcedureUpdateResources))]
    [InlineData(NoteName, 0, 0, 100000, nameof(ProcedureUpdateResources))]
    public void AListOrResourceThatDoesNotCheckOutIsShownAndNeverReplacesTheOldCopy(string name, int listHashError,
        int noteHashError, int extraBytes, string stuckIn)
    {
        byte[] oldNote = Encoding.UTF8.GetBytes("old note");
        byte[] oldList = ListBytes(6, NoteName, oldNote.Length, Crc32.Compute(oldNote));
        WriteLocal(VersionList.FileName, oldList);
        WriteLocal("Files/" + NoteName, oldNote);
        // The wrong note hash is written into the list before the list's own hash is taken, so the
        // list still passes its check and only the note fails.
        byte[] list = ListBytes(7, name, s_Note.Length, Crc32.Compute(s_Note) + noteHashError);
        AnswerVersion(7, list, m_Address + "res", listHashError);
        Answer("res/" + VersionList.FileName, 200, list);
        Answer("res/" + NoteName, 200, s_Note.Concat(new byte[extraBytes]).ToArray());
        // An address of res/../Escaped.txt resolves to this path, so if the name were accepted the
        // download would succeed and the file would turn up on disk.
        Answer("Escaped.txt", 200, s_Note);
        m_RetryCount = 1;
        Start();

        Record(() => ShellGame.Current == stuckIn);
        // An idle downloader alone could be a moment between two attempts, and the screen alone
        // could come before the last transfer ends, so both are awaited.
        RunUntil(() => DownloadsIdle() && StartupErrorScreen.IsShown);
        RunFrames(30);

        Assert.Equal(stuckIn, ShellGame.Current);
        IReadOnlyList<string> problems = StartupErrorScreen.Problems;
        if (stuckIn == nameof(ProcedureUpdateVersion))
        {
            Assert.StartsWith("The list of the current resources could not be downloaded. ", Assert.Single(problems));
        }
        else
        {
            Assert.Equal(2, problems.Count);
            Assert.Equal("The game's resources could not be updated.", problems[0]);
            // An answer that is too long is refused by its length, whether by 1 byte or by 100000;
            // one of the right length gets as far as the check of the downloaded content.
            Assert.StartsWith(NoteName + ": " + (extraBytes > 0 ? "the answer is longer than the expected 15 bytes" : "the downloaded"),
                problems[1]);
        }

        // By the resource stage the new list has already replaced the old one; only the note keeps
        // its old content there.
        Assert.Equal(stuckIn == nameof(ProcedureUpdateVersion) ? oldList : list,
            File.ReadAllBytes(Path.Combine(ReadWritePath, VersionList.FileName)));
        Assert.Equal(oldNote, File.ReadAllBytes(Path.Combine(ReadWritePath, "Files", NoteName)));
        // The download folder has to exist for this call, and no partial file may be left in it.
        Assert.Empty(Directory.GetFiles(Path.Combine(ReadWritePath, "Downloading"), "*", SearchOption.AllDirectories));
        Assert.Empty(Directory.GetFiles(m_Root, "Escaped.txt", SearchOption.AllDirectories));
    }

    /// <summary>
    /// An announced length of -1 counts as 0, as the expected message shows, and 10 is shorter than
    /// the real list.
    /// </summary>
    [Theory]
    [InlineData(-1, "the answer is longer than the expected 0 bytes")]
    [InlineData(10, "the answer is longer than the expected 10 bytes")]
    public void AVersionListLongerThanTheServerSaidIsCutOffAtItsLength(int listLength, string reason)
    {
        byte[] list = ListBytes(7, NoteName, s_Note.Length, Crc32.Compute(s_Note));
        AnswerVersion(7, list, m_Address + "res", listLength: listLength);
        // A megabyte of zeros follows the list, so reading to the end and checking afterwards
        // would be far more than the announced length allows.
        Answer("res/" + VersionList.FileName, 200, list.Concat(new byte[1 << 20]).ToArray());
        Start();

        Record(() => StartupErrorScreen.IsShown);
        RunFrames(10);

        Assert.Equal(nameof(ProcedureUpdateVersion), ShellGame.Current);
        Assert.Equal("The list of the current resources could not be downloaded. " + reason, Assert.Single(StartupErrorScreen.Problems));
        Assert.False(File.Exists(Path.Combine(ReadWritePath, VersionList.FileName)));
    }

    [Fact]
    public void TheProgressViewSumsTheLengthsOfTheResourcesBeingDownloaded()
    {
        // The note is left without an answer, so its download fails with 404 and the procedure
        // stays put with its view open while the test fires events by hand.
        byte[] list = ListBytes(7, NoteName, s_Note.Length, Crc32.Compute(s_Note));
        AnswerVersion(7, list, m_Address + "res");
        Answer("res/" + VersionList.FileName, 200, list);
        m_RetryCount = 1;
        Start();

        Record(() => ShellGame.Current == nameof(ProcedureUpdateResources));
        // One try and one retry make two requests; after that no real download event can disturb
        // the figures.
        RunUntil(() => m_Requested.Count(r => r == "res/" + NoteName) == 2 && DownloadsIdle());
        RunFrames(5);
        UpdateResourceForm view = FindViews().Single();
        Assert.StartsWith("Updating resources 0/1, 0 Bytes/15 Bytes (0", view.DescriptionText.Text);

        // This name is not among the resources to update, so its 9 bytes must not count. The next
        // event gives 6 of 15 bytes, which is 40 percent.
        Fire(ResourceUpdateChangedEventArgs.Create("Other.txt", null, null, 9, 9));
        Fire(ResourceUpdateChangedEventArgs.Create(NoteName, null, null, 6, s_Note.Length));
        Assert.StartsWith("Updating resources 0/1, 6 Bytes/15 Bytes (40", view.DescriptionText.Text);
        // A start event sets the resource back to 0 bytes, as when a download begins anew;
        // progress is replaced for each name and not summed over attempts.
        Fire(ResourceUpdateStartEventArgs.Create(NoteName, null, null, 0, s_Note.Length));
        Assert.StartsWith("Updating resources 0/1, 0 Bytes/15 Bytes (0", view.DescriptionText.Text);
        Fire(ResourceUpdateSuccessEventArgs.Create(NoteName, null, null, s_Note.Length, s_Note.Length));
        Assert.StartsWith("Updating resources 1/1, 15 Bytes/15 Bytes (100", view.DescriptionText.Text);
        Assert.Equal(1f, view.ProgressSlider.Value);
        Assert.Equal(nameof(ProcedureUpdateResources), ShellGame.Current);
    }

    /// <summary>
    /// In order: no template at all, one without the progress view, one with an unknown component
    /// type, and one whose view names a slider object that does not exist.
    /// </summary>
    [Theory]
    [InlineData(null, "The built-in data holds no update-progress template.")]
    [InlineData("{\"name\":\"Plain\",\"components\":[{\"type\":\"RectTransform\",\"stretch\":true}]}",
        "The update-progress template test.template has no progress view.")]
    [InlineData("{\"name\":\"Odd\",\"components\":[{\"type\":\"NoSuchComponent\"}]}",
        "unknown component type \"NoSuchComponent\"")]
    [InlineData("{\"name\":\"Bare\",\"components\":[{\"type\":\"UpdateResourceForm\",\"descriptionText\":\"Text\",\"progressSlider\":\"Bar\"}]}",
        "no Slider at \"Bar\"")]
    public void AProgressViewThatCannotBeMadeIsShownAndNothingIsDownloaded(string template, string detail)
    {
        byte[] oldNote = Encoding.UTF8.GetBytes("old note");
        // The version matches, so no list is fetched, but the old note does not fit the entry and
        // leads to the resource update, where the view is needed.
        WriteLocal(VersionList.FileName, ListBytes(7, NoteName, s_Note.Length, Crc32.Compute(s_Note)));
        WriteLocal("Files/" + NoteName, oldNote);
        AnswerVersion(7, ListBytes(7, NoteName, s_Note.Length, Crc32.Compute(s_Note)), m_Address + "res");
        Answer("res/" + NoteName, 200, s_Note);
        Start();
        // Replaces the template after Start has composed the game but before the frames that reach
        // the update procedure.
        GameEntry.BuiltinData.Configure(null, null, template == null ? null : Zuldane.Platform.Content.Templates.Template.Parse(template, "test.template"));

        Record(() => StartupErrorScreen.IsShown);
        RunFrames(30);

        Assert.Equal(nameof(ProcedureUpdateResources), ShellGame.Current);
        string problem = Assert.Single(StartupErrorScreen.Problems);
        Assert.StartsWith("The game's built-in update progress view is missing or damaged. ", problem);
        Assert.EndsWith(detail, problem, StringComparison.Ordinal);
        Assert.Empty(FindViews());
        Assert.DoesNotContain("res/" + NoteName, m_Requested);
        Assert.Equal(oldNote, File.ReadAllBytes(Path.Combine(ReadWritePath, "Files", NoteName)));
        Assert.Equal(new[] { "The game cannot start: " + problem }, m_World.UnexpectedErrors);
    }

    /// <summary>
    /// Names are refused, not tidied up: "Extra/./Note.txt" would stay inside the folder and is
    /// still turned down. Backslashes, drive prefixes, empty segments and a trailing ".." are
    /// refused on every platform alike.
    /// </summary>
    [Theory]
    [InlineData("Extra/Note.txt", true)]
    [InlineData("Note.txt", true)]
    [InlineData("../Note.txt", false)]
    [InlineData("Extra/../../Note.txt", false)]
    [InlineData("Extra/./Note.txt", false)]
    [InlineData("Extra//Note.txt", false)]
    [InlineData("/etc/Note.txt", false)]
    [InlineData("Extra\\Note.txt", false)]
    [InlineData("C:Note.txt", false)]
    [InlineData("Extra/..", false)]
    [InlineData("", false)]
    public void OnlyPlainRelativeResourceNamesAreAccepted(string name, bool safe) =>
        Assert.Equal(safe, VersionList.IsSafeName(name));

    /// <summary>
    /// The unit changes exactly at 1024, and 1536 / 1024 gives 1.50. The largest long is just under
    /// 2^63, and divided by 2^60 it rounds to 8.00 EB. Negative lengths stay in bytes.
    /// </summary>
    [Theory]
    [InlineData(-5L, "-5 Bytes")]
    [InlineData(1023L, "1023 Bytes")]
    [InlineData(1024L, "1.00 KB")]
    [InlineData(1536L, "1.50 KB")]
    [InlineData(1048576L, "1.00 MB")]
    [InlineData(3L * 1024 * 1024 * 1024, "3.00 GB")]
    [InlineData(long.MaxValue, "8.00 EB")]
    public void ByteLengthsAreShownInTheLargestUnitReachedWhateverTheCulture(long byteLength, string expected)
    {
        CultureInfo culture = CultureInfo.CurrentCulture;
        try
        {
            // German and French write a decimal comma, so formatting by the current culture would
            // give "1,50 KB" and fail.
            foreach (string name in new[] { "en-US", "de-DE", "fr-FR" })
            {
                CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(name);
                Assert.Equal(expected, ProcedureUpdateResources.GetByteLengthString(byteLength));
            }
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }
    }

    /// <summary>
    /// The handlers run before FireNow returns, so a test can read the view's text on the next line
    /// without running a frame.
    /// </summary>
    private static void Fire(Zuldane.Platform.Framework.GameEventArgs e) => GameEntry.Event.FireNow(GameEntry.Resource, e);

    /// <summary>
    /// One list is handed to the search of each root, so the result relies on the search adding to
    /// it. Inactive objects count too, so a hidden view is not taken for a removed one.
    /// </summary>
    private IEnumerable<UpdateResourceForm> FindViews()
    {
        var views = new List<UpdateResourceForm>();
        foreach (GameObject root in m_World.World.Roots)
        {
            root.GetComponentsInChildren(views, includeInactive: true);
        }

        return views;
    }

    private static bool DownloadsIdle() => !GameEntry.Download.IsWorking && GameEntry.Download.WaitingCount == 0;

    /// <summary>
    /// The static tables are reset before the world is built. One frame then runs before the mode,
    /// retry count and addresses are set, and they have to be in place before the version check
    /// reads them. A null checkVersionUrl means the test server; an empty one is passed on.
    /// </summary>
    private void Start(string checkVersionUrl = null, string storeUrl = StoreUrl)
    {
        DataTableExtension.Reset();
        m_World = TestWorld.Create();
        LaunchComposition.Build(new LaunchComposition.Options
        {
            SettingsPath = null,
            EditorResourceMode = false,
            Language = Language.English,
            ReadWritePath = ReadWritePath,
        });
        m_World.RunFrames(1);
        GameEntry.Resource.SetResourceMode(ResourceMode.Updatable);
        GameEntry.Resource.UpdateRetryCount = m_RetryCount;
        GameEntry.BuiltinData.BuildInfo.CheckVersionUrl = checkVersionUrl ?? m_Address + "check/{0}";
        GameEntry.BuiltinData.BuildInfo.AndroidAppUrl = storeUrl;
    }

    /// <summary>
    /// The compressed fields describe the same bytes as the plain ones. listHashError and
    /// listLength distort only the plain fields, so a test can announce a wrong hash or length for
    /// a correct list. The serializer escapes backslashes in the prefix.
    /// </summary>
    private void AnswerVersion(int resourceVersion, byte[] list, string prefix, int listHashError = 0, int? listLength = null) =>
        Answer("check/" + ProcedureCheckVersion.GetPlatformPath(), 200,
            "{\"ForceUpdateGame\":false,\"LatestGameVersion\":\"1.0\",\"InternalResourceVersion\":" + resourceVersion +
            ",\"UpdatePrefixUri\":" + System.Text.Json.JsonSerializer.Serialize(prefix) +
            ",\"VersionListLength\":" + (listLength ?? list.Length) + ",\"VersionListHashCode\":" + (Crc32.Compute(list) + listHashError) +
            ",\"VersionListCompressedLength\":" + list.Length + ",\"VersionListCompressedHashCode\":" + Crc32.Compute(list) + "}");

    private static byte[] ListBytes(int version, string name, int length, int hashCode) =>
        Encoding.UTF8.GetBytes("{\"InternalResourceVersion\":" + version + ",\"Resources\":[{\"Name\":" +
                               System.Text.Json.JsonSerializer.Serialize(name) + ",\"Length\":" + length +
                               ",\"HashCode\":" + hashCode + "}]}");

    private void Answer(string path, int status, string body) => Answer(path, status, Encoding.UTF8.GetBytes(body));

    /// <summary>
    /// A second call for the same path replaces the first answer.
    /// </summary>
    private void Answer(string path, int status, byte[] body) => m_Answers[path] = (status, body);

    private void WriteLocal(string relativePath, byte[] bytes)
    {
        string path = Path.Combine(ReadWritePath, relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
    }

    /// <summary>
    /// Starts with the current procedure and adds an entry whenever a look between two frames finds
    /// another one. The change is noted before the end condition is asked, so the procedure that
    /// ends the wait is in the list as well.
    /// </summary>
    private List<(int Frame, string Procedure)> Record(Func<bool> until)
    {
        var history = new List<(int, string)> { (GameTime.FrameCount, ShellGame.Current) };
        RunUntil(() =>
        {
            if (history[^1].Item2 != ShellGame.Current)
            {
                history.Add((GameTime.FrameCount, ShellGame.Current));
            }

            return until();
        });
        return history;
    }

    private void RunFrames(int count)
    {
        for (int i = 0; i < count; i++)
        {
            m_World.RunFrames(1);
            // Downloads and the server work on other threads; the pause gives them time, since
            // frames alone would be over too quickly.
            Thread.Sleep(2);
        }
    }

    /// <summary>Runs frames while the background work goes on, for at most ten seconds of wall time.</summary>
    private void RunUntil(Func<bool> condition)
    {
        DateTime deadline = DateTime.UtcNow.AddSeconds(10);
        // The condition is asked before the first frame, so one that already holds runs no frame.
        while (!condition())
        {
            Assert.True(DateTime.UtcNow < deadline, "gave up waiting in " + ShellGame.Current);
            m_World.RunFrames(1);
            Thread.Sleep(2);
        }
    }

    private void Serve()
    {
        while (m_Server.IsListening)
        {
            HttpListenerContext context;
            try
            {
                context = m_Server.GetContext();
            }
            catch (Exception)
            {
                // Closing the listener makes the waiting GetContext throw, which is the normal end
                // of this loop.
                return;
            }

            string path = context.Request.Url!.AbsolutePath.TrimStart('/');
            // Queued before the answer is sent, so a request whose answer the game has seen is
            // already recorded.
            m_Requested.Enqueue(path);
            (int status, byte[] body) = m_Answers.TryGetValue(path, out var answer) ? answer : (404, Array.Empty<byte>());
            context.Response.StatusCode = status;
            context.Response.OutputStream.Write(body);
            context.Response.Close();
        }
    }

    /// <summary>
    /// Port 0 lets the system choose a free port. It is released again here, because the HTTP
    /// listener needs a definite number in its prefix and has to bind the port itself.
    /// </summary>
    private static int FreePort()
    {
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        int port = ((IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();
        return port;
    }
}
