/*
 * Runs the pause screen's buttons and tabs and keeps its statistics rows up to date. ReadTemplate
 * supplies paths and settings, OnInit finds the controls and builds the base rows, and OnOpen
 * binds the current run and player, rewrites the values and adds newly earned special rows. The
 * controls belong to the form, but the row pool, row table, row template and special root are
 * static and shared by all pause forms. While open, OnUpdate watches for the end of the run;
 * OnClose drops the listeners but leaves the rows in place for the next opening.
 */
using Zuldane.Platform.Content;
using Zuldane.Platform.Content.Templates;
using Zuldane.Platform.Engine;
using Zuldane.Platform.Ui;

namespace Zuldane;

/// <summary>
/// The pause screen: the player's statistics on two tabs (base rows always, special rows once their skill is
/// taken), give up and continue. The game is paused while it is open; both buttons resume it first.
/// </summary>
public sealed partial class MainPauseForm : GuiForm, ITemplateComponent
{
    private string m_TitlePath;
    private string m_BasePropertyButtonPath;
    private string m_SpecialPropertyButtonPath;
    private string m_ReturnButtonPath;
    private string m_ConfirmButtonPath;
    private string m_BaseRootPath;
    private string m_SpecialRootPath;
    private string m_BaseImagePath;
    private string m_SpecialImagePath;
    private string m_PropertyTextTemplateAsset;

    private Color m_PropertyButtonSelectColor = new(0, 191, 255, 255);
    private Color m_PropertyButtonDefaultColor = new(50, 50, 50, 100);
    private UiText m_Title;
    private Button m_BasePropertyButton;
    private Button m_SpecialPropertyButton;
    private Button m_ReturnButton;
    private Button m_ConfirmButton;
    private Transform m_BasePropertyTextInstanceRoot;
    private Transform m_SpecialPropertyTextInstanceRoot;
    /// <summary>
    /// Takes effect only for the form that creates the shared row pool; EnsurePool reuses an
    /// existing pool whatever capacity a later form asks for.
    /// </summary>
    private int m_InstancePoolCapacity = 32;
    private UiImage m_BasePropertyImage;
    private UiImage m_SpecialPropertyImage;
    /// <summary>
    /// Read again at each opening, since the base row values come from this player; with null,
    /// ValueText gives empty texts.
    /// </summary>
    private PlayerAircraft m_Player;
    private GameBase m_GameBase;

    public UiText Title => m_Title;

    public Button BasePropertyButton => m_BasePropertyButton;

    public Button SpecialPropertyButton => m_SpecialPropertyButton;

    public Button ReturnButton => m_ReturnButton;

    public Button ConfirmButton => m_ConfirmButton;

    public Transform BasePropertyTextInstanceRoot => m_BasePropertyTextInstanceRoot;

    public Transform SpecialPropertyTextInstanceRoot => m_SpecialPropertyTextInstanceRoot;

    public UiImage BasePropertyImage => m_BasePropertyImage;

    public UiImage SpecialPropertyImage => m_SpecialPropertyImage;

    public Color PropertyButtonSelectColor => m_PropertyButtonSelectColor;

    public Color PropertyButtonDefaultColor => m_PropertyButtonDefaultColor;

    public void ReadTemplate(TemplateProperties properties)
    {
        m_TitlePath = properties.RequireString("title");
        m_BasePropertyButtonPath = properties.RequireString("basePropertyButton");
        m_SpecialPropertyButtonPath = properties.RequireString("specialPropertyButton");
        m_ReturnButtonPath = properties.RequireString("returnButton");
        m_ConfirmButtonPath = properties.RequireString("confirmButton");
        m_BaseRootPath = properties.RequireString("basePropertyTextInstanceRoot");
        m_SpecialRootPath = properties.RequireString("specialPropertyTextInstanceRoot");
        // The image paths are optional; OnInit handles null by using the image on the tab button
        // itself.
        m_BaseImagePath = properties.GetString("basePropertyImage");
        m_SpecialImagePath = properties.GetString("specialPropertyImage");
        m_PropertyTextTemplateAsset = properties.RequireString("propertyTextTemplate");
        m_PropertyButtonSelectColor = properties.GetColor("propertyButtonSelectColor", m_PropertyButtonSelectColor);
        m_PropertyButtonDefaultColor = properties.GetColor("propertyButtonDefaultColor", m_PropertyButtonDefaultColor);
        m_InstancePoolCapacity = properties.GetInt("instancePoolCapacity", m_InstancePoolCapacity);
        // Zero is accepted; -1, for example, stops the loading with an error naming the entry.
        if (m_InstancePoolCapacity < 0)
        {
            throw properties.Error("instancePoolCapacity", "expected 0 or more");
        }
    }

    protected override void OnInit(object userData)
    {
        base.OnInit(userData);
        m_Title = FindControl<UiText>(m_TitlePath, "title");
        m_BasePropertyButton = FindControl<Button>(m_BasePropertyButtonPath, "basePropertyButton");
        m_SpecialPropertyButton = FindControl<Button>(m_SpecialPropertyButtonPath, "specialPropertyButton");
        m_ReturnButton = FindControl<Button>(m_ReturnButtonPath, "returnButton");
        m_ConfirmButton = FindControl<Button>(m_ConfirmButtonPath, "confirmButton");
        m_BasePropertyTextInstanceRoot = FindObject(m_BaseRootPath, "basePropertyTextInstanceRoot").Transform;
        m_SpecialPropertyTextInstanceRoot = FindObject(m_SpecialRootPath, "specialPropertyTextInstanceRoot").Transform;
        m_BasePropertyImage = m_BaseImagePath == null
            ? m_BasePropertyButton.GetComponent<UiImage>()
            : FindControl<UiImage>(m_BaseImagePath, "basePropertyImage");
        m_SpecialPropertyImage = m_SpecialImagePath == null
            ? m_SpecialPropertyButton.GetComponent<UiImage>()
            : FindControl<UiImage>(m_SpecialImagePath, "specialPropertyImage");
        // The template and the pool must both be set before the loop below: a row item comes from
        // the pool, or is copied from this template when the pool has none to give.
        m_PropertyTextTemplate = ReadRowTemplate(m_PropertyTextTemplateAsset);

        EnsurePool(m_InstancePoolCapacity);
        // Starting with an empty table matters because ShowPropertyTextItem uses Add, which throws
        // if an entry is already present.
        m_ActivePropertyTextItems = new Dictionary<PropertyType, PropertyTextItem>();
        m_Player = SkillManager.Player;
        s_SpecialRoot = m_SpecialPropertyTextInstanceRoot;
        // Makes a label item and a value item per row, so the eight base rows take sixteen items.
        // Values stay empty until OnOpen writes them; labels are written only when a row is made,
        // as RefreshPropertyText touches values alone.
        foreach ((PropertyType descType, PropertyType valueType) in s_BaseRows)
        {
            ShowPropertyTextItem(Label(descType), descType, string.Empty, valueType, m_BasePropertyTextInstanceRoot);
        }

        SelectBaseTab();
    }

    protected override void OnOpen(object userData)
    {
        base.OnOpen(userData);
        // Null outside the main procedure; OnUpdate then never closes the form by itself, and
        // giving up ends no run.
        m_GameBase = GameEntry.Procedure.CurrentProcedure is ProcedureMain procedureMain ? procedureMain.CurrentGame : null;
        m_Player = SkillManager.Player;
        // The tab handlers are lambdas with no kept reference, so they cannot be removed one by
        // one; OnClose clears the whole list instead.
        m_BasePropertyButton.OnClick.AddListener(() =>
        {
            PlayUISound(UISoundId.ClickId);
            SelectBaseTab();
        });
        m_SpecialPropertyButton.OnClick.AddListener(() =>
        {
            PlayUISound(UISoundId.ClickId);
            SelectSpecialTab();
        });
        m_ReturnButton.OnClick.AddListener(OnReturnButtonClick);
        m_ConfirmButton.OnClick.AddListener(OnConfirmButtonClick);
        m_Title.Text = GameEntry.Localization.GetString("MainPause.Title");
        // Needs m_Player from above. It also rebuilds base rows missing from the table, as after
        // Rest has emptied it between runs.
        RefreshPropertyText();
        // Adds a special row only if its flag is set and it is not yet in the table, writing its
        // value at once; rows from earlier openings were already updated by the refresh.
        ShowSpecialPropertyText();
    }

    protected override void OnClose(bool isShutdown, object userData)
    {
        base.OnClose(isShutdown, userData);
        // Without this, a second opening would stack another set of handlers and one click would
        // run twice.
        m_BasePropertyButton.OnClick.RemoveAllListeners();
        m_SpecialPropertyButton.OnClick.RemoveAllListeners();
        m_ReturnButton.OnClick.RemoveAllListeners();
        m_ConfirmButton.OnClick.RemoveAllListeners();
    }

    /// <summary>
    /// A pause asked for in the frame the run ended opens after the end has closed every form: there is no run left
    /// to pause, so the form resumes the game and goes (the result form waits on game time).
    /// </summary>
    protected override void OnUpdate(float elapseSeconds, float realElapseSeconds)
    {
        base.OnUpdate(elapseSeconds, realElapseSeconds);
        if (m_GameBase != null && m_GameBase.GameOver)
        {
            GameEntry.Base.ResumeGame();
            Close(true);
        }
    }

    /// <summary>Give up: the run ends as by death.</summary>
    private void OnReturnButtonClick()
    {
        GameEntry.Base.ResumeGame();
        PlayUISound(UISoundId.ClickId);
        // Does not close the form itself; if it is still open once GameOver reads true, OnUpdate
        // closes it.
        m_GameBase?.SetGameOver();
    }

    /// <summary>Continue the run.</summary>
    private void OnConfirmButtonClick()
    {
        GameEntry.Base.ResumeGame();
        PlayUISound(UISoundId.ClickId);
        UIExtension.CloseUIForm(GameEntry.UI, this);
    }

    /// <summary>
    /// Only visibility and button colours change here; rows under the hidden root stay in the table
    /// and are still refreshed. OnInit selects this tab, OnOpen does not, so a reopened form keeps
    /// the tab last chosen.
    /// </summary>
    private void SelectBaseTab()
    {
        m_BasePropertyTextInstanceRoot.GameObject.SetActive(true);
        m_SpecialPropertyTextInstanceRoot.GameObject.SetActive(false);
        m_BasePropertyImage.Color = m_PropertyButtonSelectColor;
        m_SpecialPropertyImage.Color = m_PropertyButtonDefaultColor;
    }

    private void SelectSpecialTab()
    {
        m_SpecialPropertyTextInstanceRoot.GameObject.SetActive(true);
        m_BasePropertyTextInstanceRoot.GameObject.SetActive(false);
        m_SpecialPropertyImage.Color = m_PropertyButtonSelectColor;
        m_BasePropertyImage.Color = m_PropertyButtonDefaultColor;
    }

    /// <summary>
    /// Reads and parses the row template, failing during OnInit when the asset is missing rather
    /// than when the first row is copied. The error names the form's asset, or the form's name if
    /// that is not known.
    /// </summary>
    private Template ReadRowTemplate(string assetName)
    {
        if (!AssetStore.TryReadText(assetName, out string text))
        {
            throw new ContentException(UIForm?.UIFormAssetName ?? Name, nameof(MainPauseForm) + ".propertyTextTemplate",
                "the row template \"" + assetName + "\" does not exist");
        }

        return Template.Parse(text, assetName);
    }
}
