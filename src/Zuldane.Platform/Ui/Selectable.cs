using System.Numerics;
using Zuldane.Platform.Content;
using Zuldane.Platform.Content.Templates;
using Zuldane.Platform.Engine;

namespace Zuldane.Platform.Ui;

/// <summary>How a control shows its state on its target graphic.</summary>
public enum SelectableTransition
{
    None,
    ColorTint,
}

/// <summary>
/// Base of the controls the pointer works: it is interactable or not (its own flag and its canvas groups'), knows
/// when it is pressed, and tints its target graphic with the colour of its state. The UI system hands it the
/// pointer when its graphic (or a graphic below it) is the topmost under the pointer.
/// </summary>
public abstract class Selectable : Behaviour
{
    private UiGraphic m_TargetGraphic;
    private string m_TargetPath;
    private string m_TemplateFile;
    private string m_TemplatePlace;
    private bool m_TargetResolved;

    public bool Interactable { get; set; } = true;

    public SelectableTransition Transition { get; set; } = SelectableTransition.ColorTint;

    public Color NormalColor { get; set; } = Color.White;

    public Color HighlightedColor { get; set; } = new(235, 235, 235);

    public Color PressedColor { get; set; } = new(200, 200, 200);

    public Color DisabledColor { get; set; } = new(200, 200, 200, 128);

    /// <summary>The graphic that shows the state; by default the graphic on the control's own object.</summary>
    public UiGraphic TargetGraphic
    {
        get
        {
            if (!m_TargetResolved)
            {
                m_TargetResolved = true;
                m_TargetGraphic ??= ResolveTarget();
            }

            return m_TargetGraphic;
        }
        set
        {
            m_TargetGraphic = value;
            m_TargetResolved = true;
        }
    }

    /// <summary>
    /// Real time (<see cref="GameTime.RealTime"/>) before which the control takes no press: a press that comes
    /// earlier is not taken and cannot become a click, however late the pointer goes up.
    /// </summary>
    public float IgnorePressesUntil { get; set; }

    /// <summary>Whether a press that comes now is taken: the control is interactable and past its press guard.</summary>
    public bool TakesPress() => IsInteractable() && GameTime.RealTime >= IgnorePressesUntil;

    /// <summary>True while the pointer that went down on this control is held.</summary>
    public bool IsPressed { get; internal set; }

    /// <summary>True while the pointer is over this control (and no other control is held).</summary>
    public bool IsPointerOver { get; internal set; }

    /// <summary>Whether the control takes the pointer now: its flag, its canvas groups and its object.</summary>
    public bool IsInteractable() => Interactable && IsActiveAndEnabled && CanvasGroup.Combined(Transform).Interactable;

    protected internal override void Update()
    {
        if (Transition != SelectableTransition.ColorTint)
        {
            return;
        }

        UiGraphic target = TargetGraphic;
        if (target == null)
        {
            return;
        }

        target.Tint = !IsInteractable() ? DisabledColor
            : IsPressed ? (IsPointerOver ? PressedColor : NormalColor)
            : IsPointerOver ? HighlightedColor
            : NormalColor;
    }

    protected internal override void OnDisable()
    {
        IsPressed = false;
        IsPointerOver = false;
    }

    /// <summary>The pointer went down on the control.</summary>
    protected internal virtual void OnPointerDown(Vector2 canvasPoint)
    {
    }

    /// <summary>The held pointer moved (it may have left the control).</summary>
    protected internal virtual void OnPointerDrag(Vector2 canvasPoint)
    {
    }

    /// <summary>The pointer that went down on the control went up, wherever it is.</summary>
    protected internal virtual void OnPointerUp(Vector2 canvasPoint)
    {
    }

    /// <summary>The pointer went down and up on the control while it was interactable.</summary>
    protected internal virtual void OnPointerClick()
    {
    }

    /// <summary>Reads the fields every control has.</summary>
    protected void ReadSelectable(TemplateProperties properties)
    {
        Interactable = properties.GetBool("interactable", true);
        string transition = properties.GetString("transition", nameof(SelectableTransition.ColorTint));
        Transition = Enum.TryParse(transition, false, out SelectableTransition parsed) && Enum.IsDefined(parsed)
            ? parsed
            : throw properties.Error("transition", "expected \"ColorTint\" or \"None\"");
        NormalColor = properties.GetColor("normalColor", NormalColor);
        HighlightedColor = properties.GetColor("highlightedColor", HighlightedColor);
        PressedColor = properties.GetColor("pressedColor", PressedColor);
        DisabledColor = properties.GetColor("disabledColor", DisabledColor);
        m_TargetPath = properties.GetString("target");
        m_TemplateFile = properties.File;
        m_TemplatePlace = properties.Place + ".target";
    }

    private UiGraphic ResolveTarget()
    {
        if (string.IsNullOrEmpty(m_TargetPath))
        {
            return GetComponent<UiGraphic>();
        }

        Transform target = Transform.Find(m_TargetPath);
        UiGraphic graphic = target?.GameObject.GetComponent<UiGraphic>();
        if (graphic == null)
        {
            throw new ContentException(m_TemplateFile ?? Name, m_TemplatePlace,
                "no graphic at \"" + m_TargetPath + "\" below '" + Name + "'");
        }

        return graphic;
    }
}
