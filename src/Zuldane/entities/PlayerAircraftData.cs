using Zuldane.Platform.Engine;

namespace Zuldane;

/// <summary>The player's aircraft data: its setters run the skill system's hooks and raise the maximum-HP event.</summary>
public sealed class PlayerAircraftData : AircraftData
{
    public PlayerAircraftData(int entityId, int typeId, int entityIndexId)
        : base(entityId, typeId, entityIndexId, CampType.Player)
    {
        LayerId = Constant.Layer.PlayerLayerId;
        IncludeLayers = Layers.Mask(Constant.Layer.VisibleBoundaryLayerId) |
                        Layers.Mask(Constant.Layer.EnemyProjectileLayerId);
    }

    /// <summary>Raises the maximum-HP event on every set, also when the value does not change.</summary>
    public override int MaxHP
    {
        get => base.MaxHP;
        set
        {
            base.MaxHP = value;
            GameEntry.Event?.Fire(this, MHPChangedEventArgs.Create(Id, base.MaxHP));
        }
    }

    /// <summary>Runs the HP hook on every set and the loss hook when the requested value is lower.</summary>
    public override int HP
    {
        get => base.HP;
        set
        {
            int oldHP = base.HP;
            base.HP = value;
            SkillManager.HPChangedCall(base.HP, HPRatio);
            int lost = oldHP - value;
            if (lost >= 1)
            {
                SkillManager.LostHPCall(lost);
            }
        }
    }

    /// <summary>A rise of the twin also adds the skill system's extra bonus to both the twin and the capped bonus.</summary>
    public override float FalseAttackSpeedBonus
    {
        get => base.FalseAttackSpeedBonus;
        set
        {
            float old = base.FalseAttackSpeedBonus;
            base.FalseAttackSpeedBonus = value;
            if (value <= old)
            {
                return;
            }

            float extra = SkillManager.ExtraASBonus;
            base.FalseAttackSpeedBonus = value + extra;
            RaiseAttackSpeedBonusUncapped(extra);
            SkillManager.ASChangedCall(AttackSpeedBonus, base.FalseAttackSpeedBonus, AttackSpeedBonusLimit);
        }
    }
}
