/*
 * Turns JSON documents into trees of TemplateNode and builds game objects from them. Parse and
 * ParseScene read a whole document through the recursive ReadNode, so bad names, layers or
 * positions fail at load. Instantiate then walks the stored tree twice: CreateObjects makes the
 * full hierarchy, and AddComponents creates and fills the components. Component fields stay raw
 * JSON until that second walk, so an unknown component type or a wrong component field is reported
 * only on instantiation.
 */
using System.Numerics;
using System.Text.Json;
using Zuldane.Platform.Engine;

namespace Zuldane.Platform.Content.Templates;

/// <summary>
/// A parsed object template (an entity or a form) that can be instantiated many times. A document is one object:
/// <code>{ "name": "Ship", "layer": "Player", "active": true, "position": [0, 1], "rotation": 0, "scale": [1, 1],
///   "components": [ { "type": "SpriteRenderer", ... } ], "children": [ ... ] }</code>
/// Scene documents hold a list of such objects under "objects".
/// </summary>
public sealed class Template
{
    private readonly TemplateNode m_Root;

    private Template(string file, TemplateNode root)
    {
        File = file;
        m_Root = root;
    }

    public string File { get; }

    public string Name => m_Root.Name;

    public static Template Parse(string json, string file)
    {
        using JsonDocument document = ParseDocument(json, file);
        if (document.RootElement.ValueKind != JsonValueKind.Object)
        {
            throw new ContentException(file, null, "a template must be one JSON object");
        }

        return new Template(file, ReadNode(document.RootElement, file, null));
    }

    /// <summary>Reads a scene document: <c>{ "objects": [ ...objects... ] }</c>.</summary>
    public static IReadOnlyList<Template> ParseScene(string json, string file)
    {
        using JsonDocument document = ParseDocument(json, file);
        if (document.RootElement.ValueKind != JsonValueKind.Object ||
            !document.RootElement.TryGetProperty("objects", out JsonElement objects) ||
            objects.ValueKind != JsonValueKind.Array)
        {
            throw new ContentException(file, null, "a scene must be a JSON object with a list \"objects\"");
        }

        var roots = new List<Template>();
        int i = 0;
        foreach (JsonElement element in objects.EnumerateArray())
        {
            if (element.ValueKind != JsonValueKind.Object)
            {
                throw new ContentException(file, "objects[" + i + "]", "expected an object");
            }

            // The index becomes the parent place, so an object "Ship" at index 2 reports its
            // errors under "objects[2]/Ship".
            roots.Add(new Template(file, ReadNode(element, file, "objects[" + i + "]")));
            i++;
        }

        return roots;
    }

    /// <summary>
    /// Builds the objects and then their components, top down, with the new root inactive until everything is in
    /// place; then the root takes the active flag of the document.
    /// </summary>
    public GameObject Instantiate(Transform parent = null)
    {
        // The hierarchy is complete before the first component is added, so a component that reads
        // its template or is added early already has the child objects below it.
        GameObject root = CreateObjects(m_Root, parent, isRoot: true);
        try
        {
            AddComponents(m_Root, root);
        }
        catch
        {
            // Nothing half-built stays in the world.
            GameObject.Destroy(root);
            throw;
        }

        root.SetActive(m_Root.Active);
        return root;
    }

    private static GameObject CreateObjects(TemplateNode node, Transform parent, bool isRoot)
    {
        var gameObject = new GameObject(node.Name);
        if (isRoot)
        {
            // The root is switched off before it is parented and before components arrive;
            // Instantiate sets its real flag last.
            gameObject.SetActive(false);
        }

        if (parent != null)
        {
            gameObject.Transform.SetParent(parent);
        }

        // The name was checked in ReadNode but is looked up again for each instance; the number
        // applies only when no name was given.
        gameObject.Layer = node.LayerName == null ? node.LayerNumber : Layers.NameToLayer(node.LayerName);
        gameObject.Transform.LocalPosition = node.Position;
        gameObject.Transform.LocalRotation = node.Rotation;
        gameObject.Transform.LocalScale = node.Scale;
        foreach (TemplateNode child in node.Children)
        {
            GameObject created = CreateObjects(child, gameObject.Transform, isRoot: false);
            created.SetActive(child.Active);
        }

        return gameObject;
    }

    private void AddComponents(TemplateNode node, GameObject gameObject)
    {
        // The fields are read before AddComponent, as ITemplateComponent promises. A component
        // without that interface is added as constructed, and its fields in the document are
        // ignored without an error.
        foreach ((string type, JsonElement fields, string place) in node.Components)
        {
            if (!TemplateComponents.TryCreate(type, out Component component))
            {
                throw new ContentException(File, place, "unknown component type \"" + type + "\"");
            }

            if (component is ITemplateComponent reader)
            {
                reader.ReadTemplate(new TemplateProperties(fields, File, place));
            }

            gameObject.AddComponent(component);
        }

        // Pairs node i with transform child i, which holds because CreateObjects attached the
        // children in document order. A component that removes or reorders children while it is
        // being added would break the pairing.
        for (int i = 0; i < node.Children.Count; i++)
        {
            AddComponents(node.Children[i], gameObject.Transform.GetChild(i).GameObject);
        }
    }

    private static JsonDocument ParseDocument(string json, string file)
    {
        if (json == null)
        {
            throw new ContentException(file, null, "the document is missing");
        }

        try
        {
            return JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (JsonException e)
        {
            throw new ContentException(file, "line " + (e.LineNumber + 1), "not valid JSON: " + e.Message, e);
        }
    }

    private static TemplateNode ReadNode(JsonElement element, string file, string parentPlace)
    {
        // The name is not known yet, so this first reader reports under the parent's place, or
        // "(root)". Once the name is read, a second reader takes over with the object's own place,
        // such as "Player/Weapon".
        var fields = new TemplateProperties(element, file, parentPlace ?? "(root)");
        string name = fields.GetString("name") ?? throw fields.Error("name", "every object needs a name");
        string place = parentPlace == null ? name : parentPlace + "/" + name;
        fields = new TemplateProperties(element, file, place);

        string layerName = null;
        int layerNumber = 0;
        if (element.TryGetProperty("layer", out JsonElement layer))
        {
            if (layer.ValueKind == JsonValueKind.String)
            {
                layerName = layer.GetString();
                // Checked at parse time so that a misspelt layer fails with its field and place
                // instead of surfacing in Instantiate.
                if (Layers.NameToLayer(layerName) < 0)
                {
                    throw fields.Error("layer", "unknown layer \"" + layerName + "\"");
                }
            }
            else
            {
                layerNumber = fields.GetInt("layer");
            }
        }

        Vector3 scale = fields.GetVector3("scale", Vector3.One);
        // GetVector3 fills a missing third number with 0, which would flatten the object along z.
        // A scale of two numbers therefore gets z = 1: [2, 3] becomes (2, 3, 1).
        if (element.TryGetProperty("scale", out JsonElement scaleElement) && scaleElement.GetArrayLength() == 2)
        {
            scale.Z = 1f;
        }

        var node = new TemplateNode
        {
            Name = name,
            Place = place,
            Active = fields.GetBool("active", true),
            LayerName = layerName,
            LayerNumber = layerNumber,
            Position = fields.GetVector3("position"),
            Rotation = fields.GetFloat("rotation"),
            Scale = scale,
        };

        int index = 0;
        foreach (TemplateProperties component in fields.GetObjectArray("components"))
        {
            string type = component.RequireString("type");
            // Gives places such as "Player/components[0] (SpriteRenderer)", which AddComponents
            // later passes on to the component's reader.
            string componentPlace = place + "/components[" + index + "] (" + type + ")";
            // Clone detaches the fields from the JsonDocument, which Parse and ParseScene dispose
            // on return. Without it, Instantiate would read from a disposed document.
            node.Components.Add((type, component.Raw.Clone(), componentPlace));
            index++;
        }

        if (element.TryGetProperty("children", out JsonElement children))
        {
            // An absent list means no children, but an explicit null is refused here, while a null
            // "components" reads as an empty list.
            if (children.ValueKind != JsonValueKind.Array)
            {
                throw fields.Error("children", "expected a list of objects");
            }

            foreach (JsonElement child in children.EnumerateArray())
            {
                if (child.ValueKind != JsonValueKind.Object)
                {
                    throw fields.Error("children", "expected a list of objects");
                }

                // This object's place becomes the prefix for the child, so places grow into a path
                // from the root.
                node.Children.Add(ReadNode(child, file, place));
            }
        }

        return node;
    }
}
