/*
 * Reports content missing from the loaded tables: first tables without a single row, then rows
 * that code looks up by a fixed id. Check runs NotEmpty over the tables, then Require for ids
 * taken from constants, enum members, a range of waves and the list of specific skills. No check
 * stops the run; each finding is added to the shared ContentProblems, so one pass lists them
 * together. An empty table is therefore reported once as empty and again for each id required of
 * it.
 */
using System.Reflection;
using cfg;

namespace Zuldane
{
    /// <summary>The tables the game reads must have rows, and the ids its code names must have a row each.</summary>
    internal static class RequiredRowRules
    {
        public static void Check(Tables tables, ContentProblems problems)
        {
            NotEmpty(problems, ContentRules.Aircraft, tables.TbAircraft);
            NotEmpty(problems, ContentRules.AircraftProperty, tables.TbAircraftProperty);
            NotEmpty(problems, ContentRules.Entity, tables.TbEntity);
            NotEmpty(problems, ContentRules.Music, tables.TbMusic);
            NotEmpty(problems, ContentRules.Projectile, tables.TbProjectile);
            NotEmpty(problems, ContentRules.Scene, tables.TbScene);
            NotEmpty(problems, ContentRules.Sound, tables.TbSound);
            NotEmpty(problems, ContentRules.UIForm, tables.TbUIForm);
            NotEmpty(problems, ContentRules.UISound, tables.TbUISound);
            NotEmpty(problems, ContentRules.Wave, tables.TbWave);
            NotEmpty(problems, ContentRules.Skill, tables.TbSkill);

            Require(problems, ContentRules.Aircraft, tables.TbAircraft, EntityHelp.EntityTypeId.PlayerAircraft, "the player's aircraft");
            Require(problems, ContentRules.Aircraft, tables.TbAircraft, EntityHelp.EntityTypeId.DefaultEnemy, "the default enemy that fills up a wave");
            // Constants finds these ids by reflection, so a new public const int in
            // EntityHelp.EntityId needs an entity row without any change here. Static readonly
            // fields and constants of other types are left out.
            foreach (int id in Constants(typeof(EntityHelp.EntityId)))
            {
                Require(problems, ContentRules.Entity, tables.TbEntity, id, "an entity the game shows by its id");
            }

            Require(problems, ContentRules.Scene, tables.TbScene, ProcedureChangeScene.MenuSceneId, "the menu scene");
            foreach (UIFormId form in Enum.GetValues<UIFormId>())
            {
                // The numeric value of a form is its row id, so a new enum member needs a row of
                // that number. Undefined is the one member exempt from this.
                if (form != UIFormId.Undefined)
                {
                    Require(problems, ContentRules.UIForm, tables.TbUIForm, (int)form, "the form " + form);
                }
            }

            Require(problems, ContentRules.UISound, tables.TbUISound, UISoundId.ClickId, "the click sound");
            // Both ends count: with a limit of 3, rows 1, 2 and 3 would be required, and a gap is
            // reported by its own number.
            for (int wave = 1; wave <= LevelManager.NoCommontEnemyWave; wave++)
            {
                Require(problems, ContentRules.Wave, tables.TbWave, wave,
                    $"wave {wave} of the survival schedule, which runs waves 1 to {LevelManager.NoCommontEnemyWave}");
            }

            foreach (int id in SkillManager.SpecificSkillIds)
            {
                Require(problems, ContentRules.Skill, tables.TbSkill, id, "a skill with its own handler");
            }
        }

        private static void NotEmpty<TRow>(ContentProblems problems, string table, TableBase<TRow> rows)
            where TRow : ConfigRow, IDataRow
        {
            if (rows.DataList.Count == 0)
            {
                problems.Add(table, "the table has no rows");
            }
        }

        private static void Require<TRow>(ContentProblems problems, string table, TableBase<TRow> rows, int id, string what)
            where TRow : ConfigRow, IDataRow
        {
            // Only the presence of the key is tested; what the row holds is not looked at.
            if (!rows.DataMap.ContainsKey(id))
            {
                problems.Add(table, $"no row {id} for {what}");
            }
        }

        /// <summary>The ids a class of the game's code holds as integer constants.</summary>
        private static IEnumerable<int> Constants(Type holder) =>
            holder.GetFields(BindingFlags.Public | BindingFlags.Static)
                .Where(field => field.IsLiteral && field.FieldType == typeof(int))
                .Select(field => (int)field.GetRawConstantValue()!);
    }
}
