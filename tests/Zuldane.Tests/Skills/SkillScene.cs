using System.Numerics;
using System.Reflection;
using System.Text.Json.Nodes;
using Zuldane.Tests.Content;
using Zuldane.Tests.Entities;

namespace Zuldane.Tests.Skills;

/// <summary>
/// A fight scene with the shipped skill rows and the player's aircraft bound to a freshly reset skill system:
/// maximum HP 100, attack 10, attack-speed cap 1, critical and dodge limits 1 unless a test asks otherwise.
/// </summary>
public sealed class SkillScene : IDisposable
{
    private static readonly Lazy<JsonArray> s_ShippedSkills = new(() => (JsonArray)JsonNode.Parse(File.ReadAllText(
        Path.Combine(FontCharacterSources.RepositoryRoot, "content", "tables", "zuldane_tbskill.json"))));

    private SkillScene(Action<CombatTables> rows)
    {
        SkillManager.Reset();
        SkillManager.ExtraASBonus = 0f;
        XPSystemComponent.EXPBonus = 0f;
        MainPauseForm.ShowCold = false;
        MainPauseForm.ShowDisturb = false;
        MainPauseForm.ShowBatter = false;
        Fight = FightScene.Create(tables =>
        {
            foreach (JsonNode row in s_ShippedSkills.Value)
            {
                tables.Skill((JsonObject)row.DeepClone());
            }

            rows?.Invoke(tables);
        });
        Player = Fight.ShowPlayer(new Vector3(0f, -8f, 0f));
    }

    public FightScene Fight { get; }

    public PlayerAircraft Player { get; }

    public AircraftData Data => Player.AircraftData;

    public SkillData Skill => Player.AircraftSkillData;

    /// <summary>A scene whose player has the given property row (see <see cref="CombatTables.Property"/>).</summary>
    public static SkillScene Create(int health = 100, float attackSpeedBonus = 0f, float attackSpeedBonusLimit = 1f,
        float critLimit = 1f, float dodgeLimit = 1f, Action<CombatTables> rows = null) =>
        new(tables =>
        {
            tables.Property(CombatTables.PlayerType, health: health, attack: 10f,
                attackSpeedBonus: attackSpeedBonus, attackSpeedBonusLimit: attackSpeedBonusLimit,
                critLimit: critLimit, dodgeLimit: dodgeLimit);
            rows?.Invoke(tables);
        });

    /// <summary>The shipped row's values.</summary>
    public static IReadOnlyList<float> Values(int id) => DataTableExtension.tables.TbSkill.Get(id).Value;

    /// <summary>Picks skills as the choice panel does.</summary>
    public void Pick(params int[] ids)
    {
        foreach (int id in ids)
        {
            SkillManager.CallSkillFunc(id);
        }
    }

    /// <summary>Runs a specific skill's handler with values other than its row's.</summary>
    public static void PickWith(int id, params float[] values) => SkillManager.SkillIdFuncMap[id](values);

    /// <summary>A field of the player's skill record, by name.</summary>
    public object SkillField(string name) =>
        typeof(SkillData).GetField(name)?.GetValue(Player.AircraftSkillData)
        ?? throw new ArgumentException("SkillData has no field " + name);

    /// <summary>A static member of the skill system, by name.</summary>
    public static object ManagerMember(string name)
    {
        const BindingFlags flags = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;
        Type type = typeof(SkillManager);
        if (type.GetField(name, flags) is FieldInfo field)
        {
            return field.GetValue(null);
        }

        return type.GetProperty(name, flags)?.GetValue(null)
               ?? throw new ArgumentException("SkillManager has no member " + name);
    }

    public void Dispose()
    {
        SkillManager.Reset();
        Fight.Dispose();
    }
}
