/*
 * Checks when fired events reach their handlers, in what order, and what happens when a handler
 * unsubscribes or throws. Create starts a game world with an idle procedure and takes the event
 * component from the registry. The tests then fire pooled PingEventArgs and run frames, since Fire
 * only queues and a later frame delivers.
 */
using Zuldane.Platform.Framework;
using Zuldane.Tests.TestSupport;

namespace Zuldane.Tests.Platform.Framework;

public class EventComponentTests
{
    private sealed class PingEventArgs : GameEventArgs
    {
        public static readonly int EventId = typeof(PingEventArgs).GetHashCode();

        public int Value { get; set; }

        public override int Id => EventId;

        /// <summary>
        /// The instances are pooled and used again, so the value is reset for whoever acquires one
        /// next.
        /// </summary>
        public override void Clear() => Value = 0;
    }

    private static (TestWorld World, EventComponent Events) Create()
    {
        // The game is given a single procedure that does nothing, so the pings are the only thing
        // these tests drive.
        TestWorld world = TestWorld.CreateGame(new ProcedureState[] { new Idle() }, typeof(Idle));
        return (world, ComponentRegistry.Get<EventComponent>());
    }

    private sealed class Idle : ProcedureState
    {
    }

    private static PingEventArgs Ping(int value)
    {
        var e = ReferencePool.Acquire<PingEventArgs>();
        e.Value = value;
        return e;
    }

    [Fact]
    public void AnEventFiredDuringAPassArrivesAtTheNextPass()
    {
        var (world, events) = Create();
        using (world)
        {
            var seen = new List<string>();
            events.Subscribe(PingEventArgs.EventId, (_, e) =>
            {
                int value = ((PingEventArgs)e).Value;
                seen.Add(value + "@" + Zuldane.Platform.Engine.GameTime.FrameCount);
                // Only the first value fires again; without the condition each ping would cause
                // another one in the following frame.
                if (value == 1)
                {
                    events.Fire(this, Ping(2));
                }
            });

            events.Fire(this, Ping(1));
            Assert.Empty(seen);
            world.RunFrames(3);

            // The second ping was fired while frame 1 was dispatching, yet arrives in frame 2. The
            // third frame adds nothing.
            Assert.Equal(new[] { "1@1", "2@2" }, seen);
        }
    }

    [Fact]
    public void HandlersRunInSubscriptionOrderAndMayUnsubscribeDuringDispatch()
    {
        var (world, events) = Create();
        using (world)
        {
            var seen = new List<string>();
            EventHandler<GameEventArgs> second = (_, _) => seen.Add("second");
            // Declared before it is assigned so that the lambda can name itself when
            // unsubscribing.
            EventHandler<GameEventArgs> first = null;
            first = (_, _) =>
            {
                seen.Add("first");
                events.Unsubscribe(PingEventArgs.EventId, first);
            };
            EventHandler<GameEventArgs> third = (_, _) =>
            {
                seen.Add("third");
                events.Unsubscribe(PingEventArgs.EventId, second);
            };
            events.Subscribe(PingEventArgs.EventId, first);
            events.Subscribe(PingEventArgs.EventId, second);
            events.Subscribe(PingEventArgs.EventId, third);

            events.Fire(this, Ping(1));
            world.RunFrames(1);
            events.Fire(this, Ping(2));
            world.RunFrames(1);

            // In the first pass, first removes itself without making second be skipped, and third
            // removes second after it has run. The second pass therefore reaches just third, whose
            // repeated unsubscribe changes nothing.
            Assert.Equal(new[] { "first", "second", "third", "third" }, seen);
            Assert.Equal(1, events.Count(PingEventArgs.EventId));
        }
    }

    [Fact]
    public void AThrowingHandlerIsLoggedAndTheOthersStillRunAndTheEventReturnsToItsPool()
    {
        var (world, events) = Create();
        using (world)
        {
            int later = 0;
            // Subscribed ahead of the counting handler, so the exception comes before the handler
            // that must still run.
            events.Subscribe(PingEventArgs.EventId, (_, _) => throw new InvalidOperationException("bad handler"));
            events.Subscribe(PingEventArgs.EventId, (_, _) => later++);
            PingEventArgs ping = Ping(5);
            // Counted after the ping was acquired, so the expected increase of one is that same
            // ping coming back once dispatch is over.
            int pooledBefore = ReferencePool.UnusedCount<PingEventArgs>();

            events.Fire(this, ping);
            world.RunFrames(1);

            Assert.Equal(1, later);
            Assert.Contains(world.Errors, e => e.Contains("bad handler"));
            Assert.Equal(pooledBefore + 1, ReferencePool.UnusedCount<PingEventArgs>());
        }
    }
}
