namespace Zuldane;

/// <summary>The version server's answer: whether the game must be replaced, and where the newest resources are.</summary>
public sealed class VersionInfo
{
    /// <summary>True when the installed game must be replaced before it can be played.</summary>
    public bool ForceUpdateGame { get; set; }

    public string LatestGameVersion { get; set; }

    public int InternalGameVersion { get; set; }

    /// <summary>The newest resource version; the local version list is compared with it.</summary>
    public int InternalResourceVersion { get; set; }

    /// <summary>The address below which the resources are served.</summary>
    public string UpdatePrefixUri { get; set; }

    public int VersionListLength { get; set; }

    public int VersionListHashCode { get; set; }

    public int VersionListCompressedLength { get; set; }

    public int VersionListCompressedHashCode { get; set; }
}
