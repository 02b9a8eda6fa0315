/*
 * Composes one still picture by painting finished sprites from the other art classes onto a single
 * image, from back to front. Build first lays the backdrop, the tiled dust and two sky objects,
 * then adds enemies with their effects, enemy shots, the player and the player's shots. Sprites
 * given in world units pass through At, which shrinks them with ToView, converts the position and
 * hands both to Place. Nothing is stored between calls, and the order of calls inside Build
 * decides what covers what.
 */
using ContentGen.Imaging;

namespace ContentGen.Art;

/// <summary>
/// A review picture (not content): a moment of battle laid out at game scale, as the main camera (orthographic size
/// 12.75) shows it on the 1080 × 1920 view, then shrunk to the default 540 × 960 window.
/// </summary>
public static class ScenePreview
{
    /// <summary>View pixels per world unit: 1920 pixels over the camera's 25.5 units. The sprites have 100.</summary>
    private const float PixelsPerUnit = 1920f / 25.5f;

    /// <summary>
    /// The planet and the star go straight to Place, at their own size and in view pixels, whereas
    /// battle sprites go through At in world units. Coordinates of the two kinds cannot be
    /// exchanged.
    /// </summary>
    public static Image Build()
    {
        const int w = 1080, h = 1920;
        var scene = new Image(w, h);
        scene.Over(ImageOps.Resize(Background.Backdrop(), w, h), 0, 0);
        Image dust = Background.Dust();
        for (int y = 0; y < h; y += dust.Height)
        {
            for (int x = 0; x < w; x += dust.Width)
            {
                scene.Over(dust, x, y);
            }
        }

        Place(scene, Background.PlanetGas(), 820, 1250);
        Place(scene, Background.Star(), 180, 420);

        // World (0, 0) at the view's centre, y up; each sprite shrunk from its 100 px per unit to the view's scale.
        void At(Image image, float ux, float uy) => Place(scene, ToView(image), w / 2f + ux * PixelsPerUnit, h / 2f - uy * PixelsPerUnit);

        // First throws when no design has the requested id, so removing an enemy type used below
        // stops the preview.
        EnemyDesign Find(int type) => EnemyArt.All.First(d => d.TypeId == type);
        // As an example of the mapping, (0, 7.4) becomes x = 540 and y = 960 - 7.4 * 75.29, about
        // 403.
        At(Find(2002).Frames()[3], 0, 7.4f);
        At(Find(2005).Frames()[0], -3.6f, 4.9f);
        At(Find(2003).Frames()[2], -1.6f, 4.7f);
        At(Find(2007).Frames()[0], 1.7f, 5.1f);
        At(Find(2004).Frames()[0], 3.8f, 4.8f);
        At(Find(2000).Frames()[0], -3.4f, 2.6f);
        At(Find(2006).Frames()[0], 3.2f, 2.8f);
        // This picks the cell just after DeathCell, so the design needs at least DeathCell + 2
        // frames. The explosion that follows uses the same point and therefore covers the dying
        // enemy.
        At(Find(2005).Frames()[Find(2005).DeathCell + 1], 0.6f, 3.2f);
        At(Explosions.Frames(128, 14, Explosions.Fire, 501)[5], 0.6f, 3.2f);
        // This effect and the next two repeat the positions of types 2007, 2004 and 2003, so
        // moving one of those enemies means moving its effect as well.
        At(Effects.Coldness()[0], 1.7f, 5.1f);
        At(Effects.Disturb()[2], 3.8f, 4.8f);
        At(Effects.RewardTarget()[0], -1.6f, 4.7f);

        List<Image> enemyShot = Projectiles.EnemyBullet();
        List<Image> heavyShot = Projectiles.EnemyHeavyBullet();
        foreach ((float x, float y) in new[] { (-3.6f, 3.9f), (-3.6f, 2.6f), (-1.8f, 3.6f), (-1.4f, 3.6f), (1.7f, 3.8f), (1.9f, 2.5f) })
        {
            At(enemyShot[0], x, y);
        }

        foreach ((float x, float y) in new[] { (3.6f, 3.6f), (4.0f, 3.6f), (-3.4f, 1.4f), (-3.0f, 0.6f) })
        {
            At(heavyShot[0], x, y);
        }

        Image ship = PlayerArt.Ship();
        Image gun = PlayerArt.WeaponFrames(0)[1];
        (float mx, float my) = PlayerArt.WeaponMount(0);
        Canvas player = Kit.ToCanvas(ImageOps.Recentre(ship, 160, 200));
        player.DrawImage(PlayerArt.EngineFrames(PlayerArt.Accent, 32, 40, 4, 7, 2, 12)[0], 80 - 16, 36 + 121);
        // The mount is in the ship image's own coordinates. Adding 16 and 36, the margins a 128 ×
        // 128 image gets when centred in 160 × 200, carries it onto the larger canvas. Ship,
        // engine and gun are joined at full size and shrunk once, which keeps them aligned.
        player.DrawImage(gun, (int)(mx + 16 - gun.Width / 2f), (int)(my + 36 - gun.Height / 2f));
        At(player.Resolve(), 0, -6f);
        At(Effects.FrenzyAura()[1], 0, -6.18f);
        Image bullet = Projectiles.AutoCannonBullet();
        foreach (float y in new[] { -4.6f, -3.2f, -1.8f, -0.4f })
        {
            At(bullet, -0.2f, y);
            // The right tracer of each pair trails the left by 0.2 units.
            At(bullet, 0.2f, y - 0.2f);
        }

        At(Projectiles.Rocket()[1], -1.0f, -2.0f);
        At(Projectiles.BigSpaceGunShell()[0], 1.0f, -1.0f);
        At(Explosions.BigSpaceGunBoom()[6], 1.6f, 1.0f);
        return ImageOps.Resize(scene, w / 2, h / 2);
    }

    /// <summary>
    /// Width and height are rounded separately: 96 px becomes 72. The minimum of 1 keeps a tiny
    /// sprite from shrinking to nothing.
    /// </summary>
    private static Image ToView(Image sprite) => ImageOps.Resize(sprite,
        Math.Max(1, (int)MathF.Round(sprite.Width * PixelsPerUnit / 100f)), Math.Max(1, (int)MathF.Round(sprite.Height * PixelsPerUnit / 100f)));

    /// <summary>
    /// The cast drops the fraction, so a sprite 27 px wide centred at 540 starts at 526, not 526.5.
    /// </summary>
    private static void Place(Image scene, Image image, float cx, float cy) =>
        scene.Over(image, (int)(cx - image.Width / 2f), (int)(cy - image.Height / 2f));
}
