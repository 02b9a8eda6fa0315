using System.Reflection;
using cfg.Zuldane;
using Zuldane.Platform.Diagnostics;

namespace Zuldane;

/// <summary>
/// The skill system: the chosen weapon, the player's aircraft, the offer pool and the dispatch from a picked skill
/// row to the code that applies it. The stat modifiers, the specific skills' handlers and the event hooks live in
/// the other parts of this class.
/// </summary>
public static partial class SkillManager
{
    /// <summary>The specific skills, by family; each has a handler <c>Skill{id}</c>.</summary>
    public static readonly IReadOnlyList<int> SpecificSkillIds =
    [
        2001, 2002, 2004, 2005, 2007, 2008, 2009,
        2100, 2101, 2102, 2103, 2104, 2105,
        2202, 2203, 2204, 2205,
        3003, 3004, 3005, 3006, 3007,
        3100, 3101, 3102, 3103, 3104, 3105,
        3200, 3201, 3202, 3203, 3204, 3206, 3207,
        4000, 4001, 4002, 4003, 4004, 4005,
        4101, 4102, 4103, 4104, 4105, 4106, 4107, 4108, 4109,
        4200, 4201, 4202, 4203, 4204, 4205,
    ];

    private static List<DRSkill> m_ActiveSkill;

    /// <summary>The stat modifier of each skill type but Specific.</summary>
    public static Dictionary<SkillType, Action<float>> SkillTypeFuncMap { get; private set; }

    /// <summary>The handler of each specific skill, by skill id.</summary>
    public static Dictionary<int, Action<IReadOnlyList<float>>> SkillIdFuncMap { get; private set; }

    /// <summary>The offer pool: the skill rows a level-up may offer (the list itself).</summary>
    public static List<DRSkill> ActiveSkill => m_ActiveSkill;

    public static int ActiveSkillCount => m_ActiveSkill?.Count ?? 0;

    /// <summary>Builds both dispatch maps and an empty pool. Called once when the experience service starts.</summary>
    public static void Init()
    {
        InitSkillFuncMap();
        m_ActiveSkill = new List<DRSkill>();
    }

    public static void InitSkillFuncMap()
    {
        SkillTypeFuncMap = new Dictionary<SkillType, Action<float>>
        {
            [SkillType.HP] = ModifyHP,
            [SkillType.MHP] = ModifyMHP,
            [SkillType.HPR] = ModifyHPR,
            [SkillType.LS] = ModifyLS,
            [SkillType.ATK] = ModifyATK,
            [SkillType.AS] = ModifyAS,
            [SkillType.ASLimit] = ModifyASLimit,
            [SkillType.Dodge] = ModifyDodge,
            [SkillType.Crit] = ModifyCrit,
            [SkillType.CritDMG] = ModifyCritDMG,
            [SkillType.SH] = ModifySH,
            [SkillType.EXP] = ModifyEXP,
            [SkillType.Pen] = ModifyPen,
        };

        // Handler convention: each specific skill id N has, in a partial file SkillManager.<Family>.cs,
        //     private static void SkillN(IReadOnlyList<float> value)
        // receiving the picked row's whole Value list. Handlers are found by name here, so a family can be
        // added without touching this file; an id whose handler is missing logs a warning when picked and
        // changes nothing.
        SkillIdFuncMap = new Dictionary<int, Action<IReadOnlyList<float>>>(SpecificSkillIds.Count);
        foreach (int id in SpecificSkillIds)
        {
            SkillIdFuncMap[id] = FindHandler(id);
        }
    }

    internal static Action<IReadOnlyList<float>> FindHandler(int id)
    {
        MethodInfo method = typeof(SkillManager).GetMethod(
            "Skill" + id,
            BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic,
            [typeof(IReadOnlyList<float>)]);
        if (method != null && method.ReturnType == typeof(void))
        {
            return method.CreateDelegate<Action<IReadOnlyList<float>>>();
        }

        return _ => Log.Warning($"Skill {id} has no handler; the pick changes nothing.");
    }

    /// <summary>Applies skill <paramref name="id"/> to the player.</summary>
    public static void CallSkillFunc(int id)
    {
        DRSkill row = DataTableExtension.tables.TbSkill.Get(id);
        if (row.SkillType.Count > 0 && row.SkillType[0] == SkillType.Specific)
        {
            if (!SkillIdFuncMap.TryGetValue(id, out Action<IReadOnlyList<float>> handler))
            {
                throw new InvalidOperationException($"Skill {id} is specific but has no handler id.");
            }

            handler(row.Value);
            return;
        }

        for (int k = 0; k < row.SkillType.Count; k++)
        {
            if (!SkillTypeFuncMap.TryGetValue(row.SkillType[k], out Action<float> modify))
            {
                throw new InvalidOperationException($"Skill {id}: type {row.SkillType[k]} at {k} has no modifier.");
            }

            modify(row.Value[k]);
        }
    }
}
