/*
 * Follows HP bars through a fight scene, from being shown to being returned to their pool. A test
 * shows the player's bar itself with ShowHPBar, a boss brings its own bar when it appears, and an
 * ordinary enemy gets none. ChangeHP on an aircraft reaches the bar found for it: the number
 * changes at once, while the slider moves there over the following frames. A bar is tied to its
 * owner's id as well as to the object, which matters because entity objects are reused.
 */
using System.Numerics;
using Zuldane.Tests.Entities;

namespace Zuldane.Tests.Ui;

public sealed class HPBarTests
{
    private static HPBarComponent HPBar => GameEntry.HPBar;

    [Fact]
    public void ThePlayersBarSitsAtItsHeightFilledWithItsHPAndSlidesInRealTimeWhilePaused()
    {
        using FightScene scene = FightScene.Create(hud: true);
        PlayerAircraft player = scene.ShowPlayer(new Vector3(0f, -8f, 0f));
        HPBar.ShowHPBar(player, player.AircraftData.HP, GameBase.PlayerHPBarYPosition, false);

        HPBarItem bar = Assert.Single(HPBar.ActiveHPBarItems);
        Assert.True(bar.GameObject.ActiveSelf);
        Assert.Same(player, bar.Owner);
        Assert.Equal(new Vector2(540f, 320f), bar.BarRectTransform.Position);
        Assert.Equal(100f, bar.HPBar.MaxValue);
        Assert.Equal(100f, bar.HPBar.Value);
        Assert.Equal("100", bar.HPText.Text);

        GameEntry.Base.PauseGame();
        player.ChangeHP(-40, false);
        Assert.Equal("60", bar.HPText.Text);
        scene.RunFrames(9);
        Assert.InRange(bar.HPBar.Value, 60.5f, 99.5f);

        // A second change within the slide: the number at once, the slider ends on the later value.
        player.ChangeHP(-20, false);
        Assert.Equal("40", bar.HPText.Text);
        // Nineteen frames after the first change but only ten after the second, the slider is
        // still moving, so the second change started a slide of its own. It lands exactly on 40
        // within twenty frames of that change.
        scene.RunFrames(10);
        Assert.NotEqual(40f, bar.HPBar.Value);
        scene.RunFrames(10);
        Assert.Equal(40f, bar.HPBar.Value);
        GameEntry.Base.ResumeGame();
    }

    [Fact]
    public void TheBossBarSitsAtTheTopAndStaysAtZeroAfterTheBossLeavesUntilGameOverReturnsAllBars()
    {
        using FightScene scene = FightScene.Create(hud: true);
        PlayerAircraft player = scene.ShowPlayer(new Vector3(0f, -8f, 0f));
        HPBar.ShowHPBar(player, player.AircraftData.HP, GameBase.PlayerHPBarYPosition, false);
        EnemyAircraft boss = scene.ShowEnemy(CombatTables.BossType, new Vector3(0f, 6f, 0f));

        HPBarItem bossBar = HPBar.GetActiveHPBarItem(boss);
        Assert.NotNull(bossBar);
        Assert.Equal(2, HPBar.ActiveHPBarItems.Count);
        Assert.Equal(new Vector2(0.5f, 1f), bossBar.BarRectTransform.AnchorMin);
        // The anchor is the middle of the top edge of a canvas 1920 high, and the bar hangs 200
        // below it, at y 1720.
        Assert.Equal(new Vector2(540f, 1920f - 200f), bossBar.BarRectTransform.Position);
        Assert.Equal("500", bossBar.HPText.Text);

        boss.ChangeHP(-500, false);
        scene.RunFrames(30);
        Assert.Equal("0", bossBar.HPText.Text);
        Assert.Equal(0f, bossBar.HPBar.Value);
        scene.Entities.HideEntity(boss);
        scene.RunFrames(1);
        // The boss has left, so its bar is looked up by id. The refresh with 10 that follows must
        // leave the number at 0.
        Assert.Same(bossBar, HPBar.GetActiveHPBarItem(boss.Id));
        HPBar.RefreshHPBar(boss, 10);
        Assert.Equal("0", bossBar.HPText.Text);

        // An ordinary enemy has no bar and changes nothing.
        EnemyAircraft scout = scene.ShowEnemy(CombatTables.ScoutType, new Vector3(1f, 6f, 0f));
        scout.ChangeHP(-5, false);
        Assert.Null(HPBar.GetActiveHPBarItem(scout));
        Assert.Equal(2, HPBar.ActiveHPBarItems.Count);

        HPBarItem playerBar = HPBar.GetActiveHPBarItem(player);
        scene.Game.SetGameOver();
        Assert.Empty(HPBar.ActiveHPBarItems);
        Assert.False(playerBar.GameObject.ActiveSelf);
        Assert.False(bossBar.GameObject.ActiveSelf);
        Assert.Null(playerBar.Owner);
        // Both bars count as free, so game over gave them back to the pool instead of dropping
        // them.
        Assert.Equal(2, GameEntry.ObjectPool.GetObjectPool<HPBarItemObject>(HPBarComponent.PoolName).FreeCount);

        // The next run's bar comes from the pool and is refilled from the new HP.
        HPBar.ShowHPBar(player, 70, GameBase.PlayerHPBarYPosition, false);
        HPBarItem again = Assert.Single(HPBar.ActiveHPBarItems);
        // Either pooled bar will do; the test does not depend on which one the pool hands out.
        Assert.True(ReferenceEquals(again, playerBar) || ReferenceEquals(again, bossBar));
        Assert.Equal("70", again.HPText.Text);
        // The HP passed to ShowHPBar also becomes the slider's maximum, so a bar shown with 70
        // starts full.
        Assert.Equal(70f, again.HPBar.MaxValue);
        Assert.Equal(new Vector2(540f, 320f), again.BarRectTransform.Position);
    }

    [Fact]
    public void ShowingTheSameBarAgainKeepsItsValuesUnlessTheOwnerCameBackUnderANewId()
    {
        using FightScene scene = FightScene.Create(hud: true);
        PlayerAircraft player = scene.ShowPlayer(new Vector3(0f, -8f, 0f));
        HPBar.ShowHPBar(player, 100, GameBase.PlayerHPBarYPosition, false);
        HPBarItem bar = HPBar.GetActiveHPBarItem(player);
        player.ChangeHP(-30, false);
        // Puts the bar at half alpha, so that the check for 1 proves the second show restores it.
        bar.CanvasGroup.Alpha = 0.5f;

        // Same owner and same id, so the 100 passed here is ignored and the number stays at 70.
        // The 30 frames after it are more than a slide needs, so a slider short of 70 was really
        // stopped.
        HPBar.ShowHPBar(player, 100, GameBase.PlayerHPBarYPosition, false);
        scene.RunFrames(30);
        Assert.Same(bar, Assert.Single(HPBar.ActiveHPBarItems));
        Assert.Equal(1f, bar.CanvasGroup.Alpha);
        Assert.Equal("70", bar.HPText.Text);

        // The slide was stopped by the second show: the slider stays where it was stopped.
        Assert.NotEqual(70f, bar.HPBar.Value);

        // The pooled entity object shown again with a new serial id gets a freshly filled bar.
        scene.Entities.HideEntity(player);
        scene.RunFrames(1);
        PlayerAircraft next = scene.ShowPlayer(new Vector3(0f, -8f, 0f));
        Assert.Same(player, next);
        // The bar still carries the id of the earlier showing, so this hit does not reach it and
        // the number stays at 70 until ShowHPBar ties the bar to the new id.
        player.ChangeHP(-10, false);
        Assert.Equal("70", bar.HPText.Text);
        HPBar.ShowHPBar(next, 100, GameBase.PlayerHPBarYPosition, false);
        Assert.Equal("100", bar.HPText.Text);
        Assert.Equal(next.Id, bar.OwnerId);
    }

    [Fact]
    public void RaisingThePlayersMaximumHPWidensTheBarButKeepsTheNumberUntilTheNextChange()
    {
        using FightScene scene = FightScene.Create(hud: true);
        PlayerAircraft player = scene.ShowPlayer(new Vector3(0f, -8f, 0f));
        HPBar.ShowHPBar(player, player.AircraftData.HP, GameBase.PlayerHPBarYPosition, false);
        HPBarItem bar = HPBar.GetActiveHPBarItem(player);

        // Only the maximum moves, from 100 to 150. The value stays at 100, which leaves the bar
        // two thirds full.
        player.AircraftData.MaxHP = 150;
        scene.RunFrames(1);
        Assert.Equal(150f, bar.HPBar.MaxValue);
        Assert.Equal(100f, bar.HPBar.Value);
        Assert.Equal("100", bar.HPText.Text);
    }
}
