/*
 * Pins down the frame in which routines and awaited delays resume, and how pausing, stopping,
 * cancelling and failing affect them. Each test opens a TestWorld, starts work at frame 0 and
 * steps time with RunFrames, where a frame lasts 1/60 s; code under test writes
 * GameTime.FrameCount into lists that are compared afterwards. Routines belong to a Behaviour and
 * are iterators, while GameTasks delays are awaited from async methods whose Task is passed to
 * Forget. GameTime.TimeScale at 0 stops game time but not real time.
 */
using System.Collections;
using Zuldane.Platform.Engine;
using Zuldane.Tests.TestSupport;

namespace Zuldane.Tests.Platform.Engine;

public class RoutineAndTaskTests
{
    /// <summary>
    /// Empty on purpose: routines are started on a Behaviour, and stopping them or deactivating its
    /// object is what the tests observe.
    /// </summary>
    private sealed class Host : Behaviour
    {
    }

    /// <summary>
    /// Passes through one wait of each kind, noting the frame before and after, so a wait that
    /// resumes early or late shows up as a wrong number.
    /// </summary>
    private static IEnumerator Steps(List<string> log)
    {
        log.Add("first " + GameTime.FrameCount);
        yield return null;
        log.Add("next " + GameTime.FrameCount);
        yield return new WaitForSeconds(0.05f);
        log.Add("after wait " + GameTime.FrameCount);
        yield return WaitForEndOfFrame.Instance;
        log.Add("end of frame " + GameTime.FrameCount);
    }

    [Fact]
    public void ARoutineRunsToItsFirstWaitAtOnceAndIsResumedByTheFrame()
    {
        using var world = TestWorld.Create();
        var log = new List<string>();
        new GameObject("h").AddComponent<Host>().StartRoutine(Steps(log));

        world.RunFrames(6);

        // 0.05 s at 1/60 s a frame is three frames after the wait began in frame 1; the end-of-frame wait
        // resumes after drawing in that same frame.
        Assert.Equal(new[] { "first 0", "next 1", "after wait 4", "end of frame 4" }, log);
    }

    [Fact]
    public void GameSecondsStandStillWhilePausedAndRealSecondsDoNot()
    {
        using var world = TestWorld.Create();
        var host = new GameObject("h").AddComponent<Host>();
        bool gameDone = false;
        bool realDone = false;
        host.StartRoutine(Wait(new WaitForSeconds(0.1f), () => gameDone = true));
        host.StartRoutine(Wait(new WaitForRealSeconds(0.1f), () => realDone = true));
        // Set after both waits have begun, so it also shows that a wait already running obeys the
        // pause.
        GameTime.TimeScale = 0f;

        // 30 frames are 0.5 s of real time, well past the 0.1 s wait, yet no game time.
        world.RunFrames(30);

        Assert.True(realDone);
        Assert.False(gameDone);
        GameTime.TimeScale = 1f;
        // 0.1 s of game time is six frames; the seventh leaves a frame to spare.
        world.RunFrames(7);
        Assert.True(gameDone);
    }

    [Fact]
    public void StopAllEndsTheBehavioursRoutinesAndDeactivationStopsThem()
    {
        using var world = TestWorld.Create();
        var host = new GameObject("h").AddComponent<Host>();
        int ticks = 0;
        host.StartRoutine(Forever(() => ticks++));
        world.RunFrames(3);
        host.StopAllRoutines();
        world.RunFrames(3);
        // One tick when the routine starts plus one in each of three frames makes 4; the three
        // frames after the stop add none.
        Assert.Equal(4, ticks);

        host.StartRoutine(Forever(() => ticks++));
        host.GameObject.SetActive(false);
        world.RunFrames(3);
        // The restart ticks once at once, 4 + 1 = 5, and deactivation ends it before any frame can
        // add more.
        Assert.Equal(5, ticks);
    }

    private static IEnumerator Nested(List<string> log, string name)
    {
        log.Add(name + " outer " + GameTime.FrameCount);
        // Yielding an iterator runs it in place: it begins in the same frame, and the outer one
        // goes on in the frame the inner one ends, with no frame lost either way.
        yield return Inner(log, name);
        log.Add(name + " outer again " + GameTime.FrameCount);
    }

    private static IEnumerator Inner(List<string> log, string name)
    {
        log.Add(name + " inner " + GameTime.FrameCount);
        yield return null;
        log.Add(name + " inner again " + GameTime.FrameCount);
    }

    [Fact]
    public void RoutinesWhoseRecordsAreReusedRunLikeOthersAndAStoppedOneNeverStepsAgain()
    {
        using var world = TestWorld.Create();
        var host = new GameObject("h").AddComponent<Host>();
        int stopped = 0;
        int next = 0;

        // Stopped and started again in one frame: the stopped routine's record is still listed, and it stays still.
        host.RunRoutine(Forever(() => stopped++));
        host.StopAllRoutines();
        host.RunRoutine(Forever(() => next++));
        world.RunFrames(3);
        // The stopped routine has just its tick at the start; its replacement has that and one for
        // each of three frames, 1 + 3 = 4.
        Assert.Equal(1, stopped);
        Assert.Equal(4, next);

        // Many routines started, stopped half way through a nested iterator or run out: each later one starts from
        // its own beginning, in start order with routines whose records are handed out.
        host.StopAllRoutines();
        var log = new List<string>();
        for (int i = 0; i < 5; i++)
        {
            host.RunRoutine(Nested(log, "cut"));
            world.RunFrames(1);
            host.StopAllRoutines();
            world.RunFrames(1);
        }

        log.Clear();
        // Read before the routines start, because the expected entries are relative to however
        // many frames have already run.
        int frame = GameTime.FrameCount;
        host.RunRoutine(Nested(log, "a"));
        // Started the other way amid two RunRoutine calls, to show that both kinds share one
        // running order.
        host.StartRoutine(Nested(log, "b"));
        host.RunRoutine(Nested(log, "c"));
        // The last entries fall in frame + 1, so after the second frame the routines have run out
        // and the count must be back to 0.
        world.RunFrames(2);

        Assert.Equal(new[]
        {
            $"a outer {frame}", $"a inner {frame}", $"b outer {frame}", $"b inner {frame}",
            $"c outer {frame}", $"c inner {frame}",
            $"a inner again {frame + 1}", $"a outer again {frame + 1}", $"b inner again {frame + 1}",
            $"b outer again {frame + 1}", $"c inner again {frame + 1}", $"c outer again {frame + 1}",
        }, log);
        Assert.Equal(0, world.World.Routines.Count);
    }

    [Fact]
    public void AWaitUntilIsTestedEachFrame()
    {
        using var world = TestWorld.Create();
        bool flag = false;
        bool done = false;
        new GameObject("h").AddComponent<Host>().StartRoutine(Wait(new WaitUntil(() => flag), () => done = true));
        world.RunFrames(5);
        Assert.False(done);
        flag = true;
        // The condition is tested again in every frame, so one frame after the flag is raised is
        // enough.
        world.RunFrames(1);
        Assert.True(done);
    }

    [Fact]
    public void AGameDelayChainContinuesInTheFrameItsDelayEndsAndStartsItsNextDelayThere()
    {
        using var world = TestWorld.Create();
        var frames = new List<int>();
        // Runs synchronously to its first await, so the first delay counts from frame 0.
        Chain(frames, CancellationToken.None).Forget();

        world.RunFrames(20);

        // Each 0.1 s delay is six frames of 1/60 s, counted from the frame the previous one ended.
        Assert.Equal(new[] { 6, 12, 18 }, frames);
    }

    [Fact]
    public void APausedGameDelayWaitsAndARealDelayRuns()
    {
        using var world = TestWorld.Create();
        bool gameDone = false;
        bool realDone = false;
        // The lambda runs up to its await inside this call, so the delay is already pending when
        // the time scale drops to 0.
        Run(async () => { await GameTasks.Delay(0.1f); gameDone = true; }).Forget();
        Run(async () => { await GameTasks.DelayReal(0.1f); realDone = true; }).Forget();
        GameTime.TimeScale = 0f;

        world.RunFrames(20);

        Assert.True(realDone);
        Assert.False(gameDone);
    }

    [Fact]
    public void ACancelledChainEndsSilently()
    {
        using var world = TestWorld.Create();
        using var cancel = new CancellationTokenSource();
        var frames = new List<int>();
        Chain(frames, cancel.Token).Forget();

        // Frame 8 lies inside the second delay, which began in frame 6 and would have ended in
        // frame 12.
        world.RunFrames(8);
        cancel.Cancel();
        world.RunFrames(30);

        // Chain never checks the token itself, so the cancelled await must keep it from reaching
        // the next Add. The cancellation is not logged as an error and leaves nothing pending.
        Assert.Equal(new[] { 6 }, frames);
        Assert.Empty(world.Errors);
        Assert.Equal(0, world.World.Tasks.PendingCount);
    }

    [Fact]
    public void ChainsWaitingSideBySideEachKeepTheirOwnDelaysWhileAwaitersAreReused()
    {
        using var world = TestWorld.Create();
        using var cancel = new CancellationTokenSource();
        var kept = new List<int>();
        var cut = new List<int>();
        var steps = new List<int>();
        Chain(kept, CancellationToken.None).Forget();
        Chain(cut, cancel.Token).Forget();
        Run(async () =>
        {
            for (int i = 0; i < 5; i++)
            {
                // Waits for one frame at a time next to the 0.1 s delays, so awaiters are returned
                // and taken again while others are still pending.
                await GameTasks.NextFrame();
                steps.Add(GameTime.FrameCount);
            }
        }).Forget();

        world.RunFrames(8);
        cancel.Cancel();
        var later = new List<int>();
        int start = GameTime.FrameCount;
        // Begins right after the cancellation, while the kept chain is in its second delay, so a
        // reused awaiter that disturbed another chain would shift one of the lists.
        Chain(later, CancellationToken.None).Forget();
        world.RunFrames(30);

        Assert.Equal(new[] { 6, 12, 18 }, kept);
        Assert.Equal(new[] { 6 }, cut);
        Assert.Equal(3, later.Count);
        // The first delay starts between frames and may take six or seven; the later ones are
        // measured from its end and must be exactly six apart.
        Assert.InRange(later[0] - start, 6, 7);
        Assert.Equal(new[] { later[0] + 6, later[0] + 12 }, later.Skip(1));
        Assert.Equal(new[] { 1, 2, 3, 4, 5 }, steps);
        Assert.Empty(world.Errors);
        Assert.Equal(0, world.World.Tasks.PendingCount);
    }

    [Fact]
    public void AQuietDelayResumesTrueWhenItRanItsTimeAndFalseOnceCancelledEndingItsChainWithoutAFault()
    {
        using var world = TestWorld.Create();
        using var cancel = new CancellationTokenSource();
        var resumed = new List<(string Chain, bool Ran, int Frame)>();
        async Task Loop(string name, CancellationToken token)
        {
            for (int i = 0; i < 3; i++)
            {
                bool ran = await GameTasks.DelayQuietly(0.1f, token);
                resumed.Add((name, ran, GameTime.FrameCount));
                // Cancellation comes back as a value, not an exception, so the loop has to return
                // by itself.
                if (!ran)
                {
                    return;
                }
            }
        }

        Task kept = Loop("kept", CancellationToken.None);
        Task cut = Loop("cut", cancel.Token);
        world.RunFrames(8);
        cancel.Cancel();
        world.RunFrames(20);

        // The cancelled chain resumes in the next task step; its awaiter goes back to the pool for the other chain.
        Assert.Equal(new[] { ("kept", true, 6), ("cut", true, 6), ("cut", false, 9), ("kept", true, 12), ("kept", true, 18) },
            resumed);
        // Both tasks end as completed, the cut one too: with a quiet delay its state is neither
        // cancelled nor faulted.
        Assert.Equal((TaskStatus.RanToCompletion, TaskStatus.RanToCompletion), (kept.Status, cut.Status));
        Assert.Empty(world.Errors);
    }

    [Fact]
    public void AScheduledActionRunsOnceItsGameSecondsHavePassedAndNeverOnceCancelled()
    {
        using var world = TestWorld.Create();
        using var cancel = new CancellationTokenSource();
        var ran = new List<string>();
        GameTasks.After(0.1f, () => ran.Add("due " + GameTime.FrameCount));
        GameTasks.After(0.1f, () => ran.Add("cancelled"), cancel.Token);
        // Three frames are half of the 0.1 s, so the cancellation arrives before the second action
        // is due.
        world.RunFrames(3);
        cancel.Cancel();
        world.RunFrames(10);

        GameTime.TimeScale = 0f;
        // Scheduled in frame 13, after 3 + 10 frames. The 20 paused frames lead to frame 33
        // without counting, and six more make it due in frame 39.
        GameTasks.After(0.1f, () => ran.Add("after the pause " + GameTime.FrameCount));
        world.RunFrames(20);
        Assert.Equal(new[] { "due 6" }, ran);

        GameTime.TimeScale = 1f;
        world.RunFrames(10);
        Assert.Equal(new[] { "due 6", "after the pause 39" }, ran);
        Assert.Equal(0, world.World.Tasks.PendingCount);
    }

    [Fact]
    public void AFailingTaskIsLogged()
    {
        using var world = TestWorld.Create();
        Run(async () =>
        {
            // 0.01 s is less than one frame, so the throw happens on resuming within the three
            // frames run below. An exception after an await is stored in the Task, and it reaches
            // the world's errors through Forget.
            await GameTasks.Delay(0.01f);
            throw new InvalidOperationException("wave failed");
        }).Forget();

        world.RunFrames(3);

        Assert.Contains(world.Errors, e => e.Contains("wave failed"));
    }

    /// <summary>
    /// Each delay starts in the frame the previous one ended, so the recorded frames also reveal
    /// drift between delays.
    /// </summary>
    private static async Task Chain(List<int> frames, CancellationToken token)
    {
        for (int i = 0; i < 3; i++)
        {
            await GameTasks.Delay(0.1f, token);
            frames.Add(GameTime.FrameCount);
        }
    }

    /// <summary>
    /// Gives the lambda the type Func&lt;Task&gt;, so its Task can be handed to Forget; as a plain
    /// Action it would become async void.
    /// </summary>
    private static Task Run(Func<Task> body) => body();

    /// <summary>
    /// Calls the action in the very frame the given wait lets the routine go on.
    /// </summary>
    private static IEnumerator Wait(RoutineWait wait, Action then)
    {
        yield return wait;
        then();
    }

    /// <summary>
    /// Ticks once on starting and once per frame after that. It has no end of its own, so it runs
    /// until it is stopped or its object is deactivated.
    /// </summary>
    private static IEnumerator Forever(Action tick)
    {
        while (true)
        {
            tick();
            yield return null;
        }
    }
}
