using Zuldane.Platform.Engine;

namespace Zuldane;

/// <summary>An enemy's aircraft data: camp and layers fixed.</summary>
public sealed class EnemyAircraftData : AircraftData
{
    public EnemyAircraftData(int entityId, int typeId, int entityIndexId)
        : base(entityId, typeId, entityIndexId, CampType.Enemy)
    {
        LayerId = Constant.Layer.EnemyLayerId;
        IncludeLayers = Layers.Mask(Constant.Layer.VisibleBoundaryLayerId) |
                        Layers.Mask(Constant.Layer.PlayerProjectileLayerId);
    }
}
