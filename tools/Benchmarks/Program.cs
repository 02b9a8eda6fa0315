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
    // A mistyped option would otherwise run without the list it asks for, and say nothing.
    bool listFrames = args.Length == 2 && args[1] == WholeRunBenchmark.FramesArgument;
    if (args.Length > 2 || (args.Length == 2 && !listFrames))
    {
        Console.Error.WriteLine("usage: " + WholeRunBenchmark.ChildArgument + " [" + WholeRunBenchmark.FramesArgument + "]");
        return 2;
    }

    return WholeRunBenchmark.RunChild(listFrames);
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
        /// <summary>
        /// The mean over all measured frames; with several rounds also the lowest and the median of the rounds'
        /// means, which a busy moment of this shared machine moves less than the mean.
        /// </summary>
        public readonly record struct Result(double FramesPerSecond, double MicrosecondsPerFrame, double BytesPerFrame,
            int Rounds = 1, double LowestRoundMicroseconds = 0, double MedianRoundMicroseconds = 0);

        /// <summary>
        /// Runs the warm-up frames, then the measured frames cut into <paramref name="rounds"/> equal rounds timed
        /// one by one (the frames run are the same whatever the count of rounds).
        /// </summary>
        public static Result Measure(Action frame, int warmupFrames = 300, int measuredFrames = 3000,
            Action afterWarmup = null, int rounds = 1)
        {
            for (int i = 0; i < warmupFrames; i++)
            {
                frame();
            }

            afterWarmup?.Invoke();
            rounds = Math.Clamp(rounds, 1, measuredFrames);
            var roundSeconds = new double[rounds];

            GC.Collect();
            GC.WaitForPendingFinalizers();
            long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            long roundStart = start;
            int done = 0;
            for (int round = 0; round < rounds; round++)
            {
                int roundFrames = (int)((long)measuredFrames * (round + 1) / rounds) - done;
                for (int i = 0; i < roundFrames; i++)
                {
                    frame();
                }

                done += roundFrames;
                long now = Stopwatch.GetTimestamp();
                roundSeconds[round] = (double)(now - roundStart) / Stopwatch.Frequency / roundFrames;
                roundStart = now;
            }

            long bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
            double seconds = (double)(roundStart - start) / Stopwatch.Frequency;
            Array.Sort(roundSeconds);
            double median = rounds % 2 == 1 ? roundSeconds[rounds / 2]
                : (roundSeconds[rounds / 2 - 1] + roundSeconds[rounds / 2]) / 2;
            return new Result(measuredFrames / seconds, seconds * 1e6 / measuredFrames, (double)bytes / measuredFrames,
                rounds, roundSeconds[0] * 1e6, median * 1e6);
        }

        public static void Print(string label, Result result)
        {
            Console.WriteLine($"{label,-40} {result.FramesPerSecond,10:0} fps {result.MicrosecondsPerFrame,10:0.0} us/frame {result.BytesPerFrame,10:0.0} B/frame");
            if (result.Rounds > 1)
            {
                Console.WriteLine($"{"",-40} {result.LowestRoundMicroseconds,10:0.0} us/frame lowest, " +
                    $"{result.MedianRoundMicroseconds:0.0} median of {result.Rounds} rounds");
            }
        }
    }
}
