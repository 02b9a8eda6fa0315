using cfg.Zuldane;
using Zuldane.Platform.Engine.Animation;
using Zuldane.Platform.Engine.Rendering;

namespace Zuldane;

/// <summary>The chosen weapon, the player's aircraft of the run, the offer pool and the skill icons.</summary>
public static partial class SkillManager
{
    private static PlayerAircraft m_Player;
    private static int m_ProjectileEntityId = EntityHelp.EntityId.AutoCannons;

    /// <summary>The player's aircraft of the current run; it keeps pointing at the last player after a run.</summary>
    public static PlayerAircraft Player => m_Player;

    /// <summary>Index of the chosen weapon: 0 auto cannon, 1 rocket, 2 big space gun.</summary>
    public static int WeaponIndex { get; set; }

    /// <summary>Skill owner of the chosen weapon; decides the initial pool.</summary>
    public static SkillOwner Weapon { get; set; }

    /// <summary>Skill icons by sprite name.</summary>
    public static Dictionary<string, Sprite> IconMap { get; set; }

    /// <summary>Stores the weapon chosen before a run.</summary>
    public static void SetWeapon(int index, SkillOwner skillOwner, int projectileEntityId)
    {
        WeaponIndex = index;
        m_ProjectileEntityId = projectileEntityId;
        Weapon = skillOwner;
    }

    /// <summary>Binds the player's aircraft of a run: equips the weapon, installs its fire events, fills the pool.</summary>
    public static void InitPlayer(PlayerAircraft playerAircraft)
    {
        m_Player = playerAircraft;
        InitEquipment();
        playerAircraft.AddAnimatorEvent();
        InitSkill();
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

    /// <summary>Fills the pool with the initial rows of the common family and the chosen weapon, in table order.</summary>
    public static void InitSkill()
    {
        m_ActiveSkill ??= new List<DRSkill>();
        foreach (DRSkill row in DataTableExtension.tables.TbSkill.DataList)
        {
            if ((row.Owner == SkillOwner.Common || row.Owner == Weapon) && row.IsInitSkill)
            {
                m_ActiveSkill.Add(row);
            }
        }
    }

    /// <summary>After a pick: the row's post skills join the end of the pool, then the row leaves it.</summary>
    public static void SelectSkill(DRSkill dRSkill)
    {
        foreach (int id in dRSkill.PostSkill)
        {
            m_ActiveSkill.Add(DataTableExtension.tables.TbSkill.Get(id));
        }

        m_ActiveSkill.Remove(dRSkill);
    }

    /// <summary>Builds the icon map from the skill-icon atlas; "(Clone)" is dropped from the names.</summary>
    public static void IconSpriteInit(Sprite[] sprites)
    {
        var map = new Dictionary<string, Sprite>(sprites.Length);
        foreach (Sprite sprite in sprites)
        {
            string key = sprite.Name.Replace("(Clone)", string.Empty);
            if (!map.TryAdd(key, sprite))
            {
                throw new ArgumentException($"Two skill icons are named \"{key}\".", nameof(sprites));
            }
        }

        IconMap = map;
    }

    /// <summary>The player's weapon-clip speed: the base speed scaled by the capped attack-speed bonus.</summary>
    public static float SetAnimatorSpeed(float speed) =>
        (m_Player.AircraftData.AttackSpeedBonus * AircraftData.NegativeBonusFactor + 1f) * speed;
}
