/*
 * Plays one duel in a FightScene: both aircraft are shown, frames run until the enemy's id leaves
 * the entity manager, and the traces of the kill are then checked in health, skill count,
 * experience, explosion and sounds.
 */
using System.Numerics;
using Zuldane.Platform.Engine;
using Zuldane.Platform.Hosting;

namespace Zuldane.Tests.Entities;

/// <summary>A whole exchange of fire in a headless scene.</summary>
public class FightTests
{
    [Fact]
    public void PlayerAndEnemyExchangeFireUntilTheEnemyDies()
    {
        using FightScene scene = FightScene.Create(t =>
        {
            t.Property(CombatTables.PlayerType, health: 100, attack: 6f, attackSpeed: 0.5f);
            t.Property(CombatTables.ScoutType, health: 30, attack: 4f, attackSpeed: 0.5f, speed: 4f);
        });
        SpacePartitionManager.Init(new Bounds(new Vector3(0f, 4f, 0f), new Vector3(6f, 10f, 0f)),
            new Bounds(new Vector3(0f, 12f, 0f), new Vector3(4f, 1f, 0f)));

        PlayerAircraft player = scene.ShowPlayer(new Vector3(0f, -8f, 0f));
        EnemyAircraft enemy = scene.ShowEnemy(CombatTables.ScoutType, new Vector3(0.3f, 9f, 0f));
        // Kept as a number because the wait asks the manager for this id, and a hidden enemy's
        // object can be reused by the pool.
        int enemyId = enemy.Id;
        var audio = (SilentAudio)scene.World.Backend.Audio;

        int frames = scene.RunUntil(() => !scene.Entities.HasEntity(enemyId), 60 * 60);

        // The range proves two things: the enemy hit at least once, and the player survived.
        Assert.InRange(player.AircraftData.HP, 1, 99);
        Assert.Equal(1, GameSettlement.TotalSkills);
        Assert.Equal(EnemyAircraft.BaseEXP, scene.XP.EXP);
        Assert.NotNull(scene.Find<Effect>(e => e.EntityIndexId == CombatTables.DeathExplosion));
        Assert.True(frames > 6 * 60);
        scene.RunFrames(2);
        Assert.Single(audio.Played, p => p.Volume == CombatTables.SoundVolume(CombatTables.EnemyDeathSound));
        Assert.Contains(audio.Played, p => p.Volume == CombatTables.SoundVolume(CombatTables.PlayerShotSound));
    }
}
