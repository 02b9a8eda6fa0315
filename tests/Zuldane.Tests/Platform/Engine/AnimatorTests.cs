/*
 * Checks the animator: its states and triggers, clip time, events and the tracks that drive
 * transforms and sprites. Most tests build the controller from ShipController, put an Animator and
 * a Relay on one object, run frames of a chosen length and compare the relay's log or the state
 * time with hand-worked values. Frame lengths are binary fractions such as 1/8 s, so the sums are
 * exact and can be compared without tolerance. Clips belong to the controller and are shared, so
 * events added to one reach each animator that plays it.
 */
using Zuldane.Platform.Content.Templates;
using Zuldane.Platform.Engine;
using Zuldane.Platform.Engine.Animation;
using Zuldane.Platform.Engine.Rendering;
using Zuldane.Tests.TestSupport;

namespace Zuldane.Tests.Platform.Engine;

public class AnimatorTests
{
    /// <summary>Records the clip events it receives, with the frame they came in.</summary>
    private sealed class Relay : Behaviour
    {
        public List<string> Calls { get; } = new();

        /// <summary>
        /// The animator finds these methods by the event's name, so renaming one cuts it off from
        /// its events. The frame number in the entry lets a test check when a call came as well as
        /// its order.
        /// </summary>
        public void Fire(int index) => Calls.Add(GameTime.FrameCount + ":Fire(" + index + ")");

        public void AllowAttack() => Calls.Add(GameTime.FrameCount + ":AllowAttack");

        public void HideSelf()
        {
            Calls.Add(GameTime.FrameCount + ":HideSelf");
            GameObject.SetActive(false);
        }
    }

    /// <summary>Eight frames per second, so a frame of 1/8 s moves the clip by exactly one key frame.</summary>
    private static AnimatorController ShipController()
    {
        var controller = new AnimatorController("Ship");
        var idle = new AnimationClip("Idle", 8f, 1f, isLooping: true);
        var attack = new AnimationClip("Attack", 8f, 1f);
        var death = new AnimationClip("Death", 8f, 0.5f);
        controller.AddClip(idle);
        controller.AddClip(attack);
        // The order of adding fixes the indices the tests use: 0 is Idle, 1 is Attack and 2 is
        // Death.
        controller.AddClip(death);
        controller.AddState(new AnimatorState("Default", idle));
        controller.AddState(new AnimatorState("Attack", attack, "Default"));
        controller.AddState(new AnimatorState("Dying", death, "Dead"));
        // A state without a clip is where the death ends: Dying plays its half second, four frames
        // of 1/8 s, and moves here by itself.
        controller.AddState(new AnimatorState("Dead", null));
        controller.AddTransition(new AnimatorTransition("Default", "IsAttacking", "Attack"));
        // No source state means the transition can start from any state, so death interrupts an
        // attack, while IsAttacking works only from Default.
        controller.AddTransition(new AnimatorTransition(null, "IsDead", "Dying"));
        return controller;
    }

    private static (Animator Animator, Relay Relay) Ship(AnimatorController controller)
    {
        var ship = new GameObject("Ship");
        var animator = ship.AddComponent<Animator>();
        animator.Controller = controller;
        return (animator, ship.AddComponent<Relay>());
    }

    /// <summary>
    /// Puts one Fire on each given key frame, with its place in the list as the argument, and
    /// AllowAttack at the clip's end. At 8 frames a second, key frames 3, 5, 5 give Fire(0) at
    /// 0.375 s and Fire(1) and Fire(2) both at 0.625 s.
    /// </summary>
    private static void AddFireEvents(AnimationClip clip, GameObject owner, params int[] keyFrames)
    {
        for (int n = 0; n < keyFrames.Length; n++)
        {
            clip.AddEvent(new AnimationEvent("Fire", keyFrames[n] / clip.FrameRate, n, owner));
        }

        clip.AddEvent(new AnimationEvent("AllowAttack", clip.Length, 0, owner));
    }

    [Fact]
    public void EventsFireAtTheirKeyFramesInOrderAndTheEndEventOnce()
    {
        using var world = TestWorld.Create(frameSeconds: 1f / 8f);
        AnimatorController controller = ShipController();
        (Animator animator, Relay relay) = Ship(controller);
        AddFireEvents(controller.Clips[1], animator.GameObject, 3, 5, 5);

        animator.SetTrigger("IsAttacking");
        // The attack ends in frame 8; the four frames after it would show an end event that fired
        // twice or an attack that started again from a used trigger.
        world.RunFrames(12);

        // The trigger moves to the attack state in frame 1, which already plays its first eighth of a second.
        Assert.Equal(new[] { "3:Fire(0)", "5:Fire(1)", "5:Fire(2)", "8:AllowAttack" }, relay.Calls);
        Assert.Equal("Default", animator.CurrentStateName);
    }

    [Fact]
    public void ALargeStepDeliversEveryCrossedEventOnceAndMovesOn()
    {
        // One frame is five times as long as the attack clip, so the first step crosses both Fire
        // events at 0.75 s and the end at 1 s. Each must still arrive once, in time order, with
        // the return to Default following.
        using var world = TestWorld.Create(frameSeconds: 5f);
        AnimatorController controller = ShipController();
        (Animator animator, Relay relay) = Ship(controller);
        AddFireEvents(controller.Clips[1], animator.GameObject, 6, 6);

        animator.SetTrigger("IsAttacking");
        world.RunFrames(3);

        Assert.Equal(new[] { "1:Fire(0)", "1:Fire(1)", "1:AllowAttack" }, relay.Calls);
        Assert.Equal("Default", animator.CurrentStateName);
    }

    [Fact]
    public void AOneShotClipWithoutNextStateHoldsItsEndAndFiresItsEndEventOnce()
    {
        using var world = TestWorld.Create(frameSeconds: 1f / 8f);
        var controller = new AnimatorController("Boom");
        var boom = new AnimationClip("Boom", 8f, 0.5f);
        controller.AddState(new AnimatorState("Boom", boom));
        (Animator animator, Relay relay) = Ship(controller);
        boom.AddEvent(new AnimationEvent("AllowAttack", boom.Length));

        // The clip lasts 0.5 s and so ends in frame 4. The six frames after it check that the
        // state stays at its end without sending the event again or wrapping round.
        world.RunFrames(10);

        Assert.Equal(new[] { "4:AllowAttack" }, relay.Calls);
        Assert.Equal(1f, animator.NormalizedTime);
    }

    [Fact]
    public void AnEventAddedToASharedClipReachesEveryAnimatorPlayingIt()
    {
        using var world = TestWorld.Create(frameSeconds: 1f / 8f);
        AnimatorController controller = ShipController();
        (Animator first, Relay firstRelay) = Ship(controller);
        (Animator second, Relay secondRelay) = Ship(controller);
        // The event is created with the first ship's object, but it lives on the shared clip. The
        // second ship therefore gets it too, on its own relay: the object given does not limit who
        // receives it.
        controller.Clips[1].AddEvent(new AnimationEvent("Fire", 0.25f, 7, first.GameObject));

        first.SetTrigger("IsAttacking");
        second.SetTrigger("IsAttacking");
        world.RunFrames(4);

        Assert.Equal(new[] { "2:Fire(7)" }, firstRelay.Calls);
        Assert.Equal(new[] { "2:Fire(7)" }, secondRelay.Calls);
    }

    [Fact]
    public void ControllersReadFromATemplateAreSharedByItsInstances()
    {
        using var world = TestWorld.Create();
        // Makes the Animator component type known to templates; without it the parse or build
        // would reject the name.
        Zuldane.Platform.PlatformTemplates.RegisterAll();
        Template template = Template.Parse("""
            { "name": "Ship", "components": [ { "type": "Animator", "controller": {
                "clips": [ { "name": "Idle", "frames": 4, "loop": true }, { "name": "Attack", "frameRate": 60, "frames": 60 } ],
                "states": [ { "name": "Default", "clip": "Idle" }, { "name": "Attack", "clip": 1, "next": "Default" } ],
                "transitions": [ { "from": "Default", "trigger": "IsAttacking", "to": "Attack" } ] } } ] }
            """, "Ship.template");

        Animator first = template.Instantiate().GetComponent<Animator>();
        Animator second = template.Instantiate().GetComponent<Animator>();

        // The controller is read once for the template and not once per instance, so both
        // animators hold the same object. States may name their clip or give its index, and 60
        // frames at 60 a second make a clip of 1 s.
        Assert.Same(first.Controller, second.Controller);
        AnimationClip attack = first.Controller.GetClip(1);
        Assert.Equal(1f, attack.Length);
        Assert.Equal(60f, attack.FrameRate);
        Assert.Null(first.Controller.GetClip(2));
        Assert.Null(first.Controller.GetClip(-1));
    }

    [Fact]
    public void AReceiverThatSwitchesItsObjectOffEndsTheStepsEvents()
    {
        using var world = TestWorld.Create(frameSeconds: 1f);
        AnimatorController controller = ShipController();
        (Animator animator, Relay relay) = Ship(controller);
        AnimationClip idle = controller.Clips[0];
        // Both events lie inside the single 1 s step. HideSelf comes first and deactivates the
        // object, so the Fire at 0.5 s must be dropped even though the step had already crossed
        // it.
        idle.AddEvent(new AnimationEvent("HideSelf", 0.25f));
        idle.AddEvent(new AnimationEvent("Fire", 0.5f));

        world.RunFrames(1);

        Assert.Equal(new[] { "1:HideSelf" }, relay.Calls);
    }

    [Fact]
    public void SpeedScalesPlaybackAndNothingMovesAtSpeedOrGameSpeedZero()
    {
        using var world = TestWorld.Create(frameSeconds: 1f / 8f);
        AnimatorController controller = ShipController();
        (Animator animator, Relay relay) = Ship(controller);
        AddFireEvents(controller.Clips[1], animator.GameObject, 4);
        animator.SetTrigger("IsAttacking");
        world.RunFrames(1);
        Assert.Equal(0.125f, animator.StateTime);

        animator.Speed = 0.5f;
        // At half speed two frames add 2 x 0.0625 s to the 0.125 s already played, which makes
        // 0.25 s.
        world.RunFrames(2);
        Assert.Equal(0.25f, animator.StateTime);

        animator.Speed = 0f;
        world.RunFrames(20);
        Assert.Equal(0.25f, animator.StateTime);

        animator.Speed = 1f;
        GameTime.TimeScale = 0f;
        // Set while the game is paused, the trigger is kept but not acted on. The first frame
        // after the pause takes it to Dying, and three more finish the 0.5 s clip and reach Dead.
        animator.SetTrigger("IsDead");
        world.RunFrames(20);
        Assert.Equal("Attack", animator.CurrentStateName);
        Assert.Equal(0.25f, animator.StateTime);
        Assert.Empty(relay.Calls);

        GameTime.TimeScale = 1f;
        world.RunFrames(1);
        Assert.Equal("Dying", animator.CurrentStateName);
        world.RunFrames(3);
        Assert.True(animator.IsCurrentState(0, "Dead"));
        // The attack stopped at 0.25 s, before its Fire at 0.5 s, and leaving the state early must
        // not deliver the events that were still ahead, including the end event.
        Assert.Empty(relay.Calls);
    }

    [Fact]
    public void SwitchingTheObjectOnStartsAgainFromTheDefaultState()
    {
        using var world = TestWorld.Create(frameSeconds: 1f / 8f);
        (Animator animator, _) = Ship(ShipController());
        animator.SetTrigger("IsDead");
        world.RunFrames(2);
        // Dying has no transition for this trigger and no frame follows, so it stays pending. That
        // lets the last check show that switching the object on clears waiting triggers as well as
        // the state and its time.
        animator.SetTrigger("IsAttacking");
        Assert.Equal("Dying", animator.CurrentStateName);

        animator.GameObject.SetActive(false);
        animator.GameObject.SetActive(true);

        Assert.Equal("Default", animator.CurrentStateName);
        Assert.Equal(0f, animator.StateTime);
        Assert.False(animator.GetTrigger("IsAttacking"));
    }

    [Fact]
    public void ALoopingClipDeliversItsEventsOnEveryLap()
    {
        using var world = TestWorld.Create(frameSeconds: 1f / 4f);
        AnimatorController controller = ShipController();
        (Animator animator, Relay relay) = Ship(controller);
        controller.Clips[0].AddEvent(new AnimationEvent("AllowAttack", 0.5f));

        // The clip is 1 s long and a frame 1/4 s, so 0.5 s is reached in frame 2 and again, one
        // lap later, in frame 6. The third time would be frame 10, one after the last.
        world.RunFrames(9);

        Assert.Equal(new[] { "2:AllowAttack", "6:AllowAttack" }, relay.Calls);
    }

    [Fact]
    public void PlayRestartsAStateAndAnUnknownStateOrTriggerDoesNothing()
    {
        using var world = TestWorld.Create(frameSeconds: 1f / 8f);
        (Animator animator, _) = Ship(ShipController());
        world.RunFrames(3);
        // Neither the unknown state nor the unknown trigger may throw or disturb the clip: the
        // time stays at three frames, 3 x 0.125 s.
        animator.Play("Nowhere");
        animator.SetTrigger("Nothing");
        Assert.Equal(0.375f, animator.StateTime);

        // The state is already the current one, so only the time shows that Play starts it again
        // rather than ignoring the request.
        animator.Play("Default", 0, 0f);

        Assert.Equal("Default", animator.CurrentStateName);
        Assert.Equal(0f, animator.StateTime);
    }

    [Fact]
    public void TrackKeysBlendAndAnObjectSwitchedOnAgainGetsItsAuthoredValuesBack()
    {
        using var world = TestWorld.Create(frameSeconds: 1f / 8f);
        var controller = new AnimatorController("Fade");
        var idle = new AnimationClip("Idle", 8f, 1f, isLooping: true);
        var fade = new AnimationClip("Fade", 8f, 0.5f);
        // The keys are at frames 0 and 4, which is 0 s and 0.5 s. Two frames in, the blend is half
        // way: scale 0.75, and alpha 0.5 x 255 = 127.5, rounded to 128.
        fade.AddTrack(new AnimationTrack("", null, new[]
        {
            new TransformKey(0, null, null, System.Numerics.Vector3.One, 1f),
            new TransformKey(4, null, null, new System.Numerics.Vector3(0.5f, 0.5f, 1f), 0f),
        }));
        controller.AddState(new AnimatorState("Default", idle));
        controller.AddState(new AnimatorState("Fade", fade));
        controller.AddTransition(new AnimatorTransition(null, "Go", "Fade"));
        var ship = new GameObject("Ship");
        var renderer = ship.AddComponent<SpriteRenderer>();
        var animator = ship.AddComponent<Animator>();
        animator.Controller = controller;

        animator.SetTrigger("Go");
        world.RunFrames(2);
        Assert.Equal(0.75f, ship.Transform.LocalScale.X);
        Assert.Equal(128, renderer.Color.A);
        world.RunFrames(5);
        Assert.Equal(0, renderer.Color.A);

        ship.SetActive(false);
        ship.SetActive(true);

        // Idle has no tracks, so nothing it plays could bring these values back. They are the ones
        // the object had before the fade, restored when it is switched on; without that a reused
        // object would come back invisible and half its size.
        Assert.Equal(255, renderer.Color.A);
        Assert.Equal(System.Numerics.Vector3.One, ship.Transform.LocalScale);
    }

    [Fact]
    public void ASpriteTrackDrivesTheRendererItsTargetHasNowEvenOneAddedOrReplacedAfterItStarted()
    {
        using var world = TestWorld.Create(frameSeconds: 1f / 8f);
        Sprite[] frames = { NewSprite("a"), NewSprite("b") };
        var flame = new AnimationClip("Flame", 8f, 0.25f, isLooping: true);
        // The track names its target by the child's name, while an empty name, as in the fade
        // test, means the animator's own object.
        flame.AddTrack(new AnimationTrack("Engine", new[] { new SpriteKey(0, frames[0]), new SpriteKey(1, frames[1]) }, null));
        var controller = new AnimatorController("Engine");
        controller.AddState(new AnimatorState("Default", flame));
        var ship = new GameObject("Ship");
        var engine = new GameObject("Engine");
        engine.Transform.SetParent(ship.Transform);
        ship.AddComponent<Animator>().Controller = controller;

        // The target has no renderer at first; one added later is driven from the next step.
        world.RunFrames(1);
        var first = engine.AddComponent<SpriteRenderer>();
        // The second frame brings the clip to 0.25 s, its full length, so it wraps to the start
        // and shows the first sprite. The third frame is at 0.125 s and shows the second.
        world.RunFrames(1);
        Assert.Same(frames[0], first.Sprite);

        GameObject.Destroy(first);
        var second = engine.AddComponent<SpriteRenderer>();
        world.RunFrames(1);
        Assert.Same(frames[1], second.Sprite);
        // The replaced renderer keeps its last sprite, which shows that the track looks up its
        // renderer again instead of holding on to the one it found before.
        Assert.Same(frames[0], first.Sprite);
    }

    [Theory]
    [InlineData("set IsAttacking, set IsAttacking, reset IsAttacking", "Default")]
    [InlineData("set IsAttacking, reset IsDead", "Attack")]
    [InlineData("reset IsAttacking, reset IsAttacking, set IsAttacking", "Attack")]
    [InlineData("set IsDead, set IsAttacking", "Dying")]
    [InlineData("set IsDead, switch off and on, set IsAttacking", "Attack")]
    [InlineData("set IsDead, switch off and on", "Default")]
    [InlineData("set IsAttacking, play Default, set IsDead", "Dying")]
    public void TriggersSetAndResetInAnyOrderStartTheTransitionsTheyStillHold(string steps, string stateAfterTwoFrames)
    {
        using var world = TestWorld.Create(frameSeconds: 1f / 8f);
        (Animator animator, _) = Ship(ShipController());
        foreach (string step in steps.Split(", "))
        {
            string[] words = step.Split(' ');
            // The first word picks the action and the second the trigger or state it applies to.
            // The default branch serves "switch off and on", whose remaining words are not read.
            switch (words[0])
            {
                case "set":
                    animator.SetTrigger(words[1]);
                    break;
                case "reset":
                    animator.ResetTrigger(words[1]);
                    break;
                case "play":
                    animator.Play(words[1]);
                    break;
                default:
                    animator.GameObject.SetActive(false);
                    animator.GameObject.SetActive(true);
                    break;
            }
        }

        // The first frame takes one transition; a trigger still set takes the next one in the second.
        world.RunFrames(2);

        Assert.Equal(stateAfterTwoFrames, animator.CurrentStateName);
    }

    [Theory]
    [InlineData("parent off")]
    [InlineData("itself off")]
    [InlineData("moved under an inactive object")]
    [InlineData("parent moved under an inactive object")]
    public void AnAnimatorIsSteppedOnlyWhileItsObjectIsActiveInTheHierarchy(string how)
    {
        using var world = TestWorld.Create(frameSeconds: 1f / 8f);
        var top = new GameObject("top");
        var hidden = new GameObject("hidden");
        hidden.SetActive(false);
        (Animator animator, Relay relay) = Ship(ShipController());
        animator.Transform.SetParent(top.Transform);
        // The event is at 0.25 s. One frame takes the clip to 0.125 s, so it has not fired when
        // the object goes off, and any call logged in the four frames that follow would be a step
        // that should not have happened.
        AddFireEvents(animator.Controller.Clips[0], animator.GameObject, 2);
        world.RunFrames(1);
        Assert.Equal(0.125f, animator.StateTime);

        // The four cases differ in who changes and how: a switch or a move, on the object itself
        // or on its parent. Each must count as off, and each entry of the second table undoes its
        // match in this one.
        Action off = how switch
        {
            "parent off" => () => top.SetActive(false),
            "itself off" => () => animator.GameObject.SetActive(false),
            "moved under an inactive object" => () => animator.Transform.SetParent(hidden.Transform),
            _ => () => top.Transform.SetParent(hidden.Transform),
        };
        Action on = how switch
        {
            "parent off" => () => top.SetActive(true),
            "itself off" => () => animator.GameObject.SetActive(true),
            "moved under an inactive object" => () => animator.Transform.SetParent(top.Transform),
            _ => () => top.Transform.SetParent(null),
        };

        off();
        world.RunFrames(4);
        Assert.Equal(0.125f, animator.StateTime);
        Assert.Empty(relay.Calls);

        // Back on, it starts again from the default state and plays on.
        on();
        // Frames 1 to 5 are used up, so these are 6, 7 and 8. Starting from zero, the clip reaches
        // 0.25 s in frame 7, where the event fires, and 0.375 s in frame 8. Resuming from the old
        // 0.125 s would have fired it in frame 6.
        world.RunFrames(3);
        Assert.Equal(0.375f, animator.StateTime);
        Assert.Equal(new[] { "7:Fire(0)" }, relay.Calls);
    }

    /// <summary>Switches its own object off the first time it is enabled, as a part that finds itself unneeded does.</summary>
    private sealed class SwitchOffOnEnable : Behaviour
    {
        /// <summary>
        /// Limits the switching off to the first time, so that the second activation in the test
        /// succeeds.
        /// </summary>
        private bool m_Done;

        protected override void OnEnable()
        {
            if (!m_Done)
            {
                m_Done = true;
                GameObject.SetActive(false);
            }
        }
    }

    [Fact]
    public void AnObjectSwitchedOffWhileItIsBeingSwitchedOnLeavesItsAnimatorStill()
    {
        using var world = TestWorld.Create(frameSeconds: 1f / 8f);
        var ship = new GameObject("Ship");
        ship.SetActive(false);
        // Added before the animator, so it is told of the activation first, and added while the
        // ship is inactive, so its one use is not spent before the test switches the ship on.
        ship.AddComponent<SwitchOffOnEnable>();
        var animator = ship.AddComponent<Animator>();
        animator.Controller = ShipController();

        // The first part, told first, switches the object off again before the animator hears of the switch on.
        ship.SetActive(true);
        world.RunFrames(2);

        Assert.False(ship.ActiveInHierarchy);
        Assert.Equal(0f, animator.StateTime);

        ship.SetActive(true);
        world.RunFrames(2);
        // Two frames of 1/8 s from zero: the interrupted activation neither advanced the clip nor
        // keeps the animator from starting later.
        Assert.Equal(0.25f, animator.StateTime);
    }

    [Fact]
    public void ATrackWhoseTargetIsDestroyedIsLeftAloneWhileTheOtherTracksPlayOn()
    {
        using var world = TestWorld.Create(frameSeconds: 1f / 8f);
        Sprite[] frames = { NewSprite("a"), NewSprite("b"), NewSprite("c") };
        var flame = new AnimationClip("Flame", 8f, 0.375f, isLooping: true);
        // Both tracks use the same keys, so the two renderers show the same sprite as long as both
        // are driven, and a difference means that one was left behind.
        SpriteKey[] keys = { new(0, frames[0]), new(1, frames[1]), new(2, frames[2]) };
        flame.AddTrack(new AnimationTrack("Engine", keys, null));
        flame.AddTrack(new AnimationTrack("", keys, null));
        var controller = new AnimatorController("Engine");
        controller.AddState(new AnimatorState("Default", flame));
        var ship = new GameObject("Ship");
        var engine = new GameObject("Engine");
        engine.Transform.SetParent(ship.Transform);
        var engineRenderer = engine.AddComponent<SpriteRenderer>();
        var shipRenderer = ship.AddComponent<SpriteRenderer>();
        ship.AddComponent<Animator>().Controller = controller;
        world.RunFrames(1);
        Assert.Same(frames[1], engineRenderer.Sprite);

        GameObject.Destroy(engine);
        // The clip is now at 0.25 s, its third key. The ship's renderer moves on to that sprite
        // while the destroyed engine's keeps the second, and the missing target is not logged as
        // an error.
        world.RunFrames(1);

        Assert.Same(frames[1], engineRenderer.Sprite);
        Assert.Same(frames[2], shipRenderer.Sprite);
        Assert.Empty(world.Errors);
    }

    /// <summary>
    /// The texture is left at its default because the tests compare sprites by reference and draw
    /// nothing from them.
    /// </summary>
    private static Sprite NewSprite(string name) =>
        new(name, default, new RectF(0f, 0f, 1f, 1f), System.Numerics.Vector2.Zero, 1f);
}
