using System.Collections;
using System.Numerics;
using cfg.Zuldane;
using Zuldane.Platform.Content;
using Zuldane.Platform.Content.Templates;
using Zuldane.Platform.Engine;
using Zuldane.Platform.Framework;
using Zuldane.Platform.Framework.UI;
using Zuldane.Platform.Ui;

namespace Zuldane;

/// <summary>
/// Opens, finds and closes the game's forms by their id in the UI-form table, which gives each form's asset, group,
/// multi-instance rule and pause-covered flag. Raises dialogs, and makes the interface's tweens: routines that the
/// caller starts on its own object and that run in real time, so they keep moving while the game is paused.
/// </summary>
public static class UIExtension
{
    /// <summary>
    /// The component of type T on the object at a path below a template's root; a template without it fails naming
    /// its file and the field that gave the path.
    /// </summary>
    public static T FindTemplatePart<T>(Transform root, string path, string file, string field) where T : class =>
        root.Find(path)?.GameObject.GetComponent<T>() ??
        throw new ContentException(file, field, "no " + typeof(T).Name + " at \"" + path + "\"");

    /// <summary>The UI groups named by the UI-form table, with their depths: later groups are drawn in front.</summary>
    public static readonly IReadOnlyList<(string Name, int Depth)> UIGroups = new[]
    {
        ("HUD", 0),
        ("Default", 1),
        ("Dialog", 2),
    };

    private static readonly Func<Vector3, Vector3, float, Vector3> s_LerpVector3 = static (a, b, t) => a + t * (b - a);

    /// <summary>Prepares the UI-form manager: the template kinds of forms, the group helper and the groups.</summary>
    public static void SetUp(UIComponent ui)
    {
        UiTemplates.RegisterAll();
        TemplateComponents.Register<MenuForm>();
        TemplateComponents.Register<DialogForm>();
        TemplateComponents.Register<SettingForm>();
        TemplateComponents.Register<WeaponSelectionForm>();
        TemplateComponents.Register<MainHeaderForm>();
        TemplateComponents.Register<MainOverForm>();
        TemplateComponents.Register<MainPauseForm>();
        TemplateComponents.Register<PropertyTextItem>();
        TemplateComponents.Register<UpdateResourceForm>();
        ui.UIGroupHelperType = typeof(GuiGroupHelper);
        foreach ((string name, int depth) in UIGroups)
        {
            ui.AddUIGroup(name, depth);
        }
    }

    public static int? OpenUIForm(this UIComponent ui, UIFormId uiFormId, object userData = null) =>
        OpenUIForm(ui, (int)uiFormId, userData);

    /// <summary>
    /// Asks for the form of a table row; returns its serial id, or null when the row allows one instance and one is
    /// already open or loading.
    /// </summary>
    public static int? OpenUIForm(this UIComponent ui, int uiFormId, object userData = null)
    {
        DRUIForm row = GetRow(uiFormId);
        string assetName = AssetUtility.GetUIFormAsset(row.AssetName);
        if (!row.AllowMultiInstance && (ui.IsLoadingUIForm(assetName) || ui.HasUIForm(assetName)))
        {
            return null;
        }

        return ui.OpenUIForm(assetName, row.UIGroupName, Constant.AssetPriority.UIFormAsset, row.PauseCoveredUIForm, userData);
    }

    public static bool HasUIForm(this UIComponent ui, UIFormId uiFormId, string uiGroupName = null) =>
        GetUIForm(ui, (int)uiFormId, uiGroupName) != null;

    public static bool HasUIForm(this UIComponent ui, int uiFormId, string uiGroupName = null) =>
        GetUIForm(ui, uiFormId, uiGroupName) != null;

    public static GuiForm GetUIForm(this UIComponent ui, UIFormId uiFormId, string uiGroupName = null) =>
        GetUIForm(ui, (int)uiFormId, uiGroupName);

    /// <summary>The open form of a row, searched in every group, or only in the named one (none when it does not exist).</summary>
    public static GuiForm GetUIForm(this UIComponent ui, int uiFormId, string uiGroupName = null)
    {
        string assetName = AssetUtility.GetUIFormAsset(GetRow(uiFormId).AssetName);
        UIForm form;
        if (string.IsNullOrEmpty(uiGroupName))
        {
            form = ui.GetUIForm(assetName);
        }
        else
        {
            form = ui.GetUIGroup(uiGroupName)?.GetUIForm(assetName);
        }

        return form?.Logic as GuiForm;
    }

    /// <summary>Closes the form that carries the given logic.</summary>
    public static void CloseUIForm(this UIComponent ui, GuiForm uiForm) => ui.CloseUIForm((UIFormLogic)uiForm);


    /// <summary>
    /// Shows the dialog form with the record, or, while a start-up procedure runs, answers at once: the confirm
    /// action runs with the user data and nothing is shown.
    /// </summary>
    public static void OpenDialog(this UIComponent ui, DialogParams dialogParams)
    {
        ArgumentNullException.ThrowIfNull(dialogParams);
        if (GameEntry.Procedure.CurrentProcedure is ProcedureBase { UseNativeDialog: true })
        {
            dialogParams.OnClickConfirm?.Invoke(dialogParams.UserData);
            return;
        }

        OpenUIForm(ui, UIFormId.DialogForm, dialogParams);
    }

    /// <summary>Fades a canvas group's alpha to the target, with a fade of its own (see <see cref="CanvasGroupFade"/>).</summary>
    public static IEnumerator FadeToAlpha(this CanvasGroup canvasGroup, WaitForEndOfFrame waitForEndOfFrame, float alpha,
        float duration) =>
        new CanvasGroupFade().Restart(canvasGroup, waitForEndOfFrame, alpha, duration);

    /// <summary>Scales a rectangle's node to the target, component by component.</summary>
    public static IEnumerator SmoothRectTransformScale(this RectTransform rectTransform, WaitForEndOfFrame waitForEndOfFrame,
        Vector3 scale, float duration) =>
        Tween(() => rectTransform.Transform.LocalScale, v => rectTransform.Transform.LocalScale = v, s_LerpVector3, scale,
            duration, waitForEndOfFrame);

    /// <summary>
    /// From the value when the routine starts to the target over the duration of real time, one step per frame at
    /// the end of the frame; the last step sets the target exactly.
    /// </summary>
    private static IEnumerator Tween<T>(Func<T> get, Action<T> set, Func<T, T, float, T> lerp, T target, float duration,
        WaitForEndOfFrame waitForEndOfFrame)
    {
        float time = 0f;
        T start = get();
        while (time < duration)
        {
            time += GameTime.RealDeltaTime;
            set(lerp(start, target, Math.Clamp(time / duration, 0f, 1f)));
            yield return waitForEndOfFrame;
        }

        set(target);
    }

    private static DRUIForm GetRow(int uiFormId)
    {
        cfg.Tables tables = GameEntry.DataTable.GetTables() ??
            throw new InvalidOperationException("The configuration tables are not loaded; UI form " + uiFormId + " cannot be looked up.");
        return tables.TbUIForm.Get(uiFormId);
    }
}
