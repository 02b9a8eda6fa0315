using ContentGen.Imaging;

namespace ContentGen.Art;

/// <summary>Writes every sprite of the game.</summary>
public static class Catalog
{
    public static SpriteOut WriteAll(string contentRoot)
    {
        var output = new SpriteOut(contentRoot);
        WritePlayer(output);
        WriteProjectiles(output);
        WriteEnemies(output);
        WriteExplosions(output);
        return output;
    }

    private static void WritePlayer(SpriteOut output)
    {
        output.Single("Sprites/Aircraft/Player.png", PlayerArt.Ship());
        output.Sheet("Sprites/Aircraft/PlayerEngine.png", PlayerArt.EngineFrames(PlayerArt.Accent, 32, 40, 4, 7, 2, 12), pivotY: 1f);
        string[] names = { "AutoCannon", "RocketPods", "BigSpaceGun", "Zapper" };
        for (int i = 0; i < names.Length; i++)
        {
            output.Sheet("Sprites/Weapons/" + names[i] + ".png", PlayerArt.WeaponFrames(i));
        }
    }

    private static void WriteEnemies(SpriteOut output)
    {
        foreach (EnemyDesign design in EnemyArt.All)
        {
            output.Sheet("Sprites/Aircraft/" + design.Name + ".png", design.Frames(), 4);
        }
    }

    private static void WriteExplosions(SpriteOut output)
    {
        output.Sheet("Sprites/Effects/ExplosionSmall.png", Explosions.Frames(128, 14, Explosions.Fire, 501), 7);
        output.Sheet("Sprites/Effects/ExplosionLarge.png", Explosions.Frames(192, 16, Explosions.Fire, 502, 9, 18), 8);
        output.Sheet("Sprites/Effects/BossExplosion.png", Explosions.Frames(320, 20, Explosions.BossFire, 503, 14, 30), 5);
        output.Sheet("Sprites/Effects/PlayerExplosion.png", Explosions.Frames(192, 16, Explosions.PlayerBlast, 504, 9, 20), 8);
        output.Sheet("Sprites/Effects/BigSpaceGunBoom.png", Explosions.BigSpaceGunBoom(), 7);
    }

    private static void WriteProjectiles(SpriteOut output)
    {
        output.Single("Sprites/Projectiles/AutoCannonBullet.png", Projectiles.AutoCannonBullet());
        output.Sheet("Sprites/Projectiles/Rocket.png", Projectiles.Rocket());
        output.Sheet("Sprites/Projectiles/BigSpaceGunShell.png", Projectiles.BigSpaceGunShell());
        output.Sheet("Sprites/Projectiles/EnemyBullet.png", Projectiles.EnemyBullet());
        output.Sheet("Sprites/Projectiles/EnemyHeavyBullet.png", Projectiles.EnemyHeavyBullet());
        output.Sheet("Sprites/Projectiles/BossRayBeam.png", Projectiles.BossRayBeam(), pivotY: 0f);
        output.Sheet("Sprites/Projectiles/BossRayFlare.png", Projectiles.BossRayFlare());
    }
}
