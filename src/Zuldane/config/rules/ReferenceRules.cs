/*
 * Checks the links between tables by looking up each stored id in its target table, then checks
 * that entities sit in the right group. Check goes through the tables that hold ids first and the
 * entity table last. ContentProblems.Reference reports an id without a row, while Group stays
 * silent about it and reports only an existing entity in the wrong group, so one bad id gives one
 * problem. Nothing is thrown for bad data; the findings collect in the list the caller passes in.
 */
using cfg;
using cfg.Zuldane;

namespace Zuldane
{
    /// <summary>
    /// Every id a row holds for another row names a row of its table, and every entity is shown in the group the
    /// logic that shows it expects.
    /// </summary>
    internal static class ReferenceRules
    {
        /// <summary>
        /// The complete set of accepted groups. A new group has to be added here, or its entities
        /// are reported as having no valid group; the error message prints the names in this order.
        /// </summary>
        private static readonly string[] s_EntityGroups =
        {
            EntityHelp.EntityGroup.PlayerAircraft,
            EntityHelp.EntityGroup.EnemyAircraft,
            EntityHelp.EntityGroup.Projectile,
            EntityHelp.EntityGroup.Effect,
        };

        /// <summary>Entities the game's code shows by their id, with the group each must sit in.</summary>
        private static readonly (int Id, string Group)[] s_FixedEntityGroups =
        {
            (EntityHelp.EntityId.AutoCannons, EntityHelp.EntityGroup.Projectile),
            (EntityHelp.EntityId.Rocket, EntityHelp.EntityGroup.Projectile),
            (EntityHelp.EntityId.BigSpaceGun, EntityHelp.EntityGroup.Projectile),
            (EntityHelp.EntityId.BossRay, EntityHelp.EntityGroup.Projectile),
            (EntityHelp.EntityId.BigSpaceGunBoom, EntityHelp.EntityGroup.Effect),
            (EntityHelp.EntityId.ColdnessEffect, EntityHelp.EntityGroup.Effect),
            (EntityHelp.EntityId.PowerBulletTrail, EntityHelp.EntityGroup.Effect),
            (EntityHelp.EntityId.RewardTarget, EntityHelp.EntityGroup.Effect),
            (EntityHelp.EntityId.FrenzyEffect, EntityHelp.EntityGroup.Effect),
            (EntityHelp.EntityId.DisturbEffect, EntityHelp.EntityGroup.Effect),
            (EntityHelp.EntityId.PowerBulletLightGlow, EntityHelp.EntityGroup.Effect),
        };

        public static void Check(Tables tables, ContentProblems problems)
        {
            TbAircraft aircraft = tables.TbAircraft;
            foreach (DRAircraft row in aircraft.DataList)
            {
                const string table = ContentRules.Aircraft;
                problems.Reference(table, aircraft, row, "entity_id", row.EntityId, ContentRules.Entity, tables.TbEntity);
                problems.Reference(table, aircraft, row, "dead_effect_id", row.DeadEffectId, ContentRules.Entity, tables.TbEntity);
                problems.Reference(table, aircraft, row, "dead_sound_id", row.DeadSoundId, ContentRules.Sound, tables.TbSound);
                problems.Reference(table, aircraft, row, "projectile_id", row.ProjectileId, ContentRules.Projectile, tables.TbProjectile);
                problems.Reference(table, aircraft, row, "property_id", row.PropertyId, ContentRules.AircraftProperty, tables.TbAircraftProperty);
                // Only this aircraft reference is optional: 0 or less is skipped. The ids above
                // have no such test, so a dead_sound_id of 0 needs a row with id 0.
                if (row.ProjectileSoundId >= 1)
                {
                    problems.Reference(table, aircraft, row, "projectile_sound_id", row.ProjectileSoundId, ContentRules.Sound, tables.TbSound);
                }

                // One aircraft type is the player's and the rest count as enemies, so the group
                // expected of the entity depends on the aircraft id.
                string group = row.Id == EntityHelp.EntityTypeId.PlayerAircraft
                    ? EntityHelp.EntityGroup.PlayerAircraft
                    : EntityHelp.EntityGroup.EnemyAircraft;
                // Runs after the Reference calls and relies on them for missing entities. An enemy
                // whose entity exists but sits in the player's group passes Reference and is
                // reported here.
                Group(problems, tables, table, aircraft, row, "entity_id", row.EntityId, group);
                Group(problems, tables, table, aircraft, row, "dead_effect_id", row.DeadEffectId, EntityHelp.EntityGroup.Effect);
            }

            TbProjectile projectiles = tables.TbProjectile;
            foreach (DRProjectile row in projectiles.DataList)
            {
                problems.Reference(ContentRules.Projectile, projectiles, row, "entity_id", row.EntityId, ContentRules.Entity, tables.TbEntity);
                Group(problems, tables, ContentRules.Projectile, projectiles, row, "entity_id", row.EntityId, EntityHelp.EntityGroup.Projectile);
            }

            TbMeteorite meteorites = tables.TbMeteorite;
            foreach (DRMeteorite row in meteorites.DataList)
            {
                // Existence is all that is required; no group is demanded of a meteorite's entity.
                problems.Reference(ContentRules.Meteorite, meteorites, row, "entity_id", row.EntityId, ContentRules.Entity, tables.TbEntity);
            }

            TbScene scenes = tables.TbScene;
            foreach (DRScene row in scenes.DataList)
            {
                // The music starts only for an id above 0.
                if (row.BackgroundMusicId > 0)
                {
                    problems.Reference(ContentRules.Scene, scenes, row, "background_music_id", row.BackgroundMusicId, ContentRules.Music, tables.TbMusic);
                }
            }

            TbWave waves = tables.TbWave;
            foreach (DRWave row in waves.DataList)
            {
                // The keys are aircraft ids, not entity ids, despite the field's name, so they are
                // looked up in the aircraft table. The amounts are checked by RangeRules.
                foreach (int type in row.EnemyEntityMap.Keys)
                {
                    problems.Reference(ContentRules.Wave, waves, row, "enemy_entity_map", type, ContentRules.Aircraft, aircraft);
                }
            }

            TbSkill skills = tables.TbSkill;
            foreach (DRSkill row in skills.DataList)
            {
                // Source and target are the same table, so a skill may name itself or an earlier
                // one. An empty list needs no lookup, and an unknown id listed twice is reported
                // twice.
                foreach (int next in row.PostSkill)
                {
                    problems.Reference(ContentRules.Skill, skills, row, "post_skill", next, ContentRules.Skill, skills);
                }
            }

            TbEntity entities = tables.TbEntity;
            foreach (DREntity row in entities.DataList)
            {
                // An exact match is needed. This covers entities that no other row names, which
                // the Group calls above would not reach.
                if (Array.IndexOf(s_EntityGroups, row.EntityGroup) < 0)
                {
                    problems.Add(ContentRules.Entity, entities, row, "entity_group",
                        $"\"{row.EntityGroup}\" is no entity group (one of {string.Join(", ", s_EntityGroups)})");
                }
            }

            foreach ((int id, string group) in s_FixedEntityGroups)
            {
                DREntity row = entities.GetOrDefault(id);
                // Three cases are told apart. A missing row is passed over, a group outside the
                // known set was already reported by the loop above, and only a known but wrong
                // group is reported here. Rocket in the Effect group gets this message; Rocket in
                // a misspelt group gets only the earlier one.
                if (row != null && row.EntityGroup != group && Array.IndexOf(s_EntityGroups, row.EntityGroup) >= 0)
                {
                    problems.Add(ContentRules.Entity, entities, row, "entity_group", $"the game shows entity {id} in the group \"{group}\"");
                }
            }
        }

        /// <summary>
        /// Puts the problem on the row that holds the id, not on the entity, because the same
        /// entity may suit one user and not another.
        /// </summary>
        private static void Group<TRow>(ContentProblems problems, Tables tables, string table, TableBase<TRow> rows, TRow row,
            string field, int entityId, string group)
            where TRow : ConfigRow, IDataRow
        {
            // Null for an unknown id, which ends the check quietly since Reference has already
            // reported it.
            DREntity entity = tables.TbEntity.GetOrDefault(entityId);
            if (entity != null && entity.EntityGroup != group)
            {
                problems.Add(table, rows, row, field, $"entity {entityId} is in the group \"{entity.EntityGroup}\", not \"{group}\"");
            }
        }
    }
}
