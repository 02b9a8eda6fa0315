using System.Diagnostics;
using Zuldane.Benchmarks;

// Benchmarks of the headless game, run by name: dotnet run --project tools/Benchmarks -c Release -- host
var benchmarks = new Dictionary<string, Action>(StringComparer.OrdinalIgnoreCase)
{
    ["host"] = HostBenchmark.Run,
    ["combat"] = CombatStepBenchmark.Run,
    ["fight"] = FightBenchmark.Run,
    ["wholerun"] = WholeRunBenchmark.Run,
    ["window"] = WindowBenchmark.Run,
};

if (args.Length >= 1 && args[0] == WholeRunBenchmark.ChildArgument)
{
    return WholeRunBenchmark.RunChild(args.Length == 2 && args[1] == WholeRunBenchmark.FramesArgument);
}

if (args.Length == 2 && args[0] == WindowBenchmark.ChildArgument)
{
    return WindowBenchmark.RunChild(int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture));
}

// The window benchmark needs a display, so it runs only when named.
string[] names = args.Length == 0 ? benchmarks.Keys.Where(k => k != "window").ToArray() : args;
foreach (string name in names)
{
    if (!benchmarks.TryGetValue(name, out Action run))
    {
        Console.Error.WriteLine("unknown benchmark '" + name + "'; known: " + string.Join(", ", benchmarks.Keys));
        return 2;
    }

    run();
}

return 0;

namespace Zuldane.Benchmarks
{
    /// <summary>Measures frames per second and bytes allocated per frame of a running headless world.</summary>
    public static class FrameMeter
    {
        public readonly record struct Result(double FramesPerSecond, double MicrosecondsPerFrame, double BytesPerFrame);

        public static Result Measure(Action frame, int warmupFrames = 300, int measuredFrames = 3000,
            Action afterWarmup = null)
        {
            for (int i = 0; i < warmupFrames; i++)
            {
                frame();
            }

            afterWarmup?.Invoke();

            GC.Collect();
            GC.WaitForPendingFinalizers();
            long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
            var watch = Stopwatch.StartNew();
            for (int i = 0; i < measuredFrames; i++)
            {
                frame();
            }

            watch.Stop();
            long bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
            double seconds = watch.Elapsed.TotalSeconds;
            return new Result(measuredFrames / seconds, seconds * 1e6 / measuredFrames, (double)bytes / measuredFrames);
        }

        public static void Print(string label, Result result) =>
            Console.WriteLine($"{label,-40} {result.FramesPerSecond,10:0} fps {result.MicrosecondsPerFrame,10:0.0} us/frame {result.BytesPerFrame,10:0.0} B/frame");
    }
}
