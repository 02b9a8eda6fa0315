using System.Numerics;
using Zuldane.Platform.Diagnostics;
using Zuldane.Platform.Engine;
using Zuldane.Platform.Engine.Physics;
using Zuldane.Platform.Framework;
using Zuldane.Platform.Framework.Entities;

namespace Zuldane;

/// <summary>
/// A game mode: sets a run up in the loaded main scene (boundaries, partition, wave counter, the player's aircraft),
/// watches the player for death, ends the run once and opens the result form, and tears the run's static state down.
/// One instance serves every run of its mode.
/// </summary>
public abstract class GameBase
{
    public const float PlayerHPBarYPosition = 320f;
    public const float ShowOverFormDelaySeconds = 3f;

    private static CameraShake m_CameraShake;
    private readonly Action m_OpenOverForm;
    private PlayerAircraft m_PlayerAircraft;

    /// <summary>Made as the run is set up, so that the run's end makes nothing; cancelled when it is torn down.</summary>
    private CancellationTokenSource m_OverFormTokenSource;

    protected GameBase()
    {
        m_OpenOverForm = OpenOverForm;
    }

    public abstract GameMode GameMode { get; }

    /// <summary>The loaded scene's background; its colliders are the visible, enemy-move and enemy-spawn areas.</summary>
    public ScrollableBackground SceneBackground { get; set; }

    public bool GameOver { get; set; }

    /// <summary>Set just before a won run ends; read by the result form.</summary>
    public static bool Victory { get; set; }

    /// <summary>The player's aircraft of this run, once the entity manager has shown it.</summary>
    public PlayerAircraft PlayerAircraft => m_PlayerAircraft;

    /// <summary>True when the partition's nearest enemy lies inside the visible area, edges included.</summary>
    public bool CanAttackEnemy
    {
        get
        {
            if (!SpacePartitionManager.Initialized)
            {
                return false;
            }

            Entity nearest = SpacePartitionManager.GetNearestObject();
            BoxCollider2D visible = SceneBackground?.VisibleBoundary;
            return nearest != null && visible != null && !visible.IsDestroyed &&
                   visible.Bounds.Contains(nearest.Transform.Position);
        }
    }

    public virtual void Initialize()
    {
        m_OverFormTokenSource = new CancellationTokenSource();
        GameEntry.Event.Subscribe(ShowEntitySuccessEventArgs.EventId, OnShowEntitySuccess);
        GameEntry.Event.Subscribe(ShowEntityFailureEventArgs.EventId, OnShowEntityFailure);

        SceneBackground = FindBackground();
        if (SceneBackground == null)
        {
            Log.Warning("The loaded scenes hold no active scrolling background; the run is not set up.");
            return;
        }

        BoxCollider2D visible = SceneBackground.VisibleBoundary;
        if (visible.GetComponent<HideByBoundary>() == null)
        {
            visible.GameObject.AddComponent<HideByBoundary>();
        }

        SpacePartitionManager.Init(SceneBackground.EnemyMoveBoundary.Bounds, SceneBackground.EnemySpawnBoundary.Bounds);
        LevelManager.Init(1);

        var row = DataTableExtension.tables.TbAircraft.Get(EntityHelp.EntityTypeId.PlayerAircraft);
        var data = new PlayerAircraftData(EntityExtension.GenerateSerialId(GameEntry.Entity),
            EntityHelp.EntityTypeId.PlayerAircraft, row.EntityId)
        {
            Name = "PlayerAircraft",
            Position = new Vector3(0f, -(8f + ViewportController.CameraYOffset), 0f),
        };
        GameEntry.Entity.ShowPlayerAircraft(data);

        GameOver = false;
        Victory = false;
        m_PlayerAircraft = null;

        var camera = GameEntry.Scene.MainCamera;
        if (camera != null)
        {
            m_CameraShake = camera.GetComponent<CameraShake>() ?? camera.GameObject.AddComponent<CameraShake>();
        }

        GameSettlement.SurvivalSeconds = 0;
        GameSettlement.TotalSkills = 0;
    }

    public virtual void Shutdown()
    {
        GameEntry.Event.Unsubscribe(ShowEntitySuccessEventArgs.EventId, OnShowEntitySuccess);
        GameEntry.Event.Unsubscribe(ShowEntityFailureEventArgs.EventId, OnShowEntityFailure);

        // A run torn down before its result form opened (the framework shutting down) must not open it later,
        // perhaps over the next run.
        if (m_OverFormTokenSource != null)
        {
            m_OverFormTokenSource.Cancel();
            m_OverFormTokenSource.Dispose();
            m_OverFormTokenSource = null;
        }

        SpacePartitionManager.ShutDown();
        LevelManager.ShutDown();
        GameEntry.XPSystem?.Reset();
        GameEntry.FloatingWord?.Reset();
        MainPauseForm.Rest();
    }

    /// <summary>Ends the run when the player's aircraft is dead.</summary>
    public virtual void Update(float elapseSeconds, float realElapseSeconds)
    {
        if (m_PlayerAircraft != null && !m_PlayerAircraft.IsDestroyed && m_PlayerAircraft.IsDead)
        {
            SetGameOver();
        }
    }

    protected virtual void OnShowEntitySuccess(object sender, GameEventArgs e)
    {
        var ne = (ShowEntitySuccessEventArgs)e;
        if (ne.EntityLogicType == typeof(PlayerAircraft))
        {
            m_PlayerAircraft = (PlayerAircraft)ne.Entity;
            SpacePartitionManager.PlayerPos = m_PlayerAircraft.Transform.Position;
            GameEntry.HPBar?.ShowHPBar(m_PlayerAircraft, m_PlayerAircraft.AircraftData.HP, PlayerHPBarYPosition, false);
            SkillManager.InitPlayer(m_PlayerAircraft);
        }
        else if (ne.EntityLogicType == typeof(EnemyAircraft))
        {
            SpacePartitionManager.Insert((EnemyAircraft)ne.Entity);
        }
    }

    protected virtual void OnShowEntityFailure(object sender, GameEventArgs e)
    {
    }

    /// <summary>Ends the run once: a second call in the same run does nothing.</summary>
    public void SetGameOver()
    {
        if (GameOver)
        {
            return;
        }

        GameOver = true;
        OnRunOver();
        GameEntry.HPBar?.HideAllHPBar();
        GameEntry.Event.Fire(this, GameOverEventArgs.Create());
        GameEntry.UI.CloseAllLoadedUIForms();
        GameTasks.After(ShowOverFormDelaySeconds, m_OpenOverForm, m_OverFormTokenSource.Token);
    }

    /// <summary>Shakes the main camera (a dying enemy calls it).</summary>
    public static void ShakeCamera()
    {
        if (m_CameraShake != null && !m_CameraShake.IsDestroyed)
        {
            m_CameraShake.ShakeCamera();
        }
    }

    /// <summary>The moment the run ends, whoever ended it; a mode stops what it has running.</summary>
    protected virtual void OnRunOver()
    {
    }

    /// <summary>The result form, a few seconds after the run's end; the player's aircraft leaves as it opens.</summary>
    private void OpenOverForm()
    {
        if (m_PlayerAircraft != null)
        {
            GameEntry.Entity.HideEntity(m_PlayerAircraft);
        }

        GameEntry.UI.OpenUIForm(UIFormId.MainOverForm);
    }

    private static ScrollableBackground FindBackground()
    {
        string[] scenes = GameEntry.Scene.GetLoadedSceneAssetNames();
        for (int i = 0; i < scenes.Length; i++)
        {
            IReadOnlyList<GameObject> roots = GameEntry.Scene.GetSceneRoots(scenes[i]);
            for (int j = 0; j < roots.Count; j++)
            {
                ScrollableBackground background = roots[j].IsDestroyed ? null : roots[j].GetComponentInChildren<ScrollableBackground>();
                if (background != null && background.IsActiveAndEnabled)
                {
                    return background;
                }
            }
        }

        return null;
    }
}
