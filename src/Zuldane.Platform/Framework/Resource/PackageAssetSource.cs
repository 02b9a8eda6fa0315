using System.IO.Compression;
using Zuldane.Platform.Content;

namespace Zuldane.Platform.Framework.Resource;

/// <summary>
/// Reads assets from the packed archives built from the content folder: every "*.zip" of a folder, read in name
/// order, an entry of a later archive replacing one of the same path. Entry paths are paths below the asset root
/// ("Scenes/Menu.scene").
/// </summary>
public sealed class PackageAssetSource : IAssetSource, IDisposable
{
    public const string ArchivePattern = "*.zip";

    private readonly List<ZipArchive> m_Archives = new();
    private readonly Dictionary<string, ZipArchiveEntry> m_Entries = new(StringComparer.Ordinal);

    private PackageAssetSource()
    {
    }

    public int AssetCount => m_Entries.Count;

    /// <summary>Opens the archives of a folder; a folder without archives or an unreadable archive is a content error.</summary>
    public static PackageAssetSource Open(string folder)
    {
        if (!Directory.Exists(folder))
        {
            throw new ContentException(folder, null, "the package folder does not exist");
        }

        string[] files = Directory.GetFiles(folder, ArchivePattern);
        if (files.Length == 0)
        {
            throw new ContentException(folder, null, "the package folder holds no archive");
        }

        Array.Sort(files, StringComparer.Ordinal);
        var source = new PackageAssetSource();
        try
        {
            foreach (string file in files)
            {
                source.Add(file);
            }
        }
        catch
        {
            source.Dispose();
            throw;
        }

        return source;
    }

    public bool Exists(string relativePath) => relativePath != null && m_Entries.ContainsKey(Normalize(relativePath));

    public bool TryReadBytes(string relativePath, out byte[] bytes)
    {
        bytes = null;
        if (relativePath == null || !m_Entries.TryGetValue(Normalize(relativePath), out ZipArchiveEntry entry))
        {
            return false;
        }

        // The entry's size is known, so it is read straight into an array of that size instead of into a buffer that
        // is then copied; an entry shorter than its recorded size is unreadable like any broken one.
        if (entry.Length > Array.MaxLength)
        {
            return false;
        }

        try
        {
            using Stream stream = entry.Open();
            var read = new byte[entry.Length];
            stream.ReadExactly(read);
            bytes = read;
            return true;
        }
        catch (Exception e) when (e is InvalidDataException or IOException)
        {
            return false;
        }
    }

    public void Dispose()
    {
        foreach (ZipArchive archive in m_Archives)
        {
            archive.Dispose();
        }

        m_Archives.Clear();
        m_Entries.Clear();
    }

    private void Add(string file)
    {
        ZipArchive archive;
        try
        {
            archive = ZipFile.OpenRead(file);
        }
        catch (Exception e) when (e is InvalidDataException or IOException or UnauthorizedAccessException)
        {
            throw new ContentException(file, null, "not a readable archive: " + e.Message, e);
        }

        m_Archives.Add(archive);
        foreach (ZipArchiveEntry entry in archive.Entries)
        {
            if (entry.Name.Length > 0)
            {
                m_Entries[Normalize(entry.FullName)] = entry;
            }
        }
    }

    private static string Normalize(string path) => path.Replace('\\', '/');
}
