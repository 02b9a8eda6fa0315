/*
 * Wraps one JSON object and hands out its fields as typed values. The getters first ask TryGet,
 * which treats JSON null like an absent field, so the default (or an empty list, or null) is
 * returned in both cases. A field that is present with the wrong kind or range does not fall back
 * to the default: it throws the ContentException built by Error. Nested objects come back as new
 * instances whose Place extends this one, so an error deep inside still names its whole path.
 */
using System.Numerics;
using System.Text.Json;
using Zuldane.Platform.Engine;

namespace Zuldane.Platform.Content.Templates;

/// <summary>
/// The fields of one component in a template, with typed readers. A wrong value fails with the file, the place of
/// the component in the document and the field.
/// </summary>
public sealed class TemplateProperties
{
    private readonly JsonElement m_Element;

    internal TemplateProperties(JsonElement element, string file, string place)
    {
        m_Element = element;
        File = file;
        Place = place;
    }

    public string File { get; }

    /// <summary>Where the component sits in its document, such as "Player/Weapon/components[1] (Animator)".</summary>
    public string Place { get; }

    /// <summary>The raw JSON object, for readers of nested structures.</summary>
    public JsonElement Raw => m_Element;

    /// <summary>
    /// Unlike the getters, this counts a field set to JSON null as present.
    /// </summary>
    public bool Has(string field) => m_Element.TryGetProperty(field, out _);

    /// <summary>
    /// Returns the exception instead of throwing it, so callers can write "throw Error(...)" inside
    /// expressions. Place "Player" and field "speed" give "Player.speed".
    /// </summary>
    public ContentException Error(string field, string problem) => new(File, Place + "." + field, problem);

    public string GetString(string field, string defaultValue = null) =>
        TryGet(field, out JsonElement value) ? ExpectKind(field, value, JsonValueKind.String, "a text").GetString() : defaultValue;

    /// <summary>
    /// Refuses an absent field and JSON null alike; an empty text passes.
    /// </summary>
    public string RequireString(string field) => GetString(field) ?? throw Error(field, "a text is required");

    public float GetFloat(string field, float defaultValue = 0f)
    {
        if (!TryGet(field, out JsonElement value))
        {
            return defaultValue;
        }

        // The kind is tested first because TryGetSingle throws its own exception on anything but a
        // number. The finite test catches numbers beyond the range of a float, such as 1e39, which
        // can parse as infinity.
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetSingle(out float number) || !float.IsFinite(number))
        {
            throw Error(field, "expected a finite number");
        }

        return number;
    }

    public int GetInt(string field, int defaultValue = 0)
    {
        if (!TryGet(field, out JsonElement value))
        {
            return defaultValue;
        }

        // TryGetInt32 also fails for fractions and for values outside 32 bits, so 1.5 and
        // 3000000000 end in the same error.
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetInt32(out int number))
        {
            throw Error(field, "expected a whole number");
        }

        return number;
    }

    public bool GetBool(string field, bool defaultValue = false)
    {
        if (!TryGet(field, out JsonElement value))
        {
            return defaultValue;
        }

        // Accepts only the JSON literals; the text "true" or the number 1 is an error.
        return value.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => throw Error(field, "expected true or false"),
        };
    }

    /// <summary>A vector written as [x, y].</summary>
    public Vector2 GetVector2(string field, Vector2 defaultValue = default)
    {
        if (!TryGet(field, out JsonElement value))
        {
            return defaultValue;
        }

        float[] numbers = ReadNumbers(field, value, 2, 2);
        return new Vector2(numbers[0], numbers[1]);
    }

    /// <summary>A vector written as [x, y] or [x, y, z].</summary>
    public Vector3 GetVector3(string field, Vector3 defaultValue = default)
    {
        if (!TryGet(field, out JsonElement value))
        {
            return defaultValue;
        }

        float[] numbers = ReadNumbers(field, value, 2, 3);
        // With two numbers z becomes 0. Callers that need another z for the short form must set it
        // themselves, as the scale of a template does.
        return new Vector3(numbers[0], numbers[1], numbers.Length > 2 ? numbers[2] : 0f);
    }

    /// <summary>A colour written as "#RRGGBB" or "#RRGGBBAA".</summary>
    public Color GetColor(string field, Color defaultValue)
    {
        string text = GetString(field);
        if (text == null)
        {
            return defaultValue;
        }

        return Color.TryParseHex(text, out Color color) ? color : throw Error(field, "expected a colour such as \"#FFAA00\"");
    }

    public string[] GetStringArray(string field)
    {
        if (!TryGet(field, out JsonElement value))
        {
            return Array.Empty<string>();
        }

        ExpectKind(field, value, JsonValueKind.Array, "a list of texts");
        var result = new string[value.GetArrayLength()];
        int i = 0;
        foreach (JsonElement item in value.EnumerateArray())
        {
            // A null item is refused too: only the field as a whole may be null. The error carries
            // the index, such as "tags[2]".
            if (item.ValueKind != JsonValueKind.String)
            {
                throw Error(field + "[" + i + "]", "expected a text");
            }

            result[i++] = item.GetString();
        }

        return result;
    }

    public float[] GetFloatArray(string field)
    {
        if (!TryGet(field, out JsonElement value))
        {
            return Array.Empty<float>();
        }

        // No limit on the count, so an empty list gives an empty array, the same result as an
        // absent field.
        return ReadNumbers(field, value, 0, int.MaxValue);
    }

    /// <summary>A nested object as properties of its own (for lists of states, clips, frames...).</summary>
    public TemplateProperties GetObject(string field)
    {
        // An absent object gives null, not an empty reader, so callers must test the result before
        // using it.
        if (!TryGet(field, out JsonElement value))
        {
            return null;
        }

        ExpectKind(field, value, JsonValueKind.Object, "an object");
        return new TemplateProperties(value, File, Place + "." + field);
    }

    /// <summary>A list of nested objects.</summary>
    public List<TemplateProperties> GetObjectArray(string field)
    {
        var result = new List<TemplateProperties>();
        if (!TryGet(field, out JsonElement value))
        {
            return result;
        }

        ExpectKind(field, value, JsonValueKind.Array, "a list of objects");
        int i = 0;
        foreach (JsonElement item in value.EnumerateArray())
        {
            if (item.ValueKind != JsonValueKind.Object)
            {
                throw Error(field + "[" + i + "]", "expected an object");
            }

            // Extends the place with field and index, such as "Player/components[0]
            // (Animator).clips[1]".
            result.Add(new TemplateProperties(item, File, Place + "." + field + "[" + i + "]"));
            i++;
        }

        return result;
    }

    /// <summary>
    /// Filtering out null here is what lets the getters return their default for "field": null.
    /// </summary>
    private bool TryGet(string field, out JsonElement value) =>
        m_Element.TryGetProperty(field, out value) && value.ValueKind != JsonValueKind.Null;

    private JsonElement ExpectKind(string field, JsonElement value, JsonValueKind kind, string what) =>
        value.ValueKind == kind ? value : throw Error(field, "expected " + what);

    private float[] ReadNumbers(string field, JsonElement value, int min, int max)
    {
        // Both limits are inclusive. The kind must be tested first, since GetArrayLength throws on
        // a value that is not an array.
        if (value.ValueKind != JsonValueKind.Array || value.GetArrayLength() < min || value.GetArrayLength() > max)
        {
            // Limits 2 and 2 read "a list of 2 numbers", 2 and 3 read "a list of 2 to 3 numbers",
            // and int.MaxValue leaves the count out.
            throw Error(field, max == int.MaxValue ? "expected a list of numbers" : "expected a list of " +
                (min == max ? min.ToString() : min + " to " + max) + " numbers");
        }

        var numbers = new float[value.GetArrayLength()];
        int i = 0;
        foreach (JsonElement item in value.EnumerateArray())
        {
            // The value is written straight into the result and then tested there; a bad one
            // throws, so a partly filled array does not reach the caller.
            if (item.ValueKind != JsonValueKind.Number || !item.TryGetSingle(out numbers[i]) || !float.IsFinite(numbers[i]))
            {
                throw Error(field + "[" + i + "]", "expected a finite number");
            }

            i++;
        }

        return numbers;
    }
}
