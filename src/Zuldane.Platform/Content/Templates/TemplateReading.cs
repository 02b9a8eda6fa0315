using Zuldane.Platform.Engine;

namespace Zuldane.Platform.Content.Templates;

/// <summary>Readers for component fields that name other assets or layers.</summary>
internal static class TemplateReading
{
    /// <summary>Loads a named asset; a failure names the template's field as well as the asset.</summary>
    public static T Load<T>(TemplateProperties properties, string field, Func<T> load)
    {
        try
        {
            return load();
        }
        catch (ContentException e)
        {
            throw properties.Error(field, e.Message);
        }
    }

    /// <summary>A layer set written as a list of layer names or as a bit mask; absent: every layer.</summary>
    public static int LayerMask(TemplateProperties properties, string field)
    {
        if (!properties.Has(field))
        {
            return -1;
        }

        if (properties.Raw.GetProperty(field).ValueKind == System.Text.Json.JsonValueKind.Number)
        {
            return properties.GetInt(field);
        }

        int mask = 0;
        foreach (string name in properties.GetStringArray(field))
        {
            int layer = Layers.NameToLayer(name);
            if (layer < 0)
            {
                throw properties.Error(field, "unknown layer \"" + name + "\"");
            }

            mask |= 1 << layer;
        }

        return mask;
    }
}
