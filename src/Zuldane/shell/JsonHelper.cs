using System.Text.Json;
using Zuldane.Platform.Framework.Json;

namespace Zuldane;

/// <summary>
/// The game's JSON conversions: public properties matched by their exact names, other keys skipped.
/// </summary>
public sealed class JsonHelper : IJsonHelper
{
    private static readonly JsonSerializerOptions s_Options = new()
    {
        PropertyNameCaseInsensitive = false,
    };

    public string ToJson(object obj) => JsonSerializer.Serialize(obj, obj?.GetType() ?? typeof(object), s_Options);

    public T ToObject<T>(string json) => JsonSerializer.Deserialize<T>(json, s_Options);

    public object ToObject(Type objectType, string json) =>
        throw new NotSupportedException("ToObject(Type objectType, string json)");
}
