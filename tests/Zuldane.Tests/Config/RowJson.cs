using System.Text.Json;
using System.Text.Json.Nodes;

namespace Zuldane.Tests.Config;

/// <summary>Valid sample rows, and the same rows with one key replaced or removed.</summary>
internal static class RowJson
{
    public const string Sound =
        """{"id": 1, "desc": "d", "asset_name": "a", "priority": 2, "volume": 0.5, "loop": false, "spatial_blend": 0}""";

    public const string Skill =
        """{"id": 2001, "name": "n", "owner": 2, "icon_name": "i", "desc": "d {0}", "skill_type": [1], "value": [0.5], "is_init_skill": true, "post_skill": [2004]}""";

    public const string Wave = """{"id": 1, "desc": "d", "enemy_entity_map": [[2005, 3], [2006, 1]]}""";

    /// <summary>The row with <paramref name="key"/> set to the raw JSON <paramref name="value"/>, or removed when it is null.</summary>
    public static JsonElement With(string row, string key, string value)
    {
        JsonObject node = JsonNode.Parse(row)!.AsObject();
        if (value == null)
        {
            node.Remove(key);
        }
        else
        {
            node[key] = JsonNode.Parse(value);
        }

        return Parse(node.ToJsonString());
    }

    public static JsonElement Parse(string json)
    {
        using JsonDocument document = JsonDocument.Parse(json);
        return document.RootElement.Clone();
    }
}
