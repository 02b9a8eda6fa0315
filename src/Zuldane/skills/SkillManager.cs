using System.Numerics;
using Zuldane.Platform.Engine.Animation;
using cfg.Zuldane;

namespace Zuldane;

/// <summary>
/// The skill system as far as the fight needs it: the chosen weapon, the player's aircraft, the stat modifiers the
/// entities call and the event hooks they raise. The hooks do nothing until skills are in place.
/// </summary>
public static class SkillManager
{
    private static PlayerAircraft m_Player;
    private static int m_ProjectileEntityId = EntityHelp.EntityId.AutoCannons;

    /// <summary>The player's aircraft of the current run; it keeps pointing at the last player after a run.</summary>
    public static PlayerAircraft Player => m_Player;

    /// <summary>Index of the chosen weapon: 0 auto cannon, 1 rocket, 2 big space gun.</summary>
    public static int WeaponIndex { get; set; }

    public static SkillOwner Weapon { get; set; }

    /// <summary>Added to every rise of the player's uncapped attack-speed bonus.</summary>
    public static float ExtraASBonus { get; set; }

    /// <summary>Share of its attack the bounty target loses.</summary>
    public static float RewardReduceAttack;

    /// <summary>Extra damage fraction of the player's hits on the bounty target.</summary>
    public static float RewardExtraDMGPercent;

    public static void SetWeapon(int index, SkillOwner skillOwner, int projectileEntityId)
    {
        WeaponIndex = index;
        m_ProjectileEntityId = projectileEntityId;
        Weapon = skillOwner;
    }

    /// <summary>Binds the player's aircraft of a run: equips the weapon and installs its fire events.</summary>
    public static void InitPlayer(PlayerAircraft playerAircraft)
    {
        m_Player = playerAircraft;
        InitEquipment();
        playerAircraft.AddAnimatorEvent();
    }

    /// <summary>Switches the chosen weapon's model on and hands its animator to the aircraft.</summary>
    public static void InitEquipment()
    {
        var weapon = m_Player.ChildrenTransform.WeaponTransform.GetChild(WeaponIndex);
        weapon.GameObject.SetActive(true);
        m_Player.SetWeaponAnimator(weapon.GameObject.GetComponent<Animator>());
        if (weapon.GameObject.GetComponent<AnimatorEventFunc>() == null)
        {
            weapon.GameObject.AddComponent<AnimatorEventFunc>();
        }

        m_Player.SetProjectileEntityId(m_ProjectileEntityId);
    }

    /// <summary>The player's weapon-clip speed: the base speed scaled by the capped attack-speed bonus.</summary>
    public static float SetAnimatorSpeed(float speed) =>
        (m_Player.AircraftData.AttackSpeedBonus * AircraftData.NegativeBonusFactor + 1f) * speed;

    /// <summary>Changes the player's HP by the value rounded half to even.</summary>
    public static void ModifyHP(float value) =>
        m_Player.ChangeHP((int)Math.Round((double)value, MidpointRounding.ToEven), false);

    public static void ModifyAS(float value)
    {
        AircraftData data = m_Player.AircraftData;
        data.AttackSpeedBonus += value;
        data.FalseAttackSpeedBonus += value;
    }

    public static void ModifyDodge(float value)
    {
        AircraftData data = m_Player.AircraftData;
        data.DodgeRate += value;
        data.FalseDodgeRate += value;
    }

    public static void ModifyCrit(float value)
    {
        AircraftData data = m_Player.AircraftData;
        data.CritRate += value;
        data.FalseCritRate += value;
    }

    /// <summary>The player's uncapped attack-speed bonus has risen.</summary>
    public static void ASChangedCall(float ASBounds, float FalseAttackSpeedBonus, float ASLimit)
    {
    }

    /// <summary>After every set of the player's HP.</summary>
    public static void HPChangedCall(int HP, float HPRatio)
    {
    }

    /// <summary>The player's HP was set lower.</summary>
    public static void LostHPCall(int lostValue)
    {
    }

    /// <summary>At each "Fire" event of the player's weapon, before the shot's modifiers.</summary>
    public static void FireCall()
    {
    }

    /// <summary>A player shot without the special mark passed through an enemy.</summary>
    public static void PenetrateEnemyCall(Vector3 position, Entity entityLogic)
    {
    }

    /// <summary>The player's aircraft dodged a hit.</summary>
    public static void DodgeSuccess()
    {
    }

    /// <summary>Every enemy death, with the values of the kill-count skill's row.</summary>
    public static void ExecuteSkill2002(IReadOnlyList<float> value)
    {
    }

    /// <summary>The bounty target left the game.</summary>
    public static void ResetRewardTarget()
    {
    }
}
