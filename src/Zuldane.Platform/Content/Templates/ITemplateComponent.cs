namespace Zuldane.Platform.Content.Templates;

/// <summary>
/// A component that reads its fields from a template. <see cref="ReadTemplate"/> runs on the new component before it
/// is added to its object, so its fields are set when it wakes up.
/// </summary>
public interface ITemplateComponent
{
    void ReadTemplate(TemplateProperties properties);
}
