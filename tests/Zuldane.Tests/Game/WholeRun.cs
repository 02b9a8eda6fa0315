using cfg.Zuldane;
using Zuldane.Platform.Engine;
using Zuldane.Platform.Framework;
using Zuldane.Platform.Framework.Entities;
using Zuldane.Tests.Config;
using Zuldane.Tests.Content;
using Zuldane.Tests.TestSupport;

namespace Zuldane.Tests.Game;

/// <summary>
/// The whole game, headless, from launch with the shipped content: to the menu, into a run with a chosen weapon
/// (as the weapon form's confirm hands it over), through the run to its end and back to the menu.
/// </summary>
internal sealed class WholeRun : IDisposable
{
    private static readonly (SkillOwner Owner, int ProjectileEntityId)[] Weapons =
    {
        (SkillOwner.AutoCannon, EntityHelp.EntityId.AutoCannons),
        (SkillOwner.Rocket, 3001),
        (SkillOwner.BigSpaceGun, 3002),
    };

    private readonly float m_FrameSeconds;

    private WholeRun(ulong seed, float frameSeconds)
    {
        m_FrameSeconds = frameSeconds;
        DataTableExtension.Reset();
        World = TestWorld.Create(seed, frameSeconds);
        LaunchComposition.Build(new LaunchComposition.Options
        {
            SettingsPath = null,
            EditorResourceMode = true,
            Language = Language.English,
        });
        World.RunFrames(1);
        World.RunUntil(() => Current is ProcedureMenu, 300);
    }

    public TestWorld World { get; }

    public static ProcedureBase Current => GameEntry.Procedure.CurrentProcedure as ProcedureBase;

    public ProcedureMain Main => GameEntry.Procedure.GetProcedure<ProcedureMain>();

    /// <summary>Game seconds from the start of the run to its end.</summary>
    public float RunSeconds { get; private set; }

    public static WholeRun Start(ulong seed = 1, float frameSeconds = 1f / 30f) => new(seed, frameSeconds);

    /// <summary>What the weapon form's confirm does: the start flag, all forms closed, the weapon to the skills.</summary>
    public void ConfirmWeapon(int weaponIndex)
    {
        GameEntry.Procedure.GetProcedure<ProcedureMenu>().StartGame();
        GameEntry.UI.CloseAllLoadedUIForms();
        SkillManager.SetWeapon(weaponIndex, Weapons[weaponIndex].Owner, Weapons[weaponIndex].ProjectileEntityId);
        World.RunUntil(() => Current is ProcedureMain, 300);
    }

    /// <summary>Plays the run to its end, picking the first offer at every level-up; fails after the limit.</summary>
    public GameBase PlayToTheEnd(float limitSeconds = 1800f)
    {
        GameBase game = Main.CurrentGame;
        float start = GameTime.Time;
        int frameLimit = (int)(limitSeconds / m_FrameSeconds);
        for (int i = 0; i < frameLimit && !game.GameOver; i++)
        {
            Play(1);
        }

        RunSeconds = GameTime.Time - start;
        return game;
    }

    /// <summary>Picks the first skill when the level-up panel asks for a choice, as a player must for the run to go on.</summary>
    private static void PickFirstOffer()
    {
        SkillSelectionItem panel = GameEntry.XPSystem.SkillSelectionItem;
        if (panel != null && panel.GameObject.ActiveInHierarchy && panel.SelectionButtons[0].IsInteractable())
        {
            panel.SelectionButtons[0].Click();
        }
    }

    /// <summary>Runs frames, picking the first offer at every level-up so the game never stays paused.</summary>
    public void Play(int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            PickFirstOffer();
            World.RunFrames(1);
        }
    }

    /// <summary>Replaces the shipped wave table (a JSON array of rows) before the schedule has started.</summary>
    public static void UseWaves(string waveRows)
    {
        string folder = Path.Combine(FontCharacterSources.RepositoryRoot, "content", "tables");
        DataTableExtension.SetTables(null, new cfg.Tables(key => RowJson.Parse(
            key == "zuldane_tbwave" ? waveRows : File.ReadAllText(Path.Combine(folder, key + ".json")))));
    }

    /// <summary>
    /// Runs a frame and returns the enemies that appeared in it, each with the game time of the frame before, when
    /// the schedule asked for it (the entity manager shows an entity one frame after the request).
    /// </summary>
    public List<EnemyAircraft> RunFrameAndTakeNewEnemies(HashSet<int> seen)
    {
        Play(1);
        var found = new List<EnemyAircraft>();
        EntityGroup group = GameEntry.Entity.GetEntityGroup(EntityHelp.EntityGroup.EnemyAircraft);
        if (group == null)
        {
            return found;
        }

        foreach (EntityLogic logic in group.GetAllEntities())
        {
            if (seen.Add(logic.EntityId))
            {
                found.Add((EnemyAircraft)logic);
            }
        }

        return found;
    }

    public void Dispose()
    {
        World.Dispose();
        DataTableExtension.Reset();
        GameRandom.Source = new XorShiftRandom(1);
    }
}
