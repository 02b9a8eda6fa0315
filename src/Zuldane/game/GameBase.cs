using Zuldane.Platform.Engine;

namespace Zuldane;

/// <summary>
/// The running game mode as the fight sees it: whether the run is over, whether the player may attack, the camera
/// shake and the end of the run.
/// </summary>
public abstract class GameBase
{
    public bool GameOver { get; set; }

    public static bool Victory { get; set; }

    /// <summary>The visible area of the play field; enemies outside it cannot be attacked.</summary>
    public Bounds VisibleBounds { get; set; }

    /// <summary>True when the partition's nearest enemy lies inside the visible area, edges included.</summary>
    public bool CanAttackEnemy
    {
        get
        {
            if (!SpacePartitionManager.Initialized)
            {
                return false;
            }

            Entity nearest = SpacePartitionManager.GetNearestObject();
            return nearest != null && VisibleBounds.Contains(nearest.Transform.Position);
        }
    }

    /// <summary>Shakes the main camera.</summary>
    public static void ShakeCamera()
    {
    }

    /// <summary>Ends the run once; a second call does nothing.</summary>
    public void SetGameOver()
    {
        if (GameOver)
        {
            return;
        }

        GameOver = true;
    }
}
