using System.Text.Json;

namespace cfg.Zuldane
{
    /// <summary>A skill a level-up can offer.</summary>
    public sealed class DRSkill : ConfigRow, IDataRow
    {
        public const int __ID__ = -1682897830;

        public DRSkill(JsonElement _buf)
        {
            Id = JsonFields.ReadInt(_buf, "id");
            Name = JsonFields.ReadString(_buf, "name");
            Owner = JsonFields.ReadEnum<SkillOwner>(_buf, "owner");
            IconName = JsonFields.ReadString(_buf, "icon_name");
            Desc = JsonFields.ReadString(_buf, "desc");
            SkillType = JsonFields.ReadEnumList<SkillType>(_buf, "skill_type");
            Value = JsonFields.ReadFloatList(_buf, "value");
            IsInitSkill = JsonFields.ReadBool(_buf, "is_init_skill");
            PostSkill = JsonFields.ReadIntList(_buf, "post_skill");
        }

        /// <summary>Skill id; a specific skill's handler is chosen by it.</summary>
        public int Id { get; }

        /// <summary>Title on the choice panel.</summary>
        public string Name { get; }

        /// <summary>Weapon family; Common for every weapon.</summary>
        public SkillOwner Owner { get; }

        /// <summary>Sprite name in the skill-icon atlas.</summary>
        public string IconName { get; }

        /// <summary>Description with the placeholders {k} and {k:#0.##%} for the values.</summary>
        public string Desc { get; }

        /// <summary>What the skill changes, parallel to Value.</summary>
        public IReadOnlyList<SkillType> SkillType { get; }

        /// <summary>Amounts; a specific skill hands the whole list to its handler.</summary>
        public IReadOnlyList<float> Value { get; }

        /// <summary>In the pool at the start of a run.</summary>
        public bool IsInitSkill { get; }

        /// <summary>Skills added to the pool when this one is picked.</summary>
        public IReadOnlyList<int> PostSkill { get; }

        public static DRSkill DeserializeDRSkill(JsonElement _buf) => new DRSkill(_buf);

        public override int GetTypeId() => __ID__;

        public void ResolveRef(Tables tables)
        {
        }

        public override string ToString() => TextForm.Of($"{{ id:{Id},name:{Name},owner:{Owner},iconName:{IconName},desc:{Desc},skillType:{TextForm.List(SkillType)},value:{TextForm.List(Value)},isInitSkill:{IsInitSkill},postSkill:{TextForm.List(PostSkill)},}}");
    }
}
