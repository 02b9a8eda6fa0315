/*
 * Ties the drawing classes to the asset paths: WriteAll creates one SpriteOut, passes it through a
 * writer per group of sprites and returns it to the caller. Each writer asks a drawing class for
 * an Image or a list of frames and hands it to Single or Sheet under a path relative to the
 * content root. The paths, pivots and pixel densities are set here, while the pictures are made
 * elsewhere. Weapon names are matched to drawings by array position, and skill icon names come
 * partly from a data table.
 */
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
        WriteEffects(output);
        WriteBackground(output);
        WriteInterface(output);
        return output;
    }

    private static void WritePlayer(SpriteOut output)
    {
        output.Single("Sprites/Aircraft/Player.png", PlayerArt.Ship());
        output.Sheet("Sprites/Aircraft/PlayerEngine.png", PlayerArt.EngineFrames(PlayerArt.Accent, 32, 40, 4, 7, 2, 12), pivotY: 1f);
        // The position in this array is also the index given to WeaponFrames and WeaponMount, so
        // reordering the names would save one weapon's art under another's name.
        string[] names = { "AutoCannon", "RocketPods", "BigSpaceGun", "Zapper" };
        Image ship = PlayerArt.Ship();
        for (int i = 0; i < names.Length; i++)
        {
            List<Image> frames = PlayerArt.WeaponFrames(i);
            output.Sheet("Sprites/Weapons/" + names[i] + ".png", frames);

            // The ship with this weapon mounted, as the template places it.
            (float mx, float my) = PlayerArt.WeaponMount(i);
            // The larger canvas leaves room for weapons that stick out past the ship. The 16 added
            // to the mount below is the margin on each side for a 128-pixel ship: (160 - 128) / 2.
            Canvas mounted = Kit.ToCanvas(ImageOps.Recentre(ship, 160, 160));
            // The middle frame stands for the whole animation; with seven frames this is index 3.
            Image cell = frames[frames.Count / 2];
            // Subtracting half the cell centres it on the mount: a mount at 64 and a cell 48 wide
            // give 64 + 16 - 24 = 56 as the left edge.
            mounted.DrawImage(cell, (int)(mx + 16 - cell.Width / 2f), (int)(my + 16 - cell.Height / 2f));
            output.Preview("Player" + names[i], mounted.Resolve());
        }
    }

    private static void WriteEnemies(SpriteOut output)
    {
        foreach (EnemyDesign design in EnemyArt.All)
        {
            // The design's name becomes the file name, so names must differ from each other. A
            // design called Player would also write to the paths of the player's ship and engine.
            output.Sheet("Sprites/Aircraft/" + design.Name + ".png", design.Frames(), 4);
            output.Sheet("Sprites/Aircraft/" + design.Name + "Engine.png", Effects.EnemyEngines(design), 4);
        }

        // Both shields come from one routine and differ only in colour. The player's uses the same
        // accent as the engine flame, so changing PlayerArt.Accent recolours both.
        output.Sheet("Sprites/Aircraft/ShieldPlayer.png", Effects.Shield(PlayerArt.Accent));
        output.Sheet("Sprites/Aircraft/ShieldEnemy.png", Effects.Shield(Rgba.Hex("#ffb347")));
    }

    private static void WriteExplosions(SpriteOut output)
    {
        // Explosions.Frames draws the first four sheets, varied by size, palette and the other
        // arguments, so a change there reaches all four. The last one has a routine of its own.
        output.Sheet("Sprites/Effects/ExplosionSmall.png", Explosions.Frames(128, 14, Explosions.Fire, 501), 7);
        output.Sheet("Sprites/Effects/ExplosionLarge.png", Explosions.Frames(192, 16, Explosions.Fire, 502, 9, 18), 8);
        output.Sheet("Sprites/Effects/BossExplosion.png", Explosions.Frames(288, 16, Explosions.BossFire, 503, 14, 30), 4);
        output.Sheet("Sprites/Effects/PlayerExplosion.png", Explosions.Frames(192, 16, Explosions.PlayerBlast, 504, 9, 20), 8);
        output.Sheet("Sprites/Effects/BigSpaceGunBoom.png", Explosions.BigSpaceGunBoom(), 7);
    }

    private static void WriteEffects(SpriteOut output)
    {
        output.Sheet("Sprites/Effects/ColdnessEffect.png", Effects.Coldness());
        output.Sheet("Sprites/Effects/PowerBulletTrail.png", Effects.PowerTrail(), pivotY: 1f);
        output.Sheet("Sprites/Effects/RewardTarget.png", Effects.RewardTarget());
        output.Sheet("Sprites/Effects/FrenzyEffect.png", Effects.FrenzyAura());
        output.Sheet("Sprites/Effects/DisturbEffect.png", Effects.Disturb());
        output.Sheet("Sprites/Effects/PowerBulletLightGlow.png", Effects.BloodHalo());
    }

    private static void WriteBackground(SpriteOut output)
    {
        // The densities belong to the image sizes set in Background: 270 / 25 = 10.8 and 480 / 25
        // = 19.2 units, and 512 / 47 is about 10.9, just wider than the view. If an image changes
        // size, change its density in step, or it no longer covers the same area.
        output.Single("Sprites/Background/Backdrop.png", Background.Backdrop(), pixelsPerUnit: 25);
        output.Single("Sprites/Background/Dust.png", Background.Dust(), pixelsPerUnit: 47);
        output.Single("Sprites/Background/PlanetRed.png", Background.PlanetRed());
        output.Single("Sprites/Background/PlanetGas.png", Background.PlanetGas());
        output.Single("Sprites/Background/PlanetIce.png", Background.PlanetIce());
        output.Single("Sprites/Background/Star.png", Background.Star());
    }

    private static void WriteInterface(SpriteOut output)
    {
        const string ui = "UI/Sprites/";
        output.Single(ui + "ButtonFrame.png", UiArt.Button(Rgba.Hex("#2a4f80"), Rgba.Hex("#142a4c"), Rgba.Hex("#5fd8ff"), 0.6f));
        // The first two colours go from dark to light here and from light to dark in the normal
        // button, so the shading flips when the button is pressed.
        output.Single(ui + "ButtonFramePressed.png", UiArt.Button(Rgba.Hex("#1a3358"), Rgba.Hex("#2a4f80"), Rgba.Hex("#aef0ff"), 1f));
        output.Single(ui + "ButtonAccent.png", UiArt.Button(Rgba.Hex("#8a5a1a"), Rgba.Hex("#4a2a0a"), Rgba.Hex("#ffc94a"), 0.7f));
        output.Single(ui + "PanelFrame.png", UiArt.Panel(28, Rgba.Hex("#4aa8e0"), 0.93f, false));
        output.Single(ui + "DialogFrame.png", UiArt.Panel(34, Rgba.Hex("#5fd8ff"), 0.96f, true));
        output.Single(ui + "HeaderBar.png", UiArt.HeaderBar());
        // A bar's back and fill are drawn with the same size argument, 20 here and 24 for the XP
        // bar. Change them in pairs so that they keep matching.
        output.Single(ui + "BarBack.png", UiArt.Bar(20, Rgba.Black, back: true));
        output.Single(ui + "BarFillGreen.png", UiArt.Bar(20, Rgba.Hex("#3ee07a"), back: false));
        output.Single(ui + "BarFillRed.png", UiArt.Bar(20, Rgba.Hex("#ff4a4a"), back: false));
        output.Single(ui + "BarFillBoss.png", UiArt.Bar(20, Rgba.Hex("#ff7a2a"), back: false));
        output.Single(ui + "XPBarBack.png", UiArt.Bar(24, Rgba.Black, back: true));
        output.Single(ui + "XPBarFill.png", UiArt.Bar(24, Rgba.Hex("#4ad8ff"), back: false));
        output.Single(ui + "SliderBack.png", UiArt.Bar(20, Rgba.Black, back: true));
        output.Single(ui + "SliderFill.png", UiArt.Bar(20, Rgba.Hex("#5fd8ff"), back: false));
        output.Single(ui + "SliderHandle.png", UiArt.SliderHandle());
        output.Single(ui + "TabOn.png", UiArt.Tab(true));
        output.Single(ui + "TabOff.png", UiArt.Tab(false));
        output.Single(ui + "SelectionBorder.png", UiArt.SelectionBorder());
        output.Single(ui + "WeaponCard.png", UiArt.Card());
        output.Single(ui + "TitleEmblem.png", UiArt.TitleEmblem());
        // The key is used as the file name, so adding an entry to Icons.Interface is enough to get
        // a new file.
        foreach ((string name, Func<Shape> make) in Icons.Interface)
        {
            output.Single(ui + name + ".png", Icons.InterfaceIcon(make));
        }

        // Position selects the drawing in WeaponIcon, in the same weapon order as the names in
        // WritePlayer.
        string[] weapons = { "IconAutoCannon", "IconRocket", "IconBigSpaceGun", "IconZapper" };
        for (int i = 0; i < weapons.Length; i++)
        {
            output.Single(ui + weapons[i] + ".png", Icons.WeaponIcon(i));
        }

        // A name that appears in the table is passed to SkillIcon even when Icons.Skill has no
        // entry for it.
        foreach (string name in SkillIconNames())
        {
            output.Single("Sprites/SkillIcons/" + name + ".png", Icons.SkillIcon(name));
        }
    }

    /// <summary>Every icon name of the skill table (in table order), plus any drawn icon the table does not use yet.</summary>
    public static IEnumerable<string> SkillIconNames()
    {
        var names = new List<string>();
        string table = Path.Combine(Program.ContentRoot, "tables", "zuldane_tbskill.json");
        // Without the table the result is just the drawn icons. The path is built from
        // Program.ContentRoot, not from the root given to WriteAll.
        if (File.Exists(table))
        {
            using var document = System.Text.Json.JsonDocument.Parse(File.ReadAllText(table));
            foreach (System.Text.Json.JsonElement row in document.RootElement.EnumerateArray())
            {
                // Every row needs an icon_name, since GetProperty throws when it is missing.
                // Skills that share an icon are listed once, at the first row that uses it.
                string name = row.GetProperty("icon_name").GetString();
                if (!names.Contains(name))
                {
                    names.Add(name);
                }
            }
        }

        // With table rows a, b, a and drawn icons b, c the result is a, b, c.
        names.AddRange(Icons.Skill.Keys.Where(k => !names.Contains(k)));
        return names;
    }

    private static void WriteProjectiles(SpriteOut output)
    {
        output.Single("Sprites/Projectiles/AutoCannonBullet.png", Projectiles.AutoCannonBullet());
        output.Sheet("Sprites/Projectiles/Rocket.png", Projectiles.Rocket());
        output.Sheet("Sprites/Projectiles/BigSpaceGunShell.png", Projectiles.BigSpaceGunShell());
        output.Sheet("Sprites/Projectiles/EnemyBullet.png", Projectiles.EnemyBullet());
        output.Sheet("Sprites/Projectiles/EnemyHeavyBullet.png", Projectiles.EnemyHeavyBullet());
        // The beam gets pivot 0, where the engine flame and the bullet trail get 1, so it is
        // anchored at the opposite end.
        output.Sheet("Sprites/Projectiles/BossRayBeam.png", Projectiles.BossRayBeam(), pivotY: 0f);
        output.Sheet("Sprites/Projectiles/BossRayFlare.png", Projectiles.BossRayFlare());
    }
}
