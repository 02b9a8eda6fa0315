namespace Zuldane.Platform.Framework.Download;

/// <summary>A download began.</summary>
public sealed class DownloadStartEventArgs : GameEventArgs
{
    public static readonly int EventId = typeof(DownloadStartEventArgs).GetHashCode();

    public override int Id => EventId;

    public int SerialId { get; private set; }

    public string DownloadPath { get; private set; }

    public string DownloadUri { get; private set; }

    public long CurrentLength { get; private set; }

    public object UserData { get; private set; }

    public static DownloadStartEventArgs Create(int serialId, string downloadPath, string downloadUri, long currentLength, object userData)
    {
        var e = ReferencePool.Acquire<DownloadStartEventArgs>();
        e.SerialId = serialId;
        e.DownloadPath = downloadPath;
        e.DownloadUri = downloadUri;
        e.CurrentLength = currentLength;
        e.UserData = userData;
        return e;
    }

    public override void Clear()
    {
        SerialId = default;
        DownloadPath = default;
        DownloadUri = default;
        CurrentLength = default;
        UserData = default;
    }
}

/// <summary>A download received more bytes.</summary>
public sealed class DownloadUpdateEventArgs : GameEventArgs
{
    public static readonly int EventId = typeof(DownloadUpdateEventArgs).GetHashCode();

    public override int Id => EventId;

    public int SerialId { get; private set; }

    public string DownloadPath { get; private set; }

    public string DownloadUri { get; private set; }

    public long CurrentLength { get; private set; }

    public object UserData { get; private set; }

    public static DownloadUpdateEventArgs Create(int serialId, string downloadPath, string downloadUri, long currentLength, object userData)
    {
        var e = ReferencePool.Acquire<DownloadUpdateEventArgs>();
        e.SerialId = serialId;
        e.DownloadPath = downloadPath;
        e.DownloadUri = downloadUri;
        e.CurrentLength = currentLength;
        e.UserData = userData;
        return e;
    }

    public override void Clear()
    {
        SerialId = default;
        DownloadPath = default;
        DownloadUri = default;
        CurrentLength = default;
        UserData = default;
    }
}

/// <summary>A download is complete and in its place.</summary>
public sealed class DownloadSuccessEventArgs : GameEventArgs
{
    public static readonly int EventId = typeof(DownloadSuccessEventArgs).GetHashCode();

    public override int Id => EventId;

    public int SerialId { get; private set; }

    public string DownloadPath { get; private set; }

    public string DownloadUri { get; private set; }

    public long CurrentLength { get; private set; }

    public object UserData { get; private set; }

    public static DownloadSuccessEventArgs Create(int serialId, string downloadPath, string downloadUri, long currentLength, object userData)
    {
        var e = ReferencePool.Acquire<DownloadSuccessEventArgs>();
        e.SerialId = serialId;
        e.DownloadPath = downloadPath;
        e.DownloadUri = downloadUri;
        e.CurrentLength = currentLength;
        e.UserData = userData;
        return e;
    }

    public override void Clear()
    {
        SerialId = default;
        DownloadPath = default;
        DownloadUri = default;
        CurrentLength = default;
        UserData = default;
    }
}

/// <summary>A download failed; nothing was written to its path.</summary>
public sealed class DownloadFailureEventArgs : GameEventArgs
{
    public static readonly int EventId = typeof(DownloadFailureEventArgs).GetHashCode();

    public override int Id => EventId;

    public int SerialId { get; private set; }

    public string DownloadPath { get; private set; }

    public string DownloadUri { get; private set; }

    public string ErrorMessage { get; private set; }

    public object UserData { get; private set; }

    public static DownloadFailureEventArgs Create(int serialId, string downloadPath, string downloadUri, string errorMessage, object userData)
    {
        var e = ReferencePool.Acquire<DownloadFailureEventArgs>();
        e.SerialId = serialId;
        e.DownloadPath = downloadPath;
        e.DownloadUri = downloadUri;
        e.ErrorMessage = errorMessage;
        e.UserData = userData;
        return e;
    }

    public override void Clear()
    {
        SerialId = default;
        DownloadPath = default;
        DownloadUri = default;
        ErrorMessage = default;
        UserData = default;
    }
}
