namespace Zuldane;

/// <summary>What a dialog asks: its button layout, texts, pause flag and the actions of its buttons.</summary>
public sealed class DialogParams
{
    /// <summary>The button layout, counted from 1: 1 confirm, 2 confirm and cancel, 3 confirm, cancel and a third.</summary>
    public int Mode { get; set; }

    /// <summary>Shown as it is (callers pass localised text).</summary>
    public string Title { get; set; }

    /// <summary>Shown as it is.</summary>
    public string Message { get; set; }

    /// <summary>Pause the game while the dialog is open.</summary>
    public bool PauseGame { get; set; }

    /// <summary>Label of the confirm button; empty gives the default label.</summary>
    public string ConfirmText { get; set; }

    /// <summary>Run with <see cref="UserData"/> when confirm is pressed; also the answer of a dialog that is not shown.</summary>
    public Action<object> OnClickConfirm { get; set; }

    public string CancelText { get; set; }

    public Action<object> OnClickCancel { get; set; }

    public string OtherText { get; set; }

    public Action<object> OnClickOther { get; set; }

    /// <summary>Passed to whichever action runs.</summary>
    public string UserData { get; set; }
}
