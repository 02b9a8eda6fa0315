using System.Collections;
using Zuldane.Platform.Content;
using Zuldane.Platform.Engine;
using Zuldane.Platform.Framework.Resource;
using Zuldane.Platform.Framework.UI;
using Zuldane.Platform.Ui;

namespace Zuldane;

/// <summary>
/// Base of the game's forms: every form has its own canvas, sorted by its group and its depth in the group, a
/// canvas group, fills its parent, takes the pointer, and shows its labels localised (each text of the template
/// holds a localisation key, replaced once per instance). A form fades in over <see cref="FadeTime"/> of real time when it
/// opens or resumes, and a faded close fades it out first.
/// </summary>
public abstract class GuiForm : UIFormLogic
{
    /// <summary>Sorting-order units between two neighbouring depths within one group.</summary>
    public const int DepthFactor = 100;

    /// <summary>Seconds of every fade in and fade out.</summary>
    public const float FadeTime = 0.3f;

    private readonly List<Canvas> m_CachedCanvasContainer = new();
    private readonly List<UiText> m_Texts = new();
    private Canvas m_CachedCanvas;
    private CanvasGroup m_CanvasGroup;
    private WaitForEndOfFrame m_WaitForEndOfFrame;

    /// <summary>The one font of every form and HUD text; none until preloading has loaded it.</summary>
    public static FontAsset MainFont { get; private set; }

    /// <summary>The sorting order of the form's canvas in its template.</summary>
    public int OriginalDepth { get; private set; }

    /// <summary>The current sorting order of the form's canvas.</summary>
    public int Depth => m_CachedCanvas.SortingOrder;

    protected CanvasGroup CanvasGroup => m_CanvasGroup;

    /// <summary>The end-of-frame wait every fade of this form reuses.</summary>
    protected WaitForEndOfFrame WaitForEndOfFrame => m_WaitForEndOfFrame;

    /// <summary>Sets the main font (also the default of every UI text); an empty font leaves the previous one.</summary>
    public static void SetMainFontAsset(FontAsset mainFont)
    {
        if (mainFont == null)
        {
            return;
        }

        MainFont = mainFont;
        UiFonts.Default = mainFont.Font;
    }

    /// <summary>Fades the form out, then closes it.</summary>
    public void Close() => Close(false);

    /// <summary>
    /// Stops the form's routines, then closes it at once, or after fading out from its current alpha. A later request
    /// replaces an earlier one, so the form closes once.
    /// </summary>
    public void Close(bool ignoreFade)
    {
        StopAllRoutines();
        if (ignoreFade)
        {
            UIExtension.CloseUIForm(GameEntry.UI, this);
        }
        else
        {
            StartRoutine(CloseCo(FadeTime));
        }
    }

    /// <summary>Plays an interface sound of the UI-sound table.</summary>
    public void PlayUISound(int uiSoundId)
    {
        UISoundRequested?.Invoke(uiSoundId);
        GameEntry.Sound.PlayUISound(uiSoundId);
    }

    /// <summary>Told of every interface sound a form asks for, at the moment it asks (the tests listen).</summary>
    internal static Action<int> UISoundRequested { get; set; }

    private IEnumerator CloseCo(float duration)
    {
        yield return UIExtension.FadeToAlpha(m_CanvasGroup, m_WaitForEndOfFrame, 0f, duration);

        // The form may have been closed meanwhile with all the others.
        if (Available)
        {
            UIExtension.CloseUIForm(GameEntry.UI, this);
        }
    }

    protected override void OnInit(object userData)
    {
        base.OnInit(userData);
        m_CachedCanvas = GetComponent<Canvas>() ?? GameObject.AddComponent<Canvas>();
        m_CachedCanvas.OverrideSorting = true;
        OriginalDepth = m_CachedCanvas.SortingOrder;
        m_CanvasGroup = GetComponent<CanvasGroup>() ?? GameObject.AddComponent<CanvasGroup>();
        (GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>()).Stretch();
        if (GetComponent<PointerHitTester>() == null)
        {
            GameObject.AddComponent<PointerHitTester>();
        }

        GameObject.GetComponentsInChildren(m_Texts, includeInactive: true);
        foreach (UiText text in m_Texts)
        {
            text.Font = MainFont?.Font ?? default;
            if (!string.IsNullOrEmpty(text.Text))
            {
                text.Text = GameEntry.Localization.GetString(text.Text);
            }
        }

        m_Texts.Clear();
        m_WaitForEndOfFrame = new WaitForEndOfFrame();
    }

    protected override void OnOpen(object userData)
    {
        base.OnOpen(userData);
        FadeIn();
    }

    protected override void OnResume()
    {
        base.OnResume();
        FadeIn();
    }

    private void FadeIn()
    {
        m_CanvasGroup.Alpha = 0f;
        StopAllRoutines();
        StartRoutine(UIExtension.FadeToAlpha(m_CanvasGroup, m_WaitForEndOfFrame, 1f, FadeTime));
    }

    protected override void OnDepthChanged(int uiGroupDepth, int depthInUIGroup)
    {
        int oldDepth = Depth;
        base.OnDepthChanged(uiGroupDepth, depthInUIGroup);
        int delta = uiGroupDepth * GuiGroupHelper.DepthFactor + depthInUIGroup * DepthFactor - oldDepth + OriginalDepth;
        GameObject.GetComponentsInChildren(m_CachedCanvasContainer, includeInactive: true);
        foreach (Canvas canvas in m_CachedCanvasContainer)
        {
            canvas.SortingOrder += delta;
        }

        m_CachedCanvasContainer.Clear();
    }

    /// <summary>A component of the template at a path below the form's root, named by a field of the form logic.</summary>
    protected T FindControl<T>(string path, string field) where T : class
    {
        Transform node = string.IsNullOrEmpty(path) ? null : Transform.Find(path);
        return node?.GameObject.GetComponent<T>() ??
            throw new ContentException(UIForm?.UIFormAssetName ?? Name, GetType().Name + "." + field,
                "no " + typeof(T).Name + " at \"" + path + "\"");
    }

    /// <summary>The object at a path below the form's root, named by a field of the form logic.</summary>
    protected GameObject FindObject(string path, string field)
    {
        Transform node = string.IsNullOrEmpty(path) ? null : Transform.Find(path);
        return node?.GameObject ??
            throw new ContentException(UIForm?.UIFormAssetName ?? Name, GetType().Name + "." + field,
                "no object at \"" + path + "\"");
    }

    /// <summary>Components at a list of paths below the form's root, named by a field of the form logic.</summary>
    protected T[] FindControls<T>(string[] paths, string field) where T : class
    {
        var controls = new T[paths?.Length ?? 0];
        for (int i = 0; i < controls.Length; i++)
        {
            controls[i] = FindControl<T>(paths[i], field + "[" + i + "]");
        }

        return controls;
    }
}
