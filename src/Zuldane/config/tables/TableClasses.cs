/*
 * Gives each kind of configuration row a table type of its own by pairing the row class with its
 * deserializer. The constructors only pass the JSON node and that method to TableBase, which holds
 * the rows that the rule classes read through DataList, DataMap and GetOrDefault. A new table
 * follows the same pattern, and its row type and deserializer must belong together.
 */
using System.Text.Json;

namespace cfg.Zuldane
{
    public sealed class TbAircraft : TableBase<DRAircraft>
    {
        /// <summary>
        /// The node may be null and is passed on unchecked, so handling an absent table is up to
        /// the base class.
        /// </summary>
        public TbAircraft(JsonElement? node)
            : base(node, DRAircraft.DeserializeDRAircraft)
        {
        }
    }

    public sealed class TbAircraftProperty : TableBase<DRAircraftProperty>
    {
        public TbAircraftProperty(JsonElement? node)
            : base(node, DRAircraftProperty.DeserializeDRAircraftProperty)
        {
        }
    }

    public sealed class TbEntity : TableBase<DREntity>
    {
        public TbEntity(JsonElement? node)
            : base(node, DREntity.DeserializeDREntity)
        {
        }
    }

    public sealed class TbMeteorite : TableBase<DRMeteorite>
    {
        public TbMeteorite(JsonElement? node)
            : base(node, DRMeteorite.DeserializeDRMeteorite)
        {
        }
    }

    public sealed class TbMusic : TableBase<DRMusic>
    {
        public TbMusic(JsonElement? node)
            : base(node, DRMusic.DeserializeDRMusic)
        {
        }
    }

    /// <summary>
    /// Aircraft looks up its projectile here when shown and takes the row's EntityId; without a row
    /// it gets -1 and fires nothing.
    /// </summary>
    public sealed class TbProjectile : TableBase<DRProjectile>
    {
        public TbProjectile(JsonElement? node)
            : base(node, DRProjectile.DeserializeDRProjectile)
        {
        }
    }

    public sealed class TbScene : TableBase<DRScene>
    {
        public TbScene(JsonElement? node)
            : base(node, DRScene.DeserializeDRScene)
        {
        }
    }

    public sealed class TbSound : TableBase<DRSound>
    {
        public TbSound(JsonElement? node)
            : base(node, DRSound.DeserializeDRSound)
        {
        }
    }

    /// <summary>
    /// Row ids equal the numeric values of UIFormId.
    /// </summary>
    public sealed class TbUIForm : TableBase<DRUIForm>
    {
        public TbUIForm(JsonElement? node)
            : base(node, DRUIForm.DeserializeDRUIForm)
        {
        }
    }

    public sealed class TbUISound : TableBase<DRUISound>
    {
        public TbUISound(JsonElement? node)
            : base(node, DRUISound.DeserializeDRUISound)
        {
        }
    }

    /// <summary>
    /// Row ids are wave numbers, required from 1 upwards without gaps.
    /// </summary>
    public sealed class TbWave : TableBase<DRWave>
    {
        public TbWave(JsonElement? node)
            : base(node, DRWave.DeserializeDRWave)
        {
        }
    }

    public sealed class TbSkill : TableBase<DRSkill>
    {
        public TbSkill(JsonElement? node)
            : base(node, DRSkill.DeserializeDRSkill)
        {
        }
    }
}
