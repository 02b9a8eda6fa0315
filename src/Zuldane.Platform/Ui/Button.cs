using Zuldane.Platform.Content.Templates;

namespace Zuldane.Platform.Ui;

/// <summary>A control that runs its click listeners when the pointer goes down and up on it.</summary>
public sealed class Button : Selectable, ITemplateComponent
{
    public UiEvent OnClick { get; } = new();

    public void ReadTemplate(TemplateProperties properties) => ReadSelectable(properties);

    /// <summary>Runs the click listeners as a click would, when the button takes a press now.</summary>
    public void Click()
    {
        if (TakesPress())
        {
            OnClick.Invoke();
        }
    }

    protected internal override void OnPointerClick() => OnClick.Invoke();
}
