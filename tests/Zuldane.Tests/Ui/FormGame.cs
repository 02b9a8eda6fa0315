using System.Numerics;
using Zuldane.Platform.Framework;
using Zuldane.Platform.Ui;
using Zuldane.Tests.Config;
using Zuldane.Tests.TestSupport;

namespace Zuldane.Tests.Ui;

/// <summary>A procedure that shows dialogs as forms and does nothing else.</summary>
internal sealed class FormIdle : ProcedureBase
{
    public override bool UseNativeDialog => false;
}

/// <summary>A start-up procedure: dialogs are answered at once.</summary>
internal sealed class NativeIdle : ProcedureBase
{
    public override bool UseNativeDialog => true;
}

/// <summary>
/// A game with the shipped tables that idles in one procedure, for driving forms; it records the interface sounds
/// the forms ask for, as they ask.
/// </summary>
internal static class FormGame
{
    public static TestWorld Start(ProcedureState procedure = null, string settingsPath = null)
    {
        procedure ??= new FormIdle();
        TestWorld world = TestWorld.CreateGame(new[] { procedure }, procedure.GetType(), settingsPath);
        DataTableExtension.SetTables(null, ShippedTables.Tables);
        world.RunFrames(1);
        return world;
    }

    /// <summary>Opens a form by id and runs the frame in which it opens.</summary>
    public static T Open<T>(this TestWorld world, UIFormId id, object userData = null) where T : GuiForm
    {
        Assert.NotNull(GameEntry.UI.OpenUIForm(id, userData));
        world.RunFrames(1);
        return Assert.IsType<T>(GameEntry.UI.GetUIForm(id));
    }

    /// <summary>Clicks the control through the pointer (down one frame, up the next) and runs both frames.</summary>
    public static void Click(this TestWorld world, Selectable control)
    {
        world.Backend.ScriptedInput.Click(ToPointer(control.GetComponent<RectTransform>().Rect.Center));
        world.RunFrames(2);
    }

    /// <summary>A canvas point (y up) as a pointer position (y down).</summary>
    public static Vector2 ToPointer(Vector2 canvasPoint) => new(canvasPoint.X, 1920f - canvasPoint.Y);

    /// <summary>Records every interface sound a form asks for, in order, as "sound 1000".</summary>
    public static List<string> RecordSounds(List<string> record)
    {
        GuiForm.UISoundRequested = id => record.Add("sound " + id);
        return record;
    }

    public static void StopRecording() => GuiForm.UISoundRequested = null;
}
