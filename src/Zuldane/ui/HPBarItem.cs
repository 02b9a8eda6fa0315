using System.Numerics;
using Zuldane.Platform.Content;
using Zuldane.Platform.Content.Templates;
using Zuldane.Platform.Engine;
using Zuldane.Platform.Engine.Rendering;
using Zuldane.Platform.Ui;

namespace Zuldane;

/// <summary>
/// One HP bar of the heads-up display: a slider with the HP number, on the item's canvas group. The player's bar
/// sits at a fixed height, the boss's at the top centre; a new HP slides the slider in real time, a step each time its
/// component advances it.
/// </summary>
public sealed class HPBarItem : Behaviour, ITemplateComponent
{
    /// <summary>Real seconds of a slide to a new HP.</summary>
    public const float AnimationSeconds = 0.3f;

    /// <summary>How far below the top of the HUD the boss's bar sits.</summary>
    public const float BossBarTopOffset = 200f;

    private string m_BarPath;
    private string m_HPBarPath;
    private string m_HPTextPath;
    private string m_FillPath;
    private string m_BossFillSpritePath;
    private string m_TemplateFile;
    private string m_TemplatePlace;

    private RectTransform m_BarRectTransform;
    private Slider m_HPBar;
    private UiText m_HPText;
    private UiImage m_Fill;
    private Sprite m_NormalFillSprite;
    private Sprite m_BossFillSprite;
    private Canvas m_ParentCanvas;
    private RectTransform m_CachedTransform;
    private CanvasGroup m_CachedCanvasGroup;
    private Entity m_Owner;
    private int m_OwnerId;
    private SliderSlide m_Slide;

    public Entity Owner => m_Owner;

    public int OwnerId => m_OwnerId;

    public Slider HPBar => m_HPBar;

    public UiText HPText => m_HPText;

    public RectTransform BarRectTransform => m_BarRectTransform;

    public CanvasGroup CanvasGroup => m_CachedCanvasGroup;

    public Canvas ParentCanvas => m_ParentCanvas;

    public void ReadTemplate(TemplateProperties properties)
    {
        m_BarPath = properties.RequireString("bar");
        m_HPBarPath = properties.RequireString("hpBar");
        m_HPTextPath = properties.RequireString("hpText");
        m_FillPath = properties.GetString("fill");
        m_BossFillSpritePath = properties.GetString("bossFillSprite");
        m_TemplateFile = properties.File;
        m_TemplatePlace = properties.Place;
        if (m_BossFillSpritePath != null)
        {
            try
            {
                m_BossFillSprite = SpriteAssets.Load(m_BossFillSpritePath);
            }
            catch (ContentException e)
            {
                throw properties.Error("bossFillSprite", e.Message);
            }
        }
    }

    /// <summary>Makes a bar from its template under the given parent and finds its parts.</summary>
    public static HPBarItem Create(Template template, Transform parent)
    {
        GameObject instance = template.Instantiate(parent);
        HPBarItem item = instance.GetComponent<HPBarItem>();
        if (item == null)
        {
            GameObject.Destroy(instance);
            throw new ContentException(template.File, template.Name, "the bar's root object has no HPBarItem");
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

    public void Init(Entity owner, Canvas parentCanvas, int maxValue, float yPosition, bool isBoss)
    {
        if (owner == null)
        {
            return;
        }

        m_ParentCanvas = parentCanvas;
        GameObject.SetActive(true);
        m_Slide.Stop();

        m_BarRectTransform.Position = new Vector2(540f, yPosition);
        if (isBoss)
        {
            m_BarRectTransform.AnchorMin = new Vector2(0.5f, 1f);
            m_BarRectTransform.AnchorMax = new Vector2(0.5f, 1f);
            RectF own = m_CachedTransform.Rect;
            m_BarRectTransform.Position = new Vector2(m_CachedTransform.Position.X, own.Height - BossBarTopOffset);
        }

        if (m_Fill != null)
        {
            m_Fill.Sprite = isBoss && m_BossFillSprite != null ? m_BossFillSprite : m_NormalFillSprite;
        }

        m_CachedCanvasGroup.Alpha = 1f;
        m_HPText.Font = GuiForm.MainFont?.Font ?? default;

        if (m_Owner == owner && m_OwnerId == owner.Id)
        {
            return;
        }

        m_HPBar.MaxValue = maxValue;
        m_HPBar.Value = maxValue;
        m_HPText.Text = NumberTexts.Of(maxValue);
        m_Owner = owner;
        m_OwnerId = owner.Id;
    }

    /// <summary>Shows the owner's new HP: the number at once, the slider sliding to it.</summary>
    public void Refresh(Entity owner, int value)
    {
        if (owner == null || !owner.Available || owner.Id != m_OwnerId)
        {
            return;
        }

        m_HPText.Text = NumberTexts.Of(value);
        m_Slide.Start(value);
    }

    /// <summary>One step of the slide by the real seconds passed; the last step sets the new HP exactly.</summary>
    public void Advance(float realSeconds) => m_Slide.Advance(realSeconds);

    public void SetMaxValue(float value) => m_HPBar.MaxValue = value;

    /// <summary>Back to the pooled state: no owner, switched off, at the bottom centre.</summary>
    public void Reset()
    {
        m_Slide.Stop();
        m_CachedCanvasGroup.Alpha = 1f;
        m_HPBar.Value = 1f;
        m_Owner = null;
        GameObject.SetActive(false);
        m_BarRectTransform.Position = new Vector2(540f, 0f);
    }

    private void OnCreate()
    {
        m_CachedTransform = GetComponent<RectTransform>() ?? throw Missing(nameof(RectTransform), "(root)");
        m_CachedCanvasGroup = GetComponent<CanvasGroup>() ?? throw Missing(nameof(Platform.Ui.CanvasGroup), "(root)");
        m_BarRectTransform = Find<RectTransform>(m_BarPath, "bar");
        m_HPBar = Find<Slider>(m_HPBarPath, "hpBar");
        m_Slide = new SliderSlide(m_HPBar, AnimationSeconds);
        m_HPText = Find<UiText>(m_HPTextPath, "hpText");
        m_Fill = m_FillPath == null ? null : Find<UiImage>(m_FillPath, "fill");
        m_NormalFillSprite = m_Fill?.Sprite;
    }

    private T Find<T>(string path, string field) where T : class =>
        UIExtension.FindTemplatePart<T>(Transform, path, m_TemplateFile, m_TemplatePlace + "." + field);

    private ContentException Missing(string type, string path) =>
        new(m_TemplateFile, m_TemplatePlace, "no " + type + " at " + path);
}
