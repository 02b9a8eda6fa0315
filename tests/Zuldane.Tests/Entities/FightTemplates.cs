/*
 * Builds the JSON templates that FightScene loads into its in-memory assets, so fights run without
 * content files. The public methods each return one whole entity, and the player and enemy ones
 * embed fragments from ShipController and Weapon for animators and fire points. In the strings
 * opened with two dollar signs, double braces insert a value and single braces are literal JSON.
 */
namespace Zuldane.Tests.Entities;

/// <summary>Entity templates for fight tests, shaped as the fight's code expects them (see content/Entities/NAMES.md).</summary>
public static class FightTemplates
{
    /// <summary>Frame rate of every test clip.</summary>
    public const float FrameRate = 60f;

    /// <summary>
    /// At 60 frames a second the death clip lasts 0.2 seconds before the Dying state moves on to
    /// Dead.
    /// </summary>
    public const int DeathFrames = 12;

    public const int WeaponAttackFrames = 14;

    public const int BoomFrames = 10;

    /// <summary>
    /// The ship's own animator gets 0 attack frames and so only idles; each weapon brings its own
    /// attack animator instead. All four weapons start inactive.
    /// </summary>
    public static string Player() => $$"""
        {
          "name": "PlayerAircraft",
          "components": [ { "type": "BoxCollider2D", "size": [1, 1] } ],
          "children": [
            {
              "name": "Ship",
              "components": [ { "type": "SpriteRenderer" }, { "type": "Animator", "controller": {{ShipController(0)}} } ],
              "children": [
                { "name": "Engine" },
                { "name": "Shield" },
                {
                  "name": "Weapon",
                  "children": [
                    {{Weapon("AutoCannon", -0.2f, 0.2f)}},
                    {{Weapon("Rocket", -0.5f, -0.3f, -0.1f, 0.1f, 0.3f, 0.5f)}},
                    {{Weapon("BigSpaceGun", 0f)}},
                    {{Weapon("Twin", -0.3f, 0.3f)}}
                  ]
                }
              ]
            },
            { "name": "Effect" }
          ]
        }
        """;

    /// <summary>An enemy with <paramref name="firePoints"/> fire points below "Ship/Weapon", firing downward.</summary>
    public static string Enemy(int firePoints, int attackFrames)
    {
        var points = new List<string>();
        for (int i = 0; i < firePoints; i++)
        {
            // Centres the points on x = 0 at a spacing of 0.2: one point sits at 0, two at -0.1
            // and 0.1, three at -0.2, 0 and 0.2. Dividing by 2f keeps the half step for even
            // counts. With no points the loop adds nothing and the weapon gets an empty, still
            // valid, child list.
            points.Add($$"""{ "name": "Fire{{i}}", "position": [{{F((i - (firePoints - 1) / 2f) * 0.2f)}}, -0.5], "rotation": 180 }""");
        }

        return $$"""
            {
              "name": "Enemy",
              "components": [ { "type": "BoxCollider2D", "size": [1, 1] } ],
              "children": [
                {
                  "name": "Ship",
                  "components": [ { "type": "SpriteRenderer" }, { "type": "Animator", "controller": {{ShipController(attackFrames)}} } ],
                  "children": [
                    { "name": "Engine" },
                    { "name": "Shield" },
                    { "name": "Weapon", "children": [ {{string.Join(", ", points)}} ] }
                  ]
                },
                { "name": "Effect" }
              ]
            }
            """;
    }

    public static string Shot() => """
        { "name": "Shot", "components": [ { "type": "BoxCollider2D", "size": [0.2, 0.4] } ], "children": [ { "name": "Effect" } ] }
        """;

    /// <summary>
    /// The collider sits on the root and the animator on the child. The clip runs 10 frames, a
    /// sixth of a second, and then enters Done, which has no clip and no next state.
    /// </summary>
    public static string Boom() => $$"""
        {
          "name": "Boom",
          "components": [ { "type": "CircleCollider2D", "radius": 1.5 } ],
          "children": [
            {
              "name": "Blast",
              "components": [ { "type": "Animator", "controller": {
                "clips": [ { "name": "Boom", "frameRate": {{FrameRate}}, "frames": {{BoomFrames}} } ],
                "states": [ { "name": "Boom", "clip": 0, "next": "Done" }, { "name": "Done" } ],
                "default": "Boom"
              } } ]
            }
          ]
        }
        """;

    /// <summary>
    /// A culture with a decimal comma would write -0.2 as "-0,2", which JSON reads as two array
    /// elements, so coordinates are formatted independently of the machine's settings.
    /// </summary>
    private static string F(float value) => value.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// The name goes in unescaped, so it must not contain quotes or backslashes.
    /// </summary>
    public static string Plain(string name) => $$"""{ "name": "{{name}}" }""";

    private static string ShipController(int attackFrames)
    {
        // Zero means a ship without attack or death: one looping idle state and no triggers. The
        // player's template relies on this branch.
        if (attackFrames == 0)
        {
            return """{ "clips": [ { "name": "Idle", "frameRate": 60, "frames": 1, "loop": true } ], "states": [ { "name": "Default", "clip": 0 } ] }""";
        }

        // States refer to clips by index, so reordering the clips changes what each state plays.
        // An attack starts only from Default and returns there, while the IsDead transition names
        // no starting state. Dead has no next state, so the sequence ends there.
        return $$"""
            {
              "clips": [
                { "name": "Idle", "frameRate": {{FrameRate}}, "frames": 1, "loop": true },
                { "name": "Attack", "frameRate": {{FrameRate}}, "frames": {{attackFrames}} },
                { "name": "Death", "frameRate": {{FrameRate}}, "frames": {{DeathFrames}} }
              ],
              "states": [
                { "name": "Default", "clip": 0 },
                { "name": "Attack", "clip": 1, "next": "Default" },
                { "name": "Dying", "clip": 2, "next": "Dead" },
                { "name": "Dead" }
              ],
              "triggers": [ "IsAttacking", "IsDead" ],
              "transitions": [
                { "from": "Default", "trigger": "IsAttacking", "to": "Attack" },
                { "trigger": "IsDead", "to": "Dying" }
              ],
              "default": "Default"
            }
            """;
    }

    private static string Weapon(string name, params float[] firePointsX)
    {
        var points = new List<string>();
        for (int i = 0; i < firePointsX.Length; i++)
        {
            // Fire points are numbered in argument order, so the rocket's six values become Fire0
            // at -0.5 up to Fire5 at 0.5.
            points.Add($$"""{ "name": "Fire{{i}}", "position": [{{F(firePointsX[i])}}, 0.6] }""");
        }

        return $$"""
            {
              "name": "{{name}}",
              "active": false,
              "components": [ { "type": "Animator", "controller": {
                "clips": [ { "name": "{{name}}Attack", "frameRate": {{FrameRate}}, "frames": {{WeaponAttackFrames}} } ],
                "states": [ { "name": "Default" }, { "name": "Attack", "clip": 0, "next": "Default" } ],
                "triggers": [ "IsAttacking" ],
                "transitions": [ { "from": "Default", "trigger": "IsAttacking", "to": "Attack" } ],
                "default": "Default"
              } } ],
              "children": [ {{string.Join(", ", points)}} ]
            }
            """;
    }
}
