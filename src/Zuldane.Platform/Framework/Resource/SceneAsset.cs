using Zuldane.Platform.Content.Templates;

namespace Zuldane.Platform.Framework.Resource;

/// <summary>A loaded scene document: the templates of its root objects.</summary>
public sealed class SceneAsset
{
    public SceneAsset(string name, IReadOnlyList<Template> roots)
    {
        Name = name;
        Roots = roots;
    }

    public string Name { get; }

    public IReadOnlyList<Template> Roots { get; }
}
