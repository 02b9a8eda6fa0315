/*
 * Carries the details of resource downloads and local verification to event handlers in pooled
 * event objects. Instances come from a static Create, which takes one from ReferencePool and fills
 * its properties; private setters keep them read-only for handlers, and Clear resets them. The
 * start, changed and success events of a download share one self-typed generic base, as do the two
 * verification results, while a download failure and the start of verification have their own
 * payloads. A property added here must be set in its class's Create and reset in its Clear.
 */
namespace Zuldane.Platform.Framework.Resource;

/// <summary>Base of the per-resource update events: the resource, where it goes and the lengths involved.</summary>
public abstract class ResourceUpdateEventArgs<TSelf> : GameEventArgs
    where TSelf : ResourceUpdateEventArgs<TSelf>, new()
{
    /// <summary>
    /// A static field of a generic class exists once per closed type, so every subclass gets its
    /// own id from this single declaration. TSelf must therefore be the subclass itself: a class
    /// that passed another one as TSelf would share that one's id. The hash is good only within the
    /// running process and must not be saved or sent.
    /// </summary>
    public static readonly int EventId = typeof(TSelf).GetHashCode();

    public override int Id => EventId;

    public string Name { get; private set; }

    public string DownloadPath { get; private set; }

    public string DownloadUri { get; private set; }

    /// <summary>Bytes received so far (the full length on success).</summary>
    public int CurrentLength { get; private set; }

    public int CompressedLength { get; private set; }

    /// <summary>
    /// Typed as TSelf, so the caller gets the concrete event without a cast. The values are stored
    /// as given, with no range check on the lengths.
    /// </summary>
    public static TSelf Create(string name, string downloadPath, string downloadUri, int currentLength, int compressedLength)
    {
        TSelf e = ReferencePool.Acquire<TSelf>();
        e.Name = name;
        e.DownloadPath = downloadPath;
        e.DownloadUri = downloadUri;
        e.CurrentLength = currentLength;
        e.CompressedLength = compressedLength;
        return e;
    }

    /// <summary>
    /// Drops the strings and zeroes the lengths, so that a reused instance shows nothing of its
    /// previous event.
    /// </summary>
    public override void Clear()
    {
        Name = default;
        DownloadPath = default;
        DownloadUri = default;
        CurrentLength = default;
        CompressedLength = default;
    }
}

/// <summary>A resource download began (again, after a retry).</summary>
public sealed class ResourceUpdateStartEventArgs : ResourceUpdateEventArgs<ResourceUpdateStartEventArgs>
{
}

/// <summary>A resource download received more bytes.</summary>
public sealed class ResourceUpdateChangedEventArgs : ResourceUpdateEventArgs<ResourceUpdateChangedEventArgs>
{
}

/// <summary>A resource was downloaded, checked and put in place.</summary>
public sealed class ResourceUpdateSuccessEventArgs : ResourceUpdateEventArgs<ResourceUpdateSuccessEventArgs>
{
}

/// <summary>A resource download failed or gave the wrong bytes; it is retried while retries remain.</summary>
public sealed class ResourceUpdateFailureEventArgs : GameEventArgs
{
    public static readonly int EventId = typeof(ResourceUpdateFailureEventArgs).GetHashCode();

    public override int Id => EventId;

    public string Name { get; private set; }

    public string DownloadUri { get; private set; }

    /// <summary>Retries made before this failure.</summary>
    public int RetryCount { get; private set; }

    public int TotalRetryCount { get; private set; }

    public string ErrorMessage { get; private set; }

    public static ResourceUpdateFailureEventArgs Create(string name, string downloadUri, int retryCount, int totalRetryCount,
        string errorMessage)
    {
        var e = ReferencePool.Acquire<ResourceUpdateFailureEventArgs>();
        e.Name = name;
        e.DownloadUri = downloadUri;
        e.RetryCount = retryCount;
        e.TotalRetryCount = totalRetryCount;
        e.ErrorMessage = errorMessage;
        return e;
    }

    public override void Clear()
    {
        Name = default;
        DownloadUri = default;
        RetryCount = default;
        TotalRetryCount = default;
        ErrorMessage = default;
    }
}

/// <summary>Verification of the local resources began.</summary>
public sealed class ResourceVerifyStartEventArgs : GameEventArgs
{
    public static readonly int EventId = typeof(ResourceVerifyStartEventArgs).GetHashCode();

    public override int Id => EventId;

    public int Count { get; private set; }

    /// <summary>
    /// Wider than the int lengths of single resources because a sum can outgrow them: three
    /// resources of 1,000,000,000 bytes make 3,000,000,000, above the int limit of 2,147,483,647.
    /// </summary>
    public long TotalLength { get; private set; }

    public static ResourceVerifyStartEventArgs Create(int count, long totalLength)
    {
        var e = ReferencePool.Acquire<ResourceVerifyStartEventArgs>();
        e.Count = count;
        e.TotalLength = totalLength;
        return e;
    }

    public override void Clear()
    {
        Count = default;
        TotalLength = default;
    }
}

/// <summary>A local resource was verified (success) or found damaged and removed (failure).</summary>
public abstract class ResourceVerifyEventArgs<TSelf> : GameEventArgs
    where TSelf : ResourceVerifyEventArgs<TSelf>, new()
{
    /// <summary>
    /// Separate for success and failure through TSelf; both carry the same payload, so only the id
    /// or the type tells a handler which result it has.
    /// </summary>
    public static readonly int EventId = typeof(TSelf).GetHashCode();

    public override int Id => EventId;

    public string Name { get; private set; }

    public int Length { get; private set; }

    public static TSelf Create(string name, int length)
    {
        TSelf e = ReferencePool.Acquire<TSelf>();
        e.Name = name;
        e.Length = length;
        return e;
    }

    public override void Clear()
    {
        Name = default;
        Length = default;
    }
}

public sealed class ResourceVerifySuccessEventArgs : ResourceVerifyEventArgs<ResourceVerifySuccessEventArgs>
{
}

public sealed class ResourceVerifyFailureEventArgs : ResourceVerifyEventArgs<ResourceVerifyFailureEventArgs>
{
}
