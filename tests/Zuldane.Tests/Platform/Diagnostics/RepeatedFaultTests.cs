/*
 * Checks that a fault thrown every frame does not flood the log. Small behaviours throw from
 * Update while the world runs, and the tests read the logged errors: one full entry with its
 * stack, then short summaries at growing counts. Faults are told apart by where they are thrown,
 * not by their message.
 */
using Zuldane.Platform.Diagnostics;
using Zuldane.Platform.Engine;
using Zuldane.Tests.TestSupport;

namespace Zuldane.Tests.Platform.Diagnostics;

public sealed class RepeatedFaultTests
{
    private sealed class EveryFrameFault : Behaviour
    {
        protected override void Update() => throw new InvalidOperationException("frame fault");
    }

    private sealed class CountedFault : Behaviour
    {
        public int Frame { get; private set; }

        // The message changes every frame; the path it is thrown along does not.
        protected override void Update() => throw new IndexOutOfRangeException("index " + ++Frame);
    }

    [Fact]
    public void AFaultEveryFrameLogsItsStackOnceAndThenOnlyAFewShortSummaries()
    {
        using var world = TestWorld.Create();
        new GameObject("bad").AddComponent<EveryFrameFault>();

        world.RunFrames(2500);

        List<string> errors = world.Errors.ToList();
        Assert.Contains(" at ", errors[0]);
        Assert.Contains("frame fault", errors[0]);
        // Summaries come at the 2nd, 10th, 100th and 1,000th time and then at 2,000. The 500
        // faults after that are still counted, and are reported only by the explicit call below.
        Assert.Equal(new[] { 2, 10, 100, 1000, 2000 }, errors.Skip(1).Select(SummaryCount));
        Assert.All(errors.Skip(1), e => Assert.DoesNotContain(" at ", e));
        Assert.All(errors.Skip(1), e => Assert.Contains("EveryFrameFault.Update", e));
        Assert.True(errors.Sum(e => e.Length) < 20 * 1024, "the log of 2500 faulty frames stays small");

        Log.SummarizeRepeatedFaults();
        Assert.Equal(2500, SummaryCount(world.Errors.Last()));
    }

    [Fact]
    public void AFaultWhoseMessageChangesIsStillTheSameFault()
    {
        using var world = TestWorld.Create();
        new GameObject("bad").AddComponent<CountedFault>();

        world.RunFrames(50);

        // Fifty faults give the full entry and the summaries at 2 and 10. Were the message part of
        // the identity, there would be fifty full entries.
        Assert.Equal(3, world.Errors.Count());
        Assert.Contains("index 1", world.Errors.First());
    }

    [Fact]
    public void DifferentFaultsAreEachLoggedInFull()
    {
        using var world = TestWorld.Create();
        new GameObject("one").AddComponent<EveryFrameFault>();
        new GameObject("two").AddComponent<CountedFault>();

        world.RunFrames(1);

        Assert.Equal(2, world.Errors.Count(e => e.Contains(" at ", StringComparison.Ordinal)));
    }

    /// <summary>
    /// Reads the number between the marker and the next space, so "again, 100 times" gives 100. The
    /// line must be a summary; a full entry has no such number.
    /// </summary>
    private static int SummaryCount(string line)
    {
        const string marker = "again, ";
        int start = line.IndexOf(marker, StringComparison.Ordinal) + marker.Length;
        return int.Parse(line.AsSpan(start, line.IndexOf(' ', start) - start));
    }
}
