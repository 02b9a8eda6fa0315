/*
 * Turns the argument list into one options object, or throws an ArgumentException whose message
 * the caller can print. Parse walks the arguments once, with Value and ParseInt fetching what
 * follows an option. The rule that ties two options together is checked after the walk, so options
 * may come in any order.
 */
using System.Globalization;

namespace Zuldane;

/// <summary>The program's options.</summary>
public sealed class CommandLine
{
    public const string Usage =
        "usage: zuldane [--headless] [--frames N] [--screenshot FILE.png] [--seed N] [--direct]";

    public bool Headless { get; private set; }

    /// <summary>Frames to run before exiting; 0 runs until the window closes.</summary>
    public int Frames { get; private set; }

    public string ScreenshotPath { get; private set; }

    /// <summary>
    /// Without --seed the system's tick count is used, so separate runs normally get different
    /// seeds.
    /// </summary>
    public ulong Seed { get; private set; } = (ulong)Environment.TickCount64;

    /// <summary>Read content straight from the content folder instead of the packed archives.</summary>
    public bool DirectContent { get; private set; }

    public static CommandLine Parse(IReadOnlyList<string> args)
    {
        var options = new CommandLine();
        for (int i = 0; i < args.Count; i++)
        {
            switch (args[i])
            {
                case "--headless":
                    options.Headless = true;
                    break;
                case "--frames":
                    // The increment steps onto the option's value, so the loop does not read it as
                    // an option: in "--frames 60" the 60 is consumed here.
                    options.Frames = ParseInt(args, ++i, "--frames");
                    break;
                case "--screenshot":
                    options.ScreenshotPath = Value(args, ++i, "--screenshot");
                    break;
                case "--seed":
                    // ParseInt refuses negative numbers, so the cast cannot wrap; the largest seed
                    // it accepts is 2147483647.
                    options.Seed = (ulong)ParseInt(args, ++i, "--seed");
                    break;
                case "--direct":
                    options.DirectContent = true;
                    break;
                default:
                    throw new ArgumentException("unknown option '" + args[i] + "'");
            }
        }

        // A frame count of 0 means running until the window closes, and a headless run has no
        // window. An explicit "--frames 0" is refused here too.
        if (options.Headless && options.Frames == 0)
        {
            throw new ArgumentException("--headless needs --frames N");
        }

        return options;
    }

    private static string Value(IReadOnlyList<string> args, int index, string option) =>
        index < args.Count ? args[index] : throw new ArgumentException(option + " needs a value");

    private static int ParseInt(IReadOnlyList<string> args, int index, string option) =>
        int.TryParse(Value(args, index, option), NumberStyles.Integer, CultureInfo.InvariantCulture, out int value)
        && value >= 0
            ? value
            : throw new ArgumentException(option + " needs a whole number of at least 0");
}
