using System.Globalization;
using Zuldane.Platform.Content;
using Zuldane.Platform.Content.Templates;
using Zuldane.Platform.Engine;
using Zuldane.Platform.Framework.Pool;

namespace Zuldane;

/// <summary>
/// The statistics rows of the pause form: label and value items taken from a pool shared by every pause form, kept
/// between openings and returned between runs.
/// </summary>
public sealed partial class MainPauseForm
{
    public const string PropertyTextItemPoolName = "PropertyTextItem";

    private const string m_Delimiter = " | ";

    // The labels as written for Chinese; other languages give theirs in the dictionary (see LabelKey).
    private const string m_MHPDesc = "最大生命值：";
    private const string m_HPRDesc = "生命恢复：";
    private const string m_LSDesc = "生命汲取：";
    private const string m_ATKDesc = "攻击力：";
    private const string m_ASDesc = "攻速：";
    private const string m_DodgeDesc = "闪避率：";
    private const string m_CritDesc = "暴击率：";
    private const string m_CritDMGDesc = "暴击伤害：";
    private const string m_ColdDesc = "敌人寒冷概率：";
    private const string m_DisturbDesc = "干扰概率：";
    private const string m_BatterDesc = "连击概率：";

    /// <summary>The base rows in their order: label entry, value entry.</summary>
    private static readonly (PropertyType DescType, PropertyType ValueType)[] s_BaseRows =
    {
        (PropertyType.MHPDesc, PropertyType.MHP),
        (PropertyType.HPRDesc, PropertyType.HPR),
        (PropertyType.LSDesc, PropertyType.LS),
        (PropertyType.ATKDesc, PropertyType.ATK),
        (PropertyType.ASDesc, PropertyType.AS),
        (PropertyType.DodgeDesc, PropertyType.Dodge),
        (PropertyType.CritDesc, PropertyType.Crit),
        (PropertyType.CritDMGDesc, PropertyType.CritDMG),
    };

    private static readonly PropertyType[] s_SpecialValues = { PropertyType.Cold, PropertyType.Disturb, PropertyType.Batter };

    private static ObjectPool<PropertyTextItemObject> m_PropertyTextItemObjecPool;
    private static Dictionary<PropertyType, PropertyTextItem> m_ActivePropertyTextItems;
    private static Template m_PropertyTextTemplate;
    private static Transform s_SpecialRoot;

    /// <summary>The row entries: each row has a label entry (ending in Desc) and a value entry.</summary>
    public enum PropertyType : byte
    {
        MHPDesc = 1,
        MHP = 2,
        HPRDesc = 3,
        HPR = 4,
        LSDesc = 5,
        LS = 6,
        ATKDesc = 7,
        ATK = 8,
        ASDesc = 9,
        AS = 10,
        DodgeDesc = 11,
        Dodge = 12,
        CritDesc = 13,
        Crit = 14,
        CritDMGDesc = 15,
        CritDMG = 16,
        ColdDesc = 17,
        Cold = 18,
        DisturbDesc = 19,
        Disturb = 20,
        BatterDesc = 21,
        Batter = 22,
    }

    /// <summary>The coldness row; set when the player takes the coldness skill.</summary>
    public static bool ShowCold { get; set; }

    /// <summary>The disturbance row; set when the player takes the disturbance skill.</summary>
    public static bool ShowDisturb { get; set; }

    /// <summary>The batter row; set when the player takes the batter skill.</summary>
    public static bool ShowBatter { get; set; }

    /// <summary>The rows in use, by entry; none before the first pause form is made.</summary>
    public static IReadOnlyDictionary<PropertyType, PropertyTextItem> ActivePropertyTextItems => m_ActivePropertyTextItems;

    /// <summary>Between runs: the rows go back to their pool and the special-row flags are cleared.</summary>
    public static void Rest()
    {
        HideAllPropertyTextItem();
        ShowCold = false;
        ShowDisturb = false;
        ShowBatter = false;
    }

    /// <summary>The dictionary key of a label entry's text.</summary>
    public static string LabelKey(PropertyType descPropertyType) => "MainPause." + descPropertyType;

    /// <summary>A label entry's text in the player's language.</summary>
    public static string Label(PropertyType descPropertyType) =>
        LocalizedText.Get(LabelKey(descPropertyType), WrittenLabel(descPropertyType));

    /// <summary>A label entry's text as written here, for Chinese.</summary>
    internal static string WrittenLabel(PropertyType descPropertyType) =>
        descPropertyType switch
        {
            PropertyType.MHPDesc => m_MHPDesc,
            PropertyType.HPRDesc => m_HPRDesc,
            PropertyType.LSDesc => m_LSDesc,
            PropertyType.ATKDesc => m_ATKDesc,
            PropertyType.ASDesc => m_ASDesc,
            PropertyType.DodgeDesc => m_DodgeDesc,
            PropertyType.CritDesc => m_CritDesc,
            PropertyType.CritDMGDesc => m_CritDMGDesc,
            PropertyType.ColdDesc => m_ColdDesc,
            PropertyType.DisturbDesc => m_DisturbDesc,
            PropertyType.BatterDesc => m_BatterDesc,
            _ => throw new ArgumentOutOfRangeException(nameof(descPropertyType), descPropertyType, "not a label entry"),
        };

    /// <summary>Takes a label item and then a value item under the root and enters them under their entries.</summary>
    public static void ShowPropertyTextItem(string desc, PropertyType descPropertyType, string value,
        PropertyType valuePropertyType, Transform root)
    {
        PropertyTextItem descItem = CreatePropertyTextItem(root);
        m_ActivePropertyTextItems.Add(descPropertyType, descItem);
        descItem.Refresh(desc, null);
        PropertyTextItem valueItem = CreatePropertyTextItem(root);
        m_ActivePropertyTextItems.Add(valuePropertyType, valueItem);
        valueItem.Refresh(value, null);
    }

    /// <summary>A row item from the pool (shown again where it was), or a new copy of the row template under the root.</summary>
    public static PropertyTextItem CreatePropertyTextItem(Transform root)
    {
        PropertyTextItemObject pooled = m_PropertyTextItemObjecPool.Spawn();
        if (pooled != null)
        {
            var item = (PropertyTextItem)pooled.Target;
            item.GameObject.SetActive(true);
            return item;
        }

        GameObject copy = m_PropertyTextTemplate.Instantiate();
        copy.Transform.SetParent(root, keepWorldPose: true);
        copy.Transform.LocalScale = System.Numerics.Vector3.One;
        PropertyTextItem created = copy.GetComponent<PropertyTextItem>() ??
            throw new ContentException(m_PropertyTextTemplate.File, null, "the row template has no PropertyTextItem");
        m_PropertyTextItemObjecPool.Register(PropertyTextItemObject.Create(created), spawned: true);
        return created;
    }

    /// <summary>Creates the missing base rows and writes every value shown.</summary>
    public void RefreshPropertyText()
    {
        foreach ((PropertyType descType, PropertyType valueType) in s_BaseRows)
        {
            if (!m_ActivePropertyTextItems.ContainsKey(valueType))
            {
                ShowPropertyTextItem(Label(descType), descType, string.Empty, valueType, m_BasePropertyTextInstanceRoot);
            }

            m_ActivePropertyTextItems[valueType].Refresh(ValueText(valueType, m_Player), null);
        }

        foreach (PropertyType valueType in s_SpecialValues)
        {
            if (m_ActivePropertyTextItems.TryGetValue(valueType, out PropertyTextItem item))
            {
                item.Refresh(ValueText(valueType, m_Player), null);
            }
        }
    }

    /// <summary>Adds the rows of the special skills taken since the last opening: cold, disturb, batter.</summary>
    public void ShowSpecialPropertyText()
    {
        s_SpecialRoot = m_SpecialPropertyTextInstanceRoot;
        ShowPropertyTextItemCold();
        ShowPropertyTextItemDisturb();
        ShowPropertyTextItemBatter();
    }

    public static void ShowPropertyTextItemCold() =>
        ShowSpecialRow(ShowCold, PropertyType.ColdDesc, PropertyType.Cold);

    public static void ShowPropertyTextItemDisturb() =>
        ShowSpecialRow(ShowDisturb, PropertyType.DisturbDesc, PropertyType.Disturb);

    public static void ShowPropertyTextItemBatter() =>
        ShowSpecialRow(ShowBatter, PropertyType.BatterDesc, PropertyType.Batter);

    /// <summary>Every row item goes back to the pool, hidden; the table is emptied.</summary>
    public static void HideAllPropertyTextItem()
    {
        if (m_ActivePropertyTextItems == null)
        {
            return;
        }

        foreach (PropertyTextItem item in m_ActivePropertyTextItems.Values)
        {
            ReturnToPool(item);
        }

        m_ActivePropertyTextItems.Clear();
    }

    /// <summary>Returns the item of one entry to the pool, hidden.</summary>
    public static void HidePropertyTextItem(PropertyType propertyType)
    {
        if (m_ActivePropertyTextItems != null && m_ActivePropertyTextItems.Remove(propertyType, out PropertyTextItem item))
        {
            ReturnToPool(item);
        }
    }

    /// <summary>The value text of a value entry for the player's aircraft; empty without one.</summary>
    public static string ValueText(PropertyType valuePropertyType, PlayerAircraft player)
    {
        if (player == null)
        {
            return string.Empty;
        }

        AircraftData data = player.AircraftData;
        return valuePropertyType switch
        {
            PropertyType.MHP => data.MaxHP.ToString(CultureInfo.CurrentCulture),
            PropertyType.HPR => data.HPRecovery.ToString(CultureInfo.CurrentCulture),
            PropertyType.LS => Percent(data.AbsorbRate),
            PropertyType.ATK => General(data.Attack),
            PropertyType.AS => Capped(data.FalseAttackSpeedBonus, data.AttackSpeedBonusLimit),
            PropertyType.Dodge => Capped(data.FalseDodgeRate, data.DodgeLimit),
            PropertyType.Crit => Capped(data.FalseCritRate, data.CritLimit),
            PropertyType.CritDMG => "x" + General(data.CritDamage),
            PropertyType.Cold => Percent(player.AircraftSkillData.ReduceASRate),
            PropertyType.Disturb => Percent(player.AircraftSkillData.DisturbRate),
            PropertyType.Batter => Percent(SkillManager.BatterRate),
            _ => throw new ArgumentOutOfRangeException(nameof(valuePropertyType), valuePropertyType, "not a value entry"),
        };
    }

    /// <summary>The value × 100 to seven significant digits, then to at most two decimals (halves away from zero), and "%".</summary>
    public static string Percent(float value)
    {
        float percent = value * 100f;
        decimal digits = decimal.Parse(percent.ToString("G7", CultureInfo.InvariantCulture), NumberStyles.Float, CultureInfo.InvariantCulture);
        return Math.Round(digits, 2, MidpointRounding.AwayFromZero).ToString("0.##", CultureInfo.CurrentCulture) + "%";
    }

    /// <summary>The value with at most seven significant digits and no trailing zeros.</summary>
    public static string General(float value) => value.ToString("G7", CultureInfo.CurrentCulture);

    /// <summary>A total as a percent; at or above its cap followed by the cap.</summary>
    internal static string Capped(float total, float limit) =>
        total >= limit ? Percent(total) + m_Delimiter + General(limit * 100f) + "%" : Percent(total);

    private static void ShowSpecialRow(bool flag, PropertyType descType, PropertyType valueType)
    {
        if (flag && !m_ActivePropertyTextItems.ContainsKey(valueType))
        {
            ShowPropertyTextItem(Label(descType), descType, ValueText(valueType, SkillManager.Player), valueType,
                s_SpecialRoot);
        }
    }

    private static void ReturnToPool(PropertyTextItem item)
    {
        if (item == null || item.IsDestroyed)
        {
            return;
        }

        item.GameObject.SetActive(false);
        if (m_PropertyTextItemObjecPool != null && m_PropertyTextItemObjecPool.IsSpawned(item))
        {
            m_PropertyTextItemObjecPool.Unspawn(item);
        }
    }

    /// <summary>The row pool of this application run, made on first use.</summary>
    private static void EnsurePool(int capacity)
    {
        var pools = GameEntry.ObjectPool;
        m_PropertyTextItemObjecPool = pools.GetObjectPool<PropertyTextItemObject>(PropertyTextItemPoolName) ??
            pools.CreateSingleSpawnObjectPool<PropertyTextItemObject>(PropertyTextItemPoolName, capacity);
    }
}
