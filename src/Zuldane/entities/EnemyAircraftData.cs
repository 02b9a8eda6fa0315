using Zuldane.Platform.Engine;

namespace Zuldane;

/// <summary>
/// An enemy's aircraft data: camp and layers fixed. Spawning takes records from a pool; an enemy gives its record back
/// when it is shown again with a new one, so no record is reused while an enemy, shown or waiting in its entity pool,
/// still holds it.
/// </summary>
public sealed class EnemyAircraftData : AircraftData
{
    private static readonly RecordPool<EnemyAircraftData> s_Unused = new();

    public EnemyAircraftData(int entityId, int typeId, int entityIndexId)
        : base(entityId, typeId, entityIndexId, CampType.Enemy)
    {
        SetLayers();
    }

    /// <summary>A record as the constructor makes it, taken from the pool when one is free.</summary>
    public static EnemyAircraftData Create(int entityId, int typeId, int entityIndexId)
    {
        if (!s_Unused.TryTake(out EnemyAircraftData data))
        {
            return s_Unused.Made(new EnemyAircraftData(entityId, typeId, entityIndexId));
        }

        data.RenewAircraft(entityId, typeId, entityIndexId);
        data.SetLayers();
        return data;
    }

    public override void Recycle() => s_Unused.Give(this);

    private void SetLayers()
    {
        LayerId = Constant.Layer.EnemyLayerId;
        IncludeLayers = Layers.Mask(Constant.Layer.VisibleBoundaryLayerId) |
                        Layers.Mask(Constant.Layer.PlayerProjectileLayerId);
    }
}
