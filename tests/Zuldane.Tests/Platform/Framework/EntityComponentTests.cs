/*
 * Checks the life of entities: showing over several frames, reuse of hidden instances, attachment,
 * failures, preparation and the order within groups. Each test creates a Fixture, which supplies
 * templates from memory, a world, and the event and entity components, and collects success and
 * failure events as text. Entities are shown with the Probe logic, whose callbacks write to one
 * static journal, so the order of callbacks across several entities can be compared. Requests take
 * effect as frames run, so the number of frames between a call and its assertion is part of what
 * is tested.
 */
using Zuldane.Platform.Engine;
using Zuldane.Platform.Engine.Rendering;
using Zuldane.Platform.Framework;
using Zuldane.Platform.Framework.Entities;
using Zuldane.Tests.TestSupport;

namespace Zuldane.Tests.Platform.Framework;

public class EntityComponentTests
{
    private const string ShipAsset = "Assets/GameMain/Entities/Ship.template";
    private const string ShotAsset = "Assets/GameMain/Entities/Shot.template";

    /// <summary>
    /// Counts its own OnInit and OnShow calls, which tells a reused instance (one init, several
    /// shows) from a new one (one of each).
    /// </summary>
    private sealed class Probe : EntityLogic
    {
        /// <summary>
        /// Static because ShowEntity is given just the type, which leaves no way to hand a list to
        /// the instance, and because one list keeps the order between entities.
        /// </summary>
        public static readonly List<string> Journal = new();

        public int Inits { get; private set; }

        public int Shows { get; private set; }

        public object LastShowData { get; private set; }

        protected override void OnInit(object userData)
        {
            base.OnInit(userData);
            Inits++;
        }

        protected override void OnShow(object userData)
        {
            base.OnShow(userData);
            Shows++;
            LastShowData = userData;
            // The active state is noted inside the callback to prove that the object is switched
            // on before OnShow runs, not after it.
            Journal.Add("show " + EntityId + (GameObject.ActiveSelf ? " active" : " inactive"));
        }

        protected override void OnHide(bool isShutdown, object userData)
        {
            base.OnHide(isShutdown, userData);
            Journal.Add("hide " + EntityId);
        }

        protected override void OnAttachTo(EntityLogic parentEntity, Transform parentTransform, object userData)
        {
            base.OnAttachTo(parentEntity, parentTransform, userData);
            Journal.Add("attach " + EntityId + " to " + parentEntity.EntityId + " at " + parentTransform.Name);
        }

        protected override void OnDetached(EntityLogic childEntity, object userData)
        {
            base.OnDetached(childEntity, userData);
            // This is called on the parent, so EntityId is the parent's id and childEntity the one
            // leaving it.
            Journal.Add("detached " + childEntity.EntityId + " from " + EntityId);
        }
    }

    private sealed class Fixture : IDisposable
    {
        public Fixture()
        {
            // The Effect child of the ship is the attachment point looked up by name in the parent
            // and child test.
            Assets = new MemoryAssets()
                .Add(ShipAsset, """{ "name": "Ship", "children": [ { "name": "Ship" }, { "name": "Effect" } ] }""")
                .Add(ShotAsset, """{ "name": "Shot" }""");
            World = TestWorld.Create();
            var root = new GameObject("Framework");
            Events = root.AddComponent<EventComponent>();
            Entities = root.AddComponent<EntityComponent>();
            Events.Subscribe(ShowEntitySuccessEventArgs.EventId, (_, e) => 
            {
                var success = (ShowEntitySuccessEventArgs)e;
                // The hash code turns the user data object into text, so a test can tell that the
                // event carried the object it passed in.
                Successes.Add(success.Entity.EntityId + " " + success.EntityLogicType.Name + " " + success.UserData.GetHashCode());
            });
            Events.Subscribe(ShowEntityFailureEventArgs.EventId, (_, e) =>
            {
                var failure = (ShowEntityFailureEventArgs)e;
                Failures.Add(failure.EntityId + " " + failure.UserData + ": " + failure.ErrorMessage);
            });
            // The journal outlives the fixture, so entries of the preceding test have to go before
            // this one starts.
            Probe.Journal.Clear();
        }

        public MemoryAssets Assets { get; }

        public TestWorld World { get; }

        public EventComponent Events { get; }

        public EntityComponent Entities { get; }

        public List<string> Successes { get; } = new();

        public List<string> Failures { get; } = new();

        /// <summary>
        /// Requests a show and runs the one frame it needs to complete. The success event is still
        /// waiting when this returns, since it is delivered a frame later.
        /// </summary>
        public Probe Show(int id, string asset = ShipAsset, string group = "Ships", object data = null)
        {
            Entities.ShowEntity(id, typeof(Probe), asset, group, 0, data);
            World.RunFrames(1);
            return (Probe)Entities.GetEntity(id);
        }

        public void Dispose()
        {
            // The world is taken down before the assets it was loading from.
            World.Dispose();
            Assets.Dispose();
        }
    }

    [Fact]
    public void AShowCompletesInALaterFrameThenRaisesItsSuccessEvent()
    {
        using var f = new Fixture();
        object data = new();

        f.World.RunFrames(1);
        f.Entities.ShowEntity(-1, typeof(Probe), ShipAsset, "Ships", 0, data);
        // Right after the call the id is only reserved as loading; no entity can be found under it
        // yet.
        Assert.True(f.Entities.IsLoadingEntity(-1));
        Assert.False(f.Entities.HasEntity(-1));

        f.World.RunFrames(1);
        var ship = (Probe)f.Entities.GetEntity(-1);
        Assert.NotNull(ship);
        Assert.Same(data, ship.LastShowData);
        Assert.True(ship.Available);
        Assert.Equal(new[] { "show -1 active" }, Probe.Journal);
        // The entity is already shown in this frame, but its success event arrives in the next
        // one. Code that needs the entity at once can therefore find it before the event does.
        Assert.Empty(f.Successes);

        f.World.RunFrames(1);
        Assert.Equal(new[] { "-1 Probe " + data.GetHashCode() }, f.Successes);
        Assert.Equal(new[] { ship }, f.Entities.GetEntityGroup("Ships").GetAllEntities());
    }

    [Fact]
    public void APooledInstanceIsInitialisedOnceAndShownAndHiddenPerUse()
    {
        using var f = new Fixture();
        Probe first = f.Show(-1, data: "a");
        f.Entities.HideEntity(-1);
        // Hiding takes effect within the call, so no frame is run before these checks.
        Assert.False(first.Available);
        Assert.False(first.GameObject.ActiveSelf);
        Assert.Equal(1, f.Entities.GetEntityGroup("Ships").UnusedInstanceCount);

        Probe second = f.Show(-2, data: "b");

        // Same group and same asset, so the hidden instance comes back under the new id: still one
        // init, now two shows, and the unused count falls from 1 to 0.
        Assert.Same(first, second);
        Assert.Equal(1, second.Inits);
        Assert.Equal(2, second.Shows);
        Assert.Equal(-2, second.EntityId);
        Assert.Equal("b", second.LastShowData);
        Assert.Equal(0, f.Entities.GetEntityGroup("Ships").UnusedInstanceCount);

        // No unused ship is left at this point, so this show has to build a new instance.
        Probe other = f.Show(-3);
        Assert.NotSame(second, other);
        Assert.Equal(1, other.Inits);
    }

    [Fact]
    public void HidingAnEntityThatIsNotShownDoesNothing()
    {
        using var f = new Fixture();
        Probe ship = f.Show(-1);
        f.Entities.HideEntity(-1);
        // The repeated hides cover both overloads, by id and by entity, and -99 was never shown.
        // None may add a journal entry, return the instance to the pool twice or log an error.
        f.Entities.HideEntity(-1);
        f.Entities.HideEntity(ship);
        f.Entities.HideEntity(-99);

        Assert.Equal(new[] { "show -1 active", "hide -1" }, Probe.Journal);
        Assert.Equal(1, f.Entities.GetEntityGroup("Ships").UnusedInstanceCount);
        Assert.Empty(f.World.Errors);
    }

    [Fact]
    public void HidingAParentHidesItsAttachedChildrenFirst()
    {
        using var f = new Fixture();
        Probe ship = f.Show(-1);
        // The child belongs to another group and another asset, so being hidden with its parent
        // depends on the attachment alone.
        Probe trail = f.Show(-2, ShotAsset, "Effects");
        f.Entities.AttachEntity(-2, -1, "Effect");
        Assert.Same(ship.Transform.Find("Effect"), trail.Transform.Parent);
        Assert.Same(ship, f.Entities.GetParentEntity(-2));

        f.Entities.HideEntity(-1);

        // The child is detached and hidden before the parent's own OnHide, so a parent never goes
        // back to its pool with a foreign entity still hanging under it.
        Assert.Equal(new[] { "show -1 active", "show -2 active", "attach -2 to -1 at Effect", "detached -2 from -1", "hide -2", "hide -1" },
            Probe.Journal);
        Assert.False(f.Entities.HasEntity(-2));
        Assert.Null(trail.Transform.Parent);
    }

    [Fact]
    public void AMissingAssetOrATakenIdRaisesTheFailureEvent()
    {
        using var f = new Fixture();
        f.Show(-1);
        // Neither bad request throws. Both report through the failure event, with the user data
        // telling them apart.
        f.Entities.ShowEntity(-1, typeof(Probe), ShipAsset, "Ships", "again");
        f.Entities.ShowEntity(-2, typeof(Probe), "Assets/GameMain/Entities/Nothing.template", "Ships", "lost");
        f.World.RunFrames(2);

        Assert.Equal(new[]
        {
            "-1 again: the entity id -1 is already in use",
            "-2 lost: Assets/GameMain/Entities/Nothing.template: the asset does not exist",
        }, f.Failures);
        Assert.False(f.Entities.HasEntity(-2));
        // A failed load also clears the loading mark, otherwise the id would stay taken.
        Assert.False(f.Entities.IsLoadingEntity(-2));
    }

    [Fact]
    public void APreparedAssetIsShownFromWhatItsPreparationReadAndLeavesNothingInTheWorld()
    {
        using var f = new Fixture();
        Zuldane.Platform.PlatformTemplates.RegisterAll();
        const string boat = "Assets/GameMain/Entities/Boat.template";
        f.Assets.AddPng("Sprites/Boat.png", 32, 32)
            .Add(boat, """{ "name": "Boat", "components": [ { "type": "SpriteRenderer", "sprite": "Sprites/Boat.png" } ] }""");
        // The count taken before the preparation is the baseline for showing that it leaves no
        // root object behind.
        int roots = f.World.World.Roots.Count;

        Assert.True(f.Entities.PrepareEntityAsset(boat));
        Assert.Equal(roots, f.World.World.Roots.Count);
        Assert.Equal(0, f.Entities.EntityCount);

        // Both files broken after the preparation: the show uses the template and the sprite it already read.
        f.Assets.Add(boat, "{ not a template").Add("Sprites/Boat.png", new byte[] { 1, 2, 3 });
        // True again although the file is now unreadable, so the answer comes from the first
        // preparation and not from a second read.
        Assert.True(f.Entities.PrepareEntityAsset(boat));
        Probe shown = f.Show(-1, boat, "Boats");
        Assert.NotNull(shown);
        // The sprite bytes were replaced as well, so a sprite here proves that the preparation had
        // read the image along with the template.
        Assert.NotNull(shown.GetComponent<SpriteRenderer>().Sprite);
        Assert.Empty(f.Failures);

        // A missing asset is not prepared; its show fails as it did without the preparation.
        Assert.False(f.Entities.PrepareEntityAsset("Assets/GameMain/Entities/Nothing.template"));
        f.Entities.ShowEntity(-2, typeof(Probe), "Assets/GameMain/Entities/Nothing.template", "Ships", "lost");
        f.World.RunFrames(2);
        Assert.Equal(new[] { "-2 lost: Assets/GameMain/Entities/Nothing.template: the asset does not exist" }, f.Failures);
    }

    [Fact]
    public void HidingAnEntityStillLoadingDropsItsShow()
    {
        using var f = new Fixture();
        f.Entities.ShowEntity(-1, typeof(Probe), ShipAsset, "Ships");
        // The entity is not shown yet, so this cancels the pending request. Neither OnShow nor
        // OnHide runs, which is why the journal stays empty.
        f.Entities.HideEntity(-1);
        f.World.RunFrames(3);

        Assert.False(f.Entities.HasEntity(-1));
        Assert.Empty(f.Successes);
        Assert.Empty(Probe.Journal);
    }

    [Fact]
    public void ManyShownAndHiddenInTurnsKeepTheirShowOrderAndEachAssetReusesOnlyItsOwnInstances()
    {
        using var f = new Fixture();
        // A set, so an instance met again under a later id counts once.
        var instances = new HashSet<EntityLogic>();
        var shown = new List<int>();
        int next = -1;
        void ShowMany(int count)
        {
            // Ids run downwards from -1 and continue across calls. Every third one is a shot: -3 %
            // 3 is 0 in C#, so negative ids work here too.
            for (int i = 0; i < count; i++, next--)
            {
                f.Entities.ShowEntity(next, typeof(Probe), next % 3 == 0 ? ShotAsset : ShipAsset, "Mixed", 0, null);
                shown.Add(next);
            }

            // One frame completes all the shows requested above, however many there are.
            f.World.RunFrames(1);
            foreach (int id in shown)
            {
                instances.Add(f.Entities.GetEntity(id));
            }
        }

        // Hiding every other one leaves more gaps than the shown list keeps before closing them.
        ShowMany(150);
        // The ids are copied to a list first because the loop removes from shown. Positions 0, 2,
        // 4 and so on are the odd ids -1, -3 to -149, so 75 are hidden and 75 stay.
        foreach (int id in shown.Where((_, i) => i % 2 == 0).ToList())
        {
            f.Entities.HideEntity(id);
            shown.Remove(id);
        }

        // The 75 hidden instances are 25 shots and 50 ships, and this batch asks for 33 shots and
        // 67 ships. With full reuse just 25 new instances are built.
        ShowMany(100);
        var listed = new List<EntityLogic>();
        f.Entities.GetEntityGroup("Mixed").GetAllEntities(listed);

        // Later shows go to the end even when they reuse an instance that once stood earlier in
        // the list.
        Assert.Equal(shown, listed.Select(e => e.EntityId));
        Assert.All(shown, id => Assert.Equal(id, f.Entities.GetEntityGroup("Mixed").GetEntity(id).EntityId));
        // A ship's instance handed out for a shot would show up here as the wrong asset name.
        Assert.All(listed, e => Assert.Equal(e.EntityId % 3 == 0 ? ShotAsset : ShipAsset, e.EntityAssetName));
        // 75 left from the first batch plus 100 from the second.
        Assert.Equal(175, f.Entities.EntityCount);
        // Whatever was built and is not shown must be waiting in the pool; with full reuse that is
        // 175 - 175 = 0.
        Assert.Equal(instances.Count - 175, f.Entities.GetEntityGroup("Mixed").UnusedInstanceCount);
        // The sum equals the number of instances when each was initialised once, however often it
        // was shown.
        Assert.Equal(instances.Count, instances.Sum(e => ((Probe)e).Inits));
    }

    [Fact]
    public void HideAllHidesEveryShownEntityAndGroupsListWhatIsShown()
    {
        using var f = new Fixture();
        f.Show(-1);
        f.Show(-2);
        f.Show(-3, ShotAsset, "Shots");
        f.Entities.HideEntity(-2);
        var shown = new List<EntityLogic>();

        f.Entities.GetEntityGroup("Ships").GetAllEntities(shown);
        // The hidden -2 is gone from the list although its instance still belongs to the group.
        Assert.Equal(new[] { -1 }, shown.Select(e => e.EntityId));
        Assert.True(f.Entities.GetEntityGroup("Shots").HasEntity(-3));

        f.Entities.HideAllLoadedEntities();

        Assert.Equal(0, f.Entities.EntityCount);
        Assert.Equal(0, f.Entities.GetEntityGroup("Ships").EntityCount);
        // One instance was unused already from hiding -2; hiding -1 adds the second. The shot
        // counts in its own group.
        Assert.Equal(2, f.Entities.GetEntityGroup("Ships").UnusedInstanceCount);
    }
}
