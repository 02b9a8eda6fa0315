namespace Zuldane.Platform.Framework.Json;

/// <summary>Turns objects into JSON text and back; the game installs its own.</summary>
public interface IJsonHelper
{
    string ToJson(object obj);

    T ToObject<T>(string json);

    object ToObject(Type objectType, string json);
}
