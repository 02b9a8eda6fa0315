using System.Reflection;
using System.Text.RegularExpressions;
using cfg;
using cfg.Zuldane;

namespace Zuldane.Tests.Config;

/// <summary>
/// Checks the shipped tables against what the game's code relies on. Every failure names the table, the row and
/// the field, so a broken row can be found without running the game.
/// </summary>
public class ContentLintTests
{
    private static readonly int[] s_SpecificSkillIds =
    {
        2001, 2002, 2004, 2005, 2007, 2008, 2009, 2100, 2101, 2102, 2103, 2104, 2105, 2202, 2203, 2204, 2205,
        3003, 3004, 3005, 3006, 3007, 3100, 3101, 3102, 3103, 3104, 3105, 3200, 3201, 3202, 3203, 3204, 3206, 3207,
        4000, 4001, 4002, 4003, 4004, 4005, 4101, 4102, 4103, 4104, 4105, 4106, 4107, 4108, 4109,
        4200, 4201, 4202, 4203, 4204, 4205,
    };

    /// <summary>How many values each specific skill's handler and hooks read.</summary>
    private static readonly Dictionary<int, int> s_ValuesRead = new()
    {
        [2001] = 1, [2002] = 3, [2004] = 2, [2005] = 1, [2007] = 1, [2008] = 2, [2009] = 1,
        [2100] = 3, [2101] = 2, [2102] = 1, [2103] = 1, [2104] = 1, [2105] = 1,
        [2202] = 2, [2203] = 1, [2204] = 1, [2205] = 1,
        [3003] = 2, [3004] = 1, [3005] = 0, [3006] = 2, [3007] = 0,
        [3100] = 1, [3101] = 1, [3102] = 1, [3103] = 1, [3104] = 2, [3105] = 1,
        [3200] = 2, [3201] = 2, [3202] = 1, [3203] = 3, [3204] = 2, [3206] = 1, [3207] = 1,
        [4000] = 2, [4001] = 2, [4002] = 1, [4003] = 2, [4004] = 1, [4005] = 0,
        [4101] = 1, [4102] = 2, [4103] = 2, [4104] = 3, [4105] = 2, [4106] = 2, [4107] = 2, [4108] = 1, [4109] = 1,
        [4200] = 2, [4201] = 1, [4202] = 2, [4203] = 2, [4204] = 1, [4205] = 1,
    };

    /// <summary>Skills that act only together with the one they are offered after.</summary>
    private static readonly Dictionary<int, int> s_OfferedAfter = new()
    {
        [2009] = 2007, [2203] = 2202, [2205] = 2204,
        [2101] = 2100, [2102] = 2100, [2103] = 2100, [2104] = 2100, [2105] = 2100,
        [3006] = 3003, [3007] = 3003,
        [3101] = 3100, [3102] = 3100, [3103] = 3100, [3104] = 3100, [3105] = 3104,
        [3202] = 3201, [3206] = 3204,
        [4001] = 4000, [4002] = 4000, [4004] = 4000, [4005] = 4000, [4003] = 4001,
        [4107] = 4105, [4108] = 4106,
        [4201] = 4200, [4202] = 4200, [4203] = 4200, [4204] = 4200, [4205] = 4200,
    };

    private static readonly SkillOwner[] s_Weapons = { SkillOwner.AutoCannon, SkillOwner.Rocket, SkillOwner.BigSpaceGun };

    private static readonly Regex s_Placeholder = new(@"\{(\d+)(:#0\.##%)?\}");

    private static readonly Regex s_Chinese = new(@"\p{IsCJKUnifiedIdeographs}");

    /// <summary>Skills whose first value is an interval or a divisor, so that 0 would break them.</summary>
    private static readonly (int Id, string What)[] s_Divisors =
    {
        (4001, "the damage interval"),
        (2004, "the attack-speed step that buys attack"),
        (2008, "the attack-speed step that buys recovery"),
    };

    private static Tables T => ShippedTables.Tables;

    [Fact]
    public void Every_id_the_code_names_has_a_row()
    {
        var problems = new List<string>();
        Require(problems, "zuldane_tbaircraft", T.TbAircraft.DataMap, Constants(typeof(EntityHelp.EntityTypeId)));
        Require(problems, "zuldane_tbaircraft", T.TbAircraft.DataMap, 2000, 2002, 2003, 2004, 2005, 2006, 2007);
        Require(problems, "zuldane_tbentity", T.TbEntity.DataMap, Constants(typeof(EntityHelp.EntityId)));
        Require(problems, "zuldane_tbscene", T.TbScene.DataMap, ProcedureChangeScene.MenuSceneId);
        Require(problems, "zuldane_tbuiform", T.TbUIForm.DataMap,
            Enum.GetValues<UIFormId>().Where(form => form != UIFormId.Undefined).Select(form => (int)form).ToArray());
        Require(problems, "zuldane_tbuisound", T.TbUISound.DataMap, UISoundId.ClickId);
        Require(problems, "zuldane_tbwave", T.TbWave.DataMap, Enumerable.Range(1, 25).ToArray());
        Require(problems, "zuldane_tbskill", T.TbSkill.DataMap, s_SpecificSkillIds);
        if (T.TbScene.DataList.Count(scene => scene.Id != ProcedureChangeScene.MenuSceneId) != 1)
        {
            problems.Add("zuldane_tbscene: needs exactly one row besides the menu scene 1, for the main scene");
        }

        NoProblems(problems);
    }

    [Fact]
    public void Every_reference_names_a_row_of_its_table()
    {
        var problems = new List<string>();
        foreach (DRAircraft row in T.TbAircraft.DataList)
        {
            Ref(problems, "zuldane_tbaircraft", row.Id, "entity_id", row.EntityId, T.TbEntity.DataMap);
            Ref(problems, "zuldane_tbaircraft", row.Id, "dead_effect_id", row.DeadEffectId, T.TbEntity.DataMap);
            Ref(problems, "zuldane_tbaircraft", row.Id, "dead_sound_id", row.DeadSoundId, T.TbSound.DataMap);
            Ref(problems, "zuldane_tbaircraft", row.Id, "projectile_id", row.ProjectileId, T.TbProjectile.DataMap);
            Ref(problems, "zuldane_tbaircraft", row.Id, "property_id", row.PropertyId, T.TbAircraftProperty.DataMap);
            if (row.ProjectileSoundId >= 1)
            {
                Ref(problems, "zuldane_tbaircraft", row.Id, "projectile_sound_id", row.ProjectileSoundId, T.TbSound.DataMap);
            }
        }

        foreach (DRProjectile row in T.TbProjectile.DataList)
        {
            Ref(problems, "zuldane_tbprojectile", row.Id, "entity_id", row.EntityId, T.TbEntity.DataMap);
        }

        foreach (DRMeteorite row in T.TbMeteorite.DataList)
        {
            Ref(problems, "zuldane_tbmeteorite", row.Id, "entity_id", row.EntityId, T.TbEntity.DataMap);
        }

        foreach (DRScene row in T.TbScene.DataList)
        {
            Ref(problems, "zuldane_tbscene", row.Id, "background_music_id", row.BackgroundMusicId, T.TbMusic.DataMap);
        }

        foreach (DRWave row in T.TbWave.DataList)
        {
            foreach (int type in row.EnemyEntityMap.Keys)
            {
                Ref(problems, "zuldane_tbwave", row.Id, "enemy_entity_map", type, T.TbAircraft.DataMap);
            }
        }

        foreach (DRSkill row in T.TbSkill.DataList)
        {
            foreach (int next in row.PostSkill)
            {
                Ref(problems, "zuldane_tbskill", row.Id, "post_skill", next, T.TbSkill.DataMap);
            }
        }

        NoProblems(problems);
    }

    [Fact]
    public void Entities_sit_in_the_groups_their_logic_is_shown_in()
    {
        var problems = new List<string>();
        string[] groups = { "PlayerAircraft", "EnemyAircraft", "Projectile", "Effect" };
        foreach (DREntity row in T.TbEntity.DataList)
        {
            if (!groups.Contains(row.EntityGroup))
            {
                problems.Add($"zuldane_tbentity row {row.Id}, field entity_group: \"{row.EntityGroup}\" is no entity group");
            }

            if (string.IsNullOrWhiteSpace(row.AssetName))
            {
                problems.Add($"zuldane_tbentity row {row.Id}, field asset_name: empty");
            }
        }

        foreach (DRAircraft row in T.TbAircraft.DataList)
        {
            Group(problems, row.EntityId, row.Id == 1000 ? "PlayerAircraft" : "EnemyAircraft", $"zuldane_tbaircraft row {row.Id}, field entity_id");
            Group(problems, row.DeadEffectId, "Effect", $"zuldane_tbaircraft row {row.Id}, field dead_effect_id");
        }

        foreach (DRProjectile row in T.TbProjectile.DataList)
        {
            Group(problems, row.EntityId, "Projectile", $"zuldane_tbprojectile row {row.Id}, field entity_id");
        }

        foreach (int id in new[] { 3000, 3001, 3002, 4002 })
        {
            Group(problems, id, "Projectile", $"zuldane_tbentity row {id}, field entity_group");
        }

        for (int id = 5001; id <= 5007; id++)
        {
            Group(problems, id, "Effect", $"zuldane_tbentity row {id}, field entity_group");
        }

        NoProblems(problems);
    }

    [Fact]
    public void The_boss_fires_its_ray_and_comes_once_in_a_late_wave()
    {
        DRAircraft boss = Assert.Single(T.TbAircraft.DataList, row => row.EntityId == 2002);
        Assert.Equal(4002, T.TbProjectile.Get(boss.ProjectileId).EntityId);

        int[] bossWaves = T.TbWave.DataList.Where(wave => wave.EnemyEntityMap.ContainsKey(boss.Id)).Select(wave => wave.Id).ToArray();
        int bossWave = Assert.Single(bossWaves);
        Assert.True(bossWave >= 20, $"zuldane_tbwave row {bossWave}, field enemy_entity_map: the boss should come late");
        Assert.Equal(1, T.TbWave.Get(bossWave).EnemyEntityMap[boss.Id]);
    }

    [Fact]
    public void Waves_grow_and_the_last_wave_lists_all_its_enemies()
    {
        var problems = new List<string>();
        foreach (DRWave wave in T.TbWave.DataList)
        {
            foreach (KeyValuePair<int, int> entry in wave.EnemyEntityMap.Where(entry => entry.Value < 1))
            {
                problems.Add($"zuldane_tbwave row {wave.Id}, field enemy_entity_map: {entry.Key} has the amount {entry.Value}");
            }

            if (wave.EnemyEntityMap.ContainsKey(EntityHelp.EntityTypeId.PlayerAircraft))
            {
                problems.Add($"zuldane_tbwave row {wave.Id}, field enemy_entity_map: lists the player's aircraft as an enemy");
            }
        }

        int lastWave = T.TbWave.Get(25).EnemyEntityMap.Values.Sum();
        if (lastWave < 23)
        {
            problems.Add($"zuldane_tbwave row 25, field enemy_entity_map: lists {lastWave} enemies; the last wave gets no default enemies, so it should list at least 23");
        }

        NoProblems(problems);
        Assert.True(Strength(25) > 3 * Strength(5), "later waves should be much harder than early ones");
        Assert.True(Strength(1) <= Strength(10));
    }

    [Fact]
    public void Only_enemies_with_fire_events_attack()
    {
        Assert.True(T.TbAircraftProperty.Get(T.TbAircraft.Get(2006).PropertyId).AttackPower == 0,
            "zuldane_tbaircraftproperty row of aircraft 2006, field attack_power: the support ship never fires");
        foreach (int enemy in new[] { 2000, 2002, 2003, 2004, 2005, 2007 })
        {
            Assert.True(T.TbAircraftProperty.Get(T.TbAircraft.Get(enemy).PropertyId).AttackPower > 0, $"aircraft {enemy} fires but has no attack");
        }
    }

    [Fact]
    public void Every_skill_row_is_well_formed_for_its_handler()
    {
        var problems = new List<string>();
        var specificIds = new HashSet<int>(s_SpecificSkillIds);
        foreach (DRSkill row in T.TbSkill.DataList)
        {
            string at = $"zuldane_tbskill row {row.Id}";
            if (!Enum.IsDefined(row.Owner))
            {
                problems.Add($"{at}, field owner: {(int)row.Owner} is no skill owner");
            }

            if (string.IsNullOrWhiteSpace(row.Name) || string.IsNullOrWhiteSpace(row.IconName) || string.IsNullOrWhiteSpace(row.Desc))
            {
                problems.Add($"{at}: name, icon_name and desc must not be empty");
            }

            if (row.SkillType.Count == 0)
            {
                problems.Add($"{at}, field skill_type: empty");
                continue;
            }

            bool specific = row.SkillType[0] == SkillType.Specific;
            if (specific != specificIds.Contains(row.Id))
            {
                problems.Add($"{at}, field skill_type: {(specific ? "no handler has this id" : "the skill's handler is never called")}");
            }

            if (row.SkillType.Skip(1).Any(type => type == SkillType.Specific) || row.SkillType.Any(type => !Enum.IsDefined(type)))
            {
                problems.Add($"{at}, field skill_type: {TextOf(row.SkillType)} has an entry without a modifier");
            }

            int needed = specific ? s_ValuesRead.GetValueOrDefault(row.Id) : row.SkillType.Count;
            if (row.Value.Count < needed)
            {
                problems.Add($"{at}, field value: {row.Value.Count} entries, the skill reads {needed}");
            }

            var plain = new HashSet<int>();
            var percent = new HashSet<int>();
            foreach (Match placeholder in s_Placeholder.Matches(row.Desc))
            {
                int entry = int.Parse(placeholder.Groups[1].Value);
                (placeholder.Groups[2].Success ? percent : plain).Add(entry);
                if (entry >= row.Value.Count)
                {
                    problems.Add($"{at}, field desc: {placeholder.Value} has no value to show");
                }
            }

            // The panel shows a value in percent wherever its percent placeholder appears, so one entry takes one form.
            foreach (int entry in plain.Intersect(percent))
            {
                problems.Add($"{at}, field desc: value {entry} is written both plain and in percent");
            }

            string rest = s_Placeholder.Replace(row.Desc, "");
            if (rest.Contains('{') || rest.Contains('}'))
            {
                problems.Add($"{at}, field desc: braces other than {{k}} and {{k:#0.##%}}");
            }

            // Titles and descriptions are shown as they stand, not looked up as localisation keys.
            if (!s_Chinese.IsMatch(row.Name) || !s_Chinese.IsMatch(row.Desc))
            {
                problems.Add($"{at}, fields name and desc: must be written in Chinese");
            }
        }

        for (SkillType type = SkillType.HP; type <= SkillType.Pen; type++)
        {
            SkillType wanted = type;
            if (!T.TbSkill.DataList.Any(row => row.SkillType.Contains(wanted) && row.SkillType[0] != SkillType.Specific))
            {
                problems.Add($"zuldane_tbskill: no stat row of skill type {wanted}");
            }
        }

        foreach ((int id, string what) in s_Divisors)
        {
            IReadOnlyList<float> value = T.TbSkill.Get(id).Value;
            if (value.Count > 0 && value[0] <= 0)
            {
                problems.Add($"zuldane_tbskill row {id}, field value[0]: {what} must be above 0");
            }
        }

        NoProblems(problems);
    }

    [Fact]
    public void Every_weapon_starts_with_a_choice_and_reaches_its_whole_family()
    {
        var problems = new List<string>();
        foreach (SkillOwner weapon in s_Weapons)
        {
            DRSkill[] initial = T.TbSkill.DataList
                .Where(row => row.IsInitSkill && (row.Owner == SkillOwner.Common || row.Owner == weapon)).ToArray();
            if (initial.Length < 3)
            {
                problems.Add($"zuldane_tbskill: only {initial.Length} initial skills for {weapon}");
            }

            var reached = new HashSet<int>();
            var open = new Queue<int>(initial.Select(row => row.Id));
            while (open.Count > 0)
            {
                int id = open.Dequeue();
                if (reached.Add(id))
                {
                    foreach (int next in T.TbSkill.Get(id).PostSkill)
                    {
                        open.Enqueue(next);
                    }
                }
            }

            foreach (DRSkill row in T.TbSkill.DataList.Where(row => row.Owner == weapon && !reached.Contains(row.Id)))
            {
                problems.Add($"zuldane_tbskill row {row.Id}: cannot be reached from the {weapon} pool through post_skill");
            }

            foreach (int id in reached.Where(id => T.TbSkill.Get(id).Owner is not SkillOwner.Common && T.TbSkill.Get(id).Owner != weapon))
            {
                problems.Add($"zuldane_tbskill row {id}: a skill of {T.TbSkill.Get(id).Owner} is offered with {weapon}");
            }
        }

        NoProblems(problems);
    }

    [Fact]
    public void Dependent_skills_are_offered_only_after_the_skill_they_need()
    {
        var problems = new List<string>();
        foreach ((int dependant, int needs) in s_OfferedAfter)
        {
            OfferedOnlyBy(problems, dependant, parent => parent.Id == needs, $"skill {needs}");
        }

        foreach (int split in new[] { 3003, 3004, 3005 })
        {
            OfferedOnlyBy(problems, split, parent => parent.SkillType.Contains(SkillType.Pen) && parent.SkillType[0] != SkillType.Specific,
                "a penetration stat row");
        }

        if (!T.TbSkill.DataList.Any(row => row.PostSkill.Contains(3003)))
        {
            problems.Add("zuldane_tbskill row 3003: no penetration row offers it");
        }

        NoProblems(problems);
    }

    [Theory]
    [InlineData(2004)]
    [InlineData(2005)]
    [InlineData(2008)]
    [InlineData(3204)]
    public void Stacking_skills_can_enter_the_pool_only_once(int id)
    {
        double entries = Entries(id, new HashSet<int>());
        Assert.True(entries == 1, $"zuldane_tbskill row {id}: can enter the pool {entries} times, but picking it twice would stack its bonus");
    }

    /// <summary>How often a skill can enter the pool in one run: once if initial, plus once per entry of each row that offers it.</summary>
    private static double Entries(int id, HashSet<int> visiting)
    {
        if (!visiting.Add(id))
        {
            return double.PositiveInfinity;
        }

        DRSkill row = T.TbSkill.Get(id);
        double entries = row.IsInitSkill ? 1 : 0;
        foreach (DRSkill parent in T.TbSkill.DataList.Where(parent => parent.PostSkill.Contains(id)))
        {
            entries += parent.PostSkill.Count(next => next == id) * Entries(parent.Id, visiting);
        }

        visiting.Remove(id);
        return entries;
    }

    private static void OfferedOnlyBy(List<string> problems, int id, Func<DRSkill, bool> allowed, string what)
    {
        DRSkill row = T.TbSkill.Get(id);
        if (row.IsInitSkill)
        {
            problems.Add($"zuldane_tbskill row {id}, field is_init_skill: must be offered only after {what}");
        }

        foreach (DRSkill parent in T.TbSkill.DataList.Where(parent => parent.PostSkill.Contains(id) && !allowed(parent)))
        {
            problems.Add($"zuldane_tbskill row {parent.Id}, field post_skill: offers {id}, which needs {what}");
        }

        if (!T.TbSkill.DataList.Any(parent => parent.PostSkill.Contains(id)))
        {
            problems.Add($"zuldane_tbskill row {id}: nothing offers it");
        }
    }

    /// <summary>A rough measure of a wave: the HP of every enemy it spawns, default enemies included.</summary>
    private static float Strength(int waveId)
    {
        DRWave wave = T.TbWave.Get(waveId);
        int listed = wave.EnemyEntityMap.Values.Sum();
        int size = waveId <= 4 ? 4 : waveId <= 9 ? (int)(0.6f * waveId + 2) : Math.Min(waveId - 2, 25);
        float hp = wave.EnemyEntityMap.Sum(entry => entry.Value * Health(entry.Key));
        if (waveId <= 24 && listed < size)
        {
            hp += (size - listed) * Health(2005);
        }

        return hp;
    }

    private static float Health(int aircraft)
    {
        DRAircraftProperty property = T.TbAircraftProperty.Get(T.TbAircraft.Get(aircraft).PropertyId);
        return property.Health + property.Shield;
    }

    private static void NoProblems(List<string> problems) =>
        Assert.True(problems.Count == 0, string.Join(Environment.NewLine, problems));

    private static void Require<TRow>(List<string> problems, string table, IReadOnlyDictionary<int, TRow> rows, params int[] ids)
    {
        foreach (int id in ids.Where(id => !rows.ContainsKey(id)))
        {
            problems.Add($"{table}: no row {id}");
        }
    }

    private static void Ref<TRow>(List<string> problems, string table, int rowId, string field, int id, IReadOnlyDictionary<int, TRow> target)
    {
        if (!target.ContainsKey(id))
        {
            problems.Add($"{table} row {rowId}, field {field}: {id} names no row of {typeof(TRow).Name}");
        }
    }

    private static void Group(List<string> problems, int entityId, string group, string at)
    {
        DREntity entity = T.TbEntity.GetOrDefault(entityId);
        if (entity != null && entity.EntityGroup != group)
        {
            problems.Add($"{at}: entity {entityId} is in group \"{entity.EntityGroup}\", expected \"{group}\"");
        }
    }

    /// <summary>The ids a class of the game's code holds as integer constants.</summary>
    private static int[] Constants(Type holder) =>
        holder.GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(field => field.IsLiteral && field.FieldType == typeof(int))
            .Select(field => (int)field.GetRawConstantValue()!)
            .ToArray();

    private static string TextOf(IReadOnlyList<SkillType> types) => "[" + string.Join(",", types) + "]";
}
