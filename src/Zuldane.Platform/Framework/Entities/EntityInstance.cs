using Zuldane.Platform.Engine;

namespace Zuldane.Platform.Framework.Entities;

/// <summary>One made object tree of an entity asset, shown and hidden many times from its group's pool.</summary>
internal sealed class EntityInstance
{
    public EntityInstance(GameObject root, string assetPath, EntityGroup group)
    {
        Root = root;
        AssetPath = assetPath;
        Group = group;
    }

    public GameObject Root { get; }

    public string AssetPath { get; }

    public EntityGroup Group { get; }

    public EntityLogic Logic { get; set; }

    public bool Shown { get; set; }

    /// <summary>Set while the hide steps run, so a hide from inside them does nothing.</summary>
    public bool Hiding { get; set; }

    public EntityInstance Parent { get; set; }

    public List<EntityInstance> Children { get; } = new();
}
