using Zuldane.Platform.Content;
using Zuldane.Platform.Content.Templates;
using Zuldane.Platform.Framework;
using Zuldane.Platform.Framework.Json;

namespace Zuldane;

/// <summary>
/// Data built into the application rather than loaded as a resource: the build information, the default dictionary
/// and the template of the update-progress view.
/// </summary>
public sealed class BuiltinDataComponent : FrameworkComponent
{
    private TextAsset m_BuildInfoTextAsset;
    private TextAsset m_DefaultDictionaryTextAsset;
    private Template m_UpdateResourceFormTemplate;
    private BuildInfo m_BuildInfo;

    public BuildInfo BuildInfo => m_BuildInfo;

    public Template UpdateResourceFormTemplate => m_UpdateResourceFormTemplate;

    /// <summary>Set by the launch composition, as the launch scene sets its fields.</summary>
    public void Configure(TextAsset buildInfo, TextAsset defaultDictionary, Template updateResourceFormTemplate)
    {
        m_BuildInfoTextAsset = buildInfo;
        m_DefaultDictionaryTextAsset = defaultDictionary;
        m_UpdateResourceFormTemplate = updateResourceFormTemplate;
    }

    public void InitBuildInfo()
    {
        if (m_BuildInfoTextAsset == null || string.IsNullOrEmpty(m_BuildInfoTextAsset.Text))
        {
            return;
        }

        m_BuildInfo = JsonUtility.ToObject<BuildInfo>(m_BuildInfoTextAsset.Text);
    }

    public void InitDefaultDictionary()
    {
        if (m_DefaultDictionaryTextAsset == null || string.IsNullOrEmpty(m_DefaultDictionaryTextAsset.Text))
        {
            return;
        }

        GameEntry.Localization.ParseData(m_DefaultDictionaryTextAsset.Text);
    }
}
