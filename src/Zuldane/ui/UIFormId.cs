namespace Zuldane;

/// <summary>The forms of the game, by the id of their row in the UI-form table.</summary>
public enum UIFormId : byte
{
    Undefined = 0,
    DialogForm = 1,
    MenuForm = 100,
    SettingForm = 101,
    WeaponSelectionForm = 102,
    MainHeaderForm = 103,
    MainPauseForm = 104,
    MainOverForm = 105,
}
