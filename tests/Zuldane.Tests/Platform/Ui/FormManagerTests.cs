/*
 * Exercises the opening, closing, stacking and pausing of UI forms through UIComponent, using
 * small templates held in memory. Fixture builds the world, two groups and the templates, and
 * RecordingForm notes each callback in a shared static list that the tests compare. An open is
 * only a request: a later frame creates the form, and its success or failure event reaches
 * subscribers one frame after that. Closing takes effect at once. Tests therefore run frames
 * between an open and its checks, and clear the call list when only later calls matter.
 */
using Zuldane.Platform.Content.Templates;
using Zuldane.Platform.Engine;
using Zuldane.Platform.Framework;
using Zuldane.Platform.Framework.UI;
using Zuldane.Platform.Ui;
using Zuldane.Tests.TestSupport;

namespace Zuldane.Tests.Platform.Ui;

public class FormManagerTests
{
    private const string Menu = "Assets/GameMain/UI/UIForms/Menu.template";
    private const string Settings = "Assets/GameMain/UI/UIForms/Settings.template";
    private const string Dialog = "Assets/GameMain/UI/UIForms/Dialog.template";

    /// <summary>Form logic that writes down every call the manager makes.</summary>
    private sealed class RecordingForm : UIFormLogic
    {
        /// <summary>
        /// Static because the forms are created from templates, out of the test's reach. Tests of
        /// one xUnit class run one after another, and each Fixture clears the list, so calls do not
        /// leak between them.
        /// </summary>
        public static List<string> Calls { get; } = new();

        public bool ThrowOnOpen { get; set; }

        /// <summary>Run from the form's close, as a handler there would.</summary>
        public Action Closing { get; set; }

        protected override void OnInit(object userData)
        {
            base.OnInit(userData);
            Calls.Add(Name + ".init");
        }

        protected override void OnRecycle() => Calls.Add(Name + ".recycle");

        protected override void OnOpen(object userData)
        {
            base.OnOpen(userData);
            // Recorded before the throw below, so a failing open still shows up in the list.
            Calls.Add(Name + ".open:" + userData);
            if (ThrowOnOpen)
            {
                throw new InvalidOperationException("open failed");
            }
        }

        protected override void OnClose(bool isShutdown, object userData)
        {
            base.OnClose(isShutdown, userData);
            Calls.Add(Name + ".close:" + userData);
            // Runs after the close is recorded, so closes triggered from here appear later in the
            // list than this form's own.
            Closing?.Invoke();
        }

        protected override void OnPause()
        {
            base.OnPause();
            Calls.Add(Name + ".pause");
        }

        protected override void OnResume()
        {
            base.OnResume();
            Calls.Add(Name + ".resume");
        }

        protected override void OnCover() => Calls.Add(Name + ".cover");

        protected override void OnReveal() => Calls.Add(Name + ".reveal");

        protected override void OnRefocus(object userData) => Calls.Add(Name + ".refocus:" + userData);

        protected override void OnUpdate(float elapseSeconds, float realElapseSeconds) => Calls.Add(Name + ".update");

        protected override void OnDepthChanged(int uiGroupDepth, int depthInUIGroup) =>
            Calls.Add(Name + ".depth:" + uiGroupDepth + "/" + depthInUIGroup);
    }

    private sealed class Fixture : IDisposable
    {
        private readonly AssetSourceScope m_Assets = new();

        public Fixture()
        {
            World = TestWorld.Create();
            RecordingForm.Calls.Clear();
            UiTemplates.RegisterAll();
            // The templates name RecordingForm as a component type, so it has to be registered
            // before a form is opened.
            TemplateComponents.Register<RecordingForm>();
            var framework = new GameObject("Framework");
            Events = framework.AddComponent<EventComponent>();
            UI = framework.AddComponent<UIComponent>();
            // The number is the group's depth, which forms receive as the first value of
            // OnDepthChanged: 1 for Default and 2 for Dialog.
            UI.AddUIGroup("Default", 1);
            UI.AddUIGroup("Dialog", 2);
            foreach (string name in new[] { "Menu", "Settings", "Dialog" })
            {
                // Stored without the Assets/GameMain/ prefix that the path constants carry. Both
                // spellings must lead to the same file, or each open would fail.
                m_Assets.Assets.Add("UI/UIForms/" + name + ".template", FormTemplate(name));
            }

            // Turns the events into text such as "success:3:menu data", so that a test can check
            // serial id and user data in one comparison.
            Events.Subscribe(OpenUIFormSuccessEventArgs.EventId,
                (_, e) => Seen.Add("success:" + ((OpenUIFormSuccessEventArgs)e).UIForm.SerialId + ":" + ((OpenUIFormSuccessEventArgs)e).UserData));
            Events.Subscribe(OpenUIFormFailureEventArgs.EventId,
                (_, e) => Seen.Add("failure:" + ((OpenUIFormFailureEventArgs)e).SerialId + ":" + ((OpenUIFormFailureEventArgs)e).ErrorMessage));
        }

        public TestWorld World { get; }

        public EventComponent Events { get; }

        public UIComponent UI { get; }

        public List<string> Seen { get; } = new();

        public MemoryAssetSource Assets => m_Assets.Assets;

        public static List<string> Calls => RecordingForm.Calls;

        /// <summary>
        /// Requests a form and runs the one frame that completes it. The success event is still
        /// waiting when this returns.
        /// </summary>
        public UIForm Open(string asset, string group = "Default", bool pauseCovered = false, object userData = null)
        {
            int serialId = UI.OpenUIForm(asset, group, 50, pauseCovered, userData);
            World.RunFrames(1);
            return UI.GetUIForm(serialId);
        }

        public void Dispose()
        {
            // The world goes first, while the asset source its forms were loaded from is still in
            // place.
            World.Dispose();
            m_Assets.Dispose();
        }

        /// <summary>
        /// With $$ the single braces are plain JSON and only {{name}} is filled in. The form logic
        /// sits on the root object, where the manager looks for it.
        /// </summary>
        private static string FormTemplate(string name) => $$"""
            {
              "name": "{{name}}",
              "components": [ { "type": "RectTransform", "stretch": true }, { "type": "RecordingForm" } ],
              "children": [
                { "name": "Ok", "components": [ { "type": "RectTransform", "size": [200, 80] }, { "type": "UiImage" }, { "type": "Button" } ] }
              ]
            }
            """;
    }

    [Fact]
    public void AnOpenCompletesInALaterFrameAndItsSuccessEventCarriesTheUserData()
    {
        using var fixture = new Fixture();
        UIComponent ui = fixture.UI;

        int serialId = ui.OpenUIForm(Menu, "Default", 50, false, "menu data");

        // No frame has run yet, so the request counts as loading, by serial id and by asset path,
        // and not as open.
        Assert.True(ui.IsLoadingUIForm(serialId));
        Assert.True(ui.IsLoadingUIForm(Menu));
        Assert.False(ui.HasUIForm(serialId));
        fixture.World.RunFrames(1);
        Assert.False(ui.IsLoadingUIForm(serialId));
        Assert.True(ui.HasUIForm(serialId));
        Assert.True(ui.HasUIForm(Menu));
        UIForm form = ui.GetUIForm(Menu);
        Assert.Equal(serialId, form.SerialId);
        Assert.Equal("Default", form.UIGroup.Name);
        Assert.IsAssignableFrom<RecordingForm>(form.Logic);
        Assert.True(form.Logic.Available && form.Logic.Visible);
        // The form is already open, but its event was queued during this frame and is delivered in
        // the next.
        Assert.Empty(fixture.Seen);
        fixture.World.RunFrames(1);
        Assert.Equal(new[] { "success:" + serialId + ":menu data" }, fixture.Seen);
        // The first update comes in the same frame as the open. Take(4) drops the update added by
        // the second frame.
        Assert.Equal(new[] { "Menu.init", "Menu.open:menu data", "Menu.depth:1/1", "Menu.update" }, Fixture.Calls.Take(4));
    }

    [Fact]
    public void SerialIdsAreNeverReusedAndAClosedInstanceIsReusedWithoutAnotherInit()
    {
        using var fixture = new Fixture();
        UIComponent ui = fixture.UI;

        UIForm first = fixture.Open(Menu);
        int firstId = first.SerialId;
        GameObject instance = first.GameObject;
        ui.CloseUIForm(firstId, "bye");
        // No frame runs between the close and these checks, so the form is gone and its object
        // inactive as soon as CloseUIForm returns.
        Assert.False(ui.HasUIForm(firstId));
        Assert.False(instance.ActiveSelf);
        // Closed before a frame could load it, this request uses up a serial id but never opens.
        // That is why the third id is larger still while only two opens are counted below.
        int dropped = ui.OpenUIForm(Menu, "Default");
        ui.CloseUIForm(dropped);
        UIForm second = fixture.Open(Menu);

        Assert.True(dropped > firstId);
        Assert.True(second.SerialId > dropped);
        // The closed object comes back for the new form, so OnInit runs once for two opens. State
        // that must be fresh for each open therefore belongs in OnOpen.
        Assert.Same(instance, second.GameObject);
        Assert.True(instance.ActiveSelf);
        Assert.Equal(1, Fixture.Calls.Count(c => c == "Menu.init"));
        Assert.Equal(2, Fixture.Calls.Count(c => c.StartsWith("Menu.open")));
        Assert.Contains("Menu.close:bye", Fixture.Calls);
        Assert.Contains("Menu.recycle", Fixture.Calls);

        // Two open at once make two instances.
        UIForm third = fixture.Open(Menu);
        Assert.NotSame(instance, third.GameObject);
        Assert.Equal(2, ui.GetUIForms(Menu).Length);
    }

    [Fact]
    public void ClosingALoadingRequestDropsItAndCloseAllClosesEveryOpenForm()
    {
        using var fixture = new Fixture();
        UIComponent ui = fixture.UI;
        int loading = ui.OpenUIForm(Settings, "Default");
        ui.CloseUIForm(loading);
        int a = ui.OpenUIForm(Menu, "Default");
        int b = ui.OpenUIForm(Dialog, "Dialog");
        fixture.World.RunFrames(1);
        // Still loading when the close calls run, while Menu and Dialog are open, so both kinds of
        // close have something to act on.
        int c = ui.OpenUIForm(Settings, "Default");

        ui.CloseAllLoadingUIForms();
        ui.CloseAllLoadedUIForms("all");
        // Extra frames give a dropped request the chance to open after all, which it must not do.
        fixture.World.RunFrames(2);

        Assert.False(ui.HasUIForm(loading) || ui.HasUIForm(a) || ui.HasUIForm(b) || ui.HasUIForm(c));
        Assert.Empty(ui.GetAllLoadedUIForms());
        Assert.Equal(0, ui.LoadingCount);
        // Not even an init is recorded, so both Settings requests were dropped before a form was
        // made.
        Assert.DoesNotContain(Fixture.Calls, call => call.StartsWith("Settings"));
        Assert.Contains("Menu.close:all", Fixture.Calls);
        Assert.Contains("Dialog.close:all", Fixture.Calls);

        // Closing what is not open is only a warning.
        ui.CloseUIForm(a);
        Assert.Contains(fixture.World.LogLines, l => l.Message.Contains("serial id " + a));
    }

    [Fact]
    public void EachFormIsToldItsGroupDepthAndItsDepthInTheGroupTopHighest()
    {
        using var fixture = new Fixture();
        UIForm menu = fixture.Open(Menu);
        UIForm settings = fixture.Open(Settings);
        UIForm dialog = fixture.Open(Dialog, "Dialog");

        // Depth counts from 1 at the bottom of each group. Dialog has depth 1 although it opened
        // last, because it is alone in its group.
        Assert.Equal(2, settings.DepthInUIGroup);
        Assert.Equal(1, menu.DepthInUIGroup);
        Assert.Equal(1, dialog.DepthInUIGroup);
        Assert.Contains("Dialog.depth:2/1", Fixture.Calls);
        Assert.Contains("Settings.depth:1/2", Fixture.Calls);

        Fixture.Calls.Clear();
        fixture.UI.RefocusUIForm(menu, "again");
        Assert.Equal(2, menu.DepthInUIGroup);
        Assert.Equal(1, settings.DepthInUIGroup);
        Assert.Same(menu, menu.UIGroup.CurrentUIForm);
        // The exact order matters: the group is walked from the top down, each form hears its new
        // depth before its reveal or cover, and the refocus call comes last. Dialog's group did
        // not change, so Dialog hears nothing.
        Assert.Equal(new[] { "Menu.depth:1/2", "Menu.reveal", "Settings.depth:1/1", "Settings.cover", "Menu.refocus:again" }, Fixture.Calls);
    }

    [Fact]
    public void AFormThatPausesCoveredFormsHidesThoseBelowItUntilItCloses()
    {
        using var fixture = new Fixture();
        UIComponent ui = fixture.UI;
        UIForm menu = fixture.Open(Menu);
        // Pausing covered forms works within a group only, so this leaves Menu visible in Default,
        // and Settings later leaves Dialog visible.
        UIForm dialog = fixture.Open(Dialog, "Dialog", pauseCovered: true);
        Fixture.Calls.Clear();

        UIForm settings = fixture.Open(Settings, pauseCovered: true);

        Assert.Contains("Menu.cover", Fixture.Calls);
        Assert.Contains("Menu.pause", Fixture.Calls);
        // Pausing also hides the form and deactivates its object, while the form stays open in its
        // group.
        Assert.False(menu.Logic.Visible);
        Assert.False(menu.GameObject.ActiveSelf);
        Assert.True(dialog.Logic.Visible);
        Assert.True(menu.UIGroup.IsPaused(menu));
        Fixture.Calls.Clear();
        fixture.World.RunFrames(1);
        Assert.DoesNotContain("Menu.update", Fixture.Calls);
        Assert.Contains("Settings.update", Fixture.Calls);

        ui.CloseUIForm(settings);
        // The resume and reveal happen inside the close call, with no frame in between.
        Assert.True(menu.Logic.Visible);
        Assert.Contains("Menu.resume", Fixture.Calls);
        Assert.Contains("Menu.reveal", Fixture.Calls);

        // A form that does not pause covered forms only covers them; a paused group pauses all its forms.
        UIForm plain = fixture.Open(Settings, pauseCovered: false);
        Assert.True(menu.Logic.Visible);
        Assert.True(menu.UIGroup.IsCovered(menu));
        menu.UIGroup.Pause = true;
        // Even the top form is hidden here, since pausing the group does not depend on what covers
        // what.
        Assert.False(plain.Logic.Visible);
        Assert.False(menu.Logic.Visible);
    }

    [Fact]
    public void AMissingOrBrokenTemplateFailsWithAnEventAndALogLine()
    {
        using var fixture = new Fixture();
        UIComponent ui = fixture.UI;
        fixture.Assets.Add("UI/UIForms/NoLogic.template", """{ "name": "NoLogic", "components": [ { "type": "RectTransform" } ] }""");
        // The button points at a graphic that is not in the template, so this one fails while the
        // form is being built and not while the file is looked up.
        fixture.Assets.Add("UI/UIForms/BadTarget.template",
            """{ "name": "BadTarget", "components": [ { "type": "RecordingForm" }, { "type": "Button", "target": "Nope" } ] }""");

        int missing = ui.OpenUIForm("Assets/GameMain/UI/UIForms/Missing.template", "Default");
        int noLogic = ui.OpenUIForm("Assets/GameMain/UI/UIForms/NoLogic.template", "Default");
        int badTarget = ui.OpenUIForm("Assets/GameMain/UI/UIForms/BadTarget.template", "Default");
        // One frame lets the three loads fail, and the second delivers their failure events.
        fixture.World.RunFrames(2);

        Assert.Equal(3, fixture.Seen.Count);
        Assert.Contains("failure:" + missing + ":Assets/GameMain/UI/UIForms/Missing.template: the form template does not exist", fixture.Seen);
        Assert.Contains(fixture.Seen, s => s.StartsWith("failure:" + noLogic) && s.EndsWith("the form's root object has no form logic component"));
        Assert.Contains(fixture.Seen, s => s.StartsWith("failure:" + badTarget) && s.Contains("no graphic at \"Nope\""));
        Assert.Equal(3, fixture.World.Errors.Count());
        Assert.Empty(ui.GetAllLoadedUIForms());
        // Objects already built for a failed form must be gone, or they would pile up under the
        // group.
        Assert.Equal(0, ui.GetUIGroup("Default").Helper.Transform.ChildCount);
        // An unknown group is reported to the caller by an exception straight away, with no serial
        // id and no failure event.
        Assert.Throws<InvalidOperationException>(() => ui.OpenUIForm(Menu, "NoSuchGroup"));
    }

    [Fact]
    public void AFormThatClosesEveryFormFromItsOwnCloseClosesEachOnceAndCloseAllStillWorksAfter()
    {
        using var fixture = new Fixture();
        UIComponent ui = fixture.UI;
        fixture.Open(Menu);
        UIForm settings = fixture.Open(Settings);
        fixture.Open(Dialog, "Dialog");
        ((RecordingForm)settings.Logic).Closing = () => ui.CloseAllLoadedUIForms("again");

        // The newest form of the first group closes first; from its close the rest are closed.
        ui.CloseAllLoadedUIForms("all");
        fixture.Open(Menu);
        fixture.Open(Dialog, "Dialog");
        // Shows that the nested call left no state behind that would stop a later close. Settings
        // was not reopened, so its handler does not run again.
        ui.CloseAllLoadedUIForms("later");

        Assert.Equal(new[] { "Settings.close:all", "Menu.close:again", "Dialog.close:again", "Menu.close:later", "Dialog.close:later" },
            Fixture.Calls.Where(c => c.Contains(".close:")));
        Assert.Empty(ui.GetAllLoadedUIForms());
        Assert.Empty(fixture.World.Errors);
    }

    [Fact]
    public void AFormWhoseLogicThrowsStillOpensAndClosesAndTheOthersGoOn()
    {
        using var fixture = new Fixture();
        UIComponent ui = fixture.UI;
        // The form is opened and closed once only to get hold of its logic. The instance is reused
        // by the next open, so the flag set on it takes effect there.
        int serialId = ui.OpenUIForm(Menu, "Default");
        fixture.World.RunFrames(1);
        UIForm menu = ui.GetUIForm(serialId);
        ui.CloseUIForm(menu);
        ((RecordingForm)menu.Logic).ThrowOnOpen = true;

        UIForm again = fixture.Open(Menu);
        UIForm settings = fixture.Open(Settings);

        // The exception is logged and not passed on, so the form counts as open and can be closed
        // like the others.
        Assert.Same(menu, again);
        Assert.True(ui.HasUIForm(again.SerialId) && ui.HasUIForm(settings.SerialId));
        Assert.Contains(fixture.World.Errors, e => e.Contains("OnOpen") && e.Contains("open failed"));
        ui.CloseAllLoadedUIForms();
        Assert.Empty(ui.GetAllLoadedUIForms());
    }
}
