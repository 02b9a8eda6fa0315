using cfg;
using Zuldane.Platform.Diagnostics;
using Zuldane.Platform.Framework;

namespace Zuldane
{
    /// <summary>The game's access to its configuration tables, kept beside the framework's data-table service.</summary>
    public static class DataTableExtension
    {
        /// <summary>The table registry; null until a load has succeeded, then kept for the program's life.</summary>
        public static Tables tables { get; private set; }

        private static IReadOnlyList<DataTableLoadError> s_LoadErrors = Array.Empty<DataTableLoadError>();

        /// <summary>
        /// Why the registry is absent: the first failure since the last successful load, for start-up to show;
        /// null while nothing failed.
        /// </summary>
        public static DataTableLoadError LoadError => s_LoadErrors.Count > 0 ? s_LoadErrors[0] : null;

        /// <summary>
        /// Every problem of the first failed load since the last successful one: one for a file or a row that could
        /// not be read, one per broken rule when the tables were read but break the content rules.
        /// </summary>
        public static IReadOnlyList<DataTableLoadError> LoadErrors => s_LoadErrors;

        public static Tables GetTables(this DataTableComponent dataTable) => tables;

        /// <summary>Starts loading the table files on the first active loader under the data-table service.</summary>
        public static void LoadDataTable(this DataTableComponent dataTable)
        {
            DataTableComponent service = dataTable ?? GameEntry.DataTable;
            AssetBundleLoader loader = service?.GameObject.GetComponentInChildren<AssetBundleLoader>();
            if (loader == null)
            {
                ReportLoadError(new DataTableLoadError(null, null, -1, null, "no active table loader sits under the data-table service"));
                return;
            }

            loader.LoadDataTable();
        }

        /// <summary>Publishes a registry; a null registry leaves the current one in place.</summary>
        public static void SetTables(this DataTableComponent dataTable, Tables registry)
        {
            if (registry != null)
            {
                tables = registry;
                s_LoadErrors = Array.Empty<DataTableLoadError>();
            }
        }

        internal static void ReportLoadError(DataTableLoadError error) => ReportLoadErrors(new[] { error });

        internal static void ReportLoadErrors(IReadOnlyList<DataTableLoadError> errors)
        {
            if (s_LoadErrors.Count == 0)
            {
                s_LoadErrors = errors;
            }

            foreach (DataTableLoadError error in errors)
            {
                Log.Error("Configuration tables failed to load: " + error);
            }
        }

        internal static void Reset()
        {
            tables = null;
            s_LoadErrors = Array.Empty<DataTableLoadError>();
        }
    }
}
