using cfg;
using cfg.Zuldane;

namespace Zuldane
{
    /// <summary>
    /// The assets that rows name and that nothing else would report: an entity whose template is missing is never
    /// shown (a boss that never comes leaves the run without an end), a form whose template is missing never opens.
    /// </summary>
    internal static class AssetRules
    {
        public static void Check(Tables tables, Func<string, bool> exists, ContentProblems problems)
        {
            foreach (DREntity row in tables.TbEntity.DataList)
            {
                Require(problems, ContentRules.Entity, tables.TbEntity, row, row.AssetName, AssetUtility.GetEntityAsset(row.AssetName), exists);
            }

            foreach (DRUIForm row in tables.TbUIForm.DataList)
            {
                Require(problems, ContentRules.UIForm, tables.TbUIForm, row, row.AssetName, AssetUtility.GetUIFormAsset(row.AssetName), exists);
            }
        }

        private static void Require<TRow>(ContentProblems problems, string table, TableBase<TRow> rows, TRow row, string name,
            string assetPath, Func<string, bool> exists)
            where TRow : ConfigRow, IDataRow
        {
            if (!string.IsNullOrWhiteSpace(name) && !exists(assetPath))
            {
                problems.Add(table, rows, row, "asset_name", $"\"{name}\" names no asset ({assetPath} does not exist)");
            }
        }
    }
}
