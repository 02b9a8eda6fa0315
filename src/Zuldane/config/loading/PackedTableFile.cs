using System.IO.Compression;
using System.Text;
using Zuldane.Platform.Content;

namespace Zuldane
{
    /// <summary>
    /// A packed table file: a zip archive of text entries. An entry's name without its extension is the name of the
    /// text asset it carries; entries keep the archive's order.
    /// </summary>
    internal static class PackedTableFile
    {
        public static bool TryRead(string path, out List<TextAsset> assets, out string reason)
        {
            assets = null;
            if (!File.Exists(path))
            {
                reason = "the file does not exist";
                return false;
            }

            try
            {
                using ZipArchive archive = ZipFile.OpenRead(path);
                var texts = new List<TextAsset>(archive.Entries.Count);
                foreach (ZipArchiveEntry entry in archive.Entries)
                {
                    if (entry.Name.Length == 0)
                    {
                        continue;
                    }

                    using var reader = new StreamReader(entry.Open(), Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
                    texts.Add(new TextAsset(Path.GetFileNameWithoutExtension(entry.Name), reader.ReadToEnd()));
                }

                assets = texts;
                reason = null;
                return true;
            }
            catch (Exception e) when (e is InvalidDataException or IOException or UnauthorizedAccessException)
            {
                reason = "the file is not a readable table archive (" + e.Message + ")";
                return false;
            }
        }
    }
}
