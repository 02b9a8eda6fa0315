using Zuldane.Platform.Framework;
using Zuldane.Platform.Framework.Json;

namespace Zuldane;

/// <summary>
/// The entrance: build information, the resource variant of the player's language, the stored volumes and the
/// built-in dictionary; then the splash. Damaged build information is shown on the start-up error screen, and the
/// game stays here.
/// </summary>
public sealed class ProcedureLaunch : ProcedureBase
{
    private bool m_BuildInfoFailed;

    public override bool UseNativeDialog => true;

    /// <summary>The resource variant of a language; a language without a variant of its own takes "zh-cn".</summary>
    public static string GetVariant(Language language) => language switch
    {
        Language.ChineseSimplified => "zh-cn",
        Language.ChineseTraditional => "zh-tw",
        Language.English => "en-us",
        Language.Korean => "ko-kr",
        _ => "zh-cn",
    };

    protected override void OnEnter(ProcedureOwner procedureOwner)
    {
        base.OnEnter(procedureOwner);

        string buildInfoError = InitBuildInfo();
        InitCurrentVariant();
        InitSoundSettings();
        GameEntry.BuiltinData.InitDefaultDictionary();

        m_BuildInfoFailed = buildInfoError != null;
        if (m_BuildInfoFailed)
        {
            StartupErrorScreen.ShowProblem("StartupError.BuildInfo", buildInfoError);
        }
    }

    protected override void OnUpdate(ProcedureOwner procedureOwner, float elapseSeconds, float realElapseSeconds)
    {
        base.OnUpdate(procedureOwner, elapseSeconds, realElapseSeconds);

        if (m_BuildInfoFailed)
        {
            return;
        }

        ChangeState<ProcedureSplash>(procedureOwner);
    }

    /// <summary>Reads the build information; the reason when it is damaged, so the other steps still run.</summary>
    private static string InitBuildInfo()
    {
        try
        {
            GameEntry.BuiltinData.InitBuildInfo();
            return null;
        }
        catch (JsonConversionException e)
        {
            return e.Message;
        }
    }

    private static void InitCurrentVariant()
    {
        if (GameEntry.Base.EditorResourceMode)
        {
            return;
        }

        GameEntry.Resource.SetCurrentVariant(GetVariant(GameEntry.Localization.Language));
    }

    private static void InitSoundSettings()
    {
        GameEntry.Sound.SetVolume(SoundExtension.MusicGroupName, StoredVolume(Constant.Setting.MusicVolume, 0.3f));
        GameEntry.Sound.SetVolume(SoundExtension.SoundGroupName, StoredVolume(Constant.Setting.SoundVolume, 1f));
        GameEntry.Sound.SetVolume(SoundExtension.UISoundGroupName, StoredVolume(Constant.Setting.UISoundVolume, 1f));
    }

    /// <summary>A stored volume within 0..1; a value that is no number gives the default.</summary>
    private static float StoredVolume(string settingName, float defaultValue) =>
        Math.Clamp(GameEntry.Setting.GetFloat(settingName, defaultValue), 0f, 1f);
}
