/*
 * Reads the loaded shipped tables through T and asserts on them with xUnit; nothing is written, so
 * the tests need no order. Checks that may find several faults gather messages in a list and hand
 * it to NoProblems, so a single run reports them together instead of stopping at the first. The
 * skill checks treat the rows as a graph whose edges are PostSkill: one walks it forwards from the
 * initial skills, while OfferedOnlyBy and Entries look backwards for the rows that offer a skill.
 * The wave checks compare waves by the summed health that Strength computes.
 */
using System.Text.RegularExpressions;
using cfg;
using cfg.Zuldane;

namespace Zuldane.Tests.Config;

/// <summary>
/// Checks the shipped tables: first the content rules that the loader also runs at start-up (the game's code relies
/// on them), then what the shipped content itself is meant to be (its texts, its waves, its skill families). Every
/// failure names the table, the row and the field, so a broken row can be found without running the game.
/// </summary>
public class ContentLintTests
{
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

    /// <summary>
    /// SkillOwner.Common is left out because its rows belong to no single weapon; the family walk
    /// adds them to the starting set of each weapon listed here.
    /// </summary>
    private static readonly SkillOwner[] s_Weapons = { SkillOwner.AutoCannon, SkillOwner.Rocket, SkillOwner.BigSpaceGun };

    /// <summary>
    /// Group 1 is the index into the row's values and group 2 takes part only in the percent form:
    /// "{1}" gives index 1 with group 2 failed, "{1:#0.##%}" gives index 1 with group 2 matched.
    /// Any other format does not match and is caught later as a leftover brace.
    /// </summary>
    private static readonly Regex s_Placeholder = new(@"\{(\d+)(:#0\.##%)?\}");

    /// <summary>
    /// Matches a single character of the basic CJK ideograph block, so one such character is enough
    /// to pass and digits or Latin letters may stand beside it.
    /// </summary>
    private static readonly Regex s_Chinese = new(@"\p{IsCJKUnifiedIdeographs}");

    private static Tables T => ShippedTables.Tables;

    [Fact]
    public void The_shipped_tables_keep_every_rule_the_loader_checks()
    {
        IReadOnlyList<ContentProblem> problems = ContentRules.Check(T);
        Assert.True(problems.Count == 0, string.Join(Environment.NewLine, problems));
    }

    [Fact]
    public void Every_skill_with_a_handler_has_the_number_of_values_it_reads()
    {
        // Both sides are sorted because the comparison is by position. A handler without a value
        // count, or a count without a handler, makes the sequences differ, so the two lists have
        // to be changed together.
        Assert.Equal(SkillManager.SpecificSkillIds.Order(), SkillRules.ValuesRead.Keys.Order());
    }

    [Fact]
    public void The_menu_scene_has_one_game_scene_beside_it()
    {
        Assert.Single(T.TbScene.DataList, scene => scene.Id != ProcedureChangeScene.MenuSceneId);
    }

    [Fact]
    public void The_boss_fires_its_ray_and_comes_once_in_a_late_wave()
    {
        // The boss is found by EntityId, but the wave maps are keyed by the aircraft row's Id,
        // which is why boss.Id is used below.
        DRAircraft boss = Assert.Single(T.TbAircraft.DataList, row => row.EntityId == 2002);
        Assert.Equal(4002, T.TbProjectile.Get(boss.ProjectileId).EntityId);

        // ContainsKey finds the waves that name the boss whatever the count beside it; the last
        // assertion then pins that count to 1, so two bosses in one wave fail as well as two boss
        // waves.
        int[] bossWaves = T.TbWave.DataList.Where(wave => wave.EnemyEntityMap.ContainsKey(boss.Id)).Select(wave => wave.Id).ToArray();
        int bossWave = Assert.Single(bossWaves);
        Assert.True(bossWave >= 20, $"zuldane_tbwave row {bossWave}, field enemy_entity_map: the boss should come late");
        Assert.Equal(1, T.TbWave.Get(bossWave).EnemyEntityMap[boss.Id]);
    }

    [Fact]
    public void Waves_grow_and_the_last_wave_lists_all_its_enemies()
    {
        var problems = new List<string>();
        // The map goes from aircraft id to number of ships, so the sum of its values is the size
        // of the wave. The 23 agrees with the size formula in Strength, where wave 25 gives
        // Math.Min(25 - 2, 25).
        int lastWave = T.TbWave.Get(25).EnemyEntityMap.Values.Sum();
        if (lastWave < 23)
        {
            problems.Add($"zuldane_tbwave row 25, field enemy_entity_map: lists {lastWave} enemies; the last wave gets no default enemies, so it should list at least 23");
        }

        NoProblems(problems);
        // Only a few waves are compared, so a dip between neighbouring waves passes. Strength
        // counts health and shield but no attack power, so a wave made harder by firepower alone
        // does not register here.
        Assert.True(Strength(25) > 3 * Strength(5), "later waves should be much harder than early ones");
        Assert.True(Strength(1) <= Strength(10));
    }

    [Fact]
    public void Only_enemies_with_fire_events_attack()
    {
        // Attack power sits in the property table, so it takes two lookups: the aircraft row by
        // id, then the property row by its PropertyId. Aircraft that share a property row share
        // the result.
        Assert.True(T.TbAircraftProperty.Get(T.TbAircraft.Get(2006).PropertyId).AttackPower == 0,
            "zuldane_tbaircraftproperty row of aircraft 2006, field attack_power: the support ship never fires");
        foreach (int enemy in new[] { 2000, 2002, 2003, 2004, 2005, 2007 })
        {
            Assert.True(T.TbAircraftProperty.Get(T.TbAircraft.Get(enemy).PropertyId).AttackPower > 0, $"aircraft {enemy} fires but has no attack");
        }
    }

    [Fact]
    public void Every_skill_row_has_a_title_and_a_description_that_shows_its_values()
    {
        var problems = new List<string>();
        foreach (DRSkill row in T.TbSkill.DataList)
        {
            string at = $"zuldane_tbskill row {row.Id}";
            if (string.IsNullOrWhiteSpace(row.Name) || string.IsNullOrWhiteSpace(row.Desc))
            {
                problems.Add($"{at}: name and desc must not be empty");
            }

            // The two sets remember in which form each value index was written. "{0} ...
            // {0:#0.##%}" puts 0 in both, and the intersection below reports it; repeating one
            // form is harmless.
            var plain = new HashSet<int>();
            var percent = new HashSet<int>();
            foreach (Match placeholder in s_Placeholder.Matches(row.Desc))
            {
                int entry = int.Parse(placeholder.Groups[1].Value);
                (placeholder.Groups[2].Success ? percent : plain).Add(entry);
                // Indexes start at zero: a row with two values may show {0} and {1}, while {2} is
                // reported.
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

            // With the valid placeholders removed, a remaining brace means a malformed one:
            // "{0:0.0}" or an unclosed "{1" stays in the text and is reported.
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

        // Steps through the enum by its numeric order, so a new stat type is covered only if its
        // value lies between HP and Pen.
        for (SkillType type = SkillType.HP; type <= SkillType.Pen; type++)
        {
            SkillType wanted = type;
            // Contains is tested before SkillType[0], so the first element is never read from an
            // empty list. A row whose first type is Specific does not count as a stat row, even if
            // it also lists the wanted type.
            if (!T.TbSkill.DataList.Any(row => row.SkillType.Contains(wanted) && row.SkillType[0] != SkillType.Specific))
            {
                problems.Add($"zuldane_tbskill: no stat row of skill type {wanted}");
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
            // A weapon's starting pool is its own initial rows plus the common ones; at least
            // three are required.
            DRSkill[] initial = T.TbSkill.DataList
                .Where(row => row.IsInitSkill && (row.Owner == SkillOwner.Common || row.Owner == weapon)).ToArray();
            if (initial.Length < 3)
            {
                problems.Add($"zuldane_tbskill: only {initial.Length} initial skills for {weapon}");
            }

            // Breadth-first walk along PostSkill. Add returns false for an id already seen, so
            // skills offered by several rows, and loops between rows, are expanded once and the
            // walk ends.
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

            // The reverse of the check above: a common skill may be reached with any weapon, but
            // one owned by another weapon means a PostSkill link crosses families.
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

        // These three have no single parent: any row that lists Pen and does not start with
        // Specific may offer them, so they are tested by a predicate instead of an entry in
        // s_OfferedAfter.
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
        // Exactly one is required, so a skill that nothing offers fails with 0 just as a doubly
        // offered one fails with 2. The counts are whole numbers, which makes the exact comparison
        // of doubles sound.
        double entries = Entries(id, new HashSet<int>());
        Assert.True(entries == 1, $"zuldane_tbskill row {id}: can enter the pool {entries} times, but picking it twice would stack its bonus");
    }

    /// <summary>How often a skill can enter the pool in one run: once if initial, plus once per entry of each row that offers it.</summary>
    private static double Entries(int id, HashSet<int> visiting)
    {
        // The set holds the ids on the current path. Meeting one again means a loop of offers,
        // which could repeat without limit, so the count becomes infinity, and that is why the
        // method returns a double.
        if (!visiting.Add(id))
        {
            return double.PositiveInfinity;
        }

        DRSkill row = T.TbSkill.Get(id);
        double entries = row.IsInitSkill ? 1 : 0;
        foreach (DRSkill parent in T.TbSkill.DataList.Where(parent => parent.PostSkill.Contains(id)))
        {
            // An initial parent that lists the skill twice adds 2 * 1 = 2. The Contains filter
            // keeps the count at 1 or more, so infinity is never multiplied by zero, which would
            // give NaN.
            entries += parent.PostSkill.Count(next => next == id) * Entries(parent.Id, visiting);
        }

        // Leaving the path frees the id again, so an ancestor shared by two branches is counted
        // along both and not mistaken for a loop.
        visiting.Remove(id);
        return entries;
    }

    /// <summary>
    /// Reports three separate faults: the skill is initial, a row that fails the predicate offers
    /// it, or no row offers it. Without the last check a skill cut off from the graph would pass.
    /// </summary>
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
        // Target size by wave: 4 up to wave 4, then 0.6 * wave + 2 cut to a whole number (wave 9:
        // 7.4 becomes 7), then wave - 2 (wave 10: 8).
        int size = waveId <= 4 ? 4 : waveId <= 9 ? (int)(0.6f * waveId + 2) : Math.Min(waveId - 2, 25);
        float hp = wave.EnemyEntityMap.Sum(entry => entry.Value * Health(entry.Key));
        // Fills the gap with aircraft 2005: wave 10 listing 6 ships gets 8 - 6 = 2 more. A wave
        // that lists more than its size keeps them, and wave 25 is never filled up.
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
}
