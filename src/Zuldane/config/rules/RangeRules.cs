/*
 * Walks the loaded tables and adds a problem for each speed, wave entry, UI group or asset name
 * that breaks a rule. Check runs the speed and wave rules first, then goes through the tables with
 * asset names, and all of them write to the same ContentProblems, so the report follows that
 * order. Nothing stops at the first failure, and no row is changed. References to missing rows are
 * left to ReferenceRules.
 */
using System.Globalization;
using cfg;
using cfg.Zuldane;

namespace Zuldane
{
    /// <summary>The values whose range a rule of the game depends on, and the asset names every load needs.</summary>
    internal static class RangeRules
    {
        public static void Check(Tables tables, ContentProblems problems)
        {
            CheckSpeeds(tables, problems);
            CheckWaves(tables, problems);

            TbUIForm forms = tables.TbUIForm;
            foreach (DRUIForm row in forms.DataList)
            {
                AssetName(problems, ContentRules.UIForm, forms, row, row.AssetName);
                // The comparison is exact, so a name that differs only in case is reported. The
                // message lists the valid names for whoever edits the table.
                if (!UIExtension.UIGroups.Any(group => group.Name == row.UIGroupName))
                {
                    problems.Add(ContentRules.UIForm, forms, row, "UI_group_name",
                        $"\"{row.UIGroupName}\" is no UI group (one of {string.Join(", ", UIExtension.UIGroups.Select(group => group.Name))})");
                }
            }

            foreach (DREntity row in tables.TbEntity.DataList)
            {
                AssetName(problems, ContentRules.Entity, tables.TbEntity, row, row.AssetName);
            }

            foreach (DRScene row in tables.TbScene.DataList)
            {
                AssetName(problems, ContentRules.Scene, tables.TbScene, row, row.AssetName);
            }

            foreach (DRMusic row in tables.TbMusic.DataList)
            {
                AssetName(problems, ContentRules.Music, tables.TbMusic, row, row.AssetName);
            }

            foreach (DRSound row in tables.TbSound.DataList)
            {
                AssetName(problems, ContentRules.Sound, tables.TbSound, row, row.AssetName);
            }

            foreach (DRUISound row in tables.TbUISound.DataList)
            {
                AssetName(problems, ContentRules.UISound, tables.TbUISound, row, row.AssetName);
            }
        }

        private static void CheckSpeeds(Tables tables, ContentProblems problems)
        {
            TbAircraftProperty properties = tables.TbAircraftProperty;
            foreach (DRAircraftProperty row in properties.DataList)
            {
                if (row.Speed < 0f)
                {
                    // The invariant culture keeps the decimal point the same on every machine, for
                    // example -1.5 and not -1,5.
                    problems.Add(ContentRules.AircraftProperty, properties, row, "speed", $"{row.Speed.ToString(CultureInfo.InvariantCulture)} is below 0");
                }
            }

            // A speed of 0 is wrong only for an enemy, and a property row does not know who uses
            // it, so this second pass starts from the aircraft. Two enemies sharing a row with
            // speed 0 give two problems on that row, each naming its own aircraft.
            foreach (DRAircraft aircraft in tables.TbAircraft.DataList)
            {
                // Null when the property id has no row. The pattern below then doesn't match, and
                // ReferenceRules reports the missing row instead.
                DRAircraftProperty property = properties.GetOrDefault(aircraft.PropertyId);
                // An enemy moves at its speed, never below 0, until it reaches its attack line.
                if (aircraft.Id != EntityHelp.EntityTypeId.PlayerAircraft && property is { Speed: 0f })
                {
                    problems.Add(ContentRules.AircraftProperty, properties, property, "speed",
                        $"0 for the enemy aircraft {aircraft.Id}, which would never reach its attack line");
                }
            }

            TbProjectile projectiles = tables.TbProjectile;
            foreach (DRProjectile row in projectiles.DataList)
            {
                if (row.Speed < 0f)
                {
                    problems.Add(ContentRules.Projectile, projectiles, row, "speed", $"{row.Speed.ToString(CultureInfo.InvariantCulture)} is below 0");
                }
            }
        }

        private static void CheckWaves(Tables tables, ContentProblems problems)
        {
            TbWave waves = tables.TbWave;
            foreach (DRWave row in waves.DataList)
            {
                foreach (KeyValuePair<int, int> entry in row.EnemyEntityMap)
                {
                    // Tested before the amount, so an entry for the player's aircraft with amount
                    // 0 gives one problem, not two. An enemy entry with amount 0 falls to the
                    // second branch, and an empty map gives none.
                    if (entry.Key == EntityHelp.EntityTypeId.PlayerAircraft)
                    {
                        problems.Add(ContentRules.Wave, waves, row, "enemy_entity_map", "lists the player's aircraft as an enemy");
                    }
                    else if (entry.Value < 1)
                    {
                        problems.Add(ContentRules.Wave, waves, row, "enemy_entity_map", $"aircraft {entry.Key} has the amount {entry.Value}, below 1");
                    }
                }
            }
        }

        private static void AssetName<TRow>(ContentProblems problems, string table, TableBase<TRow> rows, TRow row, string assetName)
            where TRow : ConfigRow, IDataRow
        {
            // Null, empty and all-space names count as blank. AssetRules skips such names, so this
            // is where they get reported.
            if (string.IsNullOrWhiteSpace(assetName))
            {
                problems.Add(table, rows, row, "asset_name", "empty");
            }
        }
    }
}
