/*
 * Names constants that must agree with the game's tables: an EntityId value travels in a record as
 * EntityIndexId, and ShowEntity looks it up in TbEntity for asset, group and priority.
 */
namespace Zuldane;

/// <summary>The fixed entity groups, table ids and names the game's code refers to.</summary>
public static class EntityHelp
{
    public static class EntityGroup
    {
        public const string PlayerAircraft = "PlayerAircraft";
        public const string EnemyAircraft = "EnemyAircraft";
        public const string Projectile = "Projectile";
        public const string Effect = "Effect";
    }

    /// <summary>Aircraft rows.</summary>
    public static class EntityTypeId
    {
        public const int PlayerAircraft = 1000;
        /// <summary>
        /// Equals EntityId.ScoutShip in number only; this is an aircraft row, that one an entity
        /// row.
        /// </summary>
        public const int DefaultEnemy = 2005;
    }

    /// <summary>Entity rows.</summary>
    public static class EntityId
    {
        public const int Boss = 2002;
        public const int ScoutShip = 2005;
        public const int SupportShip = 2006;
        public const int AutoCannons = 3000;
        public const int Rocket = 3001;
        /// <summary>
        /// Projectile.OnHide compares against this id to leave a BigSpaceGunBoom, except at
        /// shutdown.
        /// </summary>
        public const int BigSpaceGun = 3002;
        /// <summary>
        /// A projectile shown with this row stays still and pulses its collider.
        /// </summary>
        public const int BossRay = 4002;
        public const int BigSpaceGunBoom = 5001;
        public const int ColdnessEffect = 5002;
        public const int PowerBulletTrail = 5003;
        public const int RewardTarget = 5004;
        /// <summary>
        /// Shown when the rabid state begins and removed by the same id when it ends.
        /// </summary>
        public const int FrenzyEffect = 5005;
        public const int DisturbEffect = 5006;
        public const int PowerBulletLightGlow = 5007;
    }

    public static class EffectKeepTime
    {
        /// <summary>Seconds an aircraft's death explosion stays.</summary>
        public const float Explosion = 3.0f;
    }

    public static class EntityName
    {
        public const string ColdnessEffect = "ColdnessEffect";
    }
}
