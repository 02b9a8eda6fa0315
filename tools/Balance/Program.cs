/*
 * Runs as coordinator or as worker from one executable. The coordinator queues each combination of
 * seed, weapon and policy, and its threads start copies of the program with --worker and --task
 * arguments, one process at a time per thread. A worker plays its tasks through RunDriver and
 * writes a line per result, which RunWorker parses back for the report. BalanceOptions.Parse reads
 * both kinds of command line, so the arguments RunWorker builds must stay in step with its switch.
 */
using System.Diagnostics;
using System.Globalization;
using Zuldane.Balance;

// Seeded whole runs, headless, per weapon and pick policy; prints victories, the wave reached and where defeats
// happen. The game's state is static, so each worker process plays its runs one after another and the runs are
// spread over several worker processes.
//
//   dotnet run --project tools/Balance -c Release -- [--runs N] [--weapons 0,1,2] [--policies random,greedy,first]
//       [--seed FIRST] [--jobs J] [--fps 30|60] [--lines]
try
{
    var options = BalanceOptions.Parse(args);
    if (options.Worker)
    {
        return Worker.Run(options);
    }

    List<RunResult> results = Coordinator.Run(options);
    Report.Print(results, options, Console.Out);
    // Exit code 3 means that some run reported errors, 2 that the options were wrong, and 0 that
    // neither happened.
    return results.Any(r => r.Errors > 0) ? 3 : 0;
}
catch (ArgumentException e)
{
    Console.Error.WriteLine("balance: " + e.Message);
    Console.Error.WriteLine(BalanceOptions.Usage);
    return 2;
}

namespace Zuldane.Balance
{
    public sealed class BalanceOptions
    {
        public const string Usage =
            "usage: Balance [--runs N] [--weapons 0,1,2] [--policies random,greedy,first] [--seed FIRST] [--jobs J] [--fps 30|60] [--lines]";

        /// <summary>
        /// Runs per weapon and policy, not in total: the defaults give 50 * 3 * 2 = 300 runs.
        /// </summary>
        public int Runs { get; private set; } = 50;

        public int[] Weapons { get; private set; } = { 0, 1, 2 };

        public string[] Policies { get; private set; } = { "random", "greedy" };

        public ulong FirstSeed { get; private set; } = 1;

        /// <summary>Worker processes; by default a quarter of the cores, at least one.</summary>
        public int Jobs { get; private set; } = Math.Max(1, Environment.ProcessorCount / 4);

        public int FramesPerSecond { get; private set; } = 60;

        public bool Lines { get; private set; }

        public bool Worker { get; private set; }

        /// <summary>A worker's runs: weapon, policy and seed each.</summary>
        public List<(int Weapon, string Policy, ulong Seed)> Tasks { get; } = new();

        public float FrameSeconds => 1f / FramesPerSecond;

        /// <summary>
        /// Reads from left to right, and each ++i steps over the option's value. A repeated option
        /// replaces the earlier one, except --task, which adds to the list.
        /// </summary>
        public static BalanceOptions Parse(IReadOnlyList<string> args)
        {
            var o = new BalanceOptions();
            for (int i = 0; i < args.Count; i++)
            {
                switch (args[i])
                {
                    case "--runs":
                        o.Runs = Positive(Value(args, ++i), "--runs");
                        break;
                    case "--weapons":
                        // Distinct keeps a weapon named twice from being played twice: 0,0,2 gives
                        // 0 and 2.
                        o.Weapons = Value(args, ++i).Split(',').Select(w => Weapon(w)).Distinct().ToArray();
                        break;
                    case "--policies":
                        o.Policies = Value(args, ++i).Split(',').Distinct().ToArray();
                        foreach (string p in o.Policies)
                        {
                            // Called only for its exception, so an unknown name is rejected before
                            // any worker starts.
                            PickPolicy.Create(p);
                        }

                        break;
                    case "--seed":
                        o.FirstSeed = ulong.Parse(Value(args, ++i), CultureInfo.InvariantCulture);
                        break;
                    case "--jobs":
                        o.Jobs = Positive(Value(args, ++i), "--jobs");
                        break;
                    case "--fps":
                        o.FramesPerSecond = Positive(Value(args, ++i), "--fps");
                        break;
                    case "--lines":
                        o.Lines = true;
                        break;
                    case "--worker":
                        o.Worker = true;
                        break;
                    case "--task":
                        // A task is weapon:policy:seed, for example 1:greedy:7, as RunWorker
                        // writes it.
                        string[] t = Value(args, ++i).Split(':');
                        o.Tasks.Add((Weapon(t[0]), t[1], ulong.Parse(t[2], CultureInfo.InvariantCulture)));
                        break;
                    default:
                        throw new ArgumentException("unknown option '" + args[i] + "'");
                }
            }

            return o;
        }

        /// <summary>
        /// The index already points past the option, so index - 1 is its name: --runs as the last
        /// word gives "--runs needs a value".
        /// </summary>
        private static string Value(IReadOnlyList<string> args, int index) =>
            index < args.Count ? args[index] : throw new ArgumentException(args[index - 1] + " needs a value");

        /// <summary>
        /// Text that is no number or does not fit an int fails TryParse, and so ends in the same
        /// message as zero or a negative number.
        /// </summary>
        private static int Positive(string text, string option) =>
            int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) && v > 0
                ? v
                : throw new ArgumentException(option + " needs a whole number above 0");

        private static int Weapon(string text) =>
            int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) && v is >= 0 and <= 2
                ? v
                : throw new ArgumentException("a weapon is 0 (auto cannon), 1 (rocket) or 2 (big space gun)");
    }

    /// <summary>Plays its tasks one after another and prints each result as a line.</summary>
    public static class Worker
    {
        public static int Run(BalanceOptions options)
        {
            foreach ((int weapon, string policy, ulong seed) in options.Tasks)
            {
                // A new policy object for each task keeps picks and random state from carrying
                // over between runs.
                RunResult result = RunDriver.Play(weapon, PickPolicy.Create(policy), seed, options.FrameSeconds);
                Console.Out.WriteLine(result.ToLine());
                Console.Out.Flush();
            }

            // Errors within a run travel in its line, so they do not change the exit code, which
            // RunWorker would take for a failed worker.
            return 0;
        }
    }

    /// <summary>Hands the runs out to worker processes, a few at a time, and gathers their lines.</summary>
    public static class Coordinator
    {
        /// <summary>
        /// Sharing a process among a few runs saves start-ups, while small batches keep the threads
        /// evenly busy.
        /// </summary>
        private const int TasksPerWorker = 4;

        public static List<RunResult> Run(BalanceOptions options)
        {
            var queue = new Queue<(int Weapon, string Policy, ulong Seed)>();
            for (int n = 0; n < options.Runs; n++)
            {
                foreach (int weapon in options.Weapons)
                {
                    foreach (string policy in options.Policies)
                    {
                        // Run n has the same seed for each weapon and policy, so they are compared
                        // on equal seeds. With --seed 5 --runs 2 the seeds are 5 and 6.
                        queue.Enqueue((weapon, policy, options.FirstSeed + (ulong)n));
                    }
                }
            }

            int total = queue.Count;
            var results = new List<RunResult>(total);
            // Guards the queue, the results and the console output, which the threads share.
            var gate = new object();
            var watch = Stopwatch.StartNew();
            var threads = new List<Thread>();
            for (int j = 0; j < options.Jobs; j++)
            {
                var thread = new Thread(() =>
                {
                    while (true)
                    {
                        var batch = new List<(int, string, ulong)>();
                        lock (gate)
                        {
                            // The last batch may be short: 10 runs are handed out as 4, 4 and 2.
                            while (batch.Count < TasksPerWorker && queue.Count > 0)
                            {
                                batch.Add(queue.Dequeue());
                            }
                        }

                        // Nothing is queued once the threads have started, so an empty batch means
                        // the work is used up.
                        if (batch.Count == 0)
                        {
                            return;
                        }

                        // The worker process runs outside the lock, so other threads can fetch
                        // batches and store results meanwhile.
                        foreach (RunResult result in RunWorker(batch, options))
                        {
                            lock (gate)
                            {
                                results.Add(result);
                                if (options.Lines)
                                {
                                    Console.Out.WriteLine(result.ToLine());
                                }

                                // Progress goes to the error stream and rewrites its own line,
                                // which leaves standard output to the results and the report.
                                Console.Error.Write($"\r{results.Count}/{total} runs, {watch.Elapsed.TotalSeconds:0} s ");
                            }
                        }
                    }
                });
                thread.Start();
                threads.Add(thread);
            }

            foreach (Thread thread in threads)
            {
                // After the joins no thread touches the results, so they are returned without the
                // lock. They stand in the order the workers finished, not in queue order.
                thread.Join();
            }

            Console.Error.WriteLine();
            return results;
        }

        private static List<RunResult> RunWorker(List<(int Weapon, string Policy, ulong Seed)> batch, BalanceOptions options)
        {
            var start = new ProcessStartInfo
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            string self = Environment.ProcessPath ?? "dotnet";
            start.FileName = self;
            // Under the dotnet host the process path is the host itself, which needs the assembly
            // as its first argument; the program's own executable does not.
            if (Path.GetFileNameWithoutExtension(self) == "dotnet")
            {
                start.ArgumentList.Add(typeof(Worker).Assembly.Location);
            }

            start.ArgumentList.Add("--worker");
            start.ArgumentList.Add("--fps");
            start.ArgumentList.Add(options.FramesPerSecond.ToString(CultureInfo.InvariantCulture));
            foreach ((int weapon, string policy, ulong seed) in batch)
            {
                start.ArgumentList.Add("--task");
                start.ArgumentList.Add(weapon.ToString(CultureInfo.InvariantCulture) + ":" + policy + ":" +
                                       seed.ToString(CultureInfo.InvariantCulture));
            }

            using Process process = Process.Start(start) ?? throw new InvalidOperationException("could not start a worker");
            // Read alongside standard output: a worker that filled an unread error pipe would
            // block, and the loop below would wait for it forever.
            Task<string> errors = process.StandardError.ReadToEndAsync();
            var results = new List<RunResult>();
            string line;
            // ReadLine gives null once the worker closes its output. Lines that are not results
            // are skipped.
            while ((line = process.StandardOutput.ReadLine()) != null)
            {
                if (RunResult.TryParse(line, out RunResult result))
                {
                    results.Add(result);
                }
            }

            process.WaitForExit();
            // The count is checked too, because a worker can exit with 0 and still have left a
            // task without a readable result.
            if (process.ExitCode != 0 || results.Count != batch.Count)
            {
                throw new InvalidOperationException("a worker failed (exit " + process.ExitCode + "): " + errors.Result);
            }

            return results;
        }
    }
}
