using System.Numerics;
using Zuldane.Platform.Content;
using Zuldane.Platform.Content.Templates;
using Zuldane.Platform.Engine;
using Zuldane.Platform.Engine.Rendering;
using Zuldane.Platform.Ui;

namespace Zuldane;

/// <summary>
/// A number or word over an aircraft: placed once over its owner on the HUD canvas, then grown, held and faded in
/// real time, so it runs on while the game is paused. Its component advances it every frame and returns it to the
/// pool once it has faded.
/// </summary>
public sealed class FloatingWordItem : Behaviour, ITemplateComponent
{
    /// <summary>Real seconds of the growth.</summary>
    public const float AnimationSeconds = 0.2f;

    /// <summary>Real seconds at full size.</summary>
    public const float KeepSeconds = 0.2f;

    /// <summary>Real seconds of the fade.</summary>
    public const float FadeOutSeconds = 0.1f;

    /// <summary>Canvas pixels kept between a word's centre and the canvas's side edges: room for a grown number.</summary>
    public const float EdgeMargin = 90f;

    private string m_WordTextPath;
    private string m_TemplateFile;
    private string m_TemplatePlace;

    private UiText m_WordText;
    private Canvas m_ParentCanvas;
    private RectTransform m_CachedTransform;

    /// <summary>The object's transform, kept so a growing word scales it without going through its object.</summary>
    private Transform m_Scaled;
    private CanvasGroup m_CachedCanvasGroup;
    private Entity m_Owner;
    private bool m_HideFloatingWord;
    private Stage m_Stage;
    private float m_StageSeconds;
    private Vector2 m_StartSize;
    private Vector2 m_TargetSize;
    private float m_StartAlpha;

    private enum Stage
    {
        Idle,
        Grow,
        Hold,
        Fade,
    }

    public Vector2 WordSize { get; set; } = new(1.5f, 1.5f);

    public Vector2 SpecialWordSize { get; set; } = new(2.2f, 2.2f);

    public Color WordColor { get; set; } = Color.White;

    public Color SpecialWordColor { get; set; } = new(102, 47, 230);

    public Color RecoveryWordColor { get; set; } = new(38, 255, 0);

    /// <summary>Set once the word has faded out; cleared by the next start.</summary>
    public bool HideFloatingWord => m_HideFloatingWord;

    public Entity Owner => m_Owner;

    public UiText WordText => m_WordText;

    public CanvasGroup CanvasGroup => m_CachedCanvasGroup;

    public RectTransform RectTransform => m_CachedTransform;

    /// <summary>The pool's wrapper of this word, so the word goes back without a search by its target.</summary>
    internal FloatingWordItemObject PoolObject { get; set; }

    public void ReadTemplate(TemplateProperties properties)
    {
        m_WordTextPath = properties.GetString("wordText");
        WordSize = properties.GetVector2("wordSize", WordSize);
        SpecialWordSize = properties.GetVector2("specialWordSize", SpecialWordSize);
        WordColor = properties.GetColor("wordColor", WordColor);
        SpecialWordColor = properties.GetColor("specialWordColor", SpecialWordColor);
        RecoveryWordColor = properties.GetColor("recoveryWordColor", RecoveryWordColor);
        m_TemplateFile = properties.File;
        m_TemplatePlace = properties.Place;
    }

    /// <summary>Makes a word from its template under the given parent and finds its parts.</summary>
    public static FloatingWordItem Create(Template template, Transform parent)
    {
        GameObject instance = template.Instantiate(parent);
        FloatingWordItem item = instance.GetComponent<FloatingWordItem>();
        if (item == null)
        {
            GameObject.Destroy(instance);
            throw new ContentException(template.File, template.Name, "the word's root object has no FloatingWordItem");
        }

        try
        {
            item.OnCreate();
        }
        catch
        {
            GameObject.Destroy(instance);
            throw;
        }

        return item;
    }

    /// <summary>Starts a number: special numbers in the special colour, heals in the recovery colour.</summary>
    public void Init(Entity owner, Canvas parentCanvas, int value, bool special, bool recovery)
    {
        if (owner == null)
        {
            return;
        }

        Begin(parentCanvas);
        m_WordText.Font = GuiForm.MainFont?.Font ?? default;
        m_WordText.Color = special ? SpecialWordColor : recovery ? RecoveryWordColor : WordColor;
        m_WordText.Text = NumberTexts.Of(value);
        Launch(owner, special);
    }

    /// <summary>Starts a word, in the special colour at the ordinary size.</summary>
    public void Init(Entity owner, Canvas parentCanvas, string value)
    {
        if (owner == null)
        {
            return;
        }

        Begin(parentCanvas);
        m_WordText.Color = SpecialWordColor;
        m_WordText.Text = value;
        Launch(owner, false);
    }

    /// <summary>Places the word over its owner, once; an owner that is not shown leaves it where it is.</summary>
    public bool Refresh()
    {
        if (m_Owner == null || !m_Owner.Available)
        {
            return true;
        }

        Vector3 anchor = m_Owner.Transform.Position;
        if (m_Owner.TypeId == EntityHelp.EntityTypeId.PlayerAircraft)
        {
            float x = GameRandom.Range(-7.5f, -6.5f);
            float y = GameRandom.Range(3f, 5f);
            anchor += new Vector3(x, y, 0f);
        }
        else
        {
            float up = GameRandom.Range(1.1f, 1.5f);
            float side = GameRandom.Range(-0.3f, 0.3f);
            anchor += new Vector3(side, up, 0f);
        }

        if (TryWorldToCanvas(anchor, out Vector2 canvasPoint))
        {
            // The player's words sit far to its left; at a narrow window they would be cut by the screen's edge.
            float width = UiLayout.CanvasSize.X;
            canvasPoint.X = Math.Clamp(canvasPoint.X, EdgeMargin, width - EdgeMargin);
            m_CachedTransform.Position = canvasPoint;
        }

        return true;
    }

    /// <summary>Back to the pooled state: switched off, centred, empty, white, no owner.</summary>
    public void Reset()
    {
        m_Stage = Stage.Idle;
        m_CachedCanvasGroup.Alpha = 1f;
        m_CachedTransform.AnchoredPosition = Vector2.Zero;
        m_Scaled.LocalScale = new Vector3(1f, 1f, 0f);
        m_WordText.Text = string.Empty;
        m_WordText.Color = Color.White;
        m_Owner = null;
        GameObject.SetActive(false);
    }

    /// <summary>
    /// One step of the word's life by the real seconds passed: it grows to its size, holds it and fades out, then
    /// is marked to hide. A word that is not running does nothing.
    /// </summary>
    public void Advance(float realSeconds)
    {
        if (m_Stage == Stage.Idle)
        {
            return;
        }

        m_StageSeconds += realSeconds;
        switch (m_Stage)
        {
            case Stage.Grow:
                Vector2 size = m_StartSize + (m_TargetSize - m_StartSize) * Math.Min(m_StageSeconds / AnimationSeconds, 1f);
                m_Scaled.LocalScale = new Vector3(size.X, size.Y, 0f);
                if (m_StageSeconds >= AnimationSeconds)
                {
                    m_Scaled.LocalScale = new Vector3(m_TargetSize.X, m_TargetSize.Y, 0f);
                    Enter(Stage.Hold);
                }

                break;
            case Stage.Hold:
                if (m_StageSeconds >= KeepSeconds)
                {
                    m_StartAlpha = m_CachedCanvasGroup.Alpha;
                    Enter(Stage.Fade);
                }

                break;
            case Stage.Fade:
                m_CachedCanvasGroup.Alpha = m_StartAlpha * (1f - Math.Clamp(m_StageSeconds / FadeOutSeconds, 0f, 1f));
                if (m_StageSeconds >= FadeOutSeconds)
                {
                    m_CachedCanvasGroup.Alpha = 0f;
                    Enter(Stage.Idle);
                    m_HideFloatingWord = true;
                }

                break;
        }
    }

    private void Enter(Stage stage)
    {
        m_Stage = stage;
        m_StageSeconds = 0f;
    }

    private void Begin(Canvas parentCanvas)
    {
        m_HideFloatingWord = false;
        m_ParentCanvas = parentCanvas;
        GameObject.SetActive(true);
        m_CachedCanvasGroup.Alpha = 1f;
    }

    private void Launch(Entity owner, bool special)
    {
        m_Owner = owner;
        Refresh();
        Vector3 scale = m_Scaled.LocalScale;
        m_StartSize = new Vector2(scale.X, scale.Y);
        m_TargetSize = special ? SpecialWordSize : WordSize;
        Enter(Stage.Grow);
        Advance(GameTime.RealDeltaTime);
    }

    /// <summary>The canvas point (y up) where the main camera shows a world point; false without a camera or canvas.</summary>
    private bool TryWorldToCanvas(Vector3 world, out Vector2 canvasPoint)
    {
        Camera camera = GameEntry.Scene?.MainCamera ?? Camera.Main;
        if (camera == null || m_ParentCanvas == null)
        {
            canvasPoint = default;
            return false;
        }

        // The camera measures from the top left with y down; the canvas from the lower left with y up.
        canvasPoint = UiLayout.PointerToCanvas(camera.WorldToCanvasPoint(world));
        return float.IsFinite(canvasPoint.X) && float.IsFinite(canvasPoint.Y);
    }

    private void OnCreate()
    {
        // One pass over the word's parts, the first of each kind as GetComponent finds it: a word is asked for its
        // parts only here, so it is not made to keep a lookup table (thousands of words are pooled in a fight).
        m_Scaled = Transform;
        UiText ownText = null;
        IReadOnlyList<Component> components = GameObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            m_CachedTransform ??= components[i] as RectTransform;
            m_CachedCanvasGroup ??= components[i] as CanvasGroup;
            ownText ??= components[i] as UiText;
        }

        if (m_CachedTransform == null)
        {
            throw new ContentException(m_TemplateFile, m_TemplatePlace, "the word needs a RectTransform on its root");
        }

        if (m_CachedCanvasGroup == null)
        {
            throw new ContentException(m_TemplateFile, m_TemplatePlace, "the word needs a CanvasGroup on its root");
        }

        // The text sits on the word's own object unless the template names a part below it.
        m_WordText = m_WordTextPath == null
            ? ownText ?? throw new ContentException(m_TemplateFile, m_TemplatePlace,
                "the word needs a UiText on its root or a \"wordText\" part")
            : UIExtension.FindTemplatePart<UiText>(Transform, m_WordTextPath, m_TemplateFile, m_TemplatePlace + ".wordText");
    }
}
