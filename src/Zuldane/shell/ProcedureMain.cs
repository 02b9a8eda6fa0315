using Zuldane.Platform.Framework;
using Zuldane.Platform.Hosting;

namespace Zuldane;

/// <summary>
/// Runs the game mode of the current run in the main scene frame by frame and, once the run is over and the result
/// has been confirmed, returns to the menu 1.5 s of game time later.
/// </summary>
public sealed class ProcedureMain : ProcedureBase
{
    public const float GameOverDelayedSeconds = 1.5f;

    private readonly Dictionary<GameMode, GameBase> m_Games = new();
    private readonly Func<GameBase> m_CreateSurvivalGame;
    private GameBase m_CurrentGame;
    private bool m_GotoMenu;
    private float m_GotoMenuDelaySeconds;

    public ProcedureMain()
        : this(() => new SurvivalGame())
    {
    }

    /// <summary>A main procedure whose survival run is played by another mode (a test's fight without waves).</summary>
    internal ProcedureMain(Func<GameBase> createSurvivalGame)
    {
        m_CreateSurvivalGame = createSurvivalGame;
    }

    public override bool UseNativeDialog => false;

    /// <summary>The game mode of the current run; empty outside the main procedure.</summary>
    public GameBase CurrentGame => m_CurrentGame;

    /// <summary>Asks for the return to the menu (the result form's confirm).</summary>
    public void GotoMenu() => m_GotoMenu = true;

    protected override void OnInit(ProcedureOwner procedureOwner)
    {
        base.OnInit(procedureOwner);
        m_Games.Add(GameMode.Survival, m_CreateSurvivalGame());
    }

    protected override void OnEnter(ProcedureOwner procedureOwner)
    {
        base.OnEnter(procedureOwner);

        m_GotoMenu = false;
        // A procedure entered first (tools and tests) finds no slot written: it plays the survival mode.
        GameMode gameMode = procedureOwner.TryGetData(ProcedureData.GameMode, out byte mode) ? (GameMode)mode : GameMode.Survival;
        m_CurrentGame = m_Games[gameMode];
        PrepareRunContent();
        m_CurrentGame.Initialize();
        GameEntry.UI.OpenUIForm(UIFormId.MainHeaderForm);
    }

    protected override void OnUpdate(ProcedureOwner procedureOwner, float elapseSeconds, float realElapseSeconds)
    {
        base.OnUpdate(procedureOwner, elapseSeconds, realElapseSeconds);

        if (m_CurrentGame != null && !m_CurrentGame.GameOver)
        {
            m_CurrentGame.Update(elapseSeconds, realElapseSeconds);
            return;
        }

        if (!m_GotoMenu)
        {
            m_GotoMenuDelaySeconds = 0f;
            return;
        }

        m_GotoMenuDelaySeconds += elapseSeconds;
        if (m_GotoMenuDelaySeconds >= GameOverDelayedSeconds)
        {
            procedureOwner.SetData(ProcedureData.NextSceneId, GameEntry.Config.GetInt("Scene.Menu"));
            ChangeState<ProcedureChangeScene>(procedureOwner);
        }
    }

    protected override void OnLeave(ProcedureOwner procedureOwner, bool isShutdown)
    {
        if (m_CurrentGame != null)
        {
            m_CurrentGame.Shutdown();
            m_CurrentGame = null;
        }

        base.OnLeave(procedureOwner, isShutdown);
    }

    protected override void OnDestroy(ProcedureOwner procedureOwner)
    {
        base.OnDestroy(procedureOwner);
        m_Games.Clear();
    }

    /// <summary>
    /// The run's loading gets every entity asset and sound of the tables ready, the texts of every skill offer and
    /// the numbers up to the highest health of the aircraft rows, so that the first show of an enemy kind, the first
    /// play of a sound, the first offer of a skill or a boss's HP in the battle reads, decodes, makes and lays out
    /// nothing (an HP raised beyond every row by skills makes its number when first shown). What was made before is
    /// kept.
    /// </summary>
    private static void PrepareRunContent()
    {
        cfg.Tables tables = DataTableExtension.tables;
        if (tables == null)
        {
            return;
        }

        EntityComponent entities = GameEntry.Entity;
        if (entities != null)
        {
            foreach (cfg.Zuldane.DREntity row in tables.TbEntity.DataList)
            {
                entities.PrepareEntityAsset(AssetUtility.GetEntityAsset(row.AssetName));
            }
        }

        GameEntry.XPSystem?.SkillSelectionItem?.PrepareOffers(tables.TbSkill.DataList, GameHost.Current?.Backend.Renderer);

        // HP bars show the HP of the player and the bosses, which start at the health of their aircraft rows.
        int highestHealth = 0;
        foreach (cfg.Zuldane.DRAircraftProperty row in tables.TbAircraftProperty.DataList)
        {
            highestHealth = Math.Max(highestHealth, row.Health);
        }

        NumberTexts.MakeUpTo(highestHealth);

        ResourceComponent resources = GameEntry.Resource;
        if (resources != null && resources.IsReady)
        {
            foreach (cfg.Zuldane.DRSound row in tables.TbSound.DataList)
            {
                resources.PrepareAsset(AssetUtility.GetSoundAsset(row.AssetName));
            }
        }
    }
}
