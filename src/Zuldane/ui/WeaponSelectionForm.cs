/*
 * Lets the player pick one of three weapons and starts the run with it. A click leads to Select,
 * which paints the borders, copies the weapon's row from s_Weapons into the fields and shows its
 * localized title; the confirm handler then passes those fields to SkillManager.
 */
using cfg.Zuldane;
using Zuldane.Platform.Content.Templates;
using Zuldane.Platform.Ui;

namespace Zuldane;

/// <summary>
/// The weapon choice before a run: auto cannon, rocket or big space gun. Every opening starts from the auto cannon;
/// confirming starts the run with the chosen weapon.
/// </summary>
public sealed class WeaponSelectionForm : SelectionForm
{
    /// <summary>
    /// The row index is the choice itself: button i, border i and the index given to SetWeapon
    /// follow this order. Reordering rows without reordering the template's buttons would select a
    /// different weapon from the one clicked.
    /// </summary>
    private static readonly (SkillOwner Owner, int ProjectileEntityId, string TitleKey)[] s_Weapons =
    {
        (SkillOwner.AutoCannon, EntityHelp.EntityId.AutoCannons, "AutoCannons.Ttitle"),
        (SkillOwner.Rocket, EntityHelp.EntityId.Rocket, "Rocket.Ttitle"),
        (SkillOwner.BigSpaceGun, EntityHelp.EntityId.BigSpaceGun, "BigSpaceGun.Ttitle"),
    };

    private string m_TitlePath;
    private UiText m_Title;
    private int m_WeaponIndex;
    private int m_ProjectileEntityId = EntityHelp.EntityId.AutoCannons;
    private SkillOwner m_SkillOwner = SkillOwner.AutoCannon;

    public UiText Title => m_Title;

    public int WeaponIndex => m_WeaponIndex;

    public int ProjectileEntityId => m_ProjectileEntityId;

    public SkillOwner SkillOwner => m_SkillOwner;

    public override void ReadTemplate(TemplateProperties properties)
    {
        base.ReadTemplate(properties);
        if (SelectionButtonCount(properties) != s_Weapons.Length)
        {
            throw properties.Error("selectionButtons", "expected " + s_Weapons.Length + " weapon buttons");
        }

        m_TitlePath = properties.RequireString("title");
    }

    protected override void OnInit(object userData)
    {
        base.OnInit(userData);
        m_Title = FindControl<UiText>(m_TitlePath, "title");
    }

    protected override void OnOpen(object userData)
    {
        base.OnOpen(userData);
        Select(0);
    }

    protected override void SelectionButtonAddListener()
    {
        for (int i = 0; i < m_SelectionButtons.Length; i++)
        {
            // Each handler needs its own copy: by the time of a click the loop is over and i is 3,
            // which is outside s_Weapons.
            int index = i;
            m_SelectionButtons[i].OnClick.AddListener(() =>
            {
                Select(index);
                PlayUISound(UISoundId.ClickId);
            });
        }
    }

    protected override void OnConfirmButtonClick()
    {
        // StartGame comes before the closing, because OnClose of the base form sets
        // m_ProcedureMenu to null. The weapon fields are untouched by closing and can still be
        // read afterwards.
        m_ProcedureMenu?.StartGame();
        GameEntry.UI.CloseAllLoadedUIForms();
        SkillManager.SetWeapon(m_WeaponIndex, m_SkillOwner, m_ProjectileEntityId);
    }

    private void Select(int index)
    {
        PaintBorders(index);
        (SkillOwner owner, int projectileEntityId, string titleKey) = s_Weapons[index];
        m_SkillOwner = owner;
        m_WeaponIndex = index;
        m_ProjectileEntityId = projectileEntityId;
        m_Title.Text = GameEntry.Localization.GetString(titleKey);
    }

    private static int SelectionButtonCount(TemplateProperties properties) => properties.GetStringArray("selectionButtons").Length;
}
