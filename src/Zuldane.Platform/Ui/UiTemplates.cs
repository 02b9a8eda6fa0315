/*
 * Registers the component types of the UI with TemplateComponents, one generic call per type,
 * behind a single entry point. It keeps no state; a UI component that templates should be able to
 * name belongs in this list.
 */
using Zuldane.Platform.Content.Templates;

namespace Zuldane.Platform.Ui;

/// <summary>Lets templates name the UI component kinds (their fields: content/UI/UIForms/FORMAT.md).</summary>
public static class UiTemplates
{
    public static void RegisterAll()
    {
        TemplateComponents.Register<RectTransform>();
        TemplateComponents.Register<Canvas>();
        TemplateComponents.Register<CanvasGroup>();
        TemplateComponents.Register<PointerHitTester>();
        TemplateComponents.Register<UiText>();
        TemplateComponents.Register<UiImage>();
        TemplateComponents.Register<Button>();
        TemplateComponents.Register<Slider>();
        TemplateComponents.Register<GridLayoutGroup>();
    }
}
