/*
 * Checks which trigger contacts the physics step starts, keeps and ends, whom it tells, and the
 * shape tests beneath it. Most tests build overlapping colliders through Box, which adds a
 * Contacts log, then change something, run a frame and compare the logged lines. IncludeLayers of
 * both sides decides whether a contact exists, while a side's CallbackLayers decides whether that
 * side hears of it. Changes to a collider show up in contacts only after the next RunFrames, so
 * each step under test needs a frame of its own.
 */
using System.Numerics;
using Zuldane.Platform.Engine;
using Zuldane.Platform.Engine.Physics;
using Zuldane.Tests.TestSupport;

namespace Zuldane.Tests.Platform.Engine;

public class PhysicsTests
{
    /// <summary>
    /// Layer indices, to be turned into bits with Layers.Mask before they go into a layer set.
    /// </summary>
    private const int Player = 9;
    private const int Enemy = 10;

    private sealed class Contacts : Behaviour
    {
        public List<string> Log { get; } = new();

        protected override void OnTriggerEnter2D(Collider2D other) => Log.Add("enter " + other.Name);

        protected override void OnTriggerExit2D(Collider2D other) => Log.Add("exit " + other.Name);
    }

    /// <summary>
    /// Adds the log to the same object as the collider, because trigger callbacks go to the
    /// behaviours on the collider's object.
    /// </summary>
    private static (BoxCollider2D Collider, Contacts Contacts) Box(string name, int layer, int includeLayer, Vector2 position)
    {
        BoxCollider2D box = Trigger(name, layer, includeLayer, position);
        return (box, box.GameObject.AddComponent<Contacts>());
    }

    /// <summary>
    /// Makes the collider without a log, for tests that must not allocate on a callback. Both layer
    /// sets get the same single layer, so by default a collider hears of exactly the contacts it
    /// can have; tests that need the two apart change one afterwards.
    /// </summary>
    private static BoxCollider2D Trigger(string name, int layer, int includeLayer, Vector2 position)
    {
        var gameObject = new GameObject(name) { Layer = layer };
        gameObject.Transform.LocalPosition = new Vector3(position, 0f);
        var box = gameObject.AddComponent<BoxCollider2D>();
        box.IncludeLayers = Layers.Mask(includeLayer);
        box.CallbackLayers = Layers.Mask(includeLayer);
        return box;
    }

    [Fact]
    public void EmptyingALayerSetEndsAContactSilentlyAndRestoringItEntersAgain()
    {
        using var world = TestWorld.Create();
        (BoxCollider2D ship, Contacts shipLog) = Box("Ship", Player, Enemy, Vector2.Zero);
        (BoxCollider2D shot, Contacts shotLog) = Box("Shot", Enemy, Player, new Vector2(0.5f, 0f));

        world.RunFrames(1);
        ship.IncludeLayers = 0;
        ship.CallbackLayers = 0;
        world.RunFrames(3);
        ship.IncludeLayers = Layers.Mask(Enemy);
        ship.CallbackLayers = Layers.Mask(Enemy);
        world.RunFrames(1);
        shot.Transform.LocalPosition = new Vector3(5f, 0f, 0f);
        world.RunFrames(1);

        // The first enter comes from the opening frame. Emptying the sets ends the contact without
        // an exit, and the three frames after it add nothing. Restoring them counts the unchanged
        // overlap as new, hence the second enter. Only moving the shot away gives an exit.
        Assert.Equal(new[] { "enter Shot", "enter Shot", "exit Shot" }, shipLog.Log);
        Assert.Equal(new[] { "enter Ship", "enter Ship", "exit Ship" }, shotLog.Log);
    }

    [Fact]
    public void AContactNeedsEachSideToHoldTheOthersLayer()
    {
        using var world = TestWorld.Create();
        (BoxCollider2D ship, Contacts shipLog) = Box("Ship", Player, Enemy, Vector2.Zero);
        (BoxCollider2D shot, _) = Box("Shot", Enemy, Enemy, Vector2.Zero);

        world.RunFrames(2);
        Assert.Empty(shipLog.Log);

        // The shot held only Enemy, while the ship is on Player, so the overlap alone made no
        // contact. Adding the Player bit completes the pair. The ship hears of it because its own
        // callback set already holds Enemy.
        shot.IncludeLayers |= Layers.Mask(Player);
        world.RunFrames(1);
        Assert.Equal(new[] { "enter Shot" }, shipLog.Log);
        Assert.True(PhysicsSystem.Of(world.World).AreTouching(ship, shot));
    }

    [Fact]
    public void CallbacksGoOnlyToTheSideWhoseCallbackSetHoldsTheOther()
    {
        using var world = TestWorld.Create();
        (BoxCollider2D ship, Contacts shipLog) = Box("Ship", Player, Enemy, Vector2.Zero);
        (_, Contacts shotLog) = Box("Shot", Enemy, Player, Vector2.Zero);
        // IncludeLayers stays as it was, so the contact still comes about and the shot reports it;
        // only the ship goes untold.
        ship.CallbackLayers = 0;

        world.RunFrames(1);

        Assert.Empty(shipLog.Log);
        Assert.Equal(new[] { "enter Ship" }, shotLog.Log);
    }

    [Fact]
    public void SwitchingOffOrHidingEndsAContactWithoutExit()
    {
        using var world = TestWorld.Create();
        (BoxCollider2D ship, Contacts shipLog) = Box("Ship", Player, Enemy, Vector2.Zero);
        (BoxCollider2D shot, _) = Box("Shot", Enemy, Player, Vector2.Zero);
        world.RunFrames(1);

        shot.Enabled = false;
        world.RunFrames(1);
        shot.Enabled = true;
        world.RunFrames(1);
        shot.GameObject.SetActive(false);
        world.RunFrames(1);

        // Two enters without an exit between or after them: disabling the collider and
        // deactivating its object both drop the contact silently, and enabling it again lets the
        // same overlap enter anew. The count of 0 shows that the last contact really ended and was
        // not merely left unreported.
        Assert.Equal(new[] { "enter Shot", "enter Shot" }, shipLog.Log);
        Assert.Equal(0, PhysicsSystem.Of(world.World).ContactCount);
    }

    [Fact]
    public void ContactsDoNotChangeAtGameSpeedZero()
    {
        using var world = TestWorld.Create();
        (_, Contacts shipLog) = Box("Ship", Player, Enemy, Vector2.Zero);
        (BoxCollider2D shot, _) = Box("Shot", Enemy, Player, new Vector2(3f, 0f));
        world.RunFrames(1);

        GameTime.TimeScale = 0f;
        // Moved onto the ship while time stands still. Five frames must not notice it, and the
        // first frame at normal speed then reports the overlap as it finds it.
        shot.Transform.LocalPosition = Vector3.Zero;
        world.RunFrames(5);
        Assert.Empty(shipLog.Log);

        GameTime.TimeScale = 1f;
        world.RunFrames(1);
        Assert.Equal(new[] { "enter Shot" }, shipLog.Log);
    }

    [Fact]
    public void AHitThatEmptiesALayerSetStopsTheOtherContactsOfTheStep()
    {
        using var world = TestWorld.Create();
        (BoxCollider2D ship, Contacts shipLog) = Box("Ship", Player, Enemy, Vector2.Zero);
        // Its callback empties the ship's layer sets in the middle of the step. Shot A was made
        // first and is reported first; Shot B overlaps too, but must find the sets empty within
        // the same step, and the second frame must not bring it back.
        ship.GameObject.AddComponent<IgnoreOnFirstHit>();
        Box("Shot A", Enemy, Player, Vector2.Zero);
        Box("Shot B", Enemy, Player, Vector2.Zero);

        world.RunFrames(2);

        Assert.Equal(new[] { "enter Shot A" }, shipLog.Log);
    }

    [Fact]
    public void ContactsBeginAndEndInTheOrderTheCollidersWereMadeWhateverTheirRegistrationOrRemovals()
    {
        using var world = TestWorld.Create();
        // Made first, added to an object only after the others: the oldest collider registers last.
        var early = new BoxCollider2D { IncludeLayers = Layers.Mask(Player) };
        (BoxCollider2D ship, Contacts shipLog) = Box("Ship", Player, Enemy, Vector2.Zero);
        var shots = new List<BoxCollider2D>();
        for (int i = 0; i < 5; i++)
        {
            shots.Add(Box("Shot " + i, Enemy, Player, new Vector2(0.1f * i, 0f)).Collider);
        }

        GameObject.Destroy(shots[1].GameObject);
        GameObject.Destroy(shots[3].GameObject);
        world.RunFrames(1);
        // Registers the collider made before all the others, on an object at the origin where it
        // overlaps the ship. From here on, the order of making and the order of registering
        // differ.
        new GameObject("Early") { Layer = Enemy }.AddComponent(early);
        GameObject.Destroy(shots[0].GameObject);
        world.RunFrames(1);
        // With unit boxes the ship now spans 0 to 1 in x, so it still overlaps Early, which ends
        // at 0.5, and Shot 2, which ends at 0.7. Only Shot 4, moved to 9, leaves in this frame.
        ship.Transform.LocalPosition = new Vector3(0.5f, 0f, 0f);
        shots[4].Transform.LocalPosition = new Vector3(9f, 0f, 0f);
        world.RunFrames(1);
        ship.Transform.LocalPosition = new Vector3(-9f, 0f, 0f);
        world.RunFrames(1);

        // Shot 0 has no exit because destroying its object ends the contact silently. In the last
        // frame Early and Shot 2 leave together, and Early comes first as the older collider,
        // although it registered last and its contact began later.
        Assert.Equal(new[]
        {
            "enter Shot 0", "enter Shot 2", "enter Shot 4",
            "enter Early",
            "exit Shot 4",
            "exit Early", "exit Shot 2",
        }, shipLog.Log);
        Assert.Equal(0, PhysicsSystem.Of(world.World).ContactCount);
    }

    [Fact]
    public void OnceTheContactsHaveReachedTheirPeakSteppingAllocatesNothing()
    {
        using var world = TestWorld.Create();
        var shots = new List<BoxCollider2D>();
        Counts counts = null;
        for (int i = 0; i < 100; i++)
        {
            Trigger("Ship " + i, Player, Enemy, new Vector2(3f * i, 0f));
            BoxCollider2D shot = Trigger("Shot " + i, Enemy, Player, new Vector2(3f * i, 0f));
            // The right side runs only while counts is null, so just the first shot gets the
            // counter.
            counts ??= shot.GameObject.AddComponent<Counts>();
            shots.Add(shot);
        }

        // Every part of the step meets its peak: 100 contacts going on, half of them ending and beginning again.
        world.RunFrames(2);
        for (int cycle = 0; cycle < 2; cycle++)
        {
            MoveShots(shots, 50, 5f);
            world.RunFrames(1);
            MoveShots(shots, 50, 0f);
            world.RunFrames(1);
        }

        PhysicsSystem physics = PhysicsSystem.Of(world.World);
        Assert.Equal(100, physics.ContactCount);
        // Made before the first reading of the allocation counter, as the array itself would
        // otherwise be counted as an allocation of the steps.
        var contactCounts = new int[4];
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int cycle = 0; cycle < 2; cycle++)
        {
            // More contacts end at once than ever before; the places they free are kept without growing anything.
            MoveShots(shots, 100, 5f);
            world.RunFrames(1);
            // Cycle 0 fills places 0 and 1, cycle 1 places 2 and 3: the count after the shots have
            // left, then after their return.
            contactCounts[2 * cycle] = physics.ContactCount;
            MoveShots(shots, 100, 0f);
            world.RunFrames(1);
            contactCounts[2 * cycle + 1] = physics.ContactCount;
        }

        // Both readings are taken before the assertion runs, so its own allocations do not count.
        // The assertions that build arrays have to stay below this one. The counter covers the
        // current thread alone.
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
        Assert.Equal(new[] { 0, 100, 0, 100 }, contactCounts);
        // The first shot enters once at the start and is among those moved in all four cycles, two
        // before the measurement and two during it. That makes 1 + 4 enters and 4 exits, and shows
        // that the callbacks ran while nothing was allocated.
        Assert.Equal((5, 4), (counts.Enters, counts.Exits));
    }

    /// <summary>
    /// Keeps each shot at its ship's x of 3 * i, so unit boxes never meet a neighbouring pair. A y
    /// of 5 takes a shot clear of its ship and 0 puts it back on top. Only the first count shots
    /// move.
    /// </summary>
    private static void MoveShots(List<BoxCollider2D> shots, int count, float y)
    {
        for (int i = 0; i < count; i++)
        {
            shots[i].Transform.LocalPosition = new Vector3(3f * i, y, 0f);
        }
    }

    /// <summary>Counts the reports of the first shot without allocating.</summary>
    private sealed class Counts : Behaviour
    {
        public int Enters { get; private set; }

        public int Exits { get; private set; }

        protected override void OnTriggerEnter2D(Collider2D other) => Enters++;

        protected override void OnTriggerExit2D(Collider2D other) => Exits++;
    }

    /// <summary>
    /// Each row gives a change, its undoing and the log expected after one frame for each. The shot
    /// stands at x 0.7 and reaches down to 0.2, while the ship reaches 0.5, so they touch at first.
    /// A size of 0.2, a parent scale of 0.2 or a radius of 0.1 shrinks that reach to 0.1, which
    /// ends the contact with an exit. Moves of the collider or its parents do the same by distance.
    /// </summary>
    public static TheoryData<string, Action<Collider2D>, Action<Collider2D>, string[]> ChangeCases() => new()
    {
        { "resized", c => ((BoxCollider2D)c).Size = new Vector2(0.2f, 0.2f), c => ((BoxCollider2D)c).Size = Vector2.One, new[] { "enter Shot", "exit Shot", "enter Shot" } },
        { "radius", c => ((CircleCollider2D)c).Radius = 0.1f, c => ((CircleCollider2D)c).Radius = 0.5f, new[] { "enter Shot", "exit Shot", "enter Shot" } },
        { "offset", c => c.Offset = new Vector2(-2f, 0f), c => c.Offset = Vector2.Zero, new[] { "enter Shot", "exit Shot", "enter Shot" } },
        { "parent moved", c => c.Transform.Parent.LocalPosition = new Vector3(-3f, 0f, 0f), c => c.Transform.Parent.LocalPosition = Vector3.Zero, new[] { "enter Shot", "exit Shot", "enter Shot" } },
        { "parent scaled", c => c.Transform.Parent.LocalScale = new Vector3(0.2f, 0.2f, 1f), c => c.Transform.Parent.LocalScale = Vector3.One, new[] { "enter Shot", "exit Shot", "enter Shot" } },
        { "re-parented", c => c.Transform.SetParent(FarParent()), c => c.Transform.SetParent(null), new[] { "enter Shot", "exit Shot", "enter Shot" } },
        // Switching off ends the contact silently; switching on lets the overlap enter again.
        { "switched off and on", c => c.Enabled = false, c => c.Enabled = true, new[] { "enter Shot", "enter Shot" } },
        { "layer set emptied and restored", c => c.IncludeLayers = 0, c => c.IncludeLayers = Layers.Mask(Enemy), new[] { "enter Shot", "enter Shot" } },
    };

    /// <summary>
    /// Makes the parent only when the change runs, so that it belongs to the world the test has
    /// opened. The ship keeps its zero local position and is carried to x -5.
    /// </summary>
    private static Transform FarParent()
    {
        var far = new GameObject("Far");
        far.Transform.LocalPosition = new Vector3(-5f, 0f, 0f);
        return far.Transform;
    }

    [Theory]
    [MemberData(nameof(ChangeCases))]
    public void AColliderChangedAfterItRegisteredIsSteppedAsItNowIs(string what, Action<Collider2D> change, Action<Collider2D> undo, string[] expected)
    {
        using var world = TestWorld.Create();
        var parent = new GameObject("Parent") { Layer = Player };
        var ship = new GameObject("Ship") { Layer = Player };
        ship.Transform.SetParent(parent.Transform);
        // The radius row casts its collider to a circle and the resized row to a box, so the shape
        // made here has to fit the row. The other rows work on either.
        Collider2D collider = what == "radius" ? ship.AddComponent<CircleCollider2D>() : ship.AddComponent<BoxCollider2D>();
        collider.IncludeLayers = Layers.Mask(Enemy);
        Contacts log = ship.AddComponent<Contacts>();
        Box("Shot", Enemy, Player, new Vector2(0.7f, 0f));

        world.RunFrames(1);
        change(collider);
        world.RunFrames(1);
        undo(collider);
        world.RunFrames(1);

        Assert.True(expected.SequenceEqual(log.Log), what + ": " + string.Join(", ", log.Log));
    }

    /// <summary>
    /// Finds the collider on its own object by base class and empties both sets, so the ship
    /// neither holds contacts nor hears of them from then on.
    /// </summary>
    private sealed class IgnoreOnFirstHit : Behaviour
    {
        protected override void OnTriggerEnter2D(Collider2D other)
        {
            var collider = GetComponent<Collider2D>();
            collider.IncludeLayers = 0;
            collider.CallbackLayers = 0;
        }
    }

    /// <summary>
    /// The off-a-face row tells a turned box from a plain one. The circle's centre is 0.778 from
    /// the middle along the diagonal, where the turned box has a face at 0.5, so a gap of 0.278
    /// exceeds the radius of 0.1. An unturned box would have its corner there, only 0.071 away. In
    /// the last row the gap is 0.59 - 0.5 = 0.09, within the radius.
    /// </summary>
    public static TheoryData<string, Vector2, float, bool> ShapeCases() => new()
    {
        // A unit box turned 45 degrees reaches 0.707 along the axes; a small circle just beyond its corner is out.
        { "turned box vs circle beyond the corner", new Vector2(0.82f, 0f), 45f, false },
        { "turned box vs circle at the corner", new Vector2(0.70f, 0f), 45f, true },
        { "turned box vs circle off a face", new Vector2(0.55f, 0.55f), 45f, false },
        { "plain box vs circle touching the edge", new Vector2(0.59f, 0f), 0f, true },
    };

    [Theory]
    [MemberData(nameof(ShapeCases))]
    public void ShapesOverlapByTheirTurnedOutlines(string what, Vector2 circleAt, float boxRotation, bool expected)
    {
        using var world = TestWorld.Create();
        var boxObject = new GameObject("Box");
        boxObject.Transform.LocalRotation = boxRotation;
        var box = boxObject.AddComponent<BoxCollider2D>();
        var circleObject = new GameObject("Circle");
        circleObject.Transform.LocalPosition = new Vector3(circleAt, 0f);
        var circle = circleObject.AddComponent<CircleCollider2D>();
        circle.Radius = 0.1f;

        Assert.True(expected == box.Overlaps(circle), what);
    }

    [Fact]
    public void BoundsAreTheWorldBoxAroundTheShapeAndContainTheirEdges()
    {
        using var world = TestWorld.Create();
        var gameObject = new GameObject("Area");
        gameObject.Transform.LocalPosition = new Vector3(1f, 2f, 0f);
        gameObject.Transform.LocalScale = new Vector3(2f, 1f, 1f);
        var box = gameObject.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(3f, 4f);
        box.Offset = new Vector2(0.5f, 0f);

        Bounds bounds = box.Bounds;

        // The scale of 2 in x applies to offset and size alike: the centre is 1 + 0.5 * 2 = 2, and
        // the half width is 3 * 2 / 2 = 3. Extents are half sizes, so the box ends at (5, 4), a
        // point that still counts as inside.
        Assert.Equal(new Vector3(2f, 2f, 0f), bounds.Center);
        Assert.Equal(new Vector3(3f, 2f, 0f), bounds.Extents);
        Assert.True(bounds.Contains(new Vector3(5f, 4f, 0f)));
        Assert.False(bounds.Contains(new Vector3(5.01f, 4f, 0f)));
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(2, false)]
    [InlineData(3, false)]
    // A far stray collider spreads the filed cells too wide to lay out in full, so cells hash into buckets.
    [InlineData(1, true)]
    [InlineData(2, true)]
    public void TheGridFindsTheSameContactsAsTestingEveryPair(int seed, bool farStray)
    {
        using var world = TestWorld.Create();
        // A fixed seed repeats the same draws, so a failing pair can be reproduced. Adding,
        // removing or reordering a draw below changes every layout after it.
        var random = new Random(seed);
        var colliders = new List<Collider2D>();
        for (int i = 0; i < 400; i++)
        {
            var gameObject = new GameObject("c" + i) { Layer = random.Next(9, 13) };
            gameObject.Transform.LocalPosition = farStray && i == 5
                ? new Vector3(4000f, -3000f, 0f)
                : new Vector3(random.NextSingle() * 24f - 12f, random.NextSingle() * 40f - 20f, 0f);
            gameObject.Transform.LocalRotation = random.Next(4) == 0 ? random.NextSingle() * 360f : 0f;
            Collider2D collider;
            if (random.Next(2) == 0)
            {
                var box = gameObject.AddComponent<BoxCollider2D>();
                // A few huge boxes (like the screen boundaries) take the path outside the grid.
                box.Size = i % 97 == 0 ? new Vector2(30f, 30f) : new Vector2(0.1f + random.NextSingle() * 2f, 0.1f + random.NextSingle() * 2f);
                collider = box;
            }
            else
            {
                var circle = gameObject.AddComponent<CircleCollider2D>();
                circle.Radius = 0.05f + random.NextSingle() * 1.5f;
                collider = circle;
            }

            // Shifts four random bits up to layers 9 to 12, the same range the objects' layers are
            // drawn from. A set may be empty or lack the other side's layer, so many overlapping
            // pairs must not touch.
            collider.IncludeLayers = random.Next(1 << 4) << 9;
            colliders.Add(collider);
        }

        PhysicsSystem physics = PhysicsSystem.Of(world.World);
        for (int round = 0; round < 3; round++)
        {
            world.RunFrames(1);
            for (int a = 0; a < colliders.Count; a++)
            {
                for (int b = a + 1; b < colliders.Count; b++)
                {
                    // The expected answer comes straight from the two shapes and both layer sets,
                    // without the grid. Starting b at a + 1 visits each unordered pair once,
                    // 79,800 pairs a round.
                    bool expected = colliders[a].Overlaps(colliders[b]) &&
                        Layers.MaskContains(colliders[a].IncludeLayers, colliders[b].GameObject.Layer) &&
                        Layers.MaskContains(colliders[b].IncludeLayers, colliders[a].GameObject.Layer);
                    Assert.True(expected == physics.AreTouching(colliders[a], colliders[b]), "pair " + a + ", " + b + " in round " + round);
                }
            }

            foreach (Collider2D collider in colliders)
            {
                // Shifts each collider by up to half a unit per axis after the check, so the next
                // frame has to refile them and begin and end contacts, not just find them afresh.
                collider.Transform.LocalPosition += new Vector3(random.NextSingle() - 0.5f, random.NextSingle() - 0.5f, 0f);
            }
        }
    }
}
