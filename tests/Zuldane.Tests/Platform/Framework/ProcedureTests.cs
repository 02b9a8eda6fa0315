/*
 * Runs procedure states inside a game TestWorld and checks when they are called and how their
 * owner keeps data. The states of the first test write a line for each callback into one shared
 * log, with the frame number where timing matters, and the test compares the whole log in order.
 * The second test only needs a started procedure so that it can take the owner from the component
 * and use its data slots.
 */
using Zuldane.Platform.Engine;
using Zuldane.Platform.Framework;
using Zuldane.Tests.TestSupport;

namespace Zuldane.Tests.Platform.Framework;

public class ProcedureTests
{
    /// <summary>
    /// Static, because the nested states hold no reference to the test. It outlives a single test,
    /// so a test that reads it has to clear it first.
    /// </summary>
    private static readonly List<string> s_Log = new();

    private abstract class Logged : ProcedureState
    {
        protected override void OnInit(ProcedureOwner owner) => s_Log.Add(Name + " init");

        protected override void OnEnter(ProcedureOwner owner) => s_Log.Add(Name + " enter@" + GameTime.FrameCount);

        protected override void OnLeave(ProcedureOwner owner, bool isShutdown) => s_Log.Add(Name + " leave");

        /// <summary>
        /// Takes the runtime type, so the shared callbacks log "First" or "Second" and not
        /// "Logged".
        /// </summary>
        private string Name => GetType().Name;
    }

    private sealed class First : Logged
    {
        protected override void OnUpdate(ProcedureOwner owner, float elapse, float realElapse)
        {
            s_Log.Add("First update@" + GameTime.FrameCount);
            // The change happens inside this call: First's leave and Second's enter are both
            // logged in frame 2, while Second's first update waits for frame 3.
            ChangeState<Second>(owner);
        }
    }

    private sealed class Second : Logged
    {
        protected override void OnUpdate(ProcedureOwner owner, float elapse, float realElapse) =>
            s_Log.Add("Second update@" + GameTime.FrameCount);
    }

    [Fact]
    public void EachProcedureIsInitialisedOnceAndAChangeLeavesThenEntersAtOnceWithTheFirstUpdateNextFrame()
    {
        s_Log.Clear();
        using var world = TestWorld.CreateGame(new ProcedureState[] { new First(), new Second() }, typeof(First));

        // Frame 1 enters First, frame 2 updates it and changes over, and frames 3 and 4 update
        // Second.
        world.RunFrames(4);

        Assert.Equal(
            new[]
            {
                "First init", "Second init", "First enter@1", "First update@2", "First leave", "Second enter@2",
                "Second update@3", "Second update@4",
            },
            s_Log);
    }

    [Fact]
    public void DataSlotsReplaceReadTestAndRemove()
    {
        using var world = TestWorld.CreateGame(new ProcedureState[] { new Second() }, typeof(Second));
        world.RunFrames(1);
        ProcedureOwner owner = ComponentRegistry.Get<ProcedureComponent>().Owner;

        owner.SetData("NextSceneId", 2);
        // Setting the same name again replaces the 2, so the read below gives 3.
        owner.SetData("NextSceneId", 3);
        owner.SetData("GameMode", (byte)0);

        Assert.True(owner.HasData("NextSceneId"));
        Assert.Equal(3, owner.GetData<int>("NextSceneId"));
        Assert.Equal((byte)0, owner.GetData<byte>("GameMode"));
        Assert.True(owner.RemoveData("NextSceneId"));
        Assert.False(owner.HasData("NextSceneId"));
        // Removing a name that is gone returns false, whereas reading it throws.
        Assert.False(owner.RemoveData("NextSceneId"));
        Assert.Throws<KeyNotFoundException>(() => owner.GetData<int>("NextSceneId"));
    }
}
