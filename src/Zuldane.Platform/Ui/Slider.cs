using System.Numerics;
using Zuldane.Platform.Content;
using Zuldane.Platform.Content.Templates;
using Zuldane.Platform.Engine;

namespace Zuldane.Platform.Ui;

/// <summary>
/// A horizontal slider from left (minimum) to right (maximum). Its fill rectangle stretches from the left edge of its
/// parent to the value's place, and its handle's anchors sit at that place. Pressing or dragging on the slider moves
/// the value to the pointer (measured across the handle's parent, or the slider's own rectangle without a handle)
/// and runs the change listeners at once with every new value.
/// </summary>
public sealed class Slider : Selectable, ITemplateComponent
{
    private float m_MinValue;
    private float m_MaxValue = 1f;
    private float m_Value;
    private string m_FillPath;
    private string m_HandlePath;
    private RectTransform m_FillRect;
    private RectTransform m_HandleRect;
    private bool m_PartsResolved;
    private string m_TemplateFile;
    private string m_TemplatePlace;

    public UiEvent<float> OnValueChanged { get; } = new();

    /// <summary>Values are rounded to whole numbers.</summary>
    public bool WholeNumbers { get; set; }

    public float MinValue
    {
        get => m_MinValue;
        set
        {
            m_MinValue = value;
            Set(m_Value, notify: true);
        }
    }

    public float MaxValue
    {
        get => m_MaxValue;
        set
        {
            m_MaxValue = value;
            Set(m_Value, notify: true);
        }
    }

    /// <summary>The value, kept between the minimum and the maximum; setting a new one runs the listeners.</summary>
    public float Value
    {
        get => m_Value;
        set => Set(value, notify: true);
    }

    /// <summary>The value as a fraction 0..1 of the range (0 when the range is empty).</summary>
    public float NormalizedValue
    {
        get => m_MaxValue == m_MinValue ? 0f : Math.Clamp((m_Value - m_MinValue) / (m_MaxValue - m_MinValue), 0f, 1f);
        set => Value = m_MinValue + Math.Clamp(value, 0f, 1f) * (m_MaxValue - m_MinValue);
    }

    public RectTransform FillRect
    {
        get
        {
            ResolveParts();
            return m_FillRect;
        }
        set
        {
            ResolveParts();
            m_FillRect = value;
            UpdateVisuals();
        }
    }

    public RectTransform HandleRect
    {
        get
        {
            ResolveParts();
            return m_HandleRect;
        }
        set
        {
            ResolveParts();
            m_HandleRect = value;
            UpdateVisuals();
        }
    }

    /// <summary>Sets the value without running the listeners.</summary>
    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    public void ReadTemplate(TemplateProperties properties)
    {
        ReadSelectable(properties);
        m_MinValue = properties.GetFloat("minValue", 0f);
        m_MaxValue = properties.GetFloat("maxValue", 1f);
        WholeNumbers = properties.GetBool("wholeNumbers");
        m_Value = Clamp(properties.GetFloat("value", m_MinValue));
        m_FillPath = properties.GetString("fillRect");
        m_HandlePath = properties.GetString("handleRect");
        m_TemplateFile = properties.File;
        m_TemplatePlace = properties.Place;
    }

    protected internal override void Start() => UpdateVisuals();

    protected internal override void OnPointerDown(Vector2 canvasPoint) => MoveTo(canvasPoint);

    protected internal override void OnPointerDrag(Vector2 canvasPoint) => MoveTo(canvasPoint);

    private void MoveTo(Vector2 canvasPoint)
    {
        if (!IsInteractable())
        {
            return;
        }

        ResolveParts();
        RectF area = m_HandleRect != null && m_HandleRect.Transform.Parent != null
            ? UiLayout.GetFrame(m_HandleRect.Transform.Parent).Rect
            : UiLayout.GetFrame(Transform).Rect;
        if (area.Width <= 0f)
        {
            return;
        }

        NormalizedValue = (canvasPoint.X - area.X) / area.Width;
    }

    private float Clamp(float value)
    {
        float low = Math.Min(m_MinValue, m_MaxValue);
        float high = Math.Max(m_MinValue, m_MaxValue);
        value = float.IsNaN(value) ? low : Math.Clamp(value, low, high);
        return WholeNumbers ? MathF.Round(value) : value;
    }

    private void Set(float value, bool notify)
    {
        float clamped = Clamp(value);
        bool changed = clamped != m_Value;
        m_Value = clamped;
        UpdateVisuals();
        if (changed && notify)
        {
            OnValueChanged.Invoke(clamped);
        }
    }

    private void UpdateVisuals()
    {
        if (GameObject == null)
        {
            return;
        }

        ResolveParts();
        float fraction = NormalizedValue;
        if (m_FillRect != null)
        {
            m_FillRect.AnchorMin = Vector2.Zero;
            m_FillRect.AnchorMax = new Vector2(fraction, 1f);
        }

        if (m_HandleRect != null)
        {
            m_HandleRect.AnchorMin = new Vector2(fraction, 0f);
            m_HandleRect.AnchorMax = new Vector2(fraction, 1f);
        }
    }

    private void ResolveParts()
    {
        if (m_PartsResolved || GameObject == null)
        {
            return;
        }

        m_PartsResolved = true;
        m_FillRect ??= FindPart(m_FillPath, "fillRect");
        m_HandleRect ??= FindPart(m_HandlePath, "handleRect");
    }

    private RectTransform FindPart(string path, string field)
    {
        if (string.IsNullOrEmpty(path))
        {
            return null;
        }

        return Transform.Find(path)?.GameObject.GetComponent<RectTransform>() ??
            throw new ContentException(m_TemplateFile ?? Name, m_TemplatePlace + "." + field,
                "no RectTransform at \"" + path + "\" below '" + Name + "'");
    }
}
