/*
 * Reads one projectile type from a JSON object into get-only properties; aircraft rows name it by
 * id, and the row in turn names an entity.
 */
using System.Text.Json;

namespace cfg.Zuldane
{
    /// <summary>A projectile type: the entity it is shown with and its flight speed.</summary>
    public sealed class DRProjectile : ConfigRow, IDataRow
    {
        public const int __ID__ = -1474663040;

        public DRProjectile(JsonElement _buf)
        {
            Id = JsonFields.ReadInt(_buf, "id");
            Desc = JsonFields.ReadString(_buf, "desc");
            EntityId = JsonFields.ReadInt(_buf, "entity_id");
            Speed = JsonFields.ReadFloat(_buf, "speed");
        }

        public int Id { get; }

        public string Desc { get; }

        /// <summary>
        /// The entity has to exist and sit in the Projectile group; ReferenceRules reports either
        /// failure.
        /// </summary>
        public int EntityId { get; }

        /// <summary>
        /// RangeRules reports a value below 0; 0 itself passes.
        /// </summary>
        public float Speed { get; }

        public static DRProjectile DeserializeDRProjectile(JsonElement _buf) => new DRProjectile(_buf);

        public override int GetTypeId() => __ID__;

        public void ResolveRef(Tables tables)
        {
        }

        public override string ToString() => TextForm.Of($"{{ id:{Id},desc:{Desc},entityId:{EntityId},speed:{Speed},}}");
    }
}
