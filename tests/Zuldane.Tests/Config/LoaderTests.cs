/*
 * Runs the table loader frame by frame against a temporary folder and checks the registry or the
 * error it leaves. The constructor points ReadOnlyData.RootPath at that folder and builds a
 * service object with a loader beneath it. A test then typically writes archives made from the
 * shipped texts, spoils some of them, calls LoadDataTable and runs frames, since loading is spread
 * over frames. The outcome is read from the static DataTableExtension, which is reset before and
 * after each test.
 */
using System.IO.Compression;
using System.Text;
using Zuldane.Platform.Content;
using Zuldane.Platform.Engine;
using Zuldane.Platform.Framework;
using Zuldane.Tests.TestSupport;

namespace Zuldane.Tests.Config;

/// <summary>
/// xUnit creates a new instance for each test, so each has its own world and folder name. The root
/// path and the registry are static, however, so Dispose has to put them back for later tests.
/// </summary>
public sealed class LoaderTests : IDisposable
{
    /// <summary>
    /// The second element of value is a string where a number belongs, so the expected error is row
    /// 0, field value[1].
    /// </summary>
    private const string BadSkill =
        """[{"id": 2001, "name": "n", "owner": 2, "icon_name": "i", "desc": "d", "skill_type": [1], "value": [1, "x"], "is_init_skill": true, "post_skill": []}]""";

    /// <summary>
    /// Only the path is made here. The folder appears with the first WriteFile, which lets a test
    /// run with no table folder at all.
    /// </summary>
    private readonly string m_Root = Path.Combine(Path.GetTempPath(), "zuldane-tables-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Field initialisers run before the constructor body, so the world exists by the time the game
    /// objects are created.
    /// </summary>
    private readonly TestWorld m_World = TestWorld.Create();
    private readonly DataTableComponent m_Service;
    private readonly GameObject m_LoaderObject;

    public LoaderTests()
    {
        DataTableExtension.Reset();
        ReadOnlyData.RootPath = m_Root;
        m_Service = new GameObject("DataTable").AddComponent<DataTableComponent>();
        // The loader has an object of its own so that a test can deactivate it while the service
        // stays active.
        m_LoaderObject = new GameObject("Loader");
        m_LoaderObject.Transform.SetParent(m_Service.GameObject.Transform);
        m_LoaderObject.AddComponent<AssetBundleLoader>();
    }

    private string Folder => Path.Combine(m_Root, "DataTables");

    public void Dispose()
    {
        m_World.Dispose();
        ReadOnlyData.RootPath = ReadOnlyData.DefaultRootPath;
        DataTableExtension.Reset();
        // Tests that write no files never create the folder, and Directory.Delete throws on a
        // missing one.
        if (Directory.Exists(m_Root))
        {
            Directory.Delete(m_Root, recursive: true);
        }
    }

    [Fact]
    public void Twelve_files_load_one_per_frame_into_one_registry()
    {
        WriteAllTables();

        m_Service.LoadDataTable();
        // After twelve frames, one for each file, the registry must still be null: it is published
        // whole and not table by table. The four further frames leave room for it to be built.
        m_World.RunFrames(12);
        Assert.Null(DataTableExtension.tables);
        m_World.RunFrames(4);

        Assert.NotNull(DataTableExtension.tables);
        Assert.Equal("Menu", DataTableExtension.tables.TbScene.Get(1).AssetName);
        Assert.Empty(DataTableExtension.LoadErrors);
        Assert.Same(DataTableExtension.tables, m_Service.GetTables());
        Assert.Null(DataTableExtension.LoadError);
        Assert.Empty(m_World.Errors);
    }

    /// <summary>
    /// Row is a zero-based position and not an id: the second of two equal rows is row 1. It is -1,
    /// with a null field, when the failure concerns a whole file or text.
    /// </summary>
    public static TheoryData<string, string, string, int, string, string> Failures => new()
    {
        // case, file, table, row, field, words of the reason
        { "no folder", "DataTables", "zuldane_tbaircraft", -1, null, "table folder" },
        { "no meteorite file", "zuldane_tbmeteorite.dat", "zuldane_tbmeteorite", -1, null, "does not exist" },
        { "file is no archive", "zuldane_tbmusic.dat", "zuldane_tbmusic", -1, null, "not a readable table archive" },
        { "text is not JSON", "zuldane_tbscene.dat", "zuldane_tbscene", -1, null, "not valid JSON" },
        { "malformed row", "zuldane_tbskill.dat", "zuldane_tbskill", 0, "value[1]", "expected a number, found a string" },
        { "repeated id", "zuldane_tbaircraft.dat", "zuldane_tbscene", 1, "id", "id 1 is used by an earlier row" },
        { "rule broken", "zuldane_tbscene.dat", "zuldane_tbscene", 0, "background_music_id", "99 names no row of zuldane_tbmusic" },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void A_failed_load_keeps_no_registry_and_reports_where_it_failed(
        string failure, string file, string table, int row, string field, string reason)
    {
        // This case has no branch in the switch: leaving the files unwritten is the whole fault.
        if (failure != "no folder")
        {
            WriteAllTables();
        }

        switch (failure)
        {
            case "no meteorite file":
                File.Delete(Path.Combine(Folder, "zuldane_tbmeteorite.dat"));
                break;
            case "file is no archive":
                // "[]" would be valid JSON, but here it replaces the zip archive itself, so
                // reading fails before any JSON is parsed.
                File.WriteAllText(Path.Combine(Folder, "zuldane_tbmusic.dat"), "[]");
                break;
            case "text is not JSON":
                WriteFile("zuldane_tbscene.dat", ("zuldane_tbscene.json", "[{"));
                break;
            case "malformed row":
                WriteFile("zuldane_tbskill.dat", ("zuldane_tbskill.json", BadSkill));
                break;
            case "repeated id":
                // The duplicate scene rows are packed in the aircraft archive, and the scene
                // archive is deleted so that it cannot override them. The expected error therefore
                // names the aircraft file but the scene table.
                WriteFile("zuldane_tbaircraft.dat", ("zuldane_tbaircraft.json", "[]"), ("zuldane_tbscene.json", "[" + Row(1) + "," + Row(1) + "]"));
                File.Delete(Path.Combine(Folder, "zuldane_tbscene.dat"));
                break;
            case "rule broken":
                // A plain text replacement that depends on the spacing of the shipped JSON. If the
                // text were not found, the tables would stay valid and the test would fail on the
                // missing error.
                WriteFile("zuldane_tbscene.dat", ("zuldane_tbscene.json", ShippedText("zuldane_tbscene").Replace("\"background_music_id\": 1", "\"background_music_id\": 99")));
                break;
        }

        m_Service.LoadDataTable();
        m_World.RunFrames(20);

        Assert.Null(DataTableExtension.tables);
        DataTableLoadError error = DataTableExtension.LoadError;
        Assert.NotNull(error);
        Assert.Equal((file, table, row, field), (error.File, error.Table, error.RowIndex, error.Field));
        Assert.Contains(reason, error.Reason);
        Assert.Contains(m_World.Errors, line => line.Contains(error.ToString()));
    }

    [Fact]
    public void Texts_are_shared_by_all_files_and_a_later_file_wins()
    {
        WriteAllTables();
        File.Delete(Path.Combine(Folder, "zuldane_tbwave.dat"));
        // Wave data now comes only from the aircraft archive, while scene data comes from two
        // archives. Row 7 must be gone afterwards and row 1 present, which shows that the later
        // text replaces the earlier one whole instead of merging rows.
        WriteFile("zuldane_tbaircraft.dat",
            ("zuldane_tbaircraft.json", ShippedText("zuldane_tbaircraft")),
            ("zuldane_tbwave.json", ShippedText("zuldane_tbwave")),
            ("zuldane_tbscene.json", "[" + Row(7) + "]"),
            ("notes.txt", "not a table"));

        m_Service.LoadDataTable();
        m_World.RunFrames(20);

        Assert.NotNull(DataTableExtension.tables);
        Assert.Equal(25, DataTableExtension.tables.TbWave.DataList.Count);
        Assert.NotNull(DataTableExtension.tables.TbScene.GetOrDefault(1));
        Assert.Null(DataTableExtension.tables.TbScene.GetOrDefault(7));
    }

    [Fact]
    public void The_first_failure_is_kept_until_a_load_succeeds_and_a_null_registry_changes_nothing()
    {
        // The first load fails because the folder is missing, the second because one file is. Both
        // are logged, but LoadError still describes the first; the third load succeeds and clears
        // it.
        m_Service.LoadDataTable();
        m_World.RunFrames(5);
        WriteAllTables();
        File.Delete(Path.Combine(Folder, "zuldane_tbuiform.dat"));
        m_Service.LoadDataTable();
        m_World.RunFrames(20);

        Assert.Equal("DataTables", DataTableExtension.LoadError.File);
        Assert.Equal(2, m_World.Errors.Count());
        Assert.Contains("zuldane_tbuiform", m_World.Errors.Last());

        WriteAllTables();
        m_Service.LoadDataTable();
        m_World.RunFrames(20);
        cfg.Tables loaded = DataTableExtension.tables;
        Assert.NotNull(loaded);
        Assert.Null(DataTableExtension.LoadError);
        m_Service.SetTables(null);
        Assert.Same(loaded, DataTableExtension.tables);
    }

    [Fact]
    public void Without_an_active_loader_nothing_loads_and_the_reason_is_recorded()
    {
        // The files are complete, so the inactive loader is the only cause left for the failure.
        WriteAllTables();
        m_LoaderObject.SetActive(false);

        m_Service.LoadDataTable();
        m_World.RunFrames(20);

        Assert.Null(DataTableExtension.tables);
        Assert.Contains("no active table loader", DataTableExtension.LoadError.Reason);
    }

    [Fact]
    public void The_shipped_table_files_load()
    {
        // Undoes the constructor's redirection, so this test loads the real files and not the
        // temporary folder.
        ReadOnlyData.RootPath = ReadOnlyData.DefaultRootPath;

        m_Service.LoadDataTable();
        m_World.RunFrames(20);

        Assert.Null(DataTableExtension.LoadError);
        Assert.Equal(25, DataTableExtension.tables.TbWave.DataList.Count);
    }

    [Fact]
    public void A_file_path_becomes_a_file_uri()
    {
        // The path's own leading slash follows the two of the scheme, which makes three.
        Assert.Equal("file:///data/DataTables", AssetBundleLoader.GetUriFromPath("/data/DataTables"));
    }

    /// <summary>
    /// Writes one archive per name in TableFileNames, replacing those already there, so a second
    /// call also repairs files that a test has deleted or spoiled.
    /// </summary>
    private void WriteAllTables()
    {
        Directory.CreateDirectory(Folder);
        foreach (string fileName in AssetBundleLoader.TableFileNames)
        {
            string key = Path.GetFileNameWithoutExtension(fileName);
            WriteFile(fileName, (key + ".json", ShippedText(key)));
        }
    }

    /// <summary>
    /// Reads from ShippedTables.Folder because RootPath points at the temporary folder during a
    /// test. The asset name is the entry name without ".json", and exactly one entry must match.
    /// </summary>
    private static string ShippedText(string key)
    {
        Assert.True(PackedTableFile.TryRead(Path.Combine(ShippedTables.Folder, key + ".dat"), out List<TextAsset> assets, out string reason), reason);
        return Assert.Single(assets, asset => asset.Name == key).Text;
    }

    private void WriteFile(string fileName, params (string Entry, string Text)[] entries)
    {
        Directory.CreateDirectory(Folder);
        // File.Create truncates an existing file, so a rewritten archive keeps none of its old
        // entries. The archive is completed when it is disposed at the end of the method.
        using var archive = new ZipArchive(File.Create(Path.Combine(Folder, fileName)), ZipArchiveMode.Create);
        foreach ((string entry, string text) in entries)
        {
            // Being scoped to the loop body, the writer closes before the next entry is created; a
            // zip archive in Create mode allows one open entry at a time. The encoding writes no
            // byte order mark.
            using var writer = new StreamWriter(archive.CreateEntry(entry).Open(), new UTF8Encoding(false));
            writer.Write(text);
        }
    }

    /// <summary>
    /// With two dollar signs only double braces interpolate, so the single ones stay as JSON:
    /// Row(7) starts with {"id": 7.
    /// </summary>
    private static string Row(int id) =>
        $$"""{"id": {{id}}, "name": "n", "desc": "d", "asset_name": "Main", "background_music_id": 0}""";
}
