/*
 * Runs one scene change per entry. OnEnter clears the old scene and requests the load, the success
 * handler raises m_IsChangeSceneComplete, and OnUpdate polls that flag and picks the next
 * procedure; OnLeave drops the subscriptions. The request carries this instance as user data, so
 * the handlers can tell their own load from another's. When the row is missing or the load fails,
 * the flag stays false and the game remains in this procedure.
 */
using System.Globalization;
using cfg.Zuldane;
using Zuldane.Platform.Framework;
using Zuldane.Platform.Framework.Scene;

namespace Zuldane;

/// <summary>
/// Tears the old scene down (sounds, entities, the background's star, loaded scenes, game speed), loads the scene
/// named by "NextSceneId", starts its music and hands over to the menu or the main game. A scene that has no row or
/// fails to load is shown on the start-up error screen.
/// </summary>
public sealed class ProcedureChangeScene : ProcedureBase
{
    /// <summary>
    /// Compared with the requested id: 1 leads to ProcedureMenu, any other id that has a scene row,
    /// say 2, to ProcedureMain.
    /// </summary>
    public const int MenuSceneId = 1;

    private bool m_ChangeToMenu;
    private bool m_IsChangeSceneComplete;
    private int m_BackgroundMusicId;

    public override bool UseNativeDialog => false;

    protected override void OnEnter(ProcedureOwner procedureOwner)
    {
        base.OnEnter(procedureOwner);

        // The instance is entered again for later scene changes; a flag left true from the last
        // one would make OnUpdate move on before the new scene is loaded.
        m_IsChangeSceneComplete = false;

        GameEntry.Event.Subscribe(LoadSceneSuccessEventArgs.EventId, OnLoadSceneSuccess);
        GameEntry.Event.Subscribe(LoadSceneFailureEventArgs.EventId, OnLoadSceneFailure);
        GameEntry.Event.Subscribe(LoadSceneUpdateEventArgs.EventId, OnLoadSceneUpdate);
        GameEntry.Event.Subscribe(LoadSceneDependencyAssetEventArgs.EventId, OnLoadSceneDependencyAsset);

        GameEntry.Sound.StopAllLoadingSounds();
        GameEntry.Sound.StopAllLoadedSounds();

        GameEntry.Entity.HideAllLoadingEntities();
        GameEntry.Entity.HideAllLoadedEntities();

        ScrollableBackground.DisStar = true;

        string[] loadedSceneAssetNames = GameEntry.Scene.GetLoadedSceneAssetNames();
        for (int i = 0; i < loadedSceneAssetNames.Length; i++)
        {
            GameEntry.Scene.UnloadScene(loadedSceneAssetNames[i]);
        }

        GameEntry.Base.ResetNormalGameSpeed();

        // The previous procedure must have stored this slot, because the id decides both the row
        // to load and the procedure that follows.
        int sceneId = procedureOwner.GetData<int>(ProcedureData.NextSceneId);
        m_ChangeToMenu = sceneId == MenuSceneId;
        DRScene drScene = DataTableExtension.tables.TbScene.GetOrDefault(sceneId);
        if (drScene == null)
        {
            StartupErrorScreen.ShowProblem("StartupError.SceneRow", "Scene id " + sceneId.ToString(CultureInfo.InvariantCulture) + ".");
            return;
        }

        GameEntry.Scene.LoadScene(AssetUtility.GetSceneAsset(drScene.AssetName), Constant.AssetPriority.SceneAsset, this);
        m_BackgroundMusicId = drScene.BackgroundMusicId;
    }

    protected override void OnLeave(ProcedureOwner procedureOwner, bool isShutdown)
    {
        // Mirrors the four subscriptions of OnEnter, which are made before its early return, so
        // each one has a counterpart here however the load ended.
        GameEntry.Event.Unsubscribe(LoadSceneSuccessEventArgs.EventId, OnLoadSceneSuccess);
        GameEntry.Event.Unsubscribe(LoadSceneFailureEventArgs.EventId, OnLoadSceneFailure);
        GameEntry.Event.Unsubscribe(LoadSceneUpdateEventArgs.EventId, OnLoadSceneUpdate);
        GameEntry.Event.Unsubscribe(LoadSceneDependencyAssetEventArgs.EventId, OnLoadSceneDependencyAsset);

        base.OnLeave(procedureOwner, isShutdown);
    }

    protected override void OnUpdate(ProcedureOwner procedureOwner, float elapseSeconds, float realElapseSeconds)
    {
        base.OnUpdate(procedureOwner, elapseSeconds, realElapseSeconds);

        if (!m_IsChangeSceneComplete)
        {
            return;
        }

        if (m_ChangeToMenu)
        {
            ChangeState<ProcedureMenu>(procedureOwner);
        }
        else
        {
            ChangeState<ProcedureMain>(procedureOwner);
        }
    }

    private void OnLoadSceneSuccess(object sender, GameEventArgs e)
    {
        var ne = (LoadSceneSuccessEventArgs)e;
        if (ne.UserData != this)
        {
            return;
        }

        // A scene whose row gives 0 or a negative music id starts without music; OnEnter has
        // already stopped the old sounds.
        if (m_BackgroundMusicId > 0)
        {
            GameEntry.Sound.PlayMusic(m_BackgroundMusicId);
        }

        // Only a flag is set because the handler has no procedureOwner, which ChangeState needs;
        // the next OnUpdate makes the change.
        m_IsChangeSceneComplete = true;
    }

    private void OnLoadSceneFailure(object sender, GameEventArgs e)
    {
        var ne = (LoadSceneFailureEventArgs)e;
        if (ne.UserData != this)
        {
            return;
        }

        StartupErrorScreen.ShowProblem("StartupError.Scene", ne.ErrorMessage);
    }

    private void OnLoadSceneUpdate(object sender, GameEventArgs e)
    {
    }

    private void OnLoadSceneDependencyAsset(object sender, GameEventArgs e)
    {
    }
}
