using Zuldane.Platform.Engine;

namespace Zuldane;

/// <summary>The project's layer settings: the layer numbers behind the names the game uses.</summary>
public static class ProjectLayers
{
    public static void Define()
    {
        Layers.Clear();
        Layers.Define(0, "Default");
        Layers.Define(5, "UI");
        Layers.Define(8, "Visible Boundary");
        Layers.Define(9, "Player");
        Layers.Define(10, "Enemy");
        Layers.Define(11, "Player Projectile");
        Layers.Define(12, "Enemy Projectile");
    }
}
