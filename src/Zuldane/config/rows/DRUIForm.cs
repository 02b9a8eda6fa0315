/*
 * Reads one form definition from a JSON object into get-only properties. RangeRules later checks
 * the asset name and group, and AssetRules checks that the template exists.
 */
using System.Text.Json;

namespace cfg.Zuldane
{
    /// <summary>A form: its template, UI group and opening rules; the id is a form id.</summary>
    public sealed class DRUIForm : ConfigRow, IDataRow
    {
        public const int __ID__ = -605406097;

        public DRUIForm(JsonElement _buf)
        {
            Id = JsonFields.ReadInt(_buf, "id");
            Desc = JsonFields.ReadString(_buf, "desc");
            AssetName = JsonFields.ReadString(_buf, "asset_name");
            // The capitals belong to the key, and RangeRules uses the same spelling when it
            // reports this field.
            UIGroupName = JsonFields.ReadString(_buf, "UI_group_name");
            AllowMultiInstance = JsonFields.ReadBool(_buf, "allow_multi_instance");
            // This key joins "covered" and "UI" without an underscore; it has to match the table
            // text, not the pattern of the other keys.
            PauseCoveredUIForm = JsonFields.ReadBool(_buf, "pause_coveredUI_form");
        }

        public int Id { get; }

        public string Desc { get; }

        public string AssetName { get; }

        /// <summary>
        /// Has to equal the name of an entry in UIExtension.UIGroups, letter case included.
        /// </summary>
        public string UIGroupName { get; }

        public bool AllowMultiInstance { get; }

        public bool PauseCoveredUIForm { get; }

        public static DRUIForm DeserializeDRUIForm(JsonElement _buf) => new DRUIForm(_buf);

        public override int GetTypeId() => __ID__;

        public void ResolveRef(Tables tables)
        {
        }

        public override string ToString() => TextForm.Of($"{{ id:{Id},desc:{Desc},assetName:{AssetName},UIGroupName:{UIGroupName},allowMultiInstance:{AllowMultiInstance},pauseCoveredUIForm:{PauseCoveredUIForm},}}");
    }
}
