/*
 * Builds System.Text.Json node trees for template documents and turns them into text. The builder
 * methods each return a new node, and callers nest them by passing one builder's result into
 * another, ending with Write on the root. Most optional properties are left out when they hold
 * their default, so the output lists mainly what differs. A JsonNode can have only one parent, so
 * a node handed to a builder belongs to that tree and must not be used again elsewhere. Properties
 * print in the order they are added, which makes the order of assignments part of the output.
 */
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace ContentGen.Templates;

/// <summary>Small builders for template documents (objects, components, animator controllers).</summary>
public static class Json
{
    private static readonly JsonSerializerOptions s_Options = new()
    {
        WriteIndented = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    /// <summary>Indented JSON where every object or list that fits on one line stays on one line.</summary>
    public static string Write(JsonNode node) => Format(node, 0, 0) + "\n";

    /// <summary>
    /// Compared with indent, lead and text together. The comma that joins items is not counted, so
    /// a full line can reach 119 characters.
    /// </summary>
    private const int LineWidth = 118;

    /// <summary>Formats a value that starts after <paramref name="lead"/> characters of a line indented by <paramref name="indent"/>.</summary>
    private static string Format(JsonNode node, int indent, int lead)
    {
        string single = Inline(node);
        // A scalar cannot be split, so it is returned whole even when it is too wide. A container
        // that does not fit is broken up, and each child is then measured again on its own line.
        if (node is JsonValue || indent + lead + single.Length <= LineWidth)
        {
            return single;
        }

        string pad = new(' ', indent + 2);
        string close = new(' ', indent);
        if (node is JsonArray array)
        {
            return "[\n" + string.Join(",\n", array.Select(item => pad + Format(item, indent + 2, 0))) + "\n" + close + "]";
        }

        var obj = (JsonObject)node;
        // The lead of key length plus 4 covers two quotes, the colon and the space: the key name
        // takes 8 characters before its value starts.
        return "{\n" + string.Join(",\n", obj.Select(p => pad + Quote(p.Key) + ": " + Format(p.Value, indent + 2, p.Key.Length + 4))) + "\n" + close + "}";
    }

    /// <summary>
    /// A JSON null is a null reference here. Type patterns do not match null, so it passes the
    /// first two arms and reaches its own before the call on node.
    /// </summary>
    private static string Inline(JsonNode node) => node switch
    {
        JsonArray array => "[" + string.Join(", ", array.Select(Inline)) + "]",
        JsonObject obj => "{ " + string.Join(", ", obj.Select(p => Quote(p.Key) + ": " + Inline(p.Value))) + " }",
        null => "null",
        _ => node.ToJsonString(s_Options),
    };

    private static string Quote(string key) => JsonValue.Create(key)!.ToJsonString(s_Options);

    public static JsonArray Vec(float x, float y) => new(Round(x), Round(y));

    /// <summary>
    /// Three decimals keep float noise out of the documents: 0.12345 becomes 0.123.
    /// </summary>
    public static float Round(float value) => MathF.Round(value, 3);

    /// <summary>
    /// A position of (0, 0) or a scale of (1, 1) is treated like null and left out, as are empty
    /// component and child lists. These tests run before Vec rounds, so a position of (0.0001, 0)
    /// is still written, as zeros. Rotation is written unrounded.
    /// </summary>
    public static JsonObject Obj(string name, JsonArray components = null, JsonArray children = null,
        (float X, float Y)? position = null, float rotation = 0, (float X, float Y)? scale = null, bool active = true, string layer = null)
    {
        var node = new JsonObject { ["name"] = name };
        if (layer != null)
        {
            node["layer"] = layer;
        }

        if (!active)
        {
            node["active"] = false;
        }

        if (position is { } p && (p.X != 0 || p.Y != 0))
        {
            node["position"] = Vec(p.X, p.Y);
        }

        if (rotation != 0)
        {
            node["rotation"] = rotation;
        }

        if (scale is { } s && (s.X != 1 || s.Y != 1))
        {
            node["scale"] = Vec(s.X, s.Y);
        }

        if (components != null && components.Count > 0)
        {
            node["components"] = components;
        }

        if (children != null && children.Count > 0)
        {
            node["children"] = children;
        }

        return node;
    }

    /// <summary>
    /// Null items are skipped, so a caller can pass an optional part inline without testing it
    /// first. An item that already has a parent makes Add throw.
    /// </summary>
    public static JsonArray List(params JsonNode[] items)
    {
        var array = new JsonArray();
        foreach (JsonNode item in items)
        {
            if (item != null)
            {
                array.Add(item);
            }
        }

        return array;
    }

    public static JsonObject Sprite(string sprite, int order, string material = null, string colour = null)
    {
        var node = new JsonObject { ["type"] = "SpriteRenderer", ["sprite"] = sprite, ["sortingOrder"] = order };
        if (colour != null)
        {
            node["color"] = colour;
        }

        if (material != null)
        {
            node["material"] = material;
        }

        return node;
    }

    public static JsonObject Box(float width, float height, float offsetX = 0, float offsetY = 0)
    {
        var node = new JsonObject { ["type"] = "BoxCollider2D", ["size"] = Vec(width, height) };
        // One non-zero axis is enough to write both, because the offset is a pair.
        if (offsetX != 0 || offsetY != 0)
        {
            node["offset"] = Vec(offsetX, offsetY);
        }

        return node;
    }

    public static JsonObject Circle(float radius, bool enabled = true)
    {
        var node = new JsonObject { ["type"] = "CircleCollider2D", ["radius"] = Round(radius) };
        if (!enabled)
        {
            node["enabled"] = false;
        }

        return node;
    }

    public static JsonObject Animator(JsonArray clips, JsonArray states, JsonArray transitions = null, float speed = 1)
    {
        var controller = new JsonObject { ["clips"] = clips, ["states"] = states };
        if (transitions != null && transitions.Count > 0)
        {
            controller["transitions"] = transitions;
        }

        var node = new JsonObject { ["type"] = "Animator" };
        // Added before the controller so that a speed other than 1 prints ahead of the long nested
        // object.
        if (speed != 1)
        {
            node["speed"] = speed;
        }

        node["controller"] = controller;
        return node;
    }

    /// <summary>A clip whose sprite changes at the given frames.</summary>
    public static JsonObject Clip(string name, float frameRate, int frames, IEnumerable<(int Frame, string Sprite)> sprites, bool loop = false, JsonArray keys = null)
    {
        var node = new JsonObject { ["name"] = name, ["frameRate"] = frameRate, ["frames"] = frames };
        if (loop)
        {
            node["loop"] = true;
        }

        var list = new JsonArray();
        foreach ((int frame, string sprite) in sprites)
        {
            list.Add(new JsonObject { ["frame"] = frame, ["sprite"] = sprite });
        }

        if (list.Count > 0)
        {
            node["sprites"] = list;
        }

        // Only null is left out here; an empty keys array is written, unlike the empty sprites
        // list above.
        if (keys != null)
        {
            node["keys"] = keys;
        }

        return node;
    }

    /// <summary>A clip showing cells first..first+count-1 of a sheet, one every framesPerSprite frames.</summary>
    public static JsonObject CellClip(string name, float frameRate, string sheet, int first, int count, int framesPerSprite, bool loop)
    {
        // The length follows from the cells: first 4, count 3 and framesPerSprite 2 give 6 frames
        // and the sprites sheet#4, sheet#5 and sheet#6.
        var node = new JsonObject { ["name"] = name, ["frameRate"] = frameRate, ["frames"] = count * framesPerSprite };
        if (loop)
        {
            node["loop"] = true;
        }

        var list = new JsonArray();
        for (int i = 0; i < count; i++)
        {
            list.Add(sheet + "#" + (first + i));
        }

        // These are plain strings, not the frame and sprite pairs that Clip writes; their timing
        // comes from framesPerSprite, which is left out when it is 1.
        node["sprites"] = list;
        if (framesPerSprite != 1)
        {
            node["framesPerSprite"] = framesPerSprite;
        }

        return node;
    }

    public static JsonObject State(string name, string clip = null, string next = null)
    {
        var node = new JsonObject { ["name"] = name };
        if (clip != null)
        {
            node["clip"] = clip;
        }

        if (next != null)
        {
            node["next"] = next;
        }

        return node;
    }

    /// <summary>
    /// A null from drops the property, while trigger and to are written in every case, as JSON null
    /// if they are null.
    /// </summary>
    public static JsonObject Transition(string from, string trigger, string to)
    {
        var node = new JsonObject();
        if (from != null)
        {
            node["from"] = from;
        }

        node["trigger"] = trigger;
        node["to"] = to;
        return node;
    }
}
