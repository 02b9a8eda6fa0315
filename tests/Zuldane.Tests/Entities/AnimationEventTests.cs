/*
 * Follows animation events from installation to the shots they cause. The first tests call
 * AnimatorEventManager on a hand-made clip and check times, parameters and bad input. The later
 * ones show aircraft in a fight scene and check that clips shared between aircraft get their
 * events once, and that each key frame of a weapon fires from its own fire point. A world or scene
 * must exist before animators and aircraft are made.
 */
using System.Numerics;
using Zuldane.Platform.Engine;
using Zuldane.Platform.Engine.Animation;
using Zuldane.Tests.TestSupport;

namespace Zuldane.Tests.Entities;

public class AnimationEventTests
{
    /// <summary>
    /// The clips keep their argument order, so a clip's place here is the index that AddEvent
    /// takes. The default state plays the first clip, or none if the list is empty.
    /// </summary>
    private static Animator AnimatorWithClips(params AnimationClip[] clips)
    {
        var controller = new AnimatorController("Test");
        foreach (AnimationClip clip in clips)
        {
            controller.AddClip(clip);
        }

        controller.AddState(new AnimatorState("Default", clips.Length > 0 ? clips[0] : null));
        Animator animator = new GameObject("Animated").AddComponent<Animator>();
        animator.Controller = controller;
        return animator;
    }

    [Fact]
    public void EventsSitAtKeyFrameOverFrameRateOrAtTheClipsEnd()
    {
        using TestWorld world = TestWorld.Create();
        var clip = new AnimationClip("Attack", 60f, 1.25f);
        Animator animator = AnimatorWithClips(clip);

        // The key frame is divided by the clip's frame rate: 60 / 60 = 1 second here and 30 / 60 =
        // 0.5 below. Without a key frame the event goes to the clip's end, 1.25.
        AnimatorEventManager.AddEvent("Fire", animator, 0, 60, 3);
        AnimatorEventManager.AddEvent("EnableCollider", animator, 0, 30);
        AnimatorEventManager.AddEvent("AllowAttack", animator, 0);

        Assert.Equal(3, clip.Events.Count);
        AnimationEvent fire = clip.Events.Single(e => e.FunctionName == "Fire");
        Assert.Equal(1f, fire.Time);
        Assert.Equal(3, fire.IntParameter);
        Assert.Same(animator.GameObject, fire.ObjectReferenceParameter);
        Assert.Equal(0.5f, clip.Events.Single(e => e.FunctionName == "EnableCollider").Time);
        Assert.Equal(0, clip.Events.Single(e => e.FunctionName == "EnableCollider").IntParameter);
        Assert.Equal(1.25f, clip.Events.Single(e => e.FunctionName == "AllowAttack").Time);
    }

    /// <summary>
    /// With a single clip, 1 is just past the end and -1 just before the start. Both must be
    /// ignored without an exception, as must a null animator with a valid index.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(-1)]
    public void ABadClipIndexOrNoAnimatorAddsNothing(int stateIndex)
    {
        using TestWorld world = TestWorld.Create();
        var clip = new AnimationClip("Attack", 60f, 1f);
        Animator animator = AnimatorWithClips(clip);
        AnimatorEventManager.AddEvent("Fire", animator, stateIndex, 5, 0);
        AnimatorEventManager.AddEvent("AllowAttack", animator, stateIndex);
        AnimatorEventManager.AddEvent("Fire", null, 0, 5, 0);
        Assert.Empty(clip.Events);
    }

    [Fact]
    public void FireEventsAreInstalledOncePerSharedClip()
    {
        using FightScene scene = FightScene.Create();
        EnemyAircraft first = scene.ShowEnemy(CombatTables.ScoutType, new Vector3(-2f, 3f, 0f));
        EnemyAircraft second = scene.ShowEnemy(CombatTables.ScoutType, new Vector3(2f, 3f, 0f));
        AnimationClip attack = first.AircraftAnimator.ShipAnimator.Controller.Clips[1];
        // Both enemies use the same clip object, so installing events again for the second would
        // double them and make every attack fire twice.
        Assert.Same(attack, second.AircraftAnimator.ShipAnimator.Controller.Clips[1]);
        Assert.Equal(new[] { "Fire", "AllowAttack" }, attack.Events.Select(e => e.FunctionName));
        Assert.Equal(5f / FightTemplates.FrameRate, attack.Events[0].Time);
    }

    [Fact]
    public void AnEnemyTypeWithoutKeyFramesGetsNoEvents()
    {
        using FightScene scene = FightScene.Create();
        EnemyAircraft support = scene.ShowEnemy(CombatTables.SupportType, new Vector3(0f, 3f, 0f));
        Assert.Empty(support.AircraftAnimator.ShipAnimator.Controller.Clips[1].Events);
    }

    /// <summary>
    /// The array lists the new shots of each frame in which any appeared: weapon 0 fires twice, one
    /// shot at a time, while weapon 3 fires two shots in a single frame.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { 1, 1 })]
    [InlineData(1, new[] { 1, 1, 1, 1, 1, 1 })]
    [InlineData(3, new[] { 2 })]
    public void EachKeyFrameFiresFromItsFirePoint(int weaponIndex, int[] shotsPerFrame)
    {
        using FightScene scene = FightScene.Create();
        // The weapon must be chosen before the player is shown, since the player's weapon animator
        // is expected to be the one at this index.
        SkillManager.SetWeapon(weaponIndex, cfg.Zuldane.SkillOwner.AutoCannon, EntityHelp.EntityId.AutoCannons);
        PlayerAircraft player = scene.ShowPlayer(new Vector3(0f, -8f, 0f));
        Animator weapon = player.AircraftAnimator.WeaponAnimator;
        Assert.Same(player.ChildrenTransform.WeaponTransform.GetChild(weaponIndex).GameObject, weapon.GameObject);

        weapon.SetTrigger(AnimatorHelp.Parameters.IsAttacking);
        var frames = new List<int>();
        var positions = new List<Vector3>();
        int seen = 0;
        for (int frame = 0; frame < 100; frame++)
        {
            scene.RunFrames(1);
            // Ids count downwards, so descending order puts the oldest shots first and Skip(seen)
            // leaves just the new ones. This needs earlier shots to stay in the scene during the
            // loop.
            Projectile[] shots = scene.All<Projectile>().OrderByDescending(s => s.Id).ToArray();
            if (shots.Length > seen)
            {
                frames.Add(shots.Length - seen);
                positions.AddRange(shots.Skip(seen).Select(s => s.ProjectileData.Position));
                seen = shots.Length;
            }
        }

        Assert.Equal(shotsPerFrame, frames);
        Transform fireParent = weapon.Transform;
        for (int i = 0; i < positions.Count; i++)
        {
            // The shot at position i must start at the X of the weapon's child i, so the firing
            // order has to match the order of the children.
            Assert.Equal(fireParent.GetChild(i).Position.X, positions[i].X, 3);
        }
    }
}
