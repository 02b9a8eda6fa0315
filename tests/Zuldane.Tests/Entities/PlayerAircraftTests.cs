/*
 * Drives one player aircraft through a small fight and checks its attack timing, aiming, extra
 * shots, split shots and timed bonuses. xUnit builds a new instance for each test case, so the
 * constructor gives each case a fresh scene, sets the partition areas and only then shows the
 * player; Dispose ends the scene. A test changes the aircraft's data or calls it directly, steps
 * frames and reads back its data or the loaded entities. Times are counted in frames, 60 to the
 * second.
 */
using System.Numerics;
using Zuldane.Platform.Engine;

using Zuldane.Tests.TestSupport;

namespace Zuldane.Tests.Entities;

public class PlayerAircraftTests : IDisposable
{
    private static readonly Bounds MoveArea = new(new Vector3(0f, 4f, 0f), new Vector3(6f, 8f, 0f));
    private static readonly Bounds SpawnArea = new(new Vector3(0f, 11f, 0f), new Vector3(4f, 1f, 0f));

    /// <summary>
    /// These figures are the base for the numbers below: attack 10 becomes 5 at half damage and 15
    /// with a 1.5 scale or a bonus of 5. The limits leave room for the bonuses of 0.2 dodge, 0.3
    /// crit and 0.4 attack speed, so no sum is cut short.
    /// </summary>
    private readonly FightScene m_Scene = FightScene.Create(t =>
        t.Property(CombatTables.PlayerType, health: 100, attack: 10f, attackSpeedBonusLimit: 2f, critLimit: 0.9f,
            dodgeLimit: 0.9f));

    private readonly PlayerAircraft m_Player;

    public PlayerAircraftTests()
    {
        SpacePartitionManager.Init(MoveArea, SpawnArea);
        m_Player = m_Scene.ShowPlayer(new Vector3(0f, -8f, 0f));
    }

    public void Dispose() => m_Scene.Dispose();

    [Fact]
    public void TheFirstAttackComesSixSecondsAfterEveryShowing()
    {
        EnemyAircraft enemy = m_Scene.ShowEnemy(CombatTables.ScoutType, new Vector3(0f, 2f, 0f));
        int frames = m_Scene.RunUntil(() => !m_Player.CanAttack, 600);
        // Six seconds are 360 frames, so the window runs from 357 to 361.
        Assert.InRange(frames, 6 * 60 - 3, 6 * 60 + 1);
        Assert.Same(enemy, m_Player.AttackedEnemy);

        // The second showing reuses the same pooled object, so wait time left over from the first
        // showing would make this second count come out wrong.
        m_Scene.Entities.HideEntity(m_Player);
        PlayerAircraft again = m_Scene.ShowPlayer(new Vector3(0f, -8f, 0f));
        Assert.Same(m_Player, again);
        frames = m_Scene.RunUntil(() => !again.CanAttack, 600);
        Assert.InRange(frames, 6 * 60 - 3, 6 * 60 + 1);
    }

    /// <summary>
    /// Rotation is counted from straight up, with negative angles to the right: an offset of (3, 4)
    /// gives -atan2(3, 4), or -36.87 degrees, and (5, 0) gives -90. No frame runs between TryAttack
    /// and the check, so the turn has to happen within the call.
    /// </summary>
    [Theory]
    [InlineData(3f, 4f, -36.87f)]
    [InlineData(5f, 0f, -90f)]
    [InlineData(0f, 6f, 0f)]
    public void TheShipTurnsTowardTheNearestEnemy(float dx, float dy, float angle)
    {
        m_Player.Transform.Position = new Vector3(0f, 0f, 0f);
        m_Scene.ShowEnemy(CombatTables.ScoutType, m_Player.Transform.Position + new Vector3(dx, dy, 0f));
        m_Player.TryAttack();
        Assert.Equal(angle, m_Player.ChildrenTransform.ShipTransform.Rotation, 2);
    }

    [Fact]
    public void NoEnemyInsideTheVisibleAreaMeansNoTurnAndNoAttack()
    {
        // The visible area now ends at most one unit above the centre, which leaves the enemy at
        // height 5 outside it. CanAttack staying true shows that an attempt without a target does
        // not use up the attack.
        TestBackground.Place(m_Scene.Game.SceneBackground.VisibleBoundary, new Bounds(Vector3.Zero, new Vector3(6f, 1f, 0f)));
        m_Scene.ShowEnemy(CombatTables.ScoutType, new Vector3(2f, 5f, 0f));
        m_Player.TryAttack();
        Assert.Null(m_Player.AttackedEnemy);
        Assert.True(m_Player.CanAttack);
    }

    [Fact]
    public void TheWeaponClipSpeedFollowsTheAttackSpeedBonus()
    {
        m_Player.AircraftData.AttackSpeedBonus = 0.5f;
        m_Scene.RunFrames(1);
        Assert.Equal(0.26f, m_Player.AircraftAnimator.WeaponAnimator.Speed, 5);
    }

    /// <summary>
    /// With rate 1 even draws of 0.99 succeed, and with rate 0 the default draw of 0.5 fails. At
    /// rate 0.5 the draws 0.9 and 0.1 give one shot out of two. With sure set, the first success at
    /// 0.1 brings the other shots along, although 0.99 would fail by itself.
    /// </summary>
    [Theory]
    [InlineData(1f, 3, false, new[] { 0.99f, 0.99f, 0.99f }, 3)]
    [InlineData(0f, 3, false, new float[0], 0)]
    [InlineData(0.5f, 2, false, new[] { 0.9f, 0.1f }, 1)]
    [InlineData(0.5f, 3, true, new[] { 0.1f, 0.99f, 0.99f }, 3)]
    public void ExtraShotsFollowTheirRollsThreeTenthsOfASecondApart(float rate, int count, bool sure, float[] draws,
        int shots)
    {
        // The script is in place only for this block, so the rolls must be drawn while UseBatter
        // runs and not later when the shots appear.
        using (ScriptedRandom.Use(new ScriptedRandom(draws)))
        {
            m_Scene.InFrame(() => m_Player.UseBatter(rate, count, 0.5f, sure, 0f));
        }

        var times = new List<float>();
        float start = GameTime.Time;
        // Three waits of 0.3 s take about 0.9 s; 90 frames are 1.5 s, enough for the last shot to
        // be fired and loaded.
        for (int frame = 0; frame < 90; frame++)
        {
            int before = m_Scene.Entities.LoadingEntityCount;
            m_Scene.RunFrames(1);
            // A rise in the loading count marks the frame in which a shot is asked for, before it
            // can be found among the loaded entities.
            if (m_Scene.Entities.LoadingEntityCount > before)
            {
                times.Add(GameTime.Time - start);
            }
        }

        Projectile[] fired = m_Scene.All<Projectile>().ToArray();
        Assert.Equal(shots, fired.Length);
        Assert.All(fired, p => Assert.Equal(5f, p.ProjectileData.Attack));
        // Each wait ends in the first frame at or after its 0.3 s.
        float previous = 0f;
        foreach (float time in times)
        {
            Assert.InRange(time - previous, 0.3f - 1e-4f, 0.3f + 1f / 60f + 1e-4f);
            previous = time;
        }
    }

    [Fact]
    public void PendingExtraShotsNeverAppearOnceTheRunIsOverAndTheAircraftFliesOff()
    {
        m_Scene.InFrame(() => m_Player.UseBatter(1f, 3, 1f, false, 0f));
        m_Player.ChildrenTransform.ShipTransform.Rotation = 40f;
        // Ten frames are about 0.17 s, less than the first wait of 0.3 s, so all three shots are
        // still pending when the run ends.
        m_Scene.RunFrames(10);
        m_Scene.Game.SetGameOver();
        float y = m_Player.Transform.Position.Y;

        // For the first second after the run ends the aircraft keeps its height; within the next
        // it levels its ship and climbs about 30 units.
        m_Scene.RunFrames(60);
        Assert.Empty(m_Scene.All<Projectile>());
        Assert.Equal(y, m_Player.Transform.Position.Y, 3);

        m_Scene.RunFrames(60);
        Assert.Equal(0f, m_Player.ChildrenTransform.ShipTransform.Rotation);
        Assert.InRange(m_Player.Transform.Position.Y - y, 29f, 31f);
        Assert.Empty(m_Scene.All<Projectile>());
    }

    /// <summary>
    /// The attack is scaled only when splitingBullet is set, from 10 to 15, and the penetration of
    /// 9999 needs both flags.
    /// </summary>
    [Theory]
    [InlineData(true, true, 9999, 15f)]
    [InlineData(true, false, 0, 15f)]
    [InlineData(false, false, 0, 10f)]
    public void ASplitShotIsSpecialScaledAndMayPierceEverything(bool splitingBullet, bool splitingPen, int pen, float attack)
    {
        m_Player.AircraftSkillData.ConsumeHP = 5f;
        m_Player.SpawnSplitingProjectile(new Vector3(1f, 1f, 0f), 30f, new Vector3(0.7f, 0.7f, 0.7f), splitingBullet,
            1.5f, splitingPen);
        m_Scene.RunFrames(1);

        ProjectileData shot = m_Scene.Find<Projectile>().ProjectileData;
        Assert.Equal(attack, shot.Attack);
        Assert.Equal(pen, shot.ImpactData.Pen);
        Assert.Equal(splitingBullet, shot.SkillData.SpecialBullet);
        Assert.Equal(30f, shot.Rotation);
        // The special mark and the scaled attack belong to the shot alone and must not leak into
        // the aircraft's data.
        Assert.False(m_Player.AircraftSkillData.SpecialBullet);
        Assert.Equal(10f, m_Player.AircraftData.Attack);

        // The split left the aircraft's own record alone: its next regular shot pays its HP.
        Assert.Equal(100, m_Player.AircraftData.HP);
        m_Player.Fire(0);
        Assert.Equal(95, m_Player.AircraftData.HP);
    }

    [Fact]
    public void TimedBonusesApplyOnceAndGiveTheirAmountBack()
    {
        m_Player.AircraftSkillData.DodgeSuccessATKBonus = 5f;
        m_Player.AircraftSkillData.DodgeSuccessATKBonusDuration = 1f;
        m_Player.AircraftSkillData.DodgeSuccessDodgeBonus = 0.2f;
        m_Player.AircraftSkillData.DodgeSuccessDodgeBonusDuration = 1f;
        m_Player.AircraftSkillData.RewardRabidStateDuration = 1f;
        m_Player.AircraftSkillData.RewardRabidStateCrit = 0.3f;
        m_Player.AircraftSkillData.RewardRabidStateAS = 0.4f;

        // The second round comes at 0.5 s, while the bonuses of 1 s still run. It must restart
        // their time without adding the amount again, so attack reads 15 and not 20.
        for (int i = 0; i < 2; i++)
        {
            m_Player.EnableDodgeSuccessATKBonus();
            m_Player.EnableDodgeSuccessDodgeBonus();
            m_Player.EnableRabidState();
            m_Scene.RunFrames(30);
        }

        PlayerAircraftData data = (PlayerAircraftData)m_Player.AircraftData;
        Assert.Equal(15f, data.Attack);
        Assert.Equal(0.2f, data.DodgeRate, 5);
        Assert.Equal(0.3f, data.CritRate, 5);
        Assert.Equal(0.4f, data.AttackSpeedBonus, 5);
        Assert.True(m_Player.HasAttachedEffect(EntityHelp.EntityId.FrenzyEffect));

        // The restarted bonuses end around frame 90, counted from the first round; these steps
        // lead to frame 130, well past it.
        m_Scene.RunFrames(70);
        Assert.Equal(10f, data.Attack);
        Assert.Equal(0f, data.DodgeRate, 5);
        Assert.Equal(0f, data.FalseDodgeRate, 5);
        Assert.Equal(0f, data.CritRate, 5);
        Assert.Equal(0f, data.AttackSpeedBonus, 5);
        Assert.False(m_Player.HasAttachedEffect(EntityHelp.EntityId.FrenzyEffect));
    }
}
