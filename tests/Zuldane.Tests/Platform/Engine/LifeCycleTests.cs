/*
 * Checks the order of behaviour callbacks, the active state of a hierarchy, and how transforms
 * keep children and compose world poses. Small behaviours record what the engine calls on them,
 * while the tests switch, move or destroy objects and step time with RunFrames. Switching calls
 * OnEnable and OnDisable at once, whereas Start and Update wait for a frame, so where RunFrames
 * stands between the other steps decides the expected lists. Each test needs its TestWorld open
 * before the first GameObject is made.
 */
using System.Numerics;
using Zuldane.Platform.Engine;
using Zuldane.Tests.TestSupport;

namespace Zuldane.Tests.Platform.Engine;

public class LifeCycleTests
{
    /// <summary>
    /// Writes each callback into one list, so a single comparison checks both the order of the
    /// calls and that none came twice or went missing.
    /// </summary>
    private sealed class Probe : Behaviour
    {
        public List<string> Calls { get; } = new();

        protected override void Awake() => Calls.Add("awake");

        protected override void OnEnable() => Calls.Add("enable");

        protected override void Start() => Calls.Add("start");

        protected override void Update() => Calls.Add("update");

        protected override void OnDisable() => Calls.Add("disable");

        protected override void OnDestroy() => Calls.Add("destroy");
    }

    [Fact]
    public void StartComesBeforeTheFirstUpdateAndActivationDrivesEnableAndDisable()
    {
        using var world = TestWorld.Create();
        var parent = new GameObject("parent");
        var child = new GameObject("child");
        child.Transform.SetParent(parent.Transform);
        Probe probe = child.AddComponent<Probe>();

        world.RunFrames(1);
        parent.SetActive(false);
        world.RunFrames(1);
        parent.SetActive(true);
        world.RunFrames(1);
        GameObject.Destroy(parent);
        world.RunFrames(1);

        // The first frame gives start and update, after the awake and enable of AddComponent. The
        // frame with the parent inactive adds nothing. Reactivation gives enable and then only
        // update, because Start runs once in a behaviour's life. Destroying the parent reaches the
        // child's probe as disable before destroy, and the last frame adds nothing more.
        Assert.Equal(
            new[] { "awake", "enable", "start", "update", "disable", "enable", "update", "disable", "destroy" },
            probe.Calls);
        Assert.True(child.IsDestroyed);
    }

    /// <summary>
    /// Records not just that it was told but what another object's ActiveInHierarchy said at that
    /// instant. With Watched set to a descendant, this shows whether the subtree was already up to
    /// date when the callback ran.
    /// </summary>
    private sealed class Watcher : Behaviour
    {
        public GameObject Watched { get; set; }

        public List<(string Call, bool WatchedActive)> Seen { get; } = new();

        protected override void OnEnable() => Seen.Add(("enable", Watched.ActiveInHierarchy));

        protected override void OnDisable() => Seen.Add(("disable", Watched.ActiveInHierarchy));
    }

    [Fact]
    public void ActiveInHierarchyFollowsSwitchesAndMovesOfAncestorsAndComponentsToldSeeTheWholeSubtreeAsItNowIs()
    {
        using var world = TestWorld.Create();
        var top = new GameObject("top");
        var middle = new GameObject("middle");
        var leaf = new GameObject("leaf");
        middle.Transform.SetParent(top.Transform);
        leaf.Transform.SetParent(middle.Transform);
        var elsewhere = new GameObject("elsewhere");
        elsewhere.SetActive(false);
        Watcher watcher = middle.AddComponent<Watcher>();
        watcher.Watched = leaf;
        watcher.Seen.Clear();

        top.SetActive(false);
        Assert.False(leaf.ActiveInHierarchy);
        // Switched off by itself while its ancestor is off, so when top comes back middle turns
        // active and leaf does not: an object is active in the hierarchy only if it and all its
        // ancestors are switched on.
        leaf.SetActive(false);
        top.SetActive(true);
        Assert.Equal((true, false), (middle.ActiveInHierarchy, leaf.ActiveInHierarchy));
        leaf.SetActive(true);
        Assert.True(leaf.ActiveInHierarchy);

        // Moving below an inactive parent counts as a deactivation and moving back to the root as
        // an activation, with the same callbacks as SetActive.
        middle.Transform.SetParent(elsewhere.Transform);
        Assert.Equal((false, false), (middle.ActiveInHierarchy, leaf.ActiveInHierarchy));
        middle.Transform.SetParent(null);
        Assert.Equal((true, true), (middle.ActiveInHierarchy, leaf.ActiveInHierarchy));

        GameObject.Destroy(middle);
        Assert.Equal((false, false, true), (middle.ActiveInHierarchy, leaf.ActiveInHierarchy, top.ActiveInHierarchy));
        // The second entry is enable with false because leaf was still switched off itself when
        // top returned. Switching leaf alone adds no entry, as the watcher sits on middle, above
        // it.
        Assert.Equal(new[] { ("disable", false), ("enable", false), ("disable", false), ("enable", true), ("disable", false) },
            watcher.Seen);
    }

    [Fact]
    public void ADisabledBehaviourIsNotUpdatedAndStartsWhenFirstEnabled()
    {
        using var world = TestWorld.Create();
        var gameObject = new GameObject("holder");
        // Inactive before the probe is added, so AddComponent gives awake without enable, and two
        // frames pass without start or update.
        gameObject.SetActive(false);
        Probe probe = gameObject.AddComponent<Probe>();
        world.RunFrames(2);
        Assert.Equal(new[] { "awake" }, probe.Calls);

        gameObject.SetActive(true);
        // Switched off again before any frame has run, so enable is followed by disable and Start
        // is still owed. It comes in the first frame that finds the probe enabled, just before its
        // first update.
        probe.Enabled = false;
        world.RunFrames(1);
        probe.Enabled = true;
        world.RunFrames(1);

        Assert.Equal(new[] { "awake", "enable", "disable", "enable", "start", "update" }, probe.Calls);
    }

    /// <summary>
    /// Counts its updates and can switch another behaviour on from inside its own Update, which
    /// changes the set of running behaviours while the frame loop is going through them.
    /// </summary>
    private sealed class Counter : Behaviour
    {
        public int Updates { get; private set; }

        public Behaviour EnableOnUpdate { get; set; }

        protected override void Update()
        {
            Updates++;
            if (EnableOnUpdate != null)
            {
                EnableOnUpdate.Enabled = true;
            }
        }
    }

    /// <summary>
    /// Overrides no callback, so the frame loop has nothing to call on it; it stands between the
    /// counters to show that its presence does not disturb their turns.
    /// </summary>
    private sealed class Idle : Behaviour
    {
    }

    [Fact]
    public void TheFrameLoopFollowsSwitchesAfterIdleBehavioursLeaveIt()
    {
        using var world = TestWorld.Create();
        var first = new GameObject("first");
        var second = new GameObject("second");
        Counter starter = first.AddComponent<Counter>();
        first.AddComponent<Idle>();
        Counter switched = second.AddComponent<Counter>();
        switched.Enabled = false;
        Counter last = second.AddComponent<Counter>();
        world.RunFrames(2);
        Assert.Equal((2, 0, 2), (starter.Updates, switched.Updates, last.Updates));

        // Switched on by a behaviour before it in the same frame: updated in that frame.
        starter.EnableOnUpdate = switched;
        world.RunFrames(1);
        Assert.Equal((3, 1, 3), (starter.Updates, switched.Updates, last.Updates));

        starter.EnableOnUpdate = null;
        second.SetActive(false);
        world.RunFrames(1);
        first.AddComponent<Idle>();
        second.SetActive(true);
        GameObject.Destroy(last);
        world.RunFrames(2);
        // From (3, 1, 3), the frame with second inactive updates only starter, giving 4. The two
        // frames after that bring starter to 6 and switched, active again, from 1 to 3. The other
        // counter was destroyed before them and stays at 3.
        Assert.Equal((6, 3, 3), (starter.Updates, switched.Updates, last.Updates));
    }

    [Fact]
    public void HierarchyFindsChildrenByPathAndIndexAndComposesPoses()
    {
        using var world = TestWorld.Create();
        var ship = new GameObject("Ship");
        var hull = new GameObject("Hull");
        var weapon = new GameObject("Weapon");
        hull.Transform.SetParent(ship.Transform);
        weapon.Transform.SetParent(hull.Transform);
        ship.Transform.LocalPosition = new System.Numerics.Vector3(10, 0, 0);
        ship.Transform.LocalRotation = 90f;
        hull.Transform.LocalPosition = new System.Numerics.Vector3(0, 2, 0);

        Assert.Same(weapon.Transform, ship.Transform.Find("Hull/Weapon"));
        Assert.Null(ship.Transform.Find("Hull/Nothing"));
        Assert.Same(hull.Transform, ship.Transform.GetChild(0));
        // The hull's local (0, 2) turned by the ship's 90 degrees becomes (-2, 0), and added to
        // (10, 0) gives (8, 0). The weapon has no offset of its own, so it lies there too. Angles
        // are in degrees and turn counterclockwise, which is why Up points to (-1, 0).
        AssertNear(new System.Numerics.Vector3(8, 0, 0), weapon.Transform.Position);
        Assert.Equal(90f, weapon.Transform.Rotation, 3);
        AssertNear(new System.Numerics.Vector3(-1, 0, 0), new System.Numerics.Vector3(weapon.Transform.Up, 0));

        // Without keepWorldPose the weapon would keep its local zero position and land at the
        // origin. Having no parent, it also has to appear among the world's roots.
        weapon.Transform.SetParent(null, keepWorldPose: true);
        AssertNear(new System.Numerics.Vector3(8, 0, 0), weapon.Transform.Position);
        Assert.Contains(weapon, world.World.Roots);
    }

    [Fact]
    public void EachTransformKeepsOnlyItsOwnChildrenAsLeavesGainLoseAndRegainThem()
    {
        using var world = TestWorld.Create();
        GameObject[] leaves = Enumerable.Range(0, 4).Select(i => new GameObject("leaf " + i)).ToArray();
        var first = new GameObject("first");
        var second = new GameObject("second");

        first.Transform.SetParent(leaves[0].Transform);
        Assert.Equal(new[] { 1, 0, 0, 0 }, leaves.Select(l => l.Transform.ChildCount));
        Assert.Null(leaves[1].Transform.Find("first"));

        // A move straight from one parent to another must take the child out of the first one's
        // list as well, hence the 0 for leaves[0] below. The destroyed leaves[2] can still be
        // asked and reports no children.
        first.Transform.SetParent(leaves[1].Transform);
        second.Transform.SetParent(leaves[1].Transform);
        GameObject.Destroy(leaves[2]);
        Assert.Equal(new[] { 0, 2, 0, 0 }, leaves.Select(l => l.Transform.ChildCount));
        Assert.Same(second.Transform, leaves[1].Transform.GetChild(1));

        // Children gained late are switched, moved and found with their parent like any others.
        leaves[1].SetActive(false);
        leaves[1].Transform.LocalPosition = new Vector3(3f, 0f, 0f);
        Assert.False(second.ActiveInHierarchy);
        AssertNear(new Vector3(3f, 0f, 0f), second.Transform.Position);
        GameObject.Destroy(first);
        second.Transform.SetParent(leaves[3].Transform);
        Assert.Equal(new[] { 0, 0, 0, 1 }, leaves.Select(l => l.Transform.ChildCount));
        // It was inactive only through leaves[1]; below the active leaves[3] it is active again
        // without being switched itself.
        Assert.True(second.ActiveInHierarchy);
        Assert.Same(second.Transform, leaves[3].Transform.Find("second"));
    }

    [Fact]
    public void RoomMadeAheadForChildrenKeepsTheirOrderAndFindAndGivesNoOtherTransformChildren()
    {
        using var world = TestWorld.Create();
        GameObject[] points = Enumerable.Range(0, 3).Select(i => new GameObject("point " + i)).ToArray();
        var kept = new GameObject("kept");
        kept.Transform.SetParent(points[2].Transform);

        // Room on a transform without children, and on one with a child already, less and more than it holds.
        points[0].Transform.EnsureChildCapacity(2);
        points[2].Transform.EnsureChildCapacity(0);
        points[2].Transform.EnsureChildCapacity(4);
        Assert.Equal(new[] { 0, 0, 1 }, points.Select(p => p.Transform.ChildCount));
        Assert.Null(points[0].Transform.Find("kept"));

        GameObject[] attached = Enumerable.Range(0, 3).Select(i => new GameObject("attached " + i)).ToArray();
        foreach (GameObject child in attached)
        {
            child.Transform.SetParent(points[0].Transform);
        }

        new GameObject("late").Transform.SetParent(points[2].Transform);
        // Removing the middle child closes the gap and keeps the order, so attached 2 moves from
        // index 2 to index 1. GetChild and Find must both agree with that.
        attached[1].Transform.SetParent(null);

        Assert.Equal(new[] { 2, 0, 2 }, points.Select(p => p.Transform.ChildCount));
        Assert.Equal(new[] { attached[0].Transform, attached[2].Transform },
            new[] { points[0].Transform.GetChild(0), points[0].Transform.GetChild(1) });
        Assert.Same(attached[2].Transform, points[0].Transform.Find("attached 2"));
        Assert.Null(points[0].Transform.Find("attached 1"));
        Assert.Equal(new[] { "kept", "late" }, new[] { points[2].Transform.GetChild(0).Name, points[2].Transform.GetChild(1).Name });
    }

    [Fact]
    public void WorldPosesFollowEveryMoveTurnScaleAndReparentAboveAfterTheyWereRead()
    {
        using var world = TestWorld.Create();
        var top = new GameObject("top");
        var middle = new GameObject("middle");
        var leaf = new GameObject("leaf");
        var other = new GameObject("other");
        middle.Transform.SetParent(top.Transform);
        leaf.Transform.SetParent(middle.Transform);
        top.Transform.LocalPosition = new Vector3(10f, 0f, 0f);
        middle.Transform.LocalPosition = new Vector3(0f, 2f, 0f);
        leaf.Transform.LocalPosition = new Vector3(1f, 0f, 0f);
        other.Transform.LocalPosition = new Vector3(0f, -5f, 0f);
        // Reading a pose before each change matters: the reads that follow would be wrong if a
        // world pose worked out here outlived a change further up.
        AssertNear(new Vector3(11f, 2f, 0f), leaf.Transform.Position);

        top.Transform.LocalRotation = 90f;
        AssertNear(new Vector3(8f, 0f, 0f), middle.Transform.Position);
        // Leaf lies at (1, 2) as seen from top; turned by 90 degrees that is (-2, 1), and added to
        // (10, 0) it gives (8, 1).
        AssertNear(new Vector3(8f, 1f, 0f), leaf.Transform.Position);
        AssertNear(new Vector3(0f, 1f, 0f), new Vector3(leaf.Transform.Right, 0f));

        top.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        // Scale applies before the turn: (1, 2) doubles to (2, 4), turns to (-4, 2) and lands at
        // (6, 2).
        AssertNear(new Vector3(6f, 2f, 0f), leaf.Transform.Position);
        AssertNear(new Vector3(2f, 2f, 1f), leaf.Transform.LossyScale);

        middle.Transform.LocalRotation = -90f;
        Assert.Equal(0f, leaf.Transform.Rotation);
        AssertNear(new Vector3(8f, 0f, 0f), leaf.Transform.Position);

        // A plain SetParent keeps the local pose, so middle sits at (0, -5) + (0, 2) = (0, -3),
        // still turned by -90 and no longer scaled by top. Its local (0, 1) turns to (1, 0), which
        // gives (1, -3).
        middle.Transform.SetParent(other.Transform);
        AssertNear(new Vector3(1f, -3f, 0f), middle.Transform.TransformPoint(new Vector3(0f, 1f, 0f)));
        AssertNear(new Vector3(0f, -4f, 0f), leaf.Transform.Position);

        other.Transform.LocalPosition = Vector3.Zero;
        AssertNear(new Vector3(0f, 1f, 0f), leaf.Transform.Position);

        // Setting a world position works back through the parent: (5, 5) less middle's (0, 2) is
        // (5, 3), and undoing the -90 turn gives the local (-3, 5).
        leaf.Transform.Position = new Vector3(5f, 5f, 0f);
        AssertNear(new Vector3(-3f, 5f, 0f), leaf.Transform.LocalPosition);
        AssertNear(new Vector3(5f, 5f, 0f), leaf.Transform.Position);

        leaf.Transform.SetParent(null, keepWorldPose: true);
        top.Transform.LocalPosition = Vector3.Zero;
        AssertNear(new Vector3(5f, 5f, 0f), leaf.Transform.Position);
        Assert.Equal(-90f, leaf.Transform.Rotation, 3);
    }

    [Fact]
    public void LayerAppliesToTheWholeSubtreeAndUnknownNamesGiveMinusOne()
    {
        using var world = TestWorld.Create();
        var root = new GameObject("root");
        var child = new GameObject("child");
        child.Transform.SetParent(root.Transform);

        // Set on the root alone and read on the child. NameToLayer gives a layer's index, not a
        // mask, and -1 for a name it does not know.
        root.SetLayerRecursively(Layers.NameToLayer("Enemy"));

        Assert.Equal(10, child.Layer);
        Assert.Equal(-1, Layers.NameToLayer("Nope"));
        Assert.Equal(8, Layers.NameToLayer("Visible Boundary"));
    }

    /// <summary>
    /// Compares by distance, because turning through sine and cosine leaves small float errors;
    /// exact equality would fail on values such as a turned zero.
    /// </summary>
    private static void AssertNear(System.Numerics.Vector3 expected, System.Numerics.Vector3 actual) =>
        Assert.True(System.Numerics.Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
