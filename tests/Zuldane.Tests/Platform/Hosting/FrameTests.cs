/*
 * Runs whole frames in a test world and checks the order, timing and error handling of what
 * happens in each. The recording procedure and behaviour append to a list of strings, so a test
 * can compare what ran, in which order and with which elapsed times. The world must be created
 * before components are looked up or game objects added, and nothing is recorded until RunFrames
 * is called. The other tests cover pausing and changing the game speed, and callbacks that throw.
 */
using Zuldane.Platform.Engine;
using Zuldane.Platform.Framework;
using Zuldane.Tests.TestSupport;

namespace Zuldane.Tests.Platform.Hosting;

public class FrameTests
{
    private sealed class OrderEventArgs : GameEventArgs
    {
        /// <summary>
        /// Serves as the key for Subscribe and as the Id of each fired instance, so both must read
        /// this one value for the handler to be found.
        /// </summary>
        public static readonly int EventId = typeof(OrderEventArgs).GetHashCode();

        public override int Id => EventId;

        public override void Clear()
        {
        }
    }

    private sealed class RecordingProcedure : ProcedureState
    {
        public List<string> Calls { get; } = new();

        protected override void OnUpdate(ProcedureOwner owner, float elapse, float realElapse) =>
            Calls.Add($"procedure {elapse:0.####} {realElapse:0.####}");
    }

    private sealed class RecordingBehaviour : Behaviour
    {
        /// <summary>
        /// Starts out null, so a test must assign it right after AddComponent, before a frame calls
        /// Update.
        /// </summary>
        public List<string> Calls { get; set; }

        protected override void Update() => Calls.Add("behaviour");
    }

    [Fact]
    public void EventsOfTheLastPassComeBeforeTheProcedureAndTheEngine()
    {
        var procedure = new RecordingProcedure();
        using var world = TestWorld.CreateGame(new ProcedureState[] { procedure }, typeof(RecordingProcedure));
        // This frame gets the start of the procedure out of the way. It records no update, which
        // is why the list compared below holds only what the second frame did.
        world.RunFrames(1);
        var events = ComponentRegistry.Get<EventComponent>();
        events.Subscribe(OrderEventArgs.EventId, (_, _) => procedure.Calls.Add("event"));
        // The behaviour, the event handler and the procedure share one list, since separate lists
        // would not show their relative order.
        new GameObject("probe").AddComponent<RecordingBehaviour>().Calls = procedure.Calls;

        events.Fire(this, ReferencePool.Acquire<OrderEventArgs>());
        world.RunFrames(1);

        Assert.Equal(new[] { "event", "procedure 0.0167 0.0167", "behaviour" }, procedure.Calls);
    }

    [Fact]
    public void GameTimeFollowsTheSpeedWhileRealTimeDoesNot()
    {
        var procedure = new RecordingProcedure();
        using var world = TestWorld.CreateGame(new ProcedureState[] { procedure }, typeof(RecordingProcedure));
        var baseComponent = ComponentRegistry.Get<BaseComponent>();
        world.RunFrames(1);

        // A frame lasts 1/60 s, so speed 2 gives 2 × 0.0167 = 0.0333 of game time, and a pause
        // gives 0. Real time stays 0.0167 in both.
        baseComponent.GameSpeed = 2f;
        world.RunFrames(1);
        baseComponent.PauseGame();
        world.RunFrames(1);

        Assert.Equal("procedure 0.0333 0.0167", procedure.Calls[0]);
        Assert.Equal("procedure 0 0.0167", procedure.Calls[1]);
    }

    [Fact]
    public void PauseKeepsTheOldSpeedASecondPauseDoesNothingAndResetGoesBackToNormal()
    {
        using var world = TestWorld.CreateGame(new ProcedureState[] { new RecordingProcedure() }, typeof(RecordingProcedure));
        var baseComponent = ComponentRegistry.Get<BaseComponent>();
        baseComponent.GameSpeed = 1.5f;

        baseComponent.PauseGame();
        // If the second pause saved the speed again, it would save 0 and the resume below could
        // not bring back 1.5.
        baseComponent.PauseGame();
        Assert.True(baseComponent.IsGamePaused);
        Assert.Equal(0f, GameTime.TimeScale);

        baseComponent.ResumeGame();
        Assert.Equal(1.5f, baseComponent.GameSpeed);
        baseComponent.ResumeGame();
        Assert.Equal(1.5f, baseComponent.GameSpeed);

        baseComponent.PauseGame();
        baseComponent.ResetNormalGameSpeed();
        Assert.Equal(1f, baseComponent.GameSpeed);
        Assert.False(baseComponent.IsGamePaused);
    }

    private sealed class ThrowingBehaviour : Behaviour
    {
        public int Updates { get; private set; }

        protected override void Update()
        {
            // Counts before throwing, so the total shows that the behaviour is still called in the
            // frames after its first failure.
            Updates++;
            throw new InvalidOperationException("boom");
        }
    }

    [Fact]
    public void ACallbackThatThrowsIsLoggedWithItsStackOnceAndTheNextFrameRuns()
    {
        using var world = TestWorld.Create();
        var thrower = new GameObject("bad").AddComponent<ThrowingBehaviour>();
        var calls = new List<string>();
        new GameObject("good").AddComponent<RecordingBehaviour>().Calls = calls;

        world.RunFrames(3);

        Assert.Equal(3, thrower.Updates);
        Assert.Equal(3, calls.Count);
        Assert.Contains("ThrowingBehaviour.Update", world.Errors.First());
        Assert.Contains("InvalidOperationException: boom", world.Errors.First());
        Assert.Contains(" at ", world.Errors.First());
        // Three frames throw three times, but only one error carries stack lines, so a repeating
        // failure does not fill the log with traces.
        Assert.Single(world.Errors, e => e.Contains(" at ", StringComparison.Ordinal));
    }
}
