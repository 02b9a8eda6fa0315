/*
 * Builds the JSON trees for the game's entities and saves each as a .template file in the Entities
 * folder. WriteAll is the entry point: it writes the ship material, then calls the builders and
 * hands each tree to Save. The builders nest nodes with the helpers imported from Json and refer
 * to images by path, with "#n" for a cell of a sheet. Mounts and fire points come from the art in
 * pixels with y down, and are turned into units from the centre with y up. The sorting constants
 * are shared, so that the separate templates layer correctly in one scene.
 */
using System.Text.Json.Nodes;
using ContentGen.Art;
using static ContentGen.Templates.Json;

namespace ContentGen.Templates;

/// <summary>
/// Writes one entity template per entity asset: the aircraft with their ship, engine, shield, weapon and fire-point
/// children and animators, the shots, the big space gun's blast, the state effects and the death explosions.
/// </summary>
public static class EntityTemplates
{
    /// <summary>
    /// Relative to the content root. WriteMaterial builds the same path from its parts, so change
    /// both together.
    /// </summary>
    public const string ShipMaterial = "Materials/ship/ship_default.mat";

    // Sorting orders.
    private const int UnderShips = 15, EnemyShips = 20, PlayerShip = 30, Shots = 40, Blasts = 50, OverShips = 60;

    /// <summary>Key frames of the "Fire" events the fight adds to each enemy type's attack clip.</summary>
    public static readonly Dictionary<int, int[]> EnemyKeyFrames = new()
    {
        [2000] = new[] { 2, 4, 10, 12, 17, 19, 25, 27 },
        [2002] = new[] { 60 },
        [2003] = new[] { 5, 5 },
        [2004] = new[] { 5, 5, 5, 5 },
        [2005] = new[] { 5 },
        [2007] = new[] { 5, 7, 9, 11, 13, 15 },
    };

    /// <summary>Key frames of the player's weapon clips, by weapon index.</summary>
    public static readonly int[][] WeaponKeyFrames =
    {
        new[] { 3, 4 },
        new[] { 2, 4, 6, 8, 10, 12 },
        new[] { 7 },
        new[] { 9, 9 },
    };

    /// <summary>
    /// Box sizes by type id. Enemy reads this with the indexer, so a design without an entry here
    /// throws KeyNotFoundException, while one without key frames, such as 2006, is accepted.
    /// </summary>
    private static readonly Dictionary<int, (float W, float H)> EnemyColliders = new()
    {
        [2005] = (0.62f, 0.62f),
        [2003] = (0.84f, 0.78f),
        [2007] = (0.88f, 0.82f),
        [2004] = (1.1f, 1.06f),
        [2000] = (1.24f, 1.0f),
        [2006] = (0.96f, 0.96f),
        [2002] = (3.2f, 2.4f),
    };

    public static void WriteAll(string contentRoot)
    {
        WriteMaterial(contentRoot);
        string folder = Path.Combine(contentRoot, "Entities");
        Directory.CreateDirectory(folder);
        // Captures folder, which is created just above because File.WriteAllText does not make it.
        // An existing template of the same name is replaced.
        void Save(string name, JsonObject root)
        {
            File.WriteAllText(Path.Combine(folder, name + ".template"), Write(root));
        }

        Save("PlayerAircraft", Player());
        // The design's name serves as file name, root name and stem of both sheet paths, so a
        // rename has to reach the images as well.
        foreach (EnemyDesign design in EnemyArt.All)
        {
            Save(design.Name, Enemy(design));
        }

        // After the sprite come the cell count, the box's width and height, and the y of the
        // Effect child. With 1 cell this shot gets no animator.
        Save("AutoCannonBullet", Shot("AutoCannonBullet", "Player Projectile", "Sprites/Projectiles/AutoCannonBullet.png", 1, 0.08f, 0.32f, -0.18f));
        Save("Rocket", Shot("Rocket", "Player Projectile", "Sprites/Projectiles/Rocket.png", 3, 0.18f, 0.56f, -0.26f, offsetY: 0.1f));
        Save("BigSpaceGunShell", Shot("BigSpaceGunShell", "Player Projectile", "Sprites/Projectiles/BigSpaceGunShell.png", 4, 0.4f, 0.4f, -0.24f));
        Save("EnemyBullet", Shot("EnemyBullet", "Enemy Projectile", "Sprites/Projectiles/EnemyBullet.png", 2, 0.17f, 0.17f, -0.1f));
        Save("EnemyHeavyBullet", Shot("EnemyHeavyBullet", "Enemy Projectile", "Sprites/Projectiles/EnemyHeavyBullet.png", 2, 0.24f, 0.24f, -0.14f));
        Save("BossRay", BossRay());
        Save("BigSpaceGunBoom", BigSpaceGunBoom());

        Save("ColdnessEffect", LoopEffect("ColdnessEffect", "Sprites/Effects/ColdnessEffect.png", 8, 10, OverShips));
        Save("PowerBulletTrail", LoopEffect("PowerBulletTrail", "Sprites/Effects/PowerBulletTrail.png", 4, 16, Shots - 1));
        Save("RewardTarget", LoopEffect("RewardTarget", "Sprites/Effects/RewardTarget.png", 8, 10, OverShips));
        // Order 28 lies behind the player's ship at 30 and its engine at 29, yet above enemy ships
        // at 20.
        Save("FrenzyEffect", LoopEffect("FrenzyEffect", "Sprites/Effects/FrenzyEffect.png", 8, 12, PlayerShip - 2));
        Save("DisturbEffect", LoopEffect("DisturbEffect", "Sprites/Effects/DisturbEffect.png", 8, 14, OverShips));
        Save("PowerBulletLightGlow", LoopEffect("PowerBulletLightGlow", "Sprites/Effects/PowerBulletLightGlow.png", 4, 10, Shots - 1));

        Save("ExplosionSmall", Explosion("ExplosionSmall", "Sprites/Effects/ExplosionSmall.png", 14, 24));
        Save("ExplosionLarge", Explosion("ExplosionLarge", "Sprites/Effects/ExplosionLarge.png", 16, 22));
        // Has as many cells as ExplosionLarge, but the rate of 14 instead of 22 makes it last
        // longer.
        Save("BossExplosion", Explosion("BossExplosion", "Sprites/Effects/BossExplosion.png", 16, 14));
        Save("PlayerExplosion", Explosion("PlayerExplosion", "Sprites/Effects/PlayerExplosion.png", 16, 20));
    }

    /// <summary>The ships' own material: drawn as they are (the hit flash swaps in "enemy_hurt").</summary>
    private static void WriteMaterial(string contentRoot)
    {
        string path = Path.Combine(contentRoot, "Materials", "ship", "ship_default.mat");
        Directory.CreateDirectory(Path.GetDirectoryName(path));
        File.WriteAllText(path, "{ \"flash\": 0 }\n");
    }

    /// <summary>
    /// 100 pixels make one unit, so 250 pixels become 2.5.
    /// </summary>
    private static float Units(float pixels) => pixels / 100f;

    // ---- aircraft ----

    private static JsonObject Player()
    {
        const string ship = "Sprites/Aircraft/Player.png";
        const float half = PlayerArt.Size / 2f;
        // The position in this list is the weapon index used by PlayerArt, WeaponKeyFrames and the
        // switches in PlayerWeapon, and the name selects the sheet, so the order matters.
        string[] names = { "AutoCannon", "RocketPods", "BigSpaceGun", "Zapper" };
        var weapons = new JsonArray();
        for (int i = 0; i < names.Length; i++)
        {
            weapons.Add(PlayerWeapon(i, names[i], half));
        }

        // The Shield node stays active and only its Bubble child starts switched off; on enemies
        // the Shield node itself carries the sprite and is off.
        JsonObject shipNode = Obj("Ship",
            List(Sprite(ship, PlayerShip, ShipMaterial),
                Animator(List(Clip("Idle", 60, 1, new[] { (0, ship) }, loop: true)), List(State("Default", "Idle")))),
            List(
                Obj("Engine", List(Sprite("Sprites/Aircraft/PlayerEngine.png#0", PlayerShip - 1), FlameAnimator("Sprites/Aircraft/PlayerEngine.png")),
                    position: (0, Units(half - 121))),
                Obj("Shield", children: List(Obj("Bubble", List(Sprite("Sprites/Aircraft/ShieldPlayer.png#0", PlayerShip + 2), ShimmerAnimator("Sprites/Aircraft/ShieldPlayer.png")),
                    scale: (0.78f, 0.78f), active: false))),
                Obj("Weapon", children: weapons)));
        // The box and layer belong to the root and the images hang below it, so changes to Ship's
        // own transform leave the box as it is.
        return Obj("PlayerAircraft", List(Box(0.72f, 0.86f)), List(shipNode, Obj("Effect")), layer: "Player");
    }

    private static JsonObject PlayerWeapon(int index, string name, float shipHalf)
    {
        string sheet = "Sprites/Weapons/" + name + ".png";
        (int w, int h) = PlayerArt.WeaponSize(index);
        (float mx, float my) = PlayerArt.WeaponMount(index);
        var firePoints = new JsonArray();
        (float X, float Y)[] points = PlayerArt.FirePoints(index);
        for (int n = 0; n < points.Length; n++)
        {
            // From pixels at the weapon image's top left to units from its centre: in a 40 by 60
            // image, (30, 10) becomes (0.1, 0.2).
            firePoints.Add(Obj("FirePoint" + n, position: (Units(points[n].X - w / 2f), Units(h / 2f - points[n].Y))));
        }

        (int Frame, int Cell)[] keys = index switch
        {
            0 => new[] { (0, 0), (3, 1), (4, 2), (5, 3) },
            1 => new[] { (0, 0), (2, 1), (4, 2), (6, 3), (8, 4), (10, 5), (12, 6) },
            2 => new[] { (0, 0), (2, 1), (4, 2), (6, 3), (7, 4), (8, 5) },
            _ => new[] { (0, 0), (3, 1), (5, 2), (7, 3), (9, 4), (10, 5) },
        };
        // Each length lies beyond the weapon's last cell change and its last entry in
        // WeaponKeyFrames, 14 against 12 for both at index 1. Those key frames also fall on cell
        // changes in the table above, so alter all three together.
        int frames = index switch { 0 => 6, 1 => 14, 2 => 10, _ => 12 };
        // The attack clip's rate sets the weapon's rate of fire: the rocket pods fire six shots a cycle, the cannon
        // two and the big gun one shell with its blast, so their rates even the weapons out.
        int frameRate = index switch { 0 => 84, 1 => 34, 2 => 130, _ => 60 };
        // Rate divided by length sets the number of cycles, 84 / 6 = 14 at index 0 and 130 / 10 =
        // 13 at index 2, so a change of frames alone also changes the rate of fire.
        JsonObject attack = Clip("Attack", frameRate, frames, keys.Select(k => (k.Frame, sheet + "#" + k.Cell)));
        JsonObject idle = Clip("Idle", 60, 1, new[] { (0, sheet + "#0") }, loop: true);
        // Attack names Default as the state that follows, so a finished attack falls back to Idle.
        return Obj(name,
            List(Sprite(sheet + "#0", PlayerShip + 1),
                Animator(List(attack, idle), List(State("Default", "Idle"), State("Attack", "Attack", "Default")),
                    List(Transition("Default", "IsAttacking", "Attack")))),
            firePoints,
            position: (Units(mx - shipHalf), Units(shipHalf - my)),
            active: false);
    }

    private static JsonObject Enemy(EnemyDesign design)
    {
        string sheet = "Sprites/Aircraft/" + design.Name + ".png";
        string engineSheet = "Sprites/Aircraft/" + design.Name + "Engine.png";
        // No entry means an empty list, for which AttackClip makes a clip that stays on cell 0.
        int[] keyFrames = EnemyKeyFrames.TryGetValue(design.TypeId, out int[] k) ? k : Array.Empty<int>();
        // Cell 0 is the ship at rest, so the number of levels is also the index of the fully
        // charged cell.
        int charges = design.ChargeLevels.Length;

        JsonObject idle = Clip("Idle", 60, 1, new[] { (0, sheet + "#0") }, loop: true);
        JsonObject attack = AttackClip(sheet, keyFrames, charges, design.TypeId == 2002);
        bool boss = design.TypeId == 2002;
        JsonObject death = CellClip("Death", 60, sheet, design.DeathCell, 4, boss ? 6 : 3, loop: false);
        // IsAttacking leads from Default only, while the IsDead transition names no source state.
        // Dying moves on to Dead, which has no clip.
        JsonObject animator = Animator(List(idle, attack, death),
            List(State("Default", "Idle"), State("Attack", "Attack", "Default"), State("Dying", "Death", "Dead"), State("Dead")),
            List(Transition("Default", "IsAttacking", "Attack"), Transition(null, "IsDead", "Dying")));

        var firePoints = new JsonArray();
        for (int n = 0; n < design.FirePoints.Length; n++)
        {
            (float x, float y) = design.Flip(design.FirePoints[n]);
            // The half turn here and the one on Ship add up to 360 degrees, so a fire point faces
            // the same way as the root.
            firePoints.Add(Obj("FirePoint" + n, position: (Units(x - design.Width / 2f), Units(design.Height / 2f - y)), rotation: 180));
        }

        // Shield diameter over 192 pixels: a radius of 96 gives scale 1 and 48 gives 0.5.
        float shieldScale = design.ShieldRadius * 2 / 192f;
        JsonObject ship = Obj("Ship",
            List(Sprite(sheet + "#0", EnemyShips, ShipMaterial), animator),
            List(
                Obj("Engine", List(Sprite(engineSheet + "#0", EnemyShips - 1), FlameAnimator(engineSheet)), position: (0, Effects.EngineOffsetUnits(design))),
                Obj("Shield", List(Sprite("Sprites/Aircraft/ShieldEnemy.png#0", EnemyShips + 1), ShimmerAnimator("Sprites/Aircraft/ShieldEnemy.png")),
                    scale: (shieldScale, shieldScale), active: false),
                Obj("Weapon", children: firePoints)),
            // The ship is drawn facing down; the game spawns enemies turned by 180°, so the root faces up.
            rotation: 180);
        (float cw, float ch) = EnemyColliders[design.TypeId];
        return Obj(design.Name, List(Box(cw, ch)), List(ship, Obj("Effect")), layer: "Enemy");
    }

    /// <summary>
    /// The enemy's attack clip: the guns glow up toward each key frame and flash on it. Ordinary enemies have two
    /// charge cells (half and full glow); the boss has five and charges through the whole clip.
    /// </summary>
    private static JsonObject AttackClip(string sheet, int[] keyFrames, int charges, bool boss)
    {
        // Has to come first, because Max below throws on an empty array.
        if (keyFrames.Length == 0)
        {
            return Clip("Attack", 60, 12, new[] { (0, sheet + "#0") });
        }

        int last = keyFrames.Max();
        int frames = last + 4;
        var keys = new List<(int, string)>();
        int previous = -1;
        for (int f = 0; f <= frames; f++)
        {
            int cell;
            if (boss)
            {
                // Rises in equal steps by integer division, so last must be above 0: with last 60
                // and five levels a new cell starts every 12 frames and the full one at 60. The
                // clamp keeps later frames from passing it.
                cell = f >= last && f <= last + 2 ? charges : Math.Clamp(f * charges / last, 0, charges);
            }
            else
            {
                // The strongest glow wins: full on a key, half on the two frames before and the
                // one after. A key at 5 with two levels gives cell 0, then 1 from frame 3, 2 at 5,
                // 1 at 6 and 0 from 7. A repeated key changes nothing.
                float level = 0;
                foreach (int key in keyFrames)
                {
                    int d = key - f;
                    level = Math.Max(level, d == 0 ? 1f : d is 1 or 2 or -1 ? 0.5f : 0f);
                }

                cell = level >= 1f ? charges : level > 0 ? 1 : 0;
            }

            // Leaves before a key is added at the clip's length, so keys stay within 0 to frames -
            // 1.
            if (f == frames)
            {
                break;
            }

            // Stores only changes of cell; previous starts at -1 so that frame 0 gets a key.
            if (cell != previous)
            {
                keys.Add((f, sheet + "#" + cell));
                previous = cell;
            }
        }

        return Clip("Attack", 60, frames, keys);
    }

    /// <summary>
    /// Used for the player's engine and the enemies' alike, so each engine sheet needs four cells.
    /// </summary>
    private static JsonObject FlameAnimator(string sheet) =>
        Animator(List(CellClip("Flame", 60, sheet, 0, 4, 1, loop: true)), List(State("Default", "Flame")));

    private static JsonObject ShimmerAnimator(string sheet) =>
        Animator(List(CellClip("Shimmer", 60, sheet, 0, 2, 3, loop: true)), List(State("Default", "Shimmer")));

    // ---- shots ----

    private static JsonObject Shot(string name, string layer, string sprite, int cells, float width, float height, float tailY, float offsetY = 0)
    {
        // A sheet needs "#0" to name its first cell; a single image is referred to by its bare
        // path.
        var components = List(Box(width, height, 0, offsetY), Sprite(cells > 1 ? sprite + "#0" : sprite, Shots));
        if (cells > 1)
        {
            components.Add(Animator(List(CellClip("Fly", 12, sprite, 0, cells, 1, loop: true)), List(State("Default", "Fly"))));
        }

        return Obj(name, components, List(Obj("Effect", position: (0, tailY))), layer: layer);
    }

    /// <summary>
    /// The boss's ray: it does not move; its box covers the whole beam, which runs from the emitter along the
    /// object's up axis (down the screen, as the boss fires downward). The beam sprite is stretched along the ray.
    /// </summary>
    private static JsonObject BossRay()
    {
        const float length = 22f;
        // Stretches 2.56 units to the beam's 22, a factor of about 8.6. The scale keys below
        // repeat it so that only the width changes.
        const float beamScaleY = length / 2.56f;
        const string beam = "Sprites/Projectiles/BossRayBeam.png";
        const string flare = "Sprites/Projectiles/BossRayFlare.png";
        var sprites = new List<(int, string)>();
        const int frames = 126;
        // A new cell every 3 frames, cycling through 0 to 3, gives 42 entries, the last at frame
        // 123.
        for (int f = 0, cell = 0; f < frames; f += 3, cell = (cell + 1) % 4)
        {
            sprites.Add((f, beam + "#" + cell));
        }

        // The beam overshoots its full width at frame 6, settles at 10 and narrows from 114 to the
        // clip's end. Frame 10 sets no alpha; the keys on both sides of it have 1.
        var keys = new JsonArray(
            new JsonObject { ["frame"] = 0, ["scale"] = Vec(0.15f, beamScaleY), ["alpha"] = 0.6f },
            new JsonObject { ["frame"] = 6, ["scale"] = Vec(1.15f, beamScaleY), ["alpha"] = 1f },
            new JsonObject { ["frame"] = 10, ["scale"] = Vec(1f, beamScaleY) },
            new JsonObject { ["frame"] = 114, ["scale"] = Vec(1f, beamScaleY), ["alpha"] = 1f },
            new JsonObject { ["frame"] = 126, ["scale"] = Vec(0.2f, beamScaleY), ["alpha"] = 0.2f });
        JsonObject beamClip = Clip("Beam", 60, frames, sprites, keys: keys);
        JsonObject beamNode = Obj("Beam",
            List(Sprite(beam + "#0", Shots), Animator(List(beamClip), List(State("Default", "Beam")))),
            scale: (1f, beamScaleY));
        JsonObject flareNode = Obj("Flare",
            List(Sprite(flare + "#0", Shots + 1), Animator(List(CellClip("Flare", 12, flare, 0, 2, 1, loop: true)), List(State("Default", "Flare")))));
        // Centred at half its length, the box runs from the emitter at 0 to 22 along y.
        return Obj("BossRay", List(Box(0.5f, length, 0, length / 2)), List(beamNode, flareNode, Obj("Effect")), layer: "Enemy Projectile");
    }

    /// <summary>The big space gun's blast: a circle (off until the clip's frame 5) and the blast clip on the first child.</summary>
    private static JsonObject BigSpaceGunBoom()
    {
        const string sheet = "Sprites/Effects/BigSpaceGunBoom.png";
        JsonObject clip = CellClip("Blast", 20, sheet, 0, 14, 1, loop: false);
        // Done has no clip and follows Default, so the blast plays once and does not start over.
        JsonObject blast = Obj("Blast", List(Sprite(sheet + "#0", Blasts), Animator(List(clip), List(State("Default", "Blast", "Done"), State("Done")))));
        return Obj("BigSpaceGunBoom", List(Circle(0.95f, enabled: false)), List(blast));
    }

    // ---- effects ----

    private static JsonObject LoopEffect(string name, string sheet, int cells, float frameRate, int order)
    {
        JsonObject clip = CellClip("Loop", frameRate, sheet, 0, cells, 1, loop: true);
        return Obj(name, List(Sprite(sheet + "#0", order), Animator(List(clip), List(State("Default", "Loop")))));
    }

    /// <summary>A death explosion: plays its cells once and holds the last, empty one until the effect hides.</summary>
    private static JsonObject Explosion(string name, string sheet, int cells, float frameRate)
    {
        JsonObject clip = CellClip("Explode", frameRate, sheet, 0, cells, 1, loop: false);
        // Order 50 draws the explosion over ships and shots, but under the effects at 60.
        return Obj(name, List(Sprite(sheet + "#0", Blasts), Animator(List(clip), List(State("Default", "Explode", "Done"), State("Done")))));
    }
}
