/*
 * Reads one interface sound from a JSON object into get-only properties. Priority and volume are
 * stored as they come, and RangeRules reports a blank asset name.
 */
using System.Text.Json;

namespace cfg.Zuldane
{
    /// <summary>An interface sound.</summary>
    public sealed class DRUISound : ConfigRow, IDataRow
    {
        public const int __ID__ = -1575711036;

        public DRUISound(JsonElement _buf)
        {
            Id = JsonFields.ReadInt(_buf, "id");
            Name = JsonFields.ReadString(_buf, "name");
            Desc = JsonFields.ReadString(_buf, "desc");
            AssetName = JsonFields.ReadString(_buf, "asset_name");
            Priority = JsonFields.ReadInt(_buf, "priority");
            Volume = JsonFields.ReadFloat(_buf, "volume");
        }

        /// <summary>
        /// Belongs to TbUISound, apart from the ids of TbSound. The sound ids in aircraft rows are
        /// looked up in TbSound, so a row here does not satisfy them.
        /// </summary>
        public int Id { get; }

        public string Name { get; }

        public string Desc { get; }

        public string AssetName { get; }

        public int Priority { get; }

        public float Volume { get; }

        public static DRUISound DeserializeDRUISound(JsonElement _buf) => new DRUISound(_buf);

        public override int GetTypeId() => __ID__;

        public void ResolveRef(Tables tables)
        {
        }

        public override string ToString() => TextForm.Of($"{{ id:{Id},name:{Name},desc:{Desc},assetName:{AssetName},priority:{Priority},volume:{Volume},}}");
    }
}
