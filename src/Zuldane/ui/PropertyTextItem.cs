using Zuldane.Platform.Content.Templates;
using Zuldane.Platform.Engine;
using Zuldane.Platform.Ui;

namespace Zuldane;

/// <summary>One text of the pause form's statistics: a label or a value.</summary>
public sealed class PropertyTextItem : Behaviour, ITemplateComponent
{
    private string m_TextPath;
    private UiText m_Text;

    public UiText Text
    {
        get
        {
            if (m_Text == null)
            {
                m_Text = (string.IsNullOrEmpty(m_TextPath) ? GameObject : Transform.Find(m_TextPath)?.GameObject)?.GetComponent<UiText>()
                    ?? throw new InvalidOperationException("Statistics row '" + Name + "' has no text at \"" + m_TextPath + "\".");
                m_Text.Font = GuiForm.MainFont?.Font ?? default;
            }

            return m_Text;
        }
    }

    public void ReadTemplate(TemplateProperties properties) => m_TextPath = properties.GetString("text");

    public void Init(string value) => Text.Text = value;

    public void Refresh(string value) => Text.Text = value;

    /// <summary>Shows the value followed by the suffix, or the value alone without one.</summary>
    public void Refresh(string value, string post) => Text.Text = post == null ? value : value + post;
}
