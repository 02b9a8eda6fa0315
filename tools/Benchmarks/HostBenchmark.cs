/*
 * Measures what a frame of the headless host costs by itself and with many sprites in motion. Each
 * case builds its own host through NewHost and disposes it before the next, so the objects of one
 * do not weigh on the other. NewHost also calls SpriteSetup.Install, which must come before
 * SpriteSetup.Add hands out the sprite.
 */
using System.Numerics;
using Zuldane.Platform.Diagnostics;
using Zuldane.Platform.Engine;
using Zuldane.Platform.Hosting;

namespace Zuldane.Benchmarks;

/// <summary>The headless host with an empty world, then with 2,000 moving objects.</summary>
public static class HostBenchmark
{
    private sealed class Drifter : Behaviour
    {
        public Vector3 Velocity;

        protected override void Update()
        {
            Vector3 position = Transform.LocalPosition + Velocity * GameTime.DeltaTime;
            if (position.Y < -10f)
            {
                // Adding the full height of 20 keeps the overshoot: -10.3 becomes 9.7, so the
                // objects stay spread out over the range from -10 to 10.
                position.Y += 20f;
            }

            Transform.LocalPosition = position;
            Transform.LocalRotation += 30f * GameTime.DeltaTime;
        }
    }

    public static void Run()
    {
        Log.EchoToStandardError = false;
        using (var host = NewHost())
        {
            FrameMeter.Print("empty world", FrameMeter.Measure(host.RunFrame));
        }

        using (var host = NewHost())
        {
            for (int i = 0; i < 2000; i++)
            {
                var gameObject = new GameObject("drifter");
                gameObject.Transform.LocalPosition = new Vector3(GameRandom.Range(-5f, 5f), GameRandom.Range(-10f, 10f), 0f);
                SpriteSetup.Add(gameObject);
                // The minus sign makes every drifter fall, at 1 to 4 units per second.
                gameObject.AddComponent<Drifter>().Velocity = new Vector3(0f, -GameRandom.Range(1f, 4f), 0f);
            }

            FrameMeter.Print("2,000 moving sprite objects", FrameMeter.Measure(host.RunFrame));
        }
    }

    private static GameHost NewHost()
    {
        var backend = new HeadlessBackend();
        backend.Recorder.RecordTexts = false;
        var host = new GameHost(backend, seed: 1);
        SpriteSetup.Install(host);
        return host;
    }
}
