/*
 * Shows how a finished run went and leads back to the menu. ReadTemplate stores control paths and
 * title colours, OnInit turns the paths into controls, and OnOpen fills the texts from the static
 * run results and hooks up the confirm button. The results are read when the form opens and are
 * not followed afterwards. Confirming resumes the game, closes the forms and hands over to the
 * main procedure remembered in OnOpen.
 */
using Zuldane.Platform.Content.Templates;
using Zuldane.Platform.Engine;
using Zuldane.Platform.Ui;

namespace Zuldane;

/// <summary>The result screen after a run: victory or defeat, survival time, kills and score; confirm returns to the menu.</summary>
public sealed class MainOverForm : GuiForm, ITemplateComponent
{
    private string m_TitlePath;
    private string m_SurvivalTimePath;
    private string m_SkillsPath;
    private string m_ScorePath;
    private string m_ConfirmButtonPath;
    private UiText m_Title;
    private UiText m_SurvivalTime;
    private UiText m_Skills;
    private UiText m_Score;
    private Button m_ConfirmButton;
    /// <summary>
    /// Both title colours are fallbacks: ReadTemplate passes the field's own value as the default,
    /// so a template without the entry keeps the one written here.
    /// </summary>
    private Color m_FailureTitleColor = Color.White;
    private Color m_VictoryTitleColor = new(255, 202, 0, 255);
    private ProcedureMain m_ProcedureMain;

    public UiText Title => m_Title;

    public UiText SurvivalTime => m_SurvivalTime;

    public UiText Skills => m_Skills;

    public UiText Score => m_Score;

    public Button ConfirmButton => m_ConfirmButton;

    public Color FailureTitleColor => m_FailureTitleColor;

    public Color VictoryTitleColor => m_VictoryTitleColor;

    /// <summary>
    /// Must run before OnInit, which looks the controls up by these paths. The five paths are
    /// required, the two colours optional.
    /// </summary>
    public void ReadTemplate(TemplateProperties properties)
    {
        m_TitlePath = properties.RequireString("title");
        m_SurvivalTimePath = properties.RequireString("survivalTime");
        m_SkillsPath = properties.RequireString("skills");
        m_ScorePath = properties.RequireString("score");
        m_ConfirmButtonPath = properties.RequireString("confirmButton");
        m_FailureTitleColor = properties.GetColor("failureTitleColor", m_FailureTitleColor);
        m_VictoryTitleColor = properties.GetColor("victoryTitleColor", m_VictoryTitleColor);
    }

    protected override void OnInit(object userData)
    {
        base.OnInit(userData);
        m_Title = FindControl<UiText>(m_TitlePath, "title");
        m_SurvivalTime = FindControl<UiText>(m_SurvivalTimePath, "survivalTime");
        m_Skills = FindControl<UiText>(m_SkillsPath, "skills");
        m_Score = FindControl<UiText>(m_ScorePath, "score");
        m_ConfirmButton = FindControl<Button>(m_ConfirmButtonPath, "confirmButton");
    }

    protected override void OnOpen(object userData)
    {
        base.OnOpen(userData);
        // Under any other procedure the field keeps its earlier value, null on a first opening,
        // and confirming then skips GotoMenu.
        if (GameEntry.Procedure.CurrentProcedure is ProcedureMain procedureMain)
        {
            m_ProcedureMain = procedureMain;
        }

        m_ConfirmButton.OnClick.AddListener(OnConfirmButtonClick);
        if (GameBase.Victory)
        {
            m_Title.Text = GameEntry.Localization.GetString("MainOver.VictoryTitle");
            m_Title.Color = m_VictoryTitleColor;
        }
        else
        {
            m_Title.Text = GameEntry.Localization.GetString("MainOver.FailureTitle");
            m_Title.Color = m_FailureTitleColor;
        }

        // Each line is a localized caption with the value appended directly, so any space or colon
        // between them has to come from the dictionary text.
        m_SurvivalTime.Text = GameEntry.Localization.GetString("MainOver.SurvivalTime") + MainHeaderForm.Time;
        m_Skills.Text = GameEntry.Localization.GetString("MainOver.Skills") + GameSettlement.TotalSkills;
        m_Score.Text = GameEntry.Localization.GetString("MainOver.Score") + GameSettlement.GetScore();
    }

    protected override void OnClose(bool isShutdown, object userData)
    {
        base.OnClose(isShutdown, userData);
        // OnOpen adds the listener at each opening; left in place, a reopened form would handle
        // one click twice.
        m_ConfirmButton.OnClick.RemoveAllListeners();
    }

    /// <summary>Resumes the game, closes every form and asks the main procedure for the menu.</summary>
    private void OnConfirmButtonClick()
    {
        GameEntry.Base.ResumeGame();
        PlayUISound(UISoundId.ClickId);
        GameEntry.UI.CloseAllLoadedUIForms();
        // Comes last, so the game is running again and closing the forms has been requested before
        // the procedure is asked to change.
        m_ProcedureMain?.GotoMenu();
    }
}
