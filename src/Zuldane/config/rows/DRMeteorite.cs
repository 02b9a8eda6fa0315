/*
 * Reads one meteorite from a JSON object into get-only properties, with the values kept just as
 * JsonFields returns them. Of these values the content rules shown beside the row look only at the
 * entity id.
 */
using System.Text.Json;

namespace cfg.Zuldane
{
    /// <summary>A meteorite; loaded with the others, read by nothing yet.</summary>
    public sealed class DRMeteorite : ConfigRow, IDataRow
    {
        public const int __ID__ = -369889033;

        public DRMeteorite(JsonElement _buf)
        {
            Id = JsonFields.ReadInt(_buf, "id");
            Name = JsonFields.ReadString(_buf, "name");
            Desc = JsonFields.ReadString(_buf, "desc");
            EntityId = JsonFields.ReadInt(_buf, "entity_id");
            Health = JsonFields.ReadInt(_buf, "health");
            Speed = JsonFields.ReadFloat(_buf, "speed");
        }

        public int Id { get; }

        public string Name { get; }

        public string Desc { get; }

        /// <summary>
        /// Has to name a row of TbEntity. ReferenceRules checks that the row exists, not which
        /// group it is in.
        /// </summary>
        public int EntityId { get; }

        public int Health { get; }

        public float Speed { get; }

        public static DRMeteorite DeserializeDRMeteorite(JsonElement _buf) => new DRMeteorite(_buf);

        public override int GetTypeId() => __ID__;

        /// <summary>
        /// Does nothing, so EntityId stays a plain number to be looked up in TbEntity.
        /// </summary>
        public void ResolveRef(Tables tables)
        {
        }

        public override string ToString() => TextForm.Of($"{{ id:{Id},name:{Name},desc:{Desc},entityId:{EntityId},health:{Health},speed:{Speed},}}");
    }
}
