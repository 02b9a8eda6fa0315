/*
 * Keeps one JSON array of rows per table name and turns them into the game's Tables registry. The
 * constructor fills in the default rows; the public row methods then overwrite or add rows by id,
 * and Install serializes the arrays and hands the registry to DataTableExtension. Rows refer to
 * each other by id: an aircraft row names its property, projectile, entity, effect and sound rows,
 * and a projectile row names its entity. Ids need to be unique only within one table, so 2005 can
 * be an aircraft, an entity and a skill at once.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using cfg;

namespace Zuldane.Tests.Entities;

/// <summary>
/// A small table registry for fight tests: a player, a scout ship, the boss, a support ship and an adjustable test
/// aircraft, their shots and effects. Tests change rows before <see cref="Install"/>.
/// </summary>
public sealed class CombatTables
{
    public const int PlayerType = 1000;
    public const int ScoutType = 2005;
    public const int BossType = 2002;
    public const int SupportType = 2006;
    /// <summary>
    /// Has its own aircraft and property rows but borrows the scout's entity, so a test can bend
    /// its statistics without touching the scout.
    /// </summary>
    public const int TestType = 9000;
    /// <summary>
    /// Serves as both the projectile id and the entity id of the enemy bullet, so the two rows must
    /// be kept in step.
    /// </summary>
    public const int EnemyShot = 4005;
    public const int DeathExplosion = 5100;
    public const int PlayerShotSound = 2;
    public const int EnemyDeathSound = 3;

    /// <summary>
    /// Rows by table name. Add and Replace index it directly, so a name the constructor did not
    /// register throws KeyNotFoundException.
    /// </summary>
    private readonly Dictionary<string, JsonArray> m_Tables = new();

    public CombatTables()
    {
        // Layer numbers are looked up once, on first use: define them before any record reads them.
        ProjectLayers.Define();
        // Tables that get no rows here, such as the wave and music tables, still need an empty
        // array, because Install looks up whatever key the registry asks for and a missing one
        // would throw.
        foreach (string key in new[]
                 {
                     "zuldane_tbaircraft", "zuldane_tbaircraftproperty", "zuldane_tbentity", "zuldane_tbmeteorite",
                     "zuldane_tbmusic", "zuldane_tbprojectile", "zuldane_tbscene", "zuldane_tbsound", "zuldane_tbuiform",
                     "zuldane_tbuisound", "zuldane_tbwave", "zuldane_tbskill",
                 })
        {
            m_Tables[key] = new JsonArray();
        }

        // Aircraft writes its own id as the property id, so each type added here needs a Property
        // row with the same id below.
        Aircraft(PlayerType, entityId: 1000, projectileId: 3000, projectileSoundId: PlayerShotSound, deadSoundId: 1);
        Aircraft(ScoutType, entityId: 2005, projectileId: EnemyShot, projectileSoundId: 0, deadSoundId: EnemyDeathSound);
        Aircraft(BossType, entityId: 2002, projectileId: 4002, projectileSoundId: 0, deadSoundId: EnemyDeathSound);
        Aircraft(SupportType, entityId: 2006, projectileId: EnemyShot, projectileSoundId: 0, deadSoundId: EnemyDeathSound);
        Aircraft(TestType, entityId: 2005, projectileId: EnemyShot, projectileSoundId: 0, deadSoundId: EnemyDeathSound);

        // A later Property call for the same id replaces the whole row and does not merge with it.
        // Property(ScoutType, attack: 4f) would put health back to the parameter default of 100,
        // not keep the 30 set here, so a test must repeat the values it relies on.
        Property(PlayerType, health: 100, attack: 10f, attackSpeed: 1f);
        Property(ScoutType, health: 30, attack: 5f, attackSpeed: 1f);
        Property(BossType, health: 500, attack: 20f, attackSpeed: 2f);
        Property(SupportType, health: 40, attack: 0f, attackSpeed: 1f);
        Property(TestType, health: 100, attack: 10f, attackSpeed: 1f);

        Projectile(3000, entityId: 3000, speed: 20f);
        Projectile(3001, entityId: 3001, speed: 15f);
        Projectile(3002, entityId: 3002, speed: 12f);
        Projectile(EnemyShot, entityId: EnemyShot, speed: 8f);
        // The boss's shot has speed 0, unlike the moving bullets above.
        Projectile(4002, entityId: 4002, speed: 0f);

        GameForm(UIFormId.MainHeaderForm, "MainHeaderForm", "HUD");
        GameForm(UIFormId.MainOverForm, "MainOverForm", "Default");

        Entity(1000, "PlayerAircraft", EntityHelp.EntityGroup.PlayerAircraft);
        Entity(2005, "ScoutShip", EntityHelp.EntityGroup.EnemyAircraft);
        Entity(2002, "Boss", EntityHelp.EntityGroup.EnemyAircraft);
        Entity(2006, "SupportShip", EntityHelp.EntityGroup.EnemyAircraft);
        Entity(3000, "AutoCannonBullet", EntityHelp.EntityGroup.Projectile);
        Entity(3001, "Rocket", EntityHelp.EntityGroup.Projectile);
        Entity(3002, "BigSpaceGunBullet", EntityHelp.EntityGroup.Projectile);
        Entity(EnemyShot, "EnemyBullet", EntityHelp.EntityGroup.Projectile);
        Entity(4002, "BossRay", EntityHelp.EntityGroup.Projectile);
        // Effect entities get generated asset names, from Effect5001 to Effect5007, so a test can
        // pick one by id without adding a row.
        for (int id = 5001; id <= 5007; id++)
        {
            Entity(id, "Effect" + id, EntityHelp.EntityGroup.Effect);
        }

        // Aircraft names this entity as the death effect of each type it writes, so a death needs
        // the row to exist.
        Entity(DeathExplosion, "Explosion", EntityHelp.EntityGroup.Effect);

        for (int id = 1; id <= 3; id++)
        {
            // Appended without a duplicate check, which holds because the loop ids are distinct
            // and the table is still empty. The volumes come out as 0.1, 0.2 and 0.3.
            Add("zuldane_tbsound", new JsonObject
            {
                ["id"] = id, ["desc"] = "", ["asset_name"] = "sound" + id, ["priority"] = 0, ["volume"] = SoundVolume(id),
                ["loop"] = false, ["spatial_blend"] = 0.0,
            });
        }

        Add("zuldane_tbskill", new JsonObject
        {
            ["id"] = 2002, ["name"] = "kills", ["owner"] = 1, ["icon_name"] = "", ["desc"] = "",
            ["skill_type"] = new JsonArray(1), ["value"] = new JsonArray(10, 0.01), ["is_init_skill"] = false,
            ["post_skill"] = new JsonArray(),
        });

        // Rows the skill hooks read on every event; they stay off unless a test picks them.
        foreach (int id in new[] { 2004, 2005, 2007, 2008, 2202, 2204, 3003, 3204, 4104, 4109 })
        {
            // These ids differ from each other and from 2002 above, so a plain Add leaves one row
            // per id. A test that wants a hook active calls Skill with the same id, which
            // overwrites this row.
            Add("zuldane_tbskill", new JsonObject
            {
                ["id"] = id, ["name"] = "hook" + id, ["owner"] = 1, ["icon_name"] = "", ["desc"] = "",
                ["skill_type"] = new JsonArray(1), ["value"] = new JsonArray(0.1, 0.1, 0.1), ["is_init_skill"] = false,
                ["post_skill"] = new JsonArray(),
            });
        }
    }

    /// <summary>Each sound row has its own volume, so a test can tell which row was played.</summary>
    public static float SoundVolume(int soundId) => soundId / 10f;

    /// <summary>
    /// The death effect is fixed and the property id equals the aircraft id; only the other links
    /// can be chosen. Calling it again for an id swaps the whole row.
    /// </summary>
    public void Aircraft(int id, int entityId, int projectileId, int projectileSoundId, int deadSoundId) =>
        Replace("zuldane_tbaircraft", new JsonObject
        {
            ["id"] = id, ["desc"] = "", ["entity_id"] = entityId, ["dead_effect_id"] = DeathExplosion,
            ["dead_sound_id"] = deadSoundId, ["projectile_id"] = projectileId,
            ["projectile_sound_id"] = projectileSoundId, ["property_id"] = id,
        });

    /// <summary>Sets an aircraft's property row; unnamed statistics stay neutral.</summary>
    public void Property(int id, int health = 100, float attack = 10f, float attackSpeed = 1f,
        float attackSpeedBonus = 0f, float attackSpeedBonusLimit = 1f, int shield = 0, float dodgeRate = 0f,
        float dodgeLimit = 1f, float absorbRate = 0f, float critRate = 0f, float critLimit = 1f,
        float critDamage = 1.5f, float speed = 2f, float recoveryInterval = 1f, float recoveryIntervalLimit = 0.5f,
        int recovery = 0) =>
        Replace("zuldane_tbaircraftproperty", new JsonObject
        {
            ["id"] = id, ["desc"] = "", ["health"] = health,
            ["health_recovery_interval_limit"] = recoveryIntervalLimit,
            ["health_recovery_interval"] = recoveryInterval, ["health_recovery_value"] = recovery,
            ["speed"] = speed, ["attack_power"] = attack, ["attack_speed"] = attackSpeed,
            ["attack_speed_bonus"] = attackSpeedBonus, ["attack_speed_bonus_limit"] = attackSpeedBonusLimit,
            ["shield"] = shield, ["dodge_rate"] = dodgeRate, ["dodge_limit"] = dodgeLimit,
            ["absorb_rate"] = absorbRate, ["crit_rate"] = critRate, ["crit_limit"] = critLimit,
            ["crit_damage"] = critDamage,
        });

    /// <summary>Adds a skill row, or replaces the row of the same id.</summary>
    public void Skill(JsonObject row) => Replace("zuldane_tbskill", row);

    /// <summary>
    /// The entity id is a link into the entity table, so a new projectile also needs an Entity row
    /// with that id. The default rows use the same number for both.
    /// </summary>
    public void Projectile(int id, int entityId, float speed) =>
        Replace("zuldane_tbprojectile", new JsonObject
        {
            ["id"] = id, ["desc"] = "", ["entity_id"] = entityId, ["speed"] = speed,
        });

    public void Entity(int id, string assetName, string group) =>
        Replace("zuldane_tbentity", new JsonObject
        {
            ["id"] = id, ["desc"] = "", ["table_id"] = 0, ["asset_name"] = assetName, ["entity_group"] = group,
            ["asset_priority"] = 0,
        });

    /// <summary>
    /// The enum's numeric value becomes the row id, so the row is found under the number the game
    /// uses for that form.
    /// </summary>
    public void GameForm(UIFormId id, string assetName, string group) =>
        Replace("zuldane_tbuiform", new JsonObject
        {
            ["id"] = (int)id, ["desc"] = "", ["asset_name"] = assetName, ["UI_group_name"] = group,
            ["allow_multi_instance"] = false, ["pause_coveredUI_form"] = false,
        });

    /// <summary>Sets a skill row; the values are handed over as the row's value list.</summary>
    public void Skill(int id, cfg.Zuldane.SkillOwner owner, cfg.Zuldane.SkillType[] types, float[] values,
        bool init = false, params int[] postSkill) =>
        Replace("zuldane_tbskill", new JsonObject
        {
            ["id"] = id, ["name"] = "skill" + id, ["owner"] = (int)owner, ["icon_name"] = "icon" + id,
            ["desc"] = "", ["skill_type"] = new JsonArray(types.Select(t => (JsonNode)(int)t).ToArray()),
            ["value"] = new JsonArray(values.Select(v => (JsonNode)v).ToArray()), ["is_init_skill"] = init,
            ["post_skill"] = new JsonArray(postSkill.Select(p => (JsonNode)p).ToArray()),
        });

    /// <summary>Builds the registry and puts it in place for the game.</summary>
    public Tables Install()
    {
        // Going through text turns the editable nodes into the read-only JsonElement form the
        // tables take. The parsed documents are not disposed, because a RootElement can no longer
        // be read once its document is.
        var registry = new Tables(key => JsonDocument.Parse(m_Tables[key].ToJsonString()).RootElement);
        DataTableExtension.SetTables(null, registry);
        return registry;
    }

    /// <summary>The default registry, in place.</summary>
    public static Tables InstallDefault() => new CombatTables().Install();

    /// <summary>
    /// Appends without looking for an existing id, so it suits only rows known to be new; Replace
    /// is the one that keeps ids unique.
    /// </summary>
    private void Add(string table, JsonObject row) => m_Tables[table].Add(row);

    /// <summary>
    /// Overwrites the row with the same id in place, or appends when there is none, so default rows
    /// can be adjusted without creating a second row of that id. A JsonObject can belong to only
    /// one parent: passing the same row object in twice throws, so build a new one per call.
    /// </summary>
    private void Replace(string table, JsonObject row)
    {
        JsonArray rows = m_Tables[table];
        // The row must carry an id stored as an int. A missing id fails on the null, and a node
        // built from a long throws, because GetValue does not convert between number types here.
        int id = row["id"]!.GetValue<int>();
        for (int i = 0; i < rows.Count; i++)
        {
            if (rows[i]!["id"]!.GetValue<int>() == id)
            {
                rows[i] = row;
                return;
            }
        }

        rows.Add(row);
    }
}
