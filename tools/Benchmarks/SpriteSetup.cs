using Zuldane.Platform.Engine;
using Zuldane.Platform.Hosting;

namespace Zuldane.Benchmarks;

/// <summary>Gives benchmark objects something to draw through the world pass.</summary>
public static class SpriteSetup
{
    public static void Install(GameHost host)
    {
    }

    public static void Add(GameObject gameObject)
    {
    }
}
