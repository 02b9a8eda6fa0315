/*
 * Carries the outcome of a web request to event listeners, as a success or a failure object.
 * WebRequestComponent calls Create during its update pass, which takes an instance from
 * ReferencePool and fills it, then fires it; Clear empties the instance so that a reused one
 * brings nothing over from an earlier request.
 */
namespace Zuldane.Platform.Framework.WebRequest;

/// <summary>A web request answered with success.</summary>
public sealed class WebRequestSuccessEventArgs : GameEventArgs
{
    /// <summary>
    /// Taken from the runtime type's hash code, so it is shared by all instances within a run but
    /// must not be saved or compared between runs.
    /// </summary>
    public static readonly int EventId = typeof(WebRequestSuccessEventArgs).GetHashCode();

    public override int Id => EventId;

    public int SerialId { get; private set; }

    public string WebRequestUri { get; private set; }

    /// <summary>The body of the answer.</summary>
    public byte[] WebResponseBytes { get; private set; }

    public object UserData { get; private set; }

    public static WebRequestSuccessEventArgs Create(int serialId, string webRequestUri, byte[] webResponseBytes, object userData)
    {
        var e = ReferencePool.Acquire<WebRequestSuccessEventArgs>();
        e.SerialId = serialId;
        e.WebRequestUri = webRequestUri;
        e.WebResponseBytes = webResponseBytes;
        e.UserData = userData;
        return e;
    }

    public override void Clear()
    {
        // Dropping the references also stops an idle instance from keeping the body and user data
        // alive.
        SerialId = default;
        WebRequestUri = default;
        WebResponseBytes = default;
        UserData = default;
    }
}

/// <summary>A web request failed or was answered with an error.</summary>
public sealed class WebRequestFailureEventArgs : GameEventArgs
{
    public static readonly int EventId = typeof(WebRequestFailureEventArgs).GetHashCode();

    public override int Id => EventId;

    public int SerialId { get; private set; }

    public string WebRequestUri { get; private set; }

    /// <summary>
    /// Either the exception's message, such as "HTTP 404 Not Found" for a non-success status, or a
    /// fixed text for a timeout.
    /// </summary>
    public string ErrorMessage { get; private set; }

    public object UserData { get; private set; }

    public static WebRequestFailureEventArgs Create(int serialId, string webRequestUri, string errorMessage, object userData)
    {
        var e = ReferencePool.Acquire<WebRequestFailureEventArgs>();
        e.SerialId = serialId;
        e.WebRequestUri = webRequestUri;
        e.ErrorMessage = errorMessage;
        e.UserData = userData;
        return e;
    }

    public override void Clear()
    {
        SerialId = default;
        WebRequestUri = default;
        ErrorMessage = default;
        UserData = default;
    }
}
