using Zuldane.Platform.Content;
using Zuldane.Platform.Content.Templates;
using Zuldane.Platform.Engine;
using Zuldane.Platform.Ui;

namespace Zuldane;

/// <summary>
/// The progress view of the resource update: a bar (a fraction from 0 to 1) and a line of text. It is no form: the
/// update makes it from the built-in template and destroys it when the update ends.
/// </summary>
public sealed class UpdateResourceForm : Behaviour, ITemplateComponent
{
    private string m_DescriptionTextPath;
    private string m_ProgressSliderPath;
    private string m_TemplateFile;
    private UiText m_DescriptionText;
    private Slider m_ProgressSlider;

    public UiText DescriptionText => m_DescriptionText ??= Find<UiText>(m_DescriptionTextPath, "descriptionText");

    public Slider ProgressSlider => m_ProgressSlider ??= Find<Slider>(m_ProgressSliderPath, "progressSlider");

    public void ReadTemplate(TemplateProperties properties)
    {
        m_DescriptionTextPath = properties.RequireString("descriptionText");
        m_ProgressSliderPath = properties.RequireString("progressSlider");
        m_TemplateFile = properties.File;
    }

    public void SetProgress(float progress, string description)
    {
        ProgressSlider.Value = progress;
        DescriptionText.Text = description;
    }

    private T Find<T>(string path, string field) where T : class =>
        Transform.Find(path)?.GameObject.GetComponent<T>() ??
        throw new ContentException(m_TemplateFile ?? Name, nameof(UpdateResourceForm) + "." + field, "no " + typeof(T).Name + " at \"" + path + "\"");
}
