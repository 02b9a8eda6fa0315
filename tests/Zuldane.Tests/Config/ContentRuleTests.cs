using System.Numerics;
using System.Text.Json.Nodes;
using Zuldane.Platform.Diagnostics;
using Zuldane.Tests.Content;
using Zuldane.Tests.Entities;
using Zuldane.Tests.Skills;

namespace Zuldane.Tests.Config;

/// <summary>The content rules ask for enough: a table that just keeps them serves the code that reads it.</summary>
public class ContentRuleTests
{
    /// <summary>
    /// Every specific skill row cut down to the number of values the rules demand is picked, and every hook that
    /// reads a row's values then runs: nothing may fail or warn. A handler or hook that reads one value more than
    /// the rules count fails here.
    /// </summary>
    [Fact]
    public void Skill_rows_with_only_the_values_the_rules_demand_serve_every_handler_and_hook()
    {
        var shipped = (JsonArray)JsonNode.Parse(File.ReadAllText(
            Path.Combine(FontCharacterSources.RepositoryRoot, "content", "tables", "zuldane_tbskill.json")))!;
        using var scene = SkillScene.Create(rows: tables =>
        {
            foreach (JsonNode node in shipped)
            {
                int id = (int)node!["id"]!;
                if (SkillRules.ValuesRead.TryGetValue(id, out int count))
                {
                    var row = (JsonObject)node.DeepClone();
                    row["value"] = new JsonArray(((JsonArray)node["value"]!).Take(count).Select(value => value!.DeepClone()).ToArray());
                    tables.Skill(row);
                }
            }
        });
        EnemyAircraft hit = scene.Fight.ShowEnemy(CombatTables.ScoutType, new Vector3(0f, 2f, 0f));
        scene.Fight.ShowEnemy(CombatTables.ScoutType, new Vector3(1f, 3f, 0f));
        int before = scene.Fight.World.LogLines.Count;

        scene.Fight.InFrame(() =>
        {
            foreach (int id in SkillManager.SpecificSkillIds)
            {
                Assert.Equal(SkillRules.ValuesRead[id], DataTableExtension.tables.TbSkill.Get(id).Value.Count);
                scene.Pick(id);
            }

            SkillManager.ASChangedCall(0.5f, 1.5f, 1f);
            SkillManager.UpgradationCall();
            SkillManager.FireCall();
            SkillManager.PenetrateEnemyCall(hit.Transform.Position, hit);
            SkillManager.HPChangedCall(10, 0.1f);
            SkillManager.LostHPCall(5);
            SkillManager.DodgeSuccess();
            IReadOnlyList<float> killStep = DataTableExtension.tables.TbSkill.Get(2002).Value;
            for (int kill = 0; kill <= killStep[0]; kill++)
            {
                SkillManager.ExecuteSkill2002(killStep);
            }
        });
        scene.Fight.RunFrames(30);

        Assert.DoesNotContain(scene.Fight.World.LogLines.Skip(before), line => line.Level >= LogLevel.Warning);
    }
}
