/*
 * Measures where ships, boss bar and damage numbers end up on screen while a real run plays frame
 * by frame. Ships live in world units and the display in canvas units, so the first test turns
 * canvas heights into world heights with the main camera, while the second compares the numbers
 * with the header directly on the canvas. Ship heights come from the corners of the visible
 * sprites, not from the aircraft's position, so a large ship is judged by its real outline.
 */
using System.Numerics;
using Zuldane.Platform.Engine;
using Zuldane.Platform.Engine.Rendering;
using Zuldane.Platform.Framework.Entities;
using Zuldane.Platform.Ui;

namespace Zuldane.Tests.Game;

/// <summary>
/// The shipped main scene against the heads-up display, in a real run: every kind of ship, the boss included,
/// flies in from above the view and stops fully below the in-game header (the boss also below its own HP bar),
/// and the damage numbers over the ships the player shoots stay below the header.
/// </summary>
public sealed class PlayFieldLayoutTests
{
    private const float FrameSeconds = 1f / 60f;

    private static readonly int[] s_ShipTypes = { 2002, 2000, 2003, 2004, 2005, 2006, 2007 };

    [Fact]
    public void EveryShipFliesInFromAboveTheViewAndStopsBelowTheHeaderAndTheBossBar()
    {
        using WholeRun run = WholeRun.Start(frameSeconds: FrameSeconds);
        run.ConfirmWeapon(0);
        string oneOfEach = string.Join(", ", s_ShipTypes.Select(t => "[" + t + ", 1]"));
        // Wave 1 brings one ship of each type. Waves 2 to 25 list none and are filled with default
        // enemies, so the schedule still has waves to play should the last ships take long to
        // arrive.
        WholeRun.UseWaves("[" + Wave(1, "[" + oneOfEach + "]") + "," +
                          string.Join(",", Enumerable.Range(2, 24).Select(id => Wave(id, "[[2003, 0]]"))) + "]");
        // The aircraft and its data may both be missing at first; the null-conditional covers the
        // first and the comparison the second.
        run.World.RunUntil(() => run.Main.CurrentGame.PlayerAircraft?.AircraftData != null, 600);
        PlayerAircraft player = run.Main.CurrentGame.PlayerAircraft;

        // The player neither harms the ships nor falls while they come in.
        player.AircraftData.Attack = 0f;
        // The maximum is raised first, so the HP set next does not stand above it.
        player.AircraftData.MaxHP = 1_000_000;
        player.AircraftData.HP = 1_000_000;

        Camera camera = Camera.Main;
        // OrthographicSize is half the height of the view, so it is added to and taken from the
        // camera's centre.
        float viewTop = camera.Transform.Position.Y + camera.OrthographicSize;
        float viewBottom = camera.Transform.Position.Y - camera.OrthographicSize;
        float headerBottom = HeaderBottom(camera);
        (float playerBottom, float playerTop) = SpriteExtent(player);
        Assert.True(playerBottom > viewBottom && playerTop < viewTop, "the player's aircraft must lie in the view");

        var seen = new HashSet<int>();
        var stopped = new Dictionary<int, float>();
        var ships = new List<EnemyAircraft>();
        float? bossBarBottom = null;
        for (int frame = 0; stopped.Count < s_ShipTypes.Length; frame++)
        {
            // A limit of 90 s at 60 frames a second, so a ship that never arrives fails the test
            // instead of hanging it.
            Assert.True(frame < 90 * 60, "the ships did not all reach their stop lines");
            foreach (EnemyAircraft ship in run.RunFrameAndTakeNewEnemies(seen))
            {
                ships.Add(ship);
                (float bottom, _) = SpriteExtent(ship);
                // Checked in the frame the ship is first seen: even its lowest sprite corner must
                // lie above the view, or it would pop up in sight.
                Assert.True(bottom > viewTop, $"ship {ship.TypeId} must appear above the view, not in it (bottom {bottom}, view top {viewTop})");
            }

            foreach (EnemyAircraft ship in ships)
            {
                // Ships fly downwards, so the stop line is reached once y is no longer above it.
                // Only the first ship of a type to arrive is measured; later default enemies of
                // that type are passed over.
                if (!stopped.ContainsKey(ship.TypeId) && ship.Transform.Position.Y <= ship.RealMoveMaxDistance)
                {
                    stopped[ship.TypeId] = SpriteExtent(ship).Top;
                    if (ship.IsBoss)
                    {
                        bossBarBottom = BossBarBottom(camera, ship);
                    }
                }
            }
        }

        // A comparison with null is false, so without this check a missing bar would be reported
        // as a ship in the wrong place.
        Assert.NotNull(bossBarBottom);
        foreach ((int typeId, float top) in stopped)
        {
            Assert.True(top < headerBottom, $"ship {typeId} must stop below the header (top {top}, header bottom {headerBottom})");
            Assert.True(top < bossBarBottom, $"ship {typeId} must stop below the boss's bar (top {top}, bar bottom {bossBarBottom})");
        }

        Assert.Empty(run.World.UnexpectedErrors);
    }

    [Fact]
    public void TheDamageNumbersOverTheShipsThePlayerShootsStayBelowTheHeader()
    {
        // The shipped first waves: the player meets each ship as soon as it may, on an otherwise empty field.
        using WholeRun run = WholeRun.Start(frameSeconds: FrameSeconds);
        run.ConfirmWeapon(0);
        run.World.RunUntil(() => run.Main.CurrentGame.PlayerAircraft?.AircraftData != null, 600);
        // The rectangle's Y is its bottom edge, since canvas heights grow upwards. It is read
        // once, before the minute of play.
        RectF header = HeaderStrip().Rect;
        int words = 0;
        for (int frame = 0; frame < 60 * 60; frame++)
        {
            run.Play(1);
            foreach (FloatingWordItem word in GameEntry.FloatingWord.ActiveFloatingWordItems)
            {
                if (word.Owner is EnemyAircraft && word.GameObject.ActiveInHierarchy)
                {
                    words++;
                    // The word's position is taken as its centre, so half the scaled font size is
                    // added: size 40 at scale 1.5 would reach 30 units higher.
                    float glyphTop = word.RectTransform.Position.Y + word.WordText.FontSize * word.SpecialWordSize.Y * 0.5f;
                    Assert.True(glyphTop <= header.Y, $"a damage number reaches {glyphTop}, above the header's bottom edge {header.Y}");
                }
            }
        }

        // Without a hit the check in the loop would never run and the test would pass on nothing.
        Assert.True(words > 0, "the player must have hit something");
        Assert.Empty(run.World.UnexpectedErrors);
    }

    /// <summary>
    /// With two dollar signs only double braces insert a value, so the single braces stay as JSON
    /// text.
    /// </summary>
    private static string Wave(int id, string map) => $$"""{"id": {{id}}, "desc": "", "enemy_entity_map": {{map}}}""";

    private static RectTransform HeaderStrip()
    {
        GuiForm header = GameEntry.UI.GetUIForm(UIFormId.MainHeaderForm);
        Assert.NotNull(header);
        return header.Transform.Find("Strip").GameObject.GetComponent<RectTransform>();
    }

    /// <summary>The header's bottom edge as a world height.</summary>
    private static float HeaderBottom(Camera camera) => CanvasHeightToWorld(camera, HeaderStrip().Rect.Y);

    private static float BossBarBottom(Camera camera, EnemyAircraft boss)
    {
        HPBarItem bar = GameEntry.HPBar.GetActiveHPBarItem(boss);
        Assert.NotNull(bar);
        // The bottom edge of the bar. The conversion flips the height first, because the camera's
        // canvas point counts y from the top.
        return CanvasHeightToWorld(camera, bar.BarRectTransform.Rect.Y);
    }

    /// <summary>A height on the canvas (y up) as a world height.</summary>
    private static float CanvasHeightToWorld(Camera camera, float canvasY) =>
        camera.CanvasToWorldPoint(new Vector2(UiLayout.CanvasSize.X * 0.5f, UiLayout.CanvasSize.Y - canvasY)).Y;

    /// <summary>The lowest and highest world heights of the aircraft's visible sprites.</summary>
    private static (float Bottom, float Top) SpriteExtent(EntityLogic aircraft)
    {
        var renderers = new List<SpriteRenderer>();
        aircraft.GameObject.GetComponentsInChildren(renderers);
        // Start values the wrong way round: if no sprite is visible, top stays below bottom and
        // the assertion at the end fails.
        float bottom = float.MaxValue, top = float.MinValue;
        foreach (SpriteRenderer renderer in renderers.Where(r => r.IsVisible))
        {
            Vector2 size = renderer.Sprite.WorldSize;
            Vector2 pivot = renderer.Sprite.Pivot;
            // All four corners are needed because enemies are turned by 180 degrees, which makes
            // the lowest local corner the highest in the world.
            foreach (Vector2 corner in new[] { Vector2.Zero, Vector2.UnitX, Vector2.UnitY, Vector2.One })
            {
                // The pivot is a fraction of the sprite. With a pivot of 0.5 and a height of 2 the
                // corners lie at -1 and +1.
                Vector3 local = new((corner.X - pivot.X) * size.X, (corner.Y - pivot.Y) * size.Y, 0f);
                float y = renderer.Transform.TransformPoint(local).Y;
                bottom = MathF.Min(bottom, y);
                top = MathF.Max(top, y);
            }
        }

        Assert.True(top > bottom, "the aircraft must show a sprite");
        return (bottom, top);
    }
}
