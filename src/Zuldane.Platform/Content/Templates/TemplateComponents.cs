using Zuldane.Platform.Engine;

namespace Zuldane.Platform.Content.Templates;

/// <summary>The component kinds that templates and scenes may name, by their type name in the document.</summary>
public static class TemplateComponents
{
    private static readonly Dictionary<string, Func<Component>> s_Factories = new(StringComparer.Ordinal);

    /// <summary>Lets documents name the component kind (by default by its class name).</summary>
    public static void Register<T>(string name = null) where T : Component, new() =>
        s_Factories[name ?? typeof(T).Name] = static () => new T();

    public static bool IsRegistered(string name) => s_Factories.ContainsKey(name);

    internal static bool TryCreate(string name, out Component component)
    {
        if (s_Factories.TryGetValue(name, out Func<Component> factory))
        {
            component = factory();
            return true;
        }

        component = null;
        return false;
    }
}
