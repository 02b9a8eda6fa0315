using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Text;
using cfg.Zuldane;
using Zuldane.Platform.Content;
using Zuldane.Platform.Content.Templates;
using Zuldane.Platform.Diagnostics;
using Zuldane.Platform.Engine;
using Zuldane.Platform.Engine.Rendering;
using Zuldane.Platform.Hosting;
using Zuldane.Platform.Ui;

namespace Zuldane;

/// <summary>
/// The level-up panel: three skill offers (title, icon, description) and a reroll button with its counter. The
/// experience service creates the one instance and shows it with the game paused; a pick applies the skill, raises
/// the grade, plays the pick in real time, then hides the panel and resumes the game. Its buttons play no sound.
/// </summary>
public sealed class SkillSelectionItem : Behaviour, ITemplateComponent
{
    public const int OfferCount = 3;

    /// <summary>Rerolls per run, also the counter's denominator.</summary>
    public const int MaxRefreshCount = 3;

    public const string RefreshButtonKey = "SkillSelection.RefreshButton";
    public const string TitleKey = "SkillSelection.Title";

    /// <summary>Scale the picked button grows to.</summary>
    private const float m_SelectionButtonMagnification = 1.2f;

    /// <summary>Real seconds the picked and the other buttons take to grow and shrink.</summary>
    private const float m_ButtonScaleSeconds = 0.5f;

    /// <summary>
    /// Real seconds after the panel appears in which its buttons take no press: a click meant for what was there
    /// before (the header's pause button, a form that just closed) must not pick or reroll.
    /// </summary>
    public const float PressGuardSeconds = 0.3f;

    private const string m_PlainPlaceholder = "{{{0}}}";
    private const string m_PercentPlaceholder = "{{{0}:#0.##%}}";

    private readonly Button[] m_SelectionButtons = new Button[OfferCount];
    private readonly UiText[] m_Titles = new UiText[OfferCount];
    private readonly UiImage[] m_Icons = new UiImage[OfferCount];
    private readonly UiText[] m_Description = new UiText[OfferCount];
    private Button m_RefreshSkillButton;
    private UiText m_RefreshSkillButtonText;
    private UiText m_RefreshSkillDesc;
    private UiText m_Title;
    private float m_KeepDuration = 0.7f;
    private float m_FadeDuration = 0.2f;
    private int m_CurrentRefreshCount = MaxRefreshCount;
    private CanvasGroup m_CachedCanvasGroup;
    private DRSkill[] m_DRSkills;
    private WaitForRealSeconds m_WaitForSecondsRealtime;
    private WaitForEndOfFrame m_WaitForEndOfFrame;
    private readonly CanvasGroupFade m_Fade = new();
    private List<DRSkill> m_ShowSkill;
    private List<DRSkill> m_AppearSkill;
    private StringBuilder m_Text;

    // The title and filled-in description of each row offered so far, from the dictionary strings as they were
    // when made: a row offered again shows the same texts, made once.
    private readonly Dictionary<DRSkill, (string Name, string Description)> m_OfferTexts = new();

    // The rows' laid-out texts, kept per text: an offer that comes back, in any row, is not laid out again.
    private readonly TextLayoutCache m_OfferLayouts = new();
    private int m_OfferTextsVersion;
    private static readonly string[] s_CounterTexts = MakeCounterTexts();

    private string[] m_SelectionButtonPaths;
    private string[] m_TitlePaths;
    private string[] m_IconPaths;
    private string[] m_DescriptionPaths;
    private string m_RefreshSkillButtonPath;
    private string m_RefreshSkillButtonTextPath;
    private string m_RefreshSkillDescPath;
    private string m_TitlePath;
    private string m_TemplateFile;
    private string m_TemplatePlace;
    private bool m_Created;

    public IReadOnlyList<Button> SelectionButtons => m_SelectionButtons;

    public IReadOnlyList<UiText> Titles => m_Titles;

    public IReadOnlyList<UiImage> Icons => m_Icons;

    public IReadOnlyList<UiText> Descriptions => m_Description;

    public Button RefreshSkillButton => m_RefreshSkillButton;

    public UiText RefreshSkillButtonText => m_RefreshSkillButtonText;

    public UiText RefreshSkillDesc => m_RefreshSkillDesc;

    public CanvasGroup CanvasGroup => m_CachedCanvasGroup;

    /// <summary>The rows on the three buttons.</summary>
    public IReadOnlyList<DRSkill> Offers => m_DRSkills;

    /// <summary>Every row shown since the last pick, in the order shown.</summary>
    public IReadOnlyList<DRSkill> AppearSkill => m_AppearSkill;

    public int CurrentRefreshCount => m_CurrentRefreshCount;

    public float KeepDuration => m_KeepDuration;

    public float FadeDuration => m_FadeDuration;

    /// <summary>False when the panel was made without its canvas group: its buttons have no pick handlers.</summary>
    public bool CanBePicked => m_CachedCanvasGroup != null;

    public void ReadTemplate(TemplateProperties properties)
    {
        m_SelectionButtonPaths = ReadPaths(properties, "selectionButtons");
        m_TitlePaths = ReadPaths(properties, "titles");
        m_IconPaths = ReadPaths(properties, "icons");
        m_DescriptionPaths = ReadPaths(properties, "descriptions");
        m_RefreshSkillButtonPath = properties.RequireString("refreshSkillButton");
        m_RefreshSkillButtonTextPath = properties.RequireString("refreshSkillButtonText");
        m_RefreshSkillDescPath = properties.RequireString("refreshSkillDesc");
        m_TitlePath = properties.GetString("title");
        m_KeepDuration = properties.GetFloat("keepDuration", m_KeepDuration);
        m_FadeDuration = properties.GetFloat("fadeDuration", m_FadeDuration);
        m_TemplateFile = properties.File;
        m_TemplatePlace = properties.Place;
    }

    /// <summary>Prepares the panel once, right after it is created: its lists, its reroll handler and a full count.</summary>
    public void Init()
    {
        OnCreate();
        m_ShowSkill = new List<DRSkill>();

        // A level's offers: three at the level-up and three at each reroll.
        m_AppearSkill = new List<DRSkill>(OfferCount * (MaxRefreshCount + 1));
        m_DRSkills = new DRSkill[OfferCount];
        m_Text = new StringBuilder(64);
        m_RefreshSkillButton.OnClick.AddListener(OnClickRefresh);
        m_CurrentRefreshCount = MaxRefreshCount;
    }

    /// <summary>
    /// Draws three offers from the pool and shows the panel; the game is already paused. When it fails, the panel
    /// keeps no half-drawn candidates and no offers it did not show.
    /// </summary>
    public void Show()
    {
        int appeared = m_AppearSkill.Count;
        try
        {
            DrawOffers();
        }
        catch
        {
            m_AppearSkill.RemoveRange(appeared, m_AppearSkill.Count - appeared);
            throw;
        }
        finally
        {
            m_ShowSkill.Clear();
        }

        if (m_CachedCanvasGroup != null)
        {
            m_CachedCanvasGroup.Alpha = 1f;
        }

        if (!GameObject.ActiveSelf)
        {
            GuardButtons(GameTime.RealTime + PressGuardSeconds);
        }

        GameObject.SetActive(true);
    }

    private void DrawOffers()
    {
        StopAllRoutines();
        m_Fade.Stop();
        SetRefreshActive(true);

        m_ShowSkill.AddRange(SkillManager.ActiveSkill);
        foreach (DRSkill shown in m_AppearSkill)
        {
            // Offers already seen at this level are left out while three others remain.
            if (m_ShowSkill.Count >= OfferCount + 1)
            {
                m_ShowSkill.Remove(shown);
            }
            else
            {
                SetRefreshActive(false);
            }
        }

        FontId font = OfferFont;
        for (int i = 0; i < OfferCount; i++)
        {
            m_Titles[i].Font = font;
            m_Description[i].Font = font;
        }

        m_RefreshSkillButtonText.Font = font;
        m_RefreshSkillDesc.Font = font;
        m_RefreshSkillButtonText.Text = GameEntry.Localization.GetString(RefreshButtonKey);
        m_RefreshSkillDesc.Text = CounterText(m_CurrentRefreshCount);
        if (m_Title != null)
        {
            m_Title.Font = font;
            m_Title.Text = GameEntry.Localization.GetString(TitleKey);
        }

        for (int i = 0; i < OfferCount; i++)
        {
            int index = GameRandom.Range(0, m_ShowSkill.Count);
            DRSkill row = m_ShowSkill[index];
            m_AppearSkill.Add(row);
            m_DRSkills[i] = row;
            (string name, string description) = OfferTexts(row);
            m_Titles[i].Text = name;
            ShowIcon(m_Icons[i], row);
            m_Description[i].Text = description;
            m_ShowSkill.RemoveAt(index);
            m_SelectionButtons[i].Interactable = true;
            m_SelectionButtons[i].Transform.LocalScale = Vector3.One;
        }
    }

    /// <summary>
    /// Makes ahead, as a run loads, what offering each of <paramref name="rows"/> needs: its title and description in
    /// the current dictionary, and their lines as each row of the panel lays them out with this renderer (none: the
    /// texts only). A skill's first offer then shows texts made before, as a row offered again does. The panel shows
    /// what it showed; a dictionary changed later makes the texts anew at the next offer. A row whose texts cannot
    /// be made is logged and left for its offer to report.
    /// </summary>
    public void PrepareOffers(IReadOnlyList<DRSkill> rows, IRenderer renderer)
    {
        // The candidates of a draw are the pool's rows, which come from these.
        m_ShowSkill.EnsureCapacity(rows.Count);
        FontId font = OfferFont;
        for (int r = 0; r < rows.Count; r++)
        {
            DRSkill row = rows[r];
            try
            {
                (string name, string description) = OfferTexts(row);
                for (int i = 0; renderer != null && i < OfferCount; i++)
                {
                    LayOut(m_Titles[i], name, font, renderer);
                    LayOut(m_Description[i], description, font, renderer);
                }
            }
            catch (Exception e)
            {
                Log.Warning("The offer of skill " + row?.Id + " could not be made ahead: " + e.Message);
            }
        }
    }

    /// <summary>The end-of-run reset: empty offers, full alpha and size, switched off, a full reroll count.</summary>
    public void Reset()
    {
        StopAllRoutines();
        m_Fade.Stop();
        if (m_CachedCanvasGroup != null)
        {
            m_CachedCanvasGroup.Alpha = 1f;
        }

        for (int i = 0; i < OfferCount; i++)
        {
            m_Titles[i].Text = string.Empty;
            m_Description[i].Text = string.Empty;
            m_Icons[i].Sprite = null;
            m_SelectionButtons[i].Interactable = true;
            m_SelectionButtons[i].Transform.LocalScale = Vector3.One;
        }

        GuardButtons(0f);
        GameObject.SetActive(false);
        m_CurrentRefreshCount = MaxRefreshCount;
    }

    /// <summary>Fades the panel out as after a pick.</summary>
    public void Hide() => RunRoutine(FadeOut(m_FadeDuration));

    /// <summary>Waits, fades the panel out, switches it off and gives the game back, all in real time.</summary>
    public IEnumerator FadeOut(float fadeDuration)
    {
        yield return m_WaitForSecondsRealtime;

        // The panel's own fade, unless another fade-out still uses it.
        CanvasGroupFade fade = m_Fade.IsRunning ? new CanvasGroupFade() : m_Fade;
        yield return fade.Restart(m_CachedCanvasGroup, m_WaitForEndOfFrame, 0f, fadeDuration);
        GameObject.SetActive(false);
        GameEntry.Base.ResumeGame();
        MainHeaderForm.CanPause = true;
    }

    public void SelectionButtonAddListener()
    {
        for (int i = 0; i < OfferCount; i++)
        {
            int index = i;
            m_SelectionButtons[i].OnClick.AddListener(() => OnClickSelection(index));
        }
    }

    /// <summary>Grows the picked button and starts the fade-out.</summary>
    public void AmplifyButton(int index)
    {
        var scale = new Vector3(m_SelectionButtonMagnification);
        StartRoutine(UIExtension.SmoothRectTransformScale(ButtonRect(index), m_WaitForEndOfFrame, scale, m_ButtonScaleSeconds));
        RunRoutine(FadeOut(m_FadeDuration));
    }

    /// <summary>Shrinks the two buttons not picked.</summary>
    public void ReduceButton(int index1, int index2)
    {
        StartRoutine(UIExtension.SmoothRectTransformScale(ButtonRect(index1), m_WaitForEndOfFrame, Vector3.Zero, m_ButtonScaleSeconds));
        StartRoutine(UIExtension.SmoothRectTransformScale(ButtonRect(index2), m_WaitForEndOfFrame, Vector3.Zero, m_ButtonScaleSeconds));
    }

    /// <summary>The row's description in the player's language with every value filled in.</summary>
    public static string BuildDescription(DRSkill row, StringBuilder buffer) =>
        BuildDescription(SkillText.Desc(row), row.Value, buffer);

    /// <summary>
    /// A description with every value filled in, in green: entry k replaces its plain placeholder and its percent
    /// placeholder; when the description uses the percent form of entry k, both show the percentage.
    /// </summary>
    public static string BuildDescription(string desc, IReadOnlyList<float> values, StringBuilder buffer)
    {
        buffer.Clear().Append(desc);
        for (int k = 0; k < values.Count; k++)
        {
            string plain = string.Format(CultureInfo.InvariantCulture, m_PlainPlaceholder, k);
            string percent = string.Format(CultureInfo.InvariantCulture, m_PercentPlaceholder, k);
            float value = values[k];
            string text = desc.Contains(percent, StringComparison.Ordinal)
                ? (value * 100f).ToString("#0.##", CultureInfo.InvariantCulture) + "%"
                : value.ToString(CultureInfo.InvariantCulture);
            string replacement = "<color=green>" + text + "</color>";
            buffer.Replace(plain, replacement).Replace(percent, replacement);
        }

        return buffer.ToString();
    }

    private static string CounterText(int count) =>
        count >= 0 && count < s_CounterTexts.Length ? s_CounterTexts[count] : MakeCounterText(count);

    private static string[] MakeCounterTexts()
    {
        var texts = new string[MaxRefreshCount + 1];
        for (int count = 0; count < texts.Length; count++)
        {
            texts[count] = MakeCounterText(count);
        }

        return texts;
    }

    private static string MakeCounterText(int count) =>
        count.ToString(CultureInfo.InvariantCulture) + "/" + MaxRefreshCount.ToString(CultureInfo.InvariantCulture);

    private static FontId OfferFont => GuiForm.MainFont?.Font ?? default;

    /// <summary>Lays a text out in <paramref name="shown"/> as a draw would, then gives it back its own text and font.</summary>
    private static void LayOut(UiText shown, string text, FontId font, IRenderer renderer)
    {
        RectTransform rect = shown.GetComponent<RectTransform>();
        if (rect == null)
        {
            return;
        }

        string ownText = shown.Text;
        FontId ownFont = shown.Font;
        shown.Text = text;
        shown.Font = font;
        try
        {
            shown.Layout(renderer, rect.Size.X);
        }
        finally
        {
            shown.Text = ownText;
            shown.Font = ownFont;
        }
    }

    private (string Name, string Description) OfferTexts(DRSkill row)
    {
        int version = GameEntry.Localization?.StringsVersion ?? 0;
        if (version != m_OfferTextsVersion)
        {
            m_OfferTexts.Clear();
            m_OfferTextsVersion = version;
        }

        if (!m_OfferTexts.TryGetValue(row, out (string Name, string Description) texts))
        {
            texts = (SkillText.Name(row), BuildDescription(row, m_Text));
            m_OfferTexts.Add(row, texts);
        }

        return texts;
    }

    /// <summary>
    /// The row's icon from the icon map. Until the preload has brought the icon atlas, the icon is named by the
    /// atlas's tag, which asks the engine for it; a name the loaded atlas lacks shows no icon.
    /// </summary>
    private static void ShowIcon(UiImage icon, DRSkill row)
    {
        if (SkillManager.IconMap == null)
        {
            icon.SetAtlasSprite(ProcedurePreload.SkillIconAtlasName, row.IconName);
            icon.Enabled = true;
            return;
        }

        if (!SkillManager.IconMap.TryGetValue(row.IconName, out Sprite sprite))
        {
            Log.Warning("Skill " + row.Id + " names the icon \"" + row.IconName + "\", which the skill-icon atlas lacks; it is offered without one.");
        }

        icon.Sprite = sprite;
        icon.Enabled = sprite != null;
    }

    private void GuardButtons(float until)
    {
        for (int i = 0; i < OfferCount; i++)
        {
            m_SelectionButtons[i].IgnorePressesUntil = until;
        }

        m_RefreshSkillButton.IgnorePressesUntil = until;
    }

    private void OnClickRefresh()
    {
        if (m_CurrentRefreshCount <= 0)
        {
            return;
        }

        Show();
        m_CurrentRefreshCount--;
        m_RefreshSkillDesc.Text = CounterText(m_CurrentRefreshCount);
    }

    private void OnClickSelection(int index)
    {
        // The pick is the only way out of the level-up's pause: a skill that fails to apply is logged, and the
        // panel closes and gives the game back all the same.
        try
        {
            SkillManager.CallSkillFunc(m_DRSkills[index].Id);
            SkillManager.SelectSkill(m_DRSkills[index]);
        }
        catch (Exception e)
        {
            Log.Error(e, "Skill " + m_DRSkills[index].Id + " could not be applied");
        }

        for (int i = 0; i < OfferCount; i++)
        {
            m_SelectionButtons[i].Interactable = false;
        }

        AmplifyButton(index);
        ReduceButton(index == 0 ? 1 : 0, index == 2 ? 1 : 2);
        GameEntry.XPSystem.Upgrade();
        SetRefreshActive(false);
        m_AppearSkill.Clear();
    }

    private void SetRefreshActive(bool active)
    {
        m_RefreshSkillButton.GameObject.SetActive(active);
        m_RefreshSkillDesc.GameObject.SetActive(active);
    }

    private RectTransform ButtonRect(int index) =>
        m_SelectionButtons[index].GetComponent<RectTransform>() ??
        throw new ContentException(m_TemplateFile, m_TemplatePlace + ".selectionButtons[" + index + "]", "the button has no RectTransform");

    /// <summary>The creation step: finds the parts; without a canvas group the buttons get no handlers and no waits.</summary>
    private void OnCreate()
    {
        if (m_Created)
        {
            return;
        }

        m_Created = true;
        for (int i = 0; i < OfferCount; i++)
        {
            m_SelectionButtons[i] = Find<Button>(m_SelectionButtonPaths[i], "selectionButtons[" + i + "]");
            m_Titles[i] = Find<UiText>(m_TitlePaths[i], "titles[" + i + "]");
            m_Icons[i] = Find<UiImage>(m_IconPaths[i], "icons[" + i + "]");
            m_Description[i] = Find<UiText>(m_DescriptionPaths[i], "descriptions[" + i + "]");
            m_Titles[i].LayoutCache = m_OfferLayouts;
            m_Description[i].LayoutCache = m_OfferLayouts;
        }

        m_RefreshSkillButton = Find<Button>(m_RefreshSkillButtonPath, "refreshSkillButton");
        m_RefreshSkillButtonText = Find<UiText>(m_RefreshSkillButtonTextPath, "refreshSkillButtonText");
        m_RefreshSkillDesc = Find<UiText>(m_RefreshSkillDescPath, "refreshSkillDesc");
        m_Title = m_TitlePath == null ? null : Find<UiText>(m_TitlePath, "title");

        m_CachedCanvasGroup = GetComponent<CanvasGroup>();
        if (m_CachedCanvasGroup == null)
        {
            Log.Error(m_TemplateFile + ": the skill panel has no CanvasGroup on its root; its choices cannot be picked.");
            return;
        }

        SelectionButtonAddListener();
        m_WaitForSecondsRealtime = new WaitForRealSeconds(m_KeepDuration);
        m_WaitForEndOfFrame = new WaitForEndOfFrame();
    }

    private T Find<T>(string path, string field) where T : class =>
        UIExtension.FindTemplatePart<T>(Transform, path, m_TemplateFile, m_TemplatePlace + "." + field);

    private static string[] ReadPaths(TemplateProperties properties, string field)
    {
        string[] paths = properties.GetStringArray(field);
        return paths != null && paths.Length == OfferCount
            ? paths
            : throw properties.Error(field, "expected a list of " + OfferCount + " paths");
    }
}
