/*
 * Runs the shared life of a form in which one of several choices is picked and then confirmed or
 * left. ReadTemplate stores paths and colours, OnInit turns the paths into controls, and OnOpen
 * attaches the click handlers that OnClose takes off again, so each step needs the one before it.
 * A derived form attaches its choice handlers in SelectionButtonAddListener, acts in
 * OnConfirmButtonClick and calls PaintBorders to show the selection.
 */
using Zuldane.Platform.Content.Templates;
using Zuldane.Platform.Engine;
using Zuldane.Platform.Ui;

namespace Zuldane;

/// <summary>
/// A form of choices, each with a border that shows which one is selected, a confirm button and a quit button. It
/// is opened from the menu and keeps the menu procedure while it is open.
/// </summary>
public abstract class SelectionForm : GuiForm, ITemplateComponent
{
    private string[] m_SelectionButtonPaths;
    private string[] m_SelectedButtonBorderPaths;
    private string m_ConfirmButtonPath;
    private string m_QuitButtonPath;

    protected Button[] m_SelectionButtons;
    protected UiImage[] m_SelectedButtonBorders;
    protected Button m_ConfirmButton;
    protected Button m_QuitButton;
    protected ProcedureMenu m_ProcedureMenu;
    protected Color m_BorderOriginalColor = new(143, 110, 85, 255);
    protected Color m_BorderSelectedColor = new(0, 191, 255, 255);

    public IReadOnlyList<Button> SelectionButtons => m_SelectionButtons;

    public IReadOnlyList<UiImage> SelectedButtonBorders => m_SelectedButtonBorders;

    public Button ConfirmButton => m_ConfirmButton;

    public Button QuitButton => m_QuitButton;

    public Color BorderOriginalColor => m_BorderOriginalColor;

    public Color BorderSelectedColor => m_BorderSelectedColor;

    public virtual void ReadTemplate(TemplateProperties properties)
    {
        m_SelectionButtonPaths = properties.GetStringArray("selectionButtons");
        m_SelectedButtonBorderPaths = properties.GetStringArray("selectedButtonBorders");
        // Button i and border i belong together by index alone. With three buttons and two borders
        // the third choice could never be highlighted, so unequal lists are refused here.
        if (m_SelectedButtonBorderPaths.Length != m_SelectionButtonPaths.Length)
        {
            throw properties.Error("selectedButtonBorders", "expected one border per selection button");
        }

        m_ConfirmButtonPath = properties.RequireString("confirmButton");
        m_QuitButtonPath = properties.RequireString("quitButton");
        m_BorderOriginalColor = properties.GetColor("borderOriginalColor", m_BorderOriginalColor);
        m_BorderSelectedColor = properties.GetColor("borderSelectedColor", m_BorderSelectedColor);
    }

    /// <summary>Attaches the handlers of the choices.</summary>
    protected abstract void SelectionButtonAddListener();

    /// <summary>Confirms the current choice (after the confirm sound).</summary>
    protected abstract void OnConfirmButtonClick();

    protected override void OnInit(object userData)
    {
        base.OnInit(userData);
        m_SelectionButtons = FindControls<Button>(m_SelectionButtonPaths, "selectionButtons");
        m_SelectedButtonBorders = FindControls<UiImage>(m_SelectedButtonBorderPaths, "selectedButtonBorders");
        m_ConfirmButton = FindControl<Button>(m_ConfirmButtonPath, "confirmButton");
        m_QuitButton = FindControl<Button>(m_QuitButtonPath, "quitButton");
    }

    protected override void OnOpen(object userData)
    {
        base.OnOpen(userData);
        // Under any other procedure the field stays null, so derived forms must allow for that.
        if (GameEntry.Procedure.CurrentProcedure is ProcedureMenu procedureMenu)
        {
            m_ProcedureMenu = procedureMenu;
        }

        // Handlers are added at each opening; without the removal in OnClose, a second opening of
        // the same form would run them twice per click.
        SelectionButtonAddListener();
        m_ConfirmButton.OnClick.AddListener(() =>
        {
            PlayUISound(UISoundId.ClickId);
            OnConfirmButtonClick();
        });
        m_QuitButton.OnClick.AddListener(() =>
        {
            PlayUISound(UISoundId.ClickId);
            Close(false);
        });
    }

    protected override void OnClose(bool isShutdown, object userData)
    {
        m_ProcedureMenu = null;
        base.OnClose(isShutdown, userData);
        foreach (Button button in m_SelectionButtons)
        {
            button.OnClick.RemoveAllListeners();
        }

        m_ConfirmButton.OnClick.RemoveAllListeners();
        m_QuitButton.OnClick.RemoveAllListeners();
    }

    /// <summary>Paints the border of the selected choice and the others' in their own colour.</summary>
    protected void PaintBorders(int selected)
    {
        // With three borders, selected = 1 gives original, selected, original. An index outside
        // the array highlights none.
        for (int i = 0; i < m_SelectedButtonBorders.Length; i++)
        {
            m_SelectedButtonBorders[i].Color = i == selected ? m_BorderSelectedColor : m_BorderOriginalColor;
        }
    }
}
