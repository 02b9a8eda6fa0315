/*
 * Plays the menu as a player would: a test starts the shell game, runs it until the menu form is
 * there, and mostly clicks buttons through the pointer. From the menu the tests go on to the
 * weapon choice, the quit dialog and the volume settings; the last one looks at the built-in
 * progress view alone. Forms open and close over several frames, so frames are run or a condition
 * awaited before the next click. The sound callback, the tables, SkillManager and
 * ScrollableBackground.DisStar are static and shared between worlds.
 */
using System.Numerics;
using cfg.Zuldane;
using Zuldane.Platform.Engine;
using Zuldane.Platform.Ui;
using Zuldane.Tests.Shell;
using Zuldane.Tests.TestSupport;

namespace Zuldane.Tests.Ui;

public sealed class MenuFlowTests : IDisposable
{
    /// <summary>
    /// The name is new for each test instance, so tests never find each other's settings file.
    /// </summary>
    private readonly string m_Root = Path.Combine(Path.GetTempPath(), "zuldane-forms-" + Guid.NewGuid().ToString("N"));
    private readonly List<string> m_Steps = new();

    public MenuFlowTests()
    {
        Directory.CreateDirectory(m_Root);
    }

    public void Dispose()
    {
        FormGame.StopRecording();
        DataTableExtension.Reset();
        // The world was disposed when the test method ended, before this runs, so the folder goes
        // last.
        Directory.Delete(m_Root, recursive: true);
    }

    private string SettingsPath => Path.Combine(m_Root, "settings.json");

    private static MenuForm RunToMenuForm(TestWorld world)
    {
        world.RunToMenu();
        var procedure = GameEntry.Procedure.GetProcedure<ProcedureMenu>();
        // Reaching the menu procedure does not mean that its form is open yet, so wait for it,
        // within a limit.
        world.RunUntil(() => procedure.MenuForm != null, 10);
        return procedure.MenuForm;
    }

    /// <summary>
    /// Looked up afresh at each use and null while the form is not open; the sound recorder and the
    /// waits below rely on that null.
    /// </summary>
    private static WeaponSelectionForm WeaponForm => GameEntry.UI.GetUIForm(UIFormId.WeaponSelectionForm) as WeaponSelectionForm;

    [Fact]
    public void StartLeadsToTheWeaponChoiceWhoseConfirmStartsTheRunWithTheChosenWeapon()
    {
        using TestWorld world = ShellGame.Start();
        MenuForm menu = RunToMenuForm(world);
        // Each entry records the state at the moment of the sound: whether a form was already
        // loading and which weapon was chosen. That turns the order of sound and action into text
        // that can be compared.
        GuiForm.UISoundRequested = id => m_Steps.Add(
            "sound " + id + (GameEntry.UI.LoadingCount > 0 ? " after open" : "") + (WeaponForm != null ? " " + WeaponForm.SkillOwner : ""));

        world.Click(menu.StartGameButton);
        world.RunFrames(1);
        WeaponSelectionForm weapons = WeaponForm;
        Assert.NotNull(weapons);
        Assert.Equal("Auto cannon", weapons.Title.Text);
        Assert.Equal(weapons.BorderSelectedColor, weapons.SelectedButtonBorders[0].Color);
        Assert.Equal(weapons.BorderOriginalColor, weapons.SelectedButtonBorders[1].Color);

        // The weapon buttons choose first and sound after; confirm sounds first.
        world.Click(weapons.SelectionButtons[1]);
        Assert.Equal("Rockets", weapons.Title.Text);
        Assert.Equal(weapons.BorderSelectedColor, weapons.SelectedButtonBorders[1].Color);
        Assert.Equal(weapons.BorderOriginalColor, weapons.SelectedButtonBorders[0].Color);
        world.Click(weapons.SelectionButtons[2]);
        // Puts a different weapon in place, so that the final check passes only if confirm writes
        // the form's own choice over it.
        SkillManager.SetWeapon(0, SkillOwner.AutoCannon, 3000);
        world.Click(weapons.ConfirmButton);

        // The first entry has no "after open", so start sounds before it opens the form. "Rocket"
        // is already chosen when its button sounds. The last entry still names a weapon, so
        // confirm sounds while the form is open.
        Assert.Equal(new[] { "sound 1000", "sound 1000 Rocket", "sound 1000 BigSpaceGun", "sound 1000 BigSpaceGun" }, m_Steps);
        Assert.Empty(GameEntry.UI.GetAllLoadedUIForms());
        Assert.Equal((2, SkillOwner.BigSpaceGun), (SkillManager.WeaponIndex, SkillManager.Weapon));
        world.RunFrames(1);
        Assert.Equal(nameof(ProcedureChangeScene), ShellGame.Current);
    }

    [Fact]
    public void EveryOpeningOfTheWeaponChoiceStartsFromTheAutoCannon()
    {
        using TestWorld world = ShellGame.Start();
        MenuForm menu = RunToMenuForm(world);
        world.Click(menu.StartGameButton);
        world.RunFrames(1);
        world.Click(WeaponForm.SelectionButtons[1]);
        Assert.Equal(SkillOwner.Rocket, WeaponForm.SkillOwner);
        world.Click(WeaponForm.QuitButton);
        world.RunUntil(() => WeaponForm == null, 30);
        // The menu is hidden while the weapon form covers it, so it has to be back before its
        // button can be clicked again.
        world.RunUntil(() => menu.Visible, 5);

        world.Click(menu.StartGameButton);
        world.RunFrames(1);
        WeaponSelectionForm weapons = WeaponForm;
        Assert.Equal((0, SkillOwner.AutoCannon, 3000), (weapons.WeaponIndex, weapons.SkillOwner, weapons.ProjectileEntityId));
        Assert.Equal(weapons.BorderSelectedColor, weapons.SelectedButtonBorders[0].Color);
        Assert.Equal(weapons.BorderOriginalColor, weapons.SelectedButtonBorders[1].Color);

        // Confirming without touching a button must write the auto cannon over this, which shows
        // that the default is a real choice and not just a highlight.
        SkillManager.SetWeapon(2, SkillOwner.BigSpaceGun, 3002);
        world.Click(weapons.ConfirmButton);
        Assert.Equal((0, SkillOwner.AutoCannon), (SkillManager.WeaponIndex, SkillManager.Weapon));
    }

    [Fact]
    public void QuitAsksFirstCancelKeepsTheMenuAndConfirmEndsTheApplication()
    {
        using TestWorld world = ShellGame.Start();
        MenuForm menu = RunToMenuForm(world);
        world.Click(menu.QuitButton);
        world.RunFrames(1);
        var dialog = Assert.IsType<DialogForm>(GameEntry.UI.GetUIForm(UIFormId.DialogForm));
        Assert.Equal(2, dialog.DialogMode);
        Assert.Equal(GameEntry.Localization.GetString("AskQuitGame.Message"), dialog.MessageText.Text);
        Assert.False(GameEntry.Base.IsGamePaused);

        world.Click(dialog.CancelButtons[0]);
        world.RunUntil(() => !dialog.Available, 30);
        Assert.False(world.Host.QuitRequested);
        Assert.True(menu.Available);

        world.Click(menu.QuitButton);
        world.RunFrames(1);
        // Cleared first, so that finding it true afterwards can only come from the confirm. It is
        // static, so the test clears it again at the end.
        ScrollableBackground.DisStar = false;
        // The dialog is reached through the reference from its first opening, so this step relies
        // on the closed form object being used again.
        world.Click(dialog.ConfirmButtons[1]);
        Assert.True(world.Host.QuitRequested);
        Assert.True(ScrollableBackground.DisStar);
        ScrollableBackground.DisStar = false;
    }

    [Fact]
    public void VolumeSlidersStoreEveryMoveAndShowTheStoredVolumesAgain()
    {
        // The block ends the first world before the second one starts on the same settings file.
        using (TestWorld world = ShellGame.Start(settingsPath: SettingsPath))
        {
            MenuForm menu = RunToMenuForm(world);
            string before = File.Exists(SettingsPath) ? File.ReadAllText(SettingsPath) : null;
            // For a missing file this returns a fixed early date and does not throw, so the
            // comparison works with or without a file. Comparing the time as well as the text
            // catches a rewrite with the same content, which setting the sliders on opening could
            // cause.
            DateTime written = File.GetLastWriteTimeUtc(SettingsPath);
            world.Click(menu.SettingButton);
            world.RunFrames(1);
            var settings = Assert.IsType<SettingForm>(GameEntry.UI.GetUIForm(UIFormId.SettingForm));
            Assert.Equal(0.3f, settings.MusicVolumeSlider.Value, 3);
            Assert.Equal(1f, settings.SoundVolumeSlider.Value);
            Assert.Equal(before, File.Exists(SettingsPath) ? File.ReadAllText(SettingsPath) : null);
            Assert.Equal(written, File.GetLastWriteTimeUtc(SettingsPath));

            // Drag the music knob from a quarter to a half: both values are stored as they come.
            RectF area = UiLayout.GetFrame(settings.MusicVolumeSlider.HandleRect.Transform.Parent).Rect;
            // Turns a fraction of the knob's track into a pointer position at half its height,
            // with y flipped because the pointer counts downwards.
            Vector2 At(float fraction) => FormGame.ToPointer(new Vector2(area.X + area.Width * fraction, area.Y + area.Height / 2));
            var stored = new List<float>();
            // Reads the setting inside the change event, so each value must already be stored by
            // then and not only when the form closes.
            settings.MusicVolumeSlider.OnValueChanged.AddListener(_ => stored.Add(GameEntry.Setting.GetFloat("Setting.MusicVolume")));
            world.Backend.ScriptedInput.Press(At(0.25f));
            world.RunFrames(1);
            world.Backend.ScriptedInput.PointerPosition = At(0.5f);
            world.RunFrames(1);
            world.Backend.ScriptedInput.Release();
            world.RunFrames(1);
            // The press gives 0.25 and the move 0.5. The release adds no third entry, since the
            // value does not change.
            Assert.Equal(new[] { 0.25f, 0.5f }, stored.Select(v => MathF.Round(v, 3)));
            Assert.Equal(0.5f, GameEntry.Sound.GetVolume("Music"), 3);

            settings.UISoundVolumeSlider.Value = 0.75f;
            world.Click(settings.ReturnButton);
            world.RunUntil(() => !settings.Available, 30);
            Assert.Equal(0.75f, GameEntry.Setting.GetFloat("Setting.UISoundVolume"));
        }

        // The next start reads them back, and the sliders show them.
        DataTableExtension.Reset();
        using (TestWorld world = ShellGame.Start(settingsPath: SettingsPath))
        {
            MenuForm menu = RunToMenuForm(world);
            world.Click(menu.SettingButton);
            world.RunFrames(1);
            var settings = Assert.IsType<SettingForm>(GameEntry.UI.GetUIForm(UIFormId.SettingForm));
            // The dragged value is compared to three places because it came from a pointer
            // position; the value set in code must come back exactly.
            Assert.Equal(0.5f, settings.MusicVolumeSlider.Value, 3);
            Assert.Equal(1f, settings.SoundVolumeSlider.Value);
            Assert.Equal(0.75f, settings.UISoundVolumeSlider.Value);
        }
    }

    [Fact]
    public void TheBuiltInProgressViewShowsAFractionAndALine()
    {
        using TestWorld world = ShellGame.Start();
        GameObject view = GameEntry.BuiltinData.UpdateResourceFormTemplate.Instantiate();
        var progress = view.GetComponent<UpdateResourceForm>();
        progress.SetProgress(0.5f, "Updating resources 1/2");
        Assert.Equal(0.5f, progress.ProgressSlider.Value);
        // The fill is sized by its right anchor, so a progress of 0.5 puts that anchor at x 0.5.
        Assert.Equal(new Vector2(0.5f, 1f), progress.ProgressSlider.FillRect.AnchorMax);
        // The text reaches the recorder only when a frame is drawn.
        world.RunFrames(1);
        Assert.Contains("Updating resources 1/2", world.Backend.Recorder.Texts);
        GameObject.Destroy(view);
    }
}
