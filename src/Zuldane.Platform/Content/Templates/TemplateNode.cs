using System.Numerics;
using System.Text.Json;

namespace Zuldane.Platform.Content.Templates;

/// <summary>One object of a parsed template: its own values, its components' fields and its children.</summary>
internal sealed class TemplateNode
{
    public string Name { get; init; }

    public string Place { get; init; }

    public bool Active { get; init; } = true;

    /// <summary>Layer by name (null: by number in <see cref="LayerNumber"/>).</summary>
    public string LayerName { get; init; }

    public int LayerNumber { get; init; }

    public Vector3 Position { get; init; }

    public float Rotation { get; init; }

    public Vector3 Scale { get; init; } = Vector3.One;

    public List<(string Type, JsonElement Fields, string Place)> Components { get; } = new();

    public List<TemplateNode> Children { get; } = new();
}
