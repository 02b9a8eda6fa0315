/*
 * Checks that GetComponent answers for the components a GameObject holds at that moment, by base
 * class, interface and closed generic type, even when the same question was answered earlier. Each
 * test opens a TestWorld before making objects, asks, changes the components and asks again, so an
 * answer kept past its time would show. No frames are run here, so additions and destructions have
 * to count for lookups at once.
 */
using Zuldane.Platform.Engine;
using Zuldane.Tests.TestSupport;

namespace Zuldane.Tests.Platform.Engine;

public class ComponentLookupTests
{
    private interface IMark
    {
    }

    private class Plain : Component
    {
    }

    private sealed class Marked : Plain, IMark
    {
    }

    private sealed class Kind<TTag> : Component
    {
    }

    private sealed class Asker : Component
    {
        public Plain SeenWhileDestroyed { get; private set; }

        /// <summary>
        /// Looks the neighbour up while destruction is under way and keeps the result, because once
        /// Destroy has returned the holder answers null and that moment can no longer be observed.
        /// </summary>
        protected override void OnDestroy() => SeenWhileDestroyed = GetComponent<Plain>();
    }

    [Fact]
    public void LookupsFollowComponentsAddedAndRemovedAfterAnAnswerWasGiven()
    {
        using var world = TestWorld.Create();
        var holder = new GameObject("holder");
        Assert.Null(holder.GetComponent<Plain>());
        Assert.Null(holder.GetComponent<IMark>());

        Marked marked = (Marked)holder.AddComponent(new Marked());
        Assert.Same(marked, holder.GetComponent<Plain>());
        Assert.Same(marked, holder.GetComponent<IMark>());

        Plain plain = holder.AddComponent<Plain>();
        // Both components match Plain now, since Marked derives from it. The one added first wins,
        // so the answer stays marked until that component is destroyed and plain takes over.
        Assert.Same(marked, holder.GetComponent<Plain>());

        GameObject.Destroy(marked);
        Assert.Same(plain, holder.GetComponent<Plain>());
        Assert.Null(holder.GetComponent<IMark>());
        Assert.Null(holder.GetComponent<Marked>());

        // The other object's answers are its own.
        var other = new GameObject("other");
        Assert.Null(other.GetComponent<Plain>());
        Assert.Same(plain, holder.GetComponent<Plain>());
    }

    [Fact]
    public void ADestroyedObjectAnswersNothingAndOnDestroyStillSeesItsNeighbours()
    {
        using var world = TestWorld.Create();
        var holder = new GameObject("holder");
        Plain plain = holder.AddComponent<Plain>();
        Asker asker = holder.AddComponent<Asker>();
        Assert.Same(plain, holder.GetComponent<Plain>());
        Assert.Same(asker, holder.GetComponent<Asker>());

        GameObject.Destroy(holder);

        Assert.Same(plain, asker.SeenWhileDestroyed);
        Assert.Null(holder.GetComponent<Plain>());
        Assert.Null(holder.GetComponent<Asker>());
    }

    [Fact]
    public void AnObjectAskedForMoreKindsThanItKeepsAnswersEveryOneRightly()
    {
        using var world = TestWorld.Create();
        var holder = new GameObject("holder");
        Plain plain = holder.AddComponent<Plain>();
        Kind<long> kept = holder.AddComponent<Kind<long>>();
        // Ten closed forms of Kind, each a separate type to a lookup and none of them held yet.
        // The object form is among them so that the AddComponent below has to replace a null that
        // was already given twice.
        Func<object>[] asks =
        {
            () => holder.GetComponent<Kind<int>>(), () => holder.GetComponent<Kind<byte>>(),
            () => holder.GetComponent<Kind<char>>(), () => holder.GetComponent<Kind<bool>>(),
            () => holder.GetComponent<Kind<float>>(), () => holder.GetComponent<Kind<double>>(),
            () => holder.GetComponent<Kind<short>>(), () => holder.GetComponent<Kind<string>>(),
            () => holder.GetComponent<Kind<uint>>(), () => holder.GetComponent<Kind<object>>(),
        };

        // The second round repeats each question after all the others have been asked in between.
        for (int round = 0; round < 2; round++)
        {
            Assert.All(asks, ask => Assert.Null(ask()));
            Assert.Same(plain, holder.GetComponent<Plain>());
            Assert.Same(kept, holder.GetComponent<Kind<long>>());
        }

        Kind<object> added = holder.AddComponent<Kind<object>>();
        Assert.Same(added, holder.GetComponent<Kind<object>>());
        Assert.Same(kept, holder.GetComponent<Kind<long>>());
    }
}
