using System.Text.Json;

namespace cfg.Zuldane
{
    /// <summary>One aircraft type; 1000 is the player's aircraft, 2005 the default enemy.</summary>
    public sealed class DRAircraft : ConfigRow, IDataRow
    {
        public const int __ID__ = 1407763565;

        public DRAircraft(JsonElement _buf)
        {
            Id = JsonFields.ReadInt(_buf, "id");
            Desc = JsonFields.ReadString(_buf, "desc");
            EntityId = JsonFields.ReadInt(_buf, "entity_id");
            DeadEffectId = JsonFields.ReadInt(_buf, "dead_effect_id");
            DeadSoundId = JsonFields.ReadInt(_buf, "dead_sound_id");
            ProjectileId = JsonFields.ReadInt(_buf, "projectile_id");
            ProjectileSoundId = JsonFields.ReadInt(_buf, "projectile_sound_id");
            PropertyId = JsonFields.ReadInt(_buf, "property_id");
        }

        /// <summary>Aircraft type id.</summary>
        public int Id { get; }

        public string Desc { get; }

        /// <summary>Entity row the aircraft is shown with.</summary>
        public int EntityId { get; }

        /// <summary>Entity row of the explosion shown when it dies.</summary>
        public int DeadEffectId { get; }

        /// <summary>Sound row played when it dies.</summary>
        public int DeadSoundId { get; }

        /// <summary>Projectile row of its shots.</summary>
        public int ProjectileId { get; }

        /// <summary>Sound row played at each shot; below 1 for none.</summary>
        public int ProjectileSoundId { get; }

        /// <summary>Aircraft-property row with its starting statistics.</summary>
        public int PropertyId { get; }

        public static DRAircraft DeserializeDRAircraft(JsonElement _buf) => new DRAircraft(_buf);

        public override int GetTypeId() => __ID__;

        public void ResolveRef(Tables tables)
        {
        }

        public override string ToString() => TextForm.Of($"{{ id:{Id},desc:{Desc},entityId:{EntityId},deadEffectId:{DeadEffectId},deadSoundId:{DeadSoundId},projectileId:{ProjectileId},projectileSoundId:{ProjectileSoundId},propertyId:{PropertyId},}}");
    }
}
