namespace Zuldane.Platform.Framework.Download;

/// <summary>Base of the download events: which download, where it goes, from where, and the requester's user data.</summary>
public abstract class DownloadEventArgs<TSelf> : GameEventArgs
    where TSelf : DownloadEventArgs<TSelf>, new()
{
    public static readonly int EventId = typeof(TSelf).GetHashCode();

    public override int Id => EventId;

    public int SerialId { get; private set; }

    public string DownloadPath { get; private set; }

    public string DownloadUri { get; private set; }

    public object UserData { get; private set; }

    protected static TSelf Create(int serialId, string downloadPath, string downloadUri, object userData)
    {
        TSelf e = ReferencePool.Acquire<TSelf>();
        e.SerialId = serialId;
        e.DownloadPath = downloadPath;
        e.DownloadUri = downloadUri;
        e.UserData = userData;
        return e;
    }

    public override void Clear()
    {
        SerialId = default;
        DownloadPath = default;
        DownloadUri = default;
        UserData = default;
    }
}

/// <summary>Base of the download events that carry the length received so far.</summary>
public abstract class DownloadLengthEventArgs<TSelf> : DownloadEventArgs<TSelf>
    where TSelf : DownloadLengthEventArgs<TSelf>, new()
{
    public long CurrentLength { get; private set; }

    public static TSelf Create(int serialId, string downloadPath, string downloadUri, long currentLength, object userData)
    {
        TSelf e = Create(serialId, downloadPath, downloadUri, userData);
        e.CurrentLength = currentLength;
        return e;
    }

    public override void Clear()
    {
        base.Clear();
        CurrentLength = default;
    }
}

/// <summary>A download began.</summary>
public sealed class DownloadStartEventArgs : DownloadLengthEventArgs<DownloadStartEventArgs>
{
}

/// <summary>A download received more bytes.</summary>
public sealed class DownloadUpdateEventArgs : DownloadLengthEventArgs<DownloadUpdateEventArgs>
{
}

/// <summary>A download is complete and in its place.</summary>
public sealed class DownloadSuccessEventArgs : DownloadLengthEventArgs<DownloadSuccessEventArgs>
{
}

/// <summary>A download failed; nothing was written to its path.</summary>
public sealed class DownloadFailureEventArgs : DownloadEventArgs<DownloadFailureEventArgs>
{
    public string ErrorMessage { get; private set; }

    public static DownloadFailureEventArgs Create(int serialId, string downloadPath, string downloadUri, string errorMessage, object userData)
    {
        DownloadFailureEventArgs e = Create(serialId, downloadPath, downloadUri, userData);
        e.ErrorMessage = errorMessage;
        return e;
    }

    public override void Clear()
    {
        base.Clear();
        ErrorMessage = default;
    }
}
