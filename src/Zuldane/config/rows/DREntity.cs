/*
 * Turns one JSON object of the entity table into a row that can't change: the constructor reads
 * the fields through JsonFields and the properties have no setters. The row judges no value
 * itself; RangeRules, ReferenceRules and AssetRules check its asset name and group once the tables
 * are built.
 */
using System.Text.Json;

namespace cfg.Zuldane
{
    /// <summary>One showable asset; its id is an entity's entity index id.</summary>
    public sealed class DREntity : ConfigRow, IDataRow
    {
        public const int __ID__ = -1027937542;

        public DREntity(JsonElement _buf)
        {
            Id = JsonFields.ReadInt(_buf, "id");
            Desc = JsonFields.ReadString(_buf, "desc");
            TableId = JsonFields.ReadInt(_buf, "table_id");
            AssetName = JsonFields.ReadString(_buf, "asset_name");
            EntityGroup = JsonFields.ReadString(_buf, "entity_group");
            AssetPriority = JsonFields.ReadInt(_buf, "asset_priority");
        }

        public int Id { get; }

        public string Desc { get; }

        public int TableId { get; }

        public string AssetName { get; }

        /// <summary>
        /// Has to equal one of the four groups listed in ReferenceRules, letter case included;
        /// other text is reported.
        /// </summary>
        public string EntityGroup { get; }

        public int AssetPriority { get; }

        public static DREntity DeserializeDREntity(JsonElement _buf) => new DREntity(_buf);

        public override int GetTypeId() => __ID__;

        public void ResolveRef(Tables tables)
        {
        }

        public override string ToString() => TextForm.Of($"{{ id:{Id},desc:{Desc},tableId:{TableId},assetName:{AssetName},entityGroup:{EntityGroup},assetPriority:{AssetPriority},}}");
    }
}
