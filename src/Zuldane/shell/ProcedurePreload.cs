using Zuldane.Platform.Content;
using Zuldane.Platform.Engine.Rendering;
using Zuldane.Platform.Framework;
using Zuldane.Platform.Framework.Config;
using Zuldane.Platform.Framework.Localization;
using Zuldane.Platform.Framework.Resource;

namespace Zuldane;

/// <summary>
/// Loads the configuration, the tables, the dictionary of the current language and the main font, and starts the
/// skill-icon atlas and the hit material; changes scene to the menu once the first four are in place. A load that
/// fails puts up the start-up error screen instead of waiting for ever.
/// </summary>
public sealed class ProcedurePreload : ProcedureBase
{
    public const string ConfigName = "DefaultConfig";
    public const string DictionaryName = "Default";
    public const string FontName = "MainFontSDF";
    public const string SkillIconAtlasName = "SpriteAtlas_SkillIcon";
    public const string HurtMaterialName = "enemy_hurt";

    /// <summary>Table problems listed on the error screen; the log has every one.</summary>
    private const int MaxTableProblemsShown = 6;

    private readonly Dictionary<string, bool> m_LoadedFlag = new();
    private readonly List<string> m_Failures = new();
    private bool m_AssetsChecked;
    private bool m_SkillIconsChecked;

    public override bool UseNativeDialog => true;

    protected override void OnEnter(ProcedureOwner procedureOwner)
    {
        base.OnEnter(procedureOwner);

        GameEntry.Event.Subscribe(LoadConfigSuccessEventArgs.EventId, OnLoadConfigSuccess);
        GameEntry.Event.Subscribe(LoadConfigFailureEventArgs.EventId, OnLoadConfigFailure);
        GameEntry.Event.Subscribe(LoadDictionarySuccessEventArgs.EventId, OnLoadDictionarySuccess);
        GameEntry.Event.Subscribe(LoadDictionaryFailureEventArgs.EventId, OnLoadDictionaryFailure);

        m_LoadedFlag.Clear();
        m_Failures.Clear();
        m_AssetsChecked = false;
        m_SkillIconsChecked = false;

        PreloadResources();
    }

    protected override void OnLeave(ProcedureOwner procedureOwner, bool isShutdown)
    {
        GameEntry.Event.Unsubscribe(LoadConfigSuccessEventArgs.EventId, OnLoadConfigSuccess);
        GameEntry.Event.Unsubscribe(LoadConfigFailureEventArgs.EventId, OnLoadConfigFailure);
        GameEntry.Event.Unsubscribe(LoadDictionarySuccessEventArgs.EventId, OnLoadDictionarySuccess);
        GameEntry.Event.Unsubscribe(LoadDictionaryFailureEventArgs.EventId, OnLoadDictionaryFailure);

        base.OnLeave(procedureOwner, isShutdown);
    }

    protected override void OnUpdate(ProcedureOwner procedureOwner, float elapseSeconds, float realElapseSeconds)
    {
        base.OnUpdate(procedureOwner, elapseSeconds, realElapseSeconds);

        if (ReportFailures())
        {
            return;
        }

        foreach (KeyValuePair<string, bool> loadedFlag in m_LoadedFlag)
        {
            if (!loadedFlag.Value)
            {
                return;
            }
        }

        if (DataTableExtension.tables == null)
        {
            return;
        }

        if (!m_AssetsChecked)
        {
            m_AssetsChecked = true;
            if (AddFailures(ContentRules.CheckAssets(DataTableExtension.tables, AssetStore.Exists)))
            {
                return;
            }
        }

        // The choice panel shows each skill's icon by its name: check them before the first run can need them.
        if (!m_SkillIconsChecked && SkillManager.IconMap != null && AddFailures(CheckSkillIcons()))
        {
            return;
        }

        int menuSceneId;
        try
        {
            menuSceneId = GameEntry.Config.GetInt("Scene.Menu");
        }
        catch (Exception e) when (e is KeyNotFoundException or FormatException)
        {
            m_Failures.Add(AssetUtility.GetConfigAsset(ConfigName, false) + ": " + e.Message);
            return;
        }

        if (DataTableExtension.tables.TbScene.GetOrDefault(menuSceneId) == null)
        {
            m_Failures.Add(AssetUtility.GetConfigAsset(ConfigName, false) + ": Scene.Menu names the scene " + menuSceneId +
                ", which has no row in the table zuldane_tbscene.");
            return;
        }

        procedureOwner.SetData(ProcedureData.NextSceneId, menuSceneId);
        ChangeState<ProcedureChangeScene>(procedureOwner);
    }

    private void PreloadResources()
    {
        LoadConfig(ConfigName);
        LoadDataTable();
        LoadDictionary(DictionaryName);
        LoadFont(FontName);
        LoadSpriteAtlas();
        LoadMaterial();
    }

    private void LoadConfig(string configName)
    {
        string configAssetName = AssetUtility.GetConfigAsset(configName, false);
        m_LoadedFlag.Add(configAssetName, false);
        GameEntry.Config.ReadData(configAssetName, ResourceComponent.DefaultPriority, this);
    }

    private static void LoadDataTable() => GameEntry.DataTable.LoadDataTable();

    private void LoadDictionary(string dictionaryName)
    {
        string dictionaryAssetName = AssetUtility.GetDictionaryAsset(dictionaryName, false);
        m_LoadedFlag.Add(dictionaryAssetName, false);
        GameEntry.Localization.ReadData(dictionaryAssetName, ResourceComponent.DefaultPriority, this);
    }

    private void LoadFont(string fontName)
    {
        string key = string.Format("Font.{0}", fontName);
        m_LoadedFlag.Add(key, false);
        GameEntry.Resource.LoadAsset(AssetUtility.GetFontAsset(fontName), Constant.AssetPriority.FontAsset,
            new LoadAssetCallbacks(
                (assetName, asset, duration, userData) =>
                {
                    m_LoadedFlag[key] = true;
                    OnMainFontLoaded((FontAsset)asset);
                },
                (assetName, status, errorMessage, userData) => m_Failures.Add(assetName + ": " + errorMessage)));
    }

    private void LoadSpriteAtlas() =>
        GameEntry.Resource.LoadAsset(AssetUtility.GetSpriteAtlasAsset(SkillIconAtlasName), Constant.AssetPriority.SkillIconAsset,
            new LoadAssetCallbacks((assetName, asset, duration, userData) => OnSkillIconAtlasLoaded(asset)));

    private static void LoadMaterial() =>
        GameEntry.Resource.LoadAsset(AssetUtility.GetMaterialAsset(HurtMaterialName), Constant.AssetPriority.MaterialAsset,
            new LoadAssetCallbacks((assetName, asset, duration, userData) => OnHurtMaterialLoaded(asset)));

    private static void OnMainFontLoaded(FontAsset font)
    {
        GuiForm.SetMainFontAsset(font);
    }

    private void OnSkillIconAtlasLoaded(object asset)
    {
        if (asset is SpriteAtlas atlas)
        {
            // Icons named by the atlas's tag take it from here on instead of asking for it.
            SpriteAtlasManager.Register(SkillIconAtlasName, atlas);
            var sprites = new Sprite[atlas.SpriteCount];
            atlas.GetSprites(sprites);
            SkillManager.IconSpriteInit(sprites);

            // An atlas that comes after the hand-over is checked here; before it, the per-frame step checks it.
            if (!m_SkillIconsChecked && DataTableExtension.tables != null && GameEntry.Procedure.CurrentProcedure != this)
            {
                foreach (ContentProblem problem in CheckSkillIcons())
                {
                    StartupErrorScreen.Show(Describe(problem));
                }
            }
        }
    }

    /// <summary>
    /// The skill rows whose icon the loaded atlas lacks. The icons are checked once, by whichever of the per-frame
    /// step and the atlas's arrival finds both the tables and the atlas in place.
    /// </summary>
    private IReadOnlyList<ContentProblem> CheckSkillIcons()
    {
        m_SkillIconsChecked = true;
        return ContentRules.CheckSkillIcons(DataTableExtension.tables, SkillManager.IconMap.Keys);
    }

    /// <summary>A content problem found after the load, named by the table file it is in.</summary>
    private static string Describe(ContentProblem problem) => problem.ToLoadError(problem.Table + ".dat").ToString();

    /// <summary>Adds the problems to the failures; true when there were any.</summary>
    private bool AddFailures(IReadOnlyList<ContentProblem> problems)
    {
        foreach (ContentProblem problem in problems)
        {
            AddFailure(Describe(problem));
        }

        return problems.Count > 0;
    }

    private static void OnHurtMaterialLoaded(object asset)
    {
        if (asset is Material material)
        {
            Aircraft.HurtMaterial = material;
        }
    }

    private void AddFailure(string failure)
    {
        if (!m_Failures.Contains(failure))
        {
            m_Failures.Add(failure);
        }
    }

    /// <summary>Puts up the error screen for the awaited loads that failed; true while there are any.</summary>
    private bool ReportFailures()
    {
        IReadOnlyList<DataTableLoadError> tableErrors = DataTableExtension.LoadErrors;
        for (int i = 0; i < tableErrors.Count && i < MaxTableProblemsShown; i++)
        {
            AddFailure(tableErrors[i].ToString());
        }

        if (tableErrors.Count > MaxTableProblemsShown)
        {
            AddFailure($"... and {tableErrors.Count - MaxTableProblemsShown} more problems in the tables; the log lists them all.");
        }

        foreach (string failure in m_Failures)
        {
            StartupErrorScreen.Show(failure);
        }

        return m_Failures.Count > 0;
    }

    private void OnLoadConfigSuccess(object sender, Platform.Framework.GameEventArgs e)
    {
        var ne = (LoadConfigSuccessEventArgs)e;
        if (ne.UserData != this)
        {
            return;
        }

        m_LoadedFlag[ne.ConfigAssetName] = true;
    }

    private void OnLoadConfigFailure(object sender, Platform.Framework.GameEventArgs e)
    {
        var ne = (LoadConfigFailureEventArgs)e;
        if (ne.UserData != this)
        {
            return;
        }

        m_Failures.Add(ne.ErrorMessage);
    }

    private void OnLoadDictionarySuccess(object sender, Platform.Framework.GameEventArgs e)
    {
        var ne = (LoadDictionarySuccessEventArgs)e;
        if (ne.UserData != this)
        {
            return;
        }

        m_LoadedFlag[ne.DictionaryAssetName] = true;
    }

    private void OnLoadDictionaryFailure(object sender, Platform.Framework.GameEventArgs e)
    {
        var ne = (LoadDictionaryFailureEventArgs)e;
        if (ne.UserData != this)
        {
            return;
        }

        m_Failures.Add(ne.ErrorMessage);
    }
}
