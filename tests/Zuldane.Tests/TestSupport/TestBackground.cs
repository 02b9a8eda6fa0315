using System.Numerics;
using Zuldane.Platform.Engine;
using Zuldane.Platform.Engine.Physics;

namespace Zuldane.Tests.TestSupport;

/// <summary>
/// A scrolling background built in code, with its three boundary boxes and no dust, planets or star drawn. Its
/// boxes take part in no contact unless asked, so a fight without the boundary's behaviour is not disturbed.
/// </summary>
public static class TestBackground
{
    public static ScrollableBackground Create(Bounds visible, Bounds? enemyMove = null, Bounds? enemySpawn = null,
        bool contacts = false, int planets = 0)
    {
        var root = new GameObject("Background");
        var background = root.AddComponent<ScrollableBackground>();
        BoxCollider2D visibleBox = Box(root, "VisibleBoundary", visible, contacts);
        visibleBox.GameObject.Layer = Constant.Layer.VisibleBoundaryLayerId;
        BoxCollider2D moveBox = Box(root, "EnemyMoveBoundary", enemyMove ?? visible, false);
        BoxCollider2D spawnBox = Box(root, "EnemySpawnBoundary", enemySpawn ?? visible, false);
        var star = new GameObject("Star");
        star.Transform.SetParent(root.Transform);

        var planetTransforms = new Transform[planets];
        for (int i = 0; i < planets; i++)
        {
            var planet = new GameObject("Planet" + i);
            planet.Transform.SetParent(root.Transform);
            planet.Transform.LocalPosition = new Vector3(0f, 10f, 0f);
            planetTransforms[i] = planet.Transform;
        }

        background.Configure(null, planetTransforms, star, visibleBox, moveBox, spawnBox);
        return background;
    }

    /// <summary>Moves and resizes a boundary box to the given bounds.</summary>
    public static void Place(BoxCollider2D box, Bounds bounds)
    {
        box.Transform.Position = new Vector3(bounds.Center.X, bounds.Center.Y, 0f);
        box.Size = new Vector2(bounds.Size.X, bounds.Size.Y);
    }

    private static BoxCollider2D Box(GameObject root, string name, Bounds bounds, bool contacts)
    {
        var holder = new GameObject(name);
        holder.Transform.SetParent(root.Transform);
        var box = holder.AddComponent<BoxCollider2D>();
        if (!contacts)
        {
            box.IncludeLayers = 0;
            box.CallbackLayers = 0;
        }

        Place(box, bounds);
        return box;
    }
}
