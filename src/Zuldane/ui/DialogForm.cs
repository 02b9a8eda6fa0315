using Zuldane.Platform.Content.Templates;
using Zuldane.Platform.Engine;
using Zuldane.Platform.Framework.UI;
using Zuldane.Platform.Ui;

namespace Zuldane;

/// <summary>
/// The question box: a title, a message and one of its button layouts, each button with a label and an optional
/// action, and an optional pause of the game while it is open. A pressed button starts the faded close and runs its
/// action at once; a pause taken at opening is released when the box has closed. One press is answered per opening:
/// the box is closing from then on, and presses during its fade do nothing.
/// </summary>
public sealed class DialogForm : GuiForm, ITemplateComponent
{
    private const string DefaultConfirmKey = "Dialog.ConfirmButton";
    private const string DefaultCancelKey = "Dialog.CancelButton";
    private const string DefaultOtherKey = "Dialog.OtherButton";

    private string m_TitleTextPath;
    private string m_MessageTextPath;
    private string[] m_ModeObjectPaths;
    private string[] m_ConfirmTextPaths;
    private string[] m_CancelTextPaths;
    private string[] m_OtherTextPaths;
    private string[] m_ConfirmButtonPaths;
    private string[] m_CancelButtonPaths;
    private string[] m_OtherButtonPaths;

    private UiText m_TitleText;
    private UiText m_MessageText;
    private GameObject[] m_ModeObjects;
    private UiText[] m_ConfirmTexts;
    private UiText[] m_CancelTexts;
    private UiText[] m_OtherTexts;
    private Button[] m_ConfirmButtons;
    private Button[] m_CancelButtons;
    private int m_DialogMode = 1;
    private bool m_PauseGame;
    private bool m_Answered;
    private object m_UserData;
    private Action<object> m_OnClickConfirm;
    private Action<object> m_OnClickCancel;
    private Action<object> m_OnClickOther;

    public int DialogMode => m_DialogMode;

    public bool PauseGame => m_PauseGame;

    public object UserData => m_UserData;

    public UiText TitleText => m_TitleText;

    public UiText MessageText => m_MessageText;

    public IReadOnlyList<GameObject> ModeObjects => m_ModeObjects;

    public IReadOnlyList<UiText> ConfirmTexts => m_ConfirmTexts;

    public IReadOnlyList<UiText> CancelTexts => m_CancelTexts;

    public IReadOnlyList<UiText> OtherTexts => m_OtherTexts;

    public IReadOnlyList<Button> ConfirmButtons => m_ConfirmButtons;

    public IReadOnlyList<Button> CancelButtons => m_CancelButtons;

    public void ReadTemplate(TemplateProperties properties)
    {
        m_TitleTextPath = properties.RequireString("titleText");
        m_MessageTextPath = properties.RequireString("messageText");
        m_ModeObjectPaths = properties.GetStringArray("modeObjects");
        m_ConfirmTextPaths = properties.GetStringArray("confirmTexts");
        m_CancelTextPaths = properties.GetStringArray("cancelTexts");
        m_OtherTextPaths = properties.GetStringArray("otherTexts");
        m_ConfirmButtonPaths = properties.GetStringArray("confirmButtons");
        m_CancelButtonPaths = properties.GetStringArray("cancelButtons");
        m_OtherButtonPaths = properties.GetStringArray("otherButtons");
    }

    public void OnConfirmButtonClick() => Answer(m_OnClickConfirm);

    public void OnCancelButtonClick() => Answer(m_OnClickCancel);

    public void OnOtherButtonClick() => Answer(m_OnClickOther);

    /// <summary>Starts the faded close and runs the pressed button's action, once per opening.</summary>
    private void Answer(Action<object> action)
    {
        if (m_Answered)
        {
            return;
        }

        m_Answered = true;
        object userData = m_UserData;
        Close(false);
        action?.Invoke(userData);
    }

    /// <summary>A button's press: its sound and its answer, unless the box has been answered already.</summary>
    private void Press(Action answer)
    {
        if (m_Answered)
        {
            return;
        }

        PlayUISound(UISoundId.ClickId);
        answer();
    }

    protected override void OnInit(object userData)
    {
        base.OnInit(userData);
        m_TitleText = FindControl<UiText>(m_TitleTextPath, "titleText");
        m_MessageText = FindControl<UiText>(m_MessageTextPath, "messageText");
        m_ModeObjects = new GameObject[m_ModeObjectPaths.Length];
        for (int i = 0; i < m_ModeObjects.Length; i++)
        {
            m_ModeObjects[i] = FindObject(m_ModeObjectPaths[i], "modeObjects[" + i + "]");
        }

        m_ConfirmTexts = FindControls<UiText>(m_ConfirmTextPaths, "confirmTexts");
        m_CancelTexts = FindControls<UiText>(m_CancelTextPaths, "cancelTexts");
        m_OtherTexts = FindControls<UiText>(m_OtherTextPaths, "otherTexts");
        m_ConfirmButtons = FindControls<Button>(m_ConfirmButtonPaths, "confirmButtons");
        m_CancelButtons = FindControls<Button>(m_CancelButtonPaths, "cancelButtons");

        // The third buttons are bound by the template itself, for the life of the instance.
        foreach (Button other in FindControls<Button>(m_OtherButtonPaths, "otherButtons"))
        {
            other.OnClick.AddListener(() => Press(OnOtherButtonClick));
        }
    }

    protected override void OnOpen(object userData)
    {
        base.OnOpen(userData);
        m_Answered = false;
        if (userData == null)
        {
            return;
        }

        var dialogParams = (DialogParams)userData;
        m_DialogMode = dialogParams.Mode;
        for (int i = 0; i < m_ModeObjects.Length; i++)
        {
            m_ModeObjects[i].SetActive(i + 1 == m_DialogMode);
        }

        m_TitleText.Text = dialogParams.Title;
        m_MessageText.Text = dialogParams.Message;
        m_PauseGame = dialogParams.PauseGame;
        if (m_PauseGame)
        {
            GameEntry.Base.PauseGame();
        }

        m_UserData = dialogParams.UserData;
        SetLabels(m_ConfirmTexts, dialogParams.ConfirmText, DefaultConfirmKey);
        m_OnClickConfirm = dialogParams.OnClickConfirm;
        SetLabels(m_CancelTexts, dialogParams.CancelText, DefaultCancelKey);
        m_OnClickCancel = dialogParams.OnClickCancel;
        SetLabels(m_OtherTexts, dialogParams.OtherText, DefaultOtherKey);
        m_OnClickOther = dialogParams.OnClickOther;

        foreach (Button button in m_ConfirmButtons)
        {
            button.OnClick.AddListener(() => Press(OnConfirmButtonClick));
        }

        foreach (Button button in m_CancelButtons)
        {
            button.OnClick.AddListener(() => Press(OnCancelButtonClick));
        }
    }

    /// <summary>
    /// A form opened above an answered box (its action may open another dialog) hides it and would stop its fade out
    /// for good: the box closes at once instead, so that it does not hold its pause or come back later.
    /// </summary>
    protected override void OnPause()
    {
        base.OnPause();
        if (m_Answered)
        {
            Close(true);
        }
    }

    protected override void OnClose(bool isShutdown, object userData)
    {
        // The pause is shared: another open box that asked for it keeps the game paused.
        if (m_PauseGame && !AnotherDialogHoldsThePause())
        {
            GameEntry.Base.ResumeGame();
        }

        m_DialogMode = 1;
        m_TitleText.Text = string.Empty;
        m_MessageText.Text = string.Empty;
        m_PauseGame = false;
        m_UserData = null;
        SetLabels(m_ConfirmTexts, null, DefaultConfirmKey);
        SetLabels(m_CancelTexts, null, DefaultCancelKey);
        SetLabels(m_OtherTexts, null, DefaultOtherKey);
        m_OnClickConfirm = null;
        m_OnClickCancel = null;
        m_OnClickOther = null;
        foreach (Button button in m_ConfirmButtons)
        {
            button.OnClick.RemoveAllListeners();
        }

        foreach (Button button in m_CancelButtons)
        {
            button.OnClick.RemoveAllListeners();
        }

        base.OnClose(isShutdown, userData);
    }

    private bool AnotherDialogHoldsThePause()
    {
        foreach (UIForm form in GameEntry.UI.GetAllLoadedUIForms())
        {
            if (form.Logic is DialogForm dialog && dialog != this && dialog.m_PauseGame)
            {
                return true;
            }
        }

        return false;
    }

    private static void SetLabels(UiText[] labels, string text, string defaultKey)
    {
        string label = string.IsNullOrEmpty(text) ? GameEntry.Localization.GetString(defaultKey) : text;
        foreach (UiText uiText in labels)
        {
            uiText.Text = label;
        }
    }
}
