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

        /// <summary>
        /// Why the registry is absent: the first failure since the last successful load, for start-up to show;
        /// null while nothing failed.
        /// </summary>
        public static DataTableLoadError LoadError { get; private set; }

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
                LoadError = null;
            }
        }

        internal static void ReportLoadError(DataTableLoadError error)
        {
            LoadError ??= error;
            Log.Error("Configuration tables failed to load: " + error);
        }

        internal static void Reset()
        {
            tables = null;
            LoadError = null;
        }
    }
}
