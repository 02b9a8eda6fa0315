/*
 * Checks the static partition that files enemies into horizontal bands for the nearest-enemy query
 * and cuts the spawn area into cells for new enemies. Init must come before either use, so the
 * constructor calls it with the shared areas, and two tests call it again with a spawn area of
 * their own. An enemy enters a band through Insert and changes band only when CheckBounds is
 * called for it; the query goes by that filing. Dispose shuts the partition down so that no enemy
 * is left in it for the next test.
 */
using System.Numerics;
using Zuldane.Platform.Engine;
using Zuldane.Tests.Entities;

namespace Zuldane.Tests.Game;

public class SpacePartitionTests : IDisposable
{
    // Move area from y 0 to 16 (bands of 2 units), x from -5 to 5; spawn area 9.9 × 4 above it.
    private static readonly Bounds MoveArea = new(new Vector3(0f, 8f, 0f), new Vector3(5f, 8f, 0f));
    private static readonly Bounds SpawnArea = new(new Vector3(0f, 18f, 0f), new Vector3(4.95f, 2f, 0f));

    private readonly FightScene m_Scene = FightScene.Create();

    public SpacePartitionTests()
    {
        SpacePartitionManager.Init(MoveArea, SpawnArea);
        SpacePartitionManager.PlayerPos = new Vector3(0f, -2f, 0f);
    }

    public void Dispose()
    {
        SpacePartitionManager.ShutDown();
        m_Scene.Dispose();
    }

    [Fact]
    public void BandsSplitTheMoveAreaFromTheBottomUp()
    {
        IReadOnlyList<SpacePartitionNode> nodes = SpacePartitionManager.Nodes;
        Assert.Equal(SpacePartitionManager.NODE_COUNT, nodes.Count);
        for (int k = 0; k < nodes.Count; k++)
        {
            Assert.Equal(k, nodes[k].Index);
            // Each band is 2 units high, so band 3 spans y 6 to 8 and has its centre at 1 + 2 * 3
            // = 7.
            Assert.Equal(new Vector3(0f, 1f + 2f * k, 0f), nodes[k].Bounds.Center);
            Assert.Equal(new Vector3(5f, 1f, 0f), nodes[k].Bounds.Extents);
        }
    }

    [Fact]
    public void AnEnemyOnABorderIsFiledInTheLowerBand()
    {
        // Height 6 is both the top of band 2 and the bottom of band 3.
        SpacePartitionManager.Insert(m_Scene.Tracked(0f, 6f));
        Assert.Equal(1, SpacePartitionManager.Nodes[2].Count);
        Assert.Equal(0, SpacePartitionManager.Nodes[3].Count);
    }

    [Fact]
    public void EnemiesOutsideTheMoveAreaAreNotTracked()
    {
        Entity outside = m_Scene.Tracked(0f, 17f);
        SpacePartitionManager.Insert(outside);
        SpacePartitionManager.Insert(m_Scene.Tracked(0f, 3f, 1f));
        Assert.Null(SpacePartitionManager.GetNearestObject());

        // Moving into the area later is not enough: CheckBounds refiles enemies that are already
        // tracked and does not take in one that Insert turned away.
        outside.Transform.Position = new Vector3(0f, 3f, 0f);
        SpacePartitionManager.CheckBounds(outside);
        Assert.Null(SpacePartitionManager.GetNearestObject());
    }

    [Fact]
    public void OnlyTheLowestOccupiedBandIsSearched()
    {
        // The player stands at (0, -2). This enemy is about 6.3 units away and the other only 4.1,
        // but 1.9 lies in band 0 and 2.1 in band 1, so the farther one is returned.
        Entity farSide = m_Scene.Tracked(-4.9f, 1.9f);
        SpacePartitionManager.Insert(m_Scene.Tracked(0f, 2.1f));
        SpacePartitionManager.Insert(farSide);
        Assert.Same(farSide, SpacePartitionManager.GetNearestObject());
    }

    [Fact]
    public void AtEqualHeightTheFirstAddedWinsAndANewcomerTakesARemovedPlace()
    {
        Entity a = m_Scene.Tracked(-1f, 5f);
        Entity b = m_Scene.Tracked(1f, 5f);
        Entity c = m_Scene.Tracked(2f, 5f);
        SpacePartitionManager.Insert(a);
        SpacePartitionManager.Insert(b);
        Assert.Same(a, SpacePartitionManager.GetNearestObject());

        SpacePartitionManager.Remove(a);
        SpacePartitionManager.Insert(c);
        // The newcomer stands farther from the player than b, at x 2 against 1, and still wins: at
        // equal height the place in the band decides, and it took the one a left.
        Assert.Same(c, SpacePartitionManager.GetNearestObject());
    }

    [Fact]
    public void AnEnemyMovingDownIsRefiledAtItsNextCheck()
    {
        Entity high = m_Scene.Tracked(0f, 3f);
        Entity low = m_Scene.Tracked(4f, 1.5f);
        SpacePartitionManager.Insert(high);
        SpacePartitionManager.Insert(low);
        Assert.Same(low, SpacePartitionManager.GetNearestObject());

        high.Transform.Position = new Vector3(0f, 1f, 0f);
        // At y 1 it is already the lower of the two, but it is still filed in band 1, which the
        // query does not reach while band 0 is occupied.
        Assert.Same(low, SpacePartitionManager.GetNearestObject());
        SpacePartitionManager.CheckBounds(high);
        Assert.Same(high, SpacePartitionManager.GetNearestObject());
        Assert.Equal(2, SpacePartitionManager.Nodes[0].Count);
    }

    [Fact]
    public void AfterShutDownQueriesAnswerNoneAndChangesAreIgnored()
    {
        Entity enemy = m_Scene.Tracked(0f, 1f);
        SpacePartitionManager.Insert(enemy);
        SpacePartitionManager.ShutDown();
        Assert.False(SpacePartitionManager.Initialized);
        Assert.Null(SpacePartitionManager.GetNearestObject());
        // These two calls pass by not throwing.
        SpacePartitionManager.Remove(enemy);
        SpacePartitionManager.CheckBounds(enemy);
    }

    [Fact]
    public void TheSpawnAreaIsCutIntoCellsOfAboutTwoUnits()
    {
        // The area is 9.9 wide, which holds four whole cells of 2 units; they are then stretched
        // to 9.9 / 4 = 2.475 to fill it. The height of 4 gives two rows.
        Assert.Equal(4, SpacePartitionManager.WCount);
        Assert.Equal(2, SpacePartitionManager.HCount);
        IReadOnlyList<Bounds> cells = SpacePartitionManager.EnemyGenerationBoundsList;
        Assert.Equal(8, cells.Count);
        Assert.Equal(2.475f / 2f, cells[0].Extents.X, 4);
        Assert.Equal(1f, cells[0].Extents.Y, 4);
        Assert.Equal(-4.95f + 2.475f / 2f, cells[0].Center.X, 4);
        Assert.Equal(17f, cells[0].Center.Y, 4);
        Assert.Equal(cells[0].Center.X + 2.475f, cells[1].Center.X, 4);
        // Cells run left to right, lower row first, so index 4 opens the upper row, centred at 19.
        Assert.Equal(19f, cells[4].Center.Y, 4);
    }

    [Fact]
    public void TheBagHandsOutEveryCellOnceThenRefills()
    {
        SpacePartitionManager.Init(MoveArea, new Bounds(new Vector3(0f, 18f, 0f), new Vector3(2f, 2f, 0f)));
        var taken = new HashSet<Vector3>();
        // Only three draws, because the fourth empties the bag and refills it at once: the count
        // then reads 4 and not 0.
        for (int i = 0; i < 3; i++)
        {
            Assert.True(taken.Add(SpacePartitionManager.GetPos(false)));
            Assert.Equal(3 - i, SpacePartitionManager.CanGetBoundsCount);
        }

        Assert.True(taken.Add(SpacePartitionManager.GetPos(false)));
        Assert.Equal(4, SpacePartitionManager.CanGetBoundsCount);

        // The boss takes the middle of a full bag: index 2 of 4, the left cell of the upper row.
        Assert.Equal(new Vector3(-1f, 19f, 0f), SpacePartitionManager.GetPos(true));
        Assert.Equal(3, SpacePartitionManager.CanGetBoundsCount);
        SpacePartitionManager.RefreshPos();
        Assert.Equal(4, SpacePartitionManager.CanGetBoundsCount);
    }

    [Fact]
    public void ASpawnAreaBelowOneCellGivesNoCells()
    {
        // The width is 1.8, less than one 2-unit cell, so no column fits even though the height
        // would give two rows. GetPos then falls back to the centre of the area.
        var small = new Bounds(new Vector3(0f, 18f, 0f), new Vector3(0.9f, 2f, 0f));
        SpacePartitionManager.Init(MoveArea, small);
        Assert.Empty(SpacePartitionManager.EnemyGenerationBoundsList);
        Assert.Equal(small.Center, SpacePartitionManager.GetPos(false));
    }

    [Fact]
    public void TheNearestQueryAllocatesNothing()
    {
        for (int i = 0; i < 40; i++)
        {
            // The heights run from 1.0 to 1.2, so all forty share band 0 and the query has to go
            // through a full band.
            SpacePartitionManager.Insert(m_Scene.Tracked(-4f + i * 0.2f, 1f + (i % 3) * 0.1f));
        }

        // A first call outside the measurement, so that one-time costs such as compiling the
        // method are not counted.
        SpacePartitionManager.GetNearestObject();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++)
        {
            SpacePartitionManager.GetNearestObject();
        }

        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }
}
