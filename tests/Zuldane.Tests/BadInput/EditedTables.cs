using System.IO.Compression;
using System.Text;
using System.Text.Json.Nodes;
using Zuldane.Platform.Content;
using Zuldane.Tests.Config;

namespace Zuldane.Tests.BadInput;

/// <summary>
/// A copy of the shipped table files in a folder of its own, with one table edited as a player would edit it; the
/// read-only data folder points at the copy until it is disposed.
/// </summary>
internal sealed class EditedTables : IDisposable
{
    private readonly string m_Root = Path.Combine(Path.GetTempPath(), "zuldane-edited-" + Guid.NewGuid().ToString("N"));

    public EditedTables()
    {
        Directory.CreateDirectory(Folder);
        foreach (string file in Directory.GetFiles(ShippedTables.Folder, "*.dat"))
        {
            File.Copy(file, Path.Combine(Folder, Path.GetFileName(file)));
        }

        ReadOnlyData.RootPath = m_Root;
    }

    private string Folder => Path.Combine(m_Root, AssetBundleLoader.assetBundleFolderName);

    /// <summary>
    /// Edits a table: with no row id the table loses every row; with no field the row goes; otherwise the field of
    /// the row gets the JSON value.
    /// </summary>
    public void Edit(string table, int rowId, string field, string value)
    {
        string path = Path.Combine(Folder, table + ".dat");
        JsonArray rows;
        using (ZipArchive archive = ZipFile.OpenRead(path))
        using (var reader = new StreamReader(archive.GetEntry(table + ".json")!.Open(), Encoding.UTF8))
        {
            rows = JsonNode.Parse(reader.ReadToEnd())!.AsArray();
        }

        if (rowId == 0)
        {
            rows.Clear();
        }
        else
        {
            JsonNode row = rows.Single(node => (int)node!["id"]! == rowId)!;
            if (field == null)
            {
                rows.Remove(row);
            }
            else
            {
                row[field] = JsonNode.Parse(value);
            }
        }

        File.Delete(path);
        using ZipArchive packed = ZipFile.Open(path, ZipArchiveMode.Create);
        using var writer = new StreamWriter(packed.CreateEntry(table + ".json").Open(), new UTF8Encoding(false));
        writer.Write(rows.ToJsonString());
    }

    public void Dispose()
    {
        ReadOnlyData.RootPath = ReadOnlyData.DefaultRootPath;
        if (Directory.Exists(m_Root))
        {
            Directory.Delete(m_Root, recursive: true);
        }
    }
}
