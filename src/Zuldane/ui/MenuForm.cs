using Zuldane.Platform.Content.Templates;
using Zuldane.Platform.Ui;

namespace Zuldane;

/// <summary>The menu: start, settings and quit.</summary>
public sealed class MenuForm : GuiForm, ITemplateComponent
{
    private string m_StartGameButtonPath;
    private string m_SettingButtonPath;
    private string m_QuitButtonPath;
    private Button m_StartGameButton;
    private Button m_SettingButton;
    private Button m_QuitButton;

    public Button StartGameButton => m_StartGameButton;

    public Button SettingButton => m_SettingButton;

    public Button QuitButton => m_QuitButton;

    public void ReadTemplate(TemplateProperties properties)
    {
        m_StartGameButtonPath = properties.RequireString("startGameButton");
        m_SettingButtonPath = properties.RequireString("settingButton");
        m_QuitButtonPath = properties.RequireString("quitButton");
    }

    protected override void OnInit(object userData)
    {
        base.OnInit(userData);
        m_StartGameButton = FindControl<Button>(m_StartGameButtonPath, "startGameButton");
        m_SettingButton = FindControl<Button>(m_SettingButtonPath, "settingButton");
        m_QuitButton = FindControl<Button>(m_QuitButtonPath, "quitButton");
    }

    protected override void OnOpen(object userData)
    {
        base.OnOpen(userData);

        // The desktop always has a way to quit.
        m_QuitButton.GameObject.SetActive(true);
    }
}
