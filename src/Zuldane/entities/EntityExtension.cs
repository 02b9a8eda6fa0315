using Zuldane.Platform.Framework;

namespace Zuldane;

/// <summary>Show, hide and attach helpers on the entity manager, and the one serial-id counter.</summary>
public static class EntityExtension
{
    private static int s_SerialId;

    /// <summary>The next serial id: -1, -2, ... for the life of the process.</summary>
    public static int GenerateSerialId(this EntityComponent entityComponent) => --s_SerialId;

    public static void ShowPlayerAircraft(this EntityComponent entityComponent, PlayerAircraftData data) =>
        entityComponent.ShowEntity(typeof(PlayerAircraft), data);

    public static void ShowEnemyAircraft(this EntityComponent entityComponent, EnemyAircraftData data) =>
        entityComponent.ShowEntity(typeof(EnemyAircraft), data);

    public static void ShowProjectile(this EntityComponent entityComponent, ProjectileData data) =>
        entityComponent.ShowEntity(typeof(Projectile), data);

    public static void ShowEffect(this EntityComponent entityComponent, EffectData data) =>
        entityComponent.ShowEntity(typeof(Effect), data);

    public static void ShowAttachedEffect(this EntityComponent entityComponent, AttachedEffectData data) =>
        entityComponent.ShowEntity(typeof(AttachedEffect), data);

    public static void ShowBSGProjectileBoom(this EntityComponent entityComponent, BSGProjectileBoomData data) =>
        entityComponent.ShowEntity(typeof(BSGProjectileBoom), data);

    /// <summary>Shows an entity from its record: the record's entity row names the asset, group and priority.</summary>
    public static void ShowEntity(this EntityComponent entityComponent, Type logicType, EntityData data)
    {
        if (data == null)
        {
            return;
        }

        var row = DataTableExtension.tables.TbEntity.Get(data.EntityIndexId);
        entityComponent.ShowEntity(data.Id, logicType, AssetUtility.GetEntityAsset(row.AssetName), row.EntityGroup,
            row.AssetPriority, data);
    }

    /// <summary>Hides the entity behind this logic, and the entities attached to it first.</summary>
    public static void HideEntity(this EntityComponent entityComponent, Entity entity) =>
        entityComponent.HideEntity(entity.Id);

    public static void AttachEntity(this EntityComponent entityComponent, Entity entity, int ownerId,
        string parentTransformPath, object userData) =>
        entityComponent.AttachEntity(entity.Id, ownerId, parentTransformPath, userData);
}
