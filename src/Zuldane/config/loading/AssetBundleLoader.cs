/*
 * Brings the table texts from disk into a published registry. LoadDataTable starts a routine that
 * reads the files one by one into dictionaries keyed by asset name, and when it ends
 * InitializeTables builds the registry, with ParseTable serving each text on request. An
 * unreadable file does not stop the routine; its reason is remembered, and Describe brings it up
 * when the table it should have supplied turns out to have no text. Nothing reaches
 * DataTableExtension as a registry until both building and the content rules have succeeded.
 */
using System.Collections;
using System.Text.Json;
using cfg;
using Zuldane.Platform.Content;
using Zuldane.Platform.Diagnostics;
using Zuldane.Platform.Engine;

namespace Zuldane
{
    /// <summary>
    /// Loads the twelve table files from the read-only data folder, one file per frame, and then builds the table
    /// registry, checks it against the content rules and publishes it in a single step. A failure leaves no registry
    /// and is reported through <see cref="DataTableExtension.LoadErrors"/> and the log.
    /// </summary>
    public sealed class AssetBundleLoader : Behaviour
    {
        public const string assetBundleFolderName = "DataTables";

        private const string UriPrefix = "file://";

        /// <summary>
        /// Each name is a table key plus ".dat"; Describe and SourceOf rely on this when they name
        /// the file a missing table was expected in.
        /// </summary>
        private static readonly string[] s_TableFileNames =
        {
            "zuldane_tbaircraft.dat",
            "zuldane_tbaircraftproperty.dat",
            "zuldane_tbentity.dat",
            "zuldane_tbmeteorite.dat",
            "zuldane_tbmusic.dat",
            "zuldane_tbprojectile.dat",
            "zuldane_tbscene.dat",
            "zuldane_tbskill.dat",
            "zuldane_tbsound.dat",
            "zuldane_tbuiform.dat",
            "zuldane_tbuisound.dat",
            "zuldane_tbwave.dat",
        };

        /// <summary>Table key (text asset name) to its JSON text, from every file loaded so far.</summary>
        private readonly Dictionary<string, string> jsonContents = new Dictionary<string, string>();

        /// <summary>Table key to the file whose text is in <see cref="jsonContents"/>, for error reports.</summary>
        private readonly Dictionary<string, string> m_TextSources = new Dictionary<string, string>();

        /// <summary>File name to why it could not be read, for error reports.</summary>
        private readonly Dictionary<string, string> m_FileFailures = new Dictionary<string, string>();

        /// <summary>
        /// Set when the latest load found no folder and cleared when it found one; while set, it
        /// outranks the file failures in Describe.
        /// </summary>
        private string m_FolderFailure;

        public static IReadOnlyList<string> TableFileNames => s_TableFileNames;

        public void LoadDataTable() => StartRoutine(LoadAllAssetBundlesAndInitializeTables());

        public static string GetUriFromPath(string filePath) => UriPrefix + filePath;

        /// <summary>
        /// Builds the registry from the texts loaded so far and publishes it when it keeps every content rule, or
        /// reports why it could not.
        /// </summary>
        public void InitializeTables()
        {
            Tables registry;
            try
            {
                registry = new Tables(ParseTable);
            }
            catch (SerializationException e)
            {
                DataTableExtension.ReportLoadError(Describe(e));
                return;
            }
            catch (Exception e)
            {
                // Any other exception carries no table or row, so only its message is passed on,
                // with -1 for the row.
                DataTableExtension.ReportLoadError(new DataTableLoadError(null, null, -1, null, e.Message));
                return;
            }

            // Runs on the finished registry, so a rule can compare rows of different tables.
            IReadOnlyList<ContentProblem> problems = ContentRules.Check(registry);
            if (problems.Count > 0)
            {
                DataTableExtension.ReportLoadErrors(problems.Select(problem => problem.ToLoadError(SourceOf(problem.Table))).ToList());
                return;
            }

            DataTableExtension.SetTables(GameEntry.DataTable, registry);
        }

        private IEnumerator LoadAllAssetBundlesAndInitializeTables()
        {
            string folderUri = GetUriFromPath(Path.Combine(ReadOnlyData.RootPath, assetBundleFolderName));
            // Waits for the whole file routine; building earlier would report tables as missing
            // whose files had not been read yet.
            yield return StartRoutine(GetDatFiles(folderUri));
            InitializeTables();
        }

        private IEnumerator GetDatFiles(string folderUri)
        {
            string folderPath = PathFromUri(folderUri);
            bool found = Directory.Exists(folderPath);
            yield return null;

            if (!found)
            {
                m_FolderFailure = "the table folder " + folderPath + " does not exist";
                yield break;
            }

            m_FolderFailure = null;
            foreach (string fileName in s_TableFileNames)
            {
                yield return LoadAssetBundleFromFile(folderUri + "/" + fileName);
            }
        }

        private IEnumerator LoadAssetBundleFromFile(string fileUri)
        {
            string path = PathFromUri(fileUri);
            string fileName = Path.GetFileName(path);
            bool read = PackedTableFile.TryRead(path, out List<TextAsset> assets, out string reason);
            yield return null;

            if (!read)
            {
                // Recorded rather than reported as a load error: the failure matters once a table
                // is found to lack its text.
                m_FileFailures[fileName] = reason;
                Log.Warning("Table file " + path + " skipped: " + reason);
                yield break;
            }

            // Drops a failure left by an earlier load, which would otherwise be blamed for a later
            // problem.
            m_FileFailures.Remove(fileName);
            foreach (TextAsset asset in assets)
            {
                // A later asset with the same name replaces the earlier text, and the source is
                // updated with it so reports name the file actually used.
                jsonContents[asset.Name] = asset.Text;
                m_TextSources[asset.Name] = fileName;
            }
        }

        private JsonElement? ParseTable(string tableKey)
        {
            if (!jsonContents.TryGetValue(tableKey, out string text))
            {
                // Null makes the table's constructor throw, and Describe then replaces that
                // general reason with a more exact one.
                return null;
            }

            try
            {
                using JsonDocument document = JsonDocument.Parse(text);
                // The clone outlives the document, which is disposed on return; the bare root
                // element would fail on its first use.
                return document.RootElement.Clone();
            }
            catch (JsonException e)
            {
                // Converted so that Tables.Build catches it and adds the table key.
                throw new SerializationException(null, "the text is not valid JSON (" + e.Message + ")");
            }
        }

        private DataTableLoadError Describe(SerializationException e)
        {
            string table = e.Table;
            // A known source means the text was loaded, so the exception's own row, field and
            // reason apply.
            if (table != null && m_TextSources.TryGetValue(table, out string source))
            {
                return new DataTableLoadError(source, table, e.RowIndex, e.Field, e.Reason);
            }

            string expectedFile = table + ".dat";
            // The widest cause wins: missing folder, then unreadable file, then a file without the
            // asset. If zuldane_tbwave.dat is absent from an existing folder, the reason is "no
            // text for the table: the file does not exist".
            string reason = m_FolderFailure
                ?? (m_FileFailures.TryGetValue(expectedFile, out string failure)
                    ? "no text for the table: " + failure
                    : "no text asset \"" + table + "\" in any table file");
            return new DataTableLoadError(m_FolderFailure != null ? assetBundleFolderName : expectedFile, table, -1, null, reason);
        }

        private string SourceOf(string table) => m_TextSources.TryGetValue(table, out string source) ? source : table + ".dat";

        private static string PathFromUri(string uri) =>
            uri.StartsWith(UriPrefix, StringComparison.Ordinal) ? uri.Substring(UriPrefix.Length) : uri;
    }
}
