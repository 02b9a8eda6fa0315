/*
 * Connects the menu's three buttons to the weapon choice, the settings and a quit question.
 * ReadTemplate stores the button paths, OnInit resolves them, and OnOpen adds handlers that play
 * the click sound before calling the matching public method. Quitting goes through a dialog, whose
 * confirm callback ends the application; OnClose removes the handlers so that each opening starts
 * without any.
 */
using Zuldane.Platform.Content.Templates;
using Zuldane.Platform.Ui;

namespace Zuldane;

/// <summary>The menu: start (the weapon choice), settings and quit (after a question).</summary>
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

    /// <summary>
    /// All three paths are required and must be read before OnInit uses them.
    /// </summary>
    public void ReadTemplate(TemplateProperties properties)
    {
        m_StartGameButtonPath = properties.RequireString("startGameButton");
        m_SettingButtonPath = properties.RequireString("settingButton");
        m_QuitButtonPath = properties.RequireString("quitButton");
    }

    /// <summary>
    /// Called directly, this and the two methods below act without the click sound, which only the
    /// listeners in OnOpen play. The menu is not closed here; the new form is simply opened.
    /// </summary>
    public void OnStartButtonClick() => UIExtension.OpenUIForm(GameEntry.UI, UIFormId.WeaponSelectionForm);

    public void OnSettingButtonClick() => UIExtension.OpenUIForm(GameEntry.UI, UIFormId.SettingForm);

    /// <summary>Asks whether to quit; confirming ends the application, cancelling leaves the menu as it was.</summary>
    public void OnQuitButtonClick()
    {
        // Only confirming gets a callback, so cancelling runs no code of this form.
        var dialogParams = new DialogParams
        {
            Mode = 2,
            Title = GameEntry.Localization.GetString("AskQuitGame.Title"),
            Message = GameEntry.Localization.GetString("AskQuitGame.Message"),
            OnClickConfirm = QuitGame,
        };
        UIExtension.OpenDialog(GameEntry.UI, dialogParams);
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
        m_StartGameButton.OnClick.AddListener(() =>
        {
            PlayUISound(UISoundId.ClickId);
            OnStartButtonClick();
        });
        m_SettingButton.OnClick.AddListener(() =>
        {
            PlayUISound(UISoundId.ClickId);
            OnSettingButtonClick();
        });
        m_QuitButton.OnClick.AddListener(() =>
        {
            PlayUISound(UISoundId.ClickId);
            OnQuitButtonClick();
        });
    }

    protected override void OnClose(bool isShutdown, object userData)
    {
        base.OnClose(isShutdown, userData);
        // The handlers are lambdas without a kept reference, so the whole list is cleared;
        // otherwise a second opening would open two forms per click.
        m_StartGameButton.OnClick.RemoveAllListeners();
        m_SettingButton.OnClick.RemoveAllListeners();
        m_QuitButton.OnClick.RemoveAllListeners();
    }

    /// <summary>Hides the background's star, then ends the application.</summary>
    private static void QuitGame(object userData)
    {
        // Set before Shutdown so that the background already has the flag when closing down
        // begins.
        ScrollableBackground.DisStar = true;
        GameEntry.Base.Shutdown();
    }
}
