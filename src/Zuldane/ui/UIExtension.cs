using cfg.Zuldane;
using Zuldane.Platform.Content.Templates;
using Zuldane.Platform.Framework;
using Zuldane.Platform.Framework.UI;
using Zuldane.Platform.Ui;

namespace Zuldane;

/// <summary>
/// Opens, finds and closes the game's forms by their id in the UI-form table, which gives each form's asset, group,
/// multi-instance rule and pause-covered flag.
/// </summary>
public static class UIExtension
{
    /// <summary>The UI groups named by the UI-form table, with their depths: later groups are drawn in front.</summary>
    public static readonly IReadOnlyList<(string Name, int Depth)> UIGroups = new[]
    {
        ("HUD", 0),
        ("Default", 1),
        ("Dialog", 2),
    };

    /// <summary>Prepares the UI-form manager: the template kinds of forms, the group helper and the groups.</summary>
    public static void SetUp(UIComponent ui)
    {
        UiTemplates.RegisterAll();
        TemplateComponents.Register<MenuForm>();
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

    private static DRUIForm GetRow(int uiFormId)
    {
        cfg.Tables tables = GameEntry.DataTable.GetTables() ??
            throw new InvalidOperationException("The configuration tables are not loaded; UI form " + uiFormId + " cannot be looked up.");
        return tables.TbUIForm.Get(uiFormId);
    }
}
