/*
 * Forwards each conversion to one shared helper, which must be set through SetJsonHelper before
 * the first call. Failures reach callers as JsonConversionException: other exceptions from the
 * helper are wrapped with the cause kept, while one already of that type passes through unchanged.
 */
namespace Zuldane.Platform.Framework.Json;

/// <summary>The framework's JSON conversions, done by the installed <see cref="IJsonHelper"/>.</summary>
public static class JsonUtility
{
    /// <summary>
    /// Null until a helper is installed, and again if SetJsonHelper is given null; conversions then
    /// throw.
    /// </summary>
    private static IJsonHelper s_JsonHelper;

    public static void SetJsonHelper(IJsonHelper jsonHelper) => s_JsonHelper = jsonHelper;

    public static string ToJson(object obj)
    {
        // Fetched outside the try block, so a missing helper is reported with its own message.
        IJsonHelper helper = RequireHelper();
        try
        {
            return helper.ToJson(obj);
        }
        catch (Exception e) when (e is not JsonConversionException)
        {
            throw new JsonConversionException("Can not convert to JSON with exception '" + e.Message + "'.", e);
        }
    }

    public static T ToObject<T>(string json)
    {
        IJsonHelper helper = RequireHelper();
        try
        {
            return helper.ToObject<T>(json);
        }
        catch (Exception e) when (e is not JsonConversionException)
        {
            throw new JsonConversionException("Can not convert to object with exception '" + e.Message + "'.", e);
        }
    }

    public static object ToObject(Type objectType, string json)
    {
        // Checked before the type, so with no helper and a null type the helper error is the one
        // thrown.
        IJsonHelper helper = RequireHelper();
        if (objectType == null)
        {
            throw new JsonConversionException("Object type is invalid.");
        }

        try
        {
            return helper.ToObject(objectType, json);
        }
        catch (Exception e) when (e is not JsonConversionException)
        {
            throw new JsonConversionException("Can not convert to object with exception '" + e.Message + "'.", e);
        }
    }

    private static IJsonHelper RequireHelper() =>
        s_JsonHelper ?? throw new JsonConversionException("JSON helper is invalid.");
}

/// <summary>A JSON conversion failed; the cause is the inner exception.</summary>
public sealed class JsonConversionException : Exception
{
    /// <summary>
    /// The inner exception stays null when the failure is found here, as with a missing helper or
    /// null type, and no other exception caused it.
    /// </summary>
    public JsonConversionException(string message, Exception innerException = null)
        : base(message, innerException)
    {
    }
}
