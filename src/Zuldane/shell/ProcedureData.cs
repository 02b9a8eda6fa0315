namespace Zuldane;

/// <summary>Names of the procedure data slots through which procedures hand values to each other.</summary>
public static class ProcedureData
{
    /// <summary>32-bit scene-table id of the scene to change to.</summary>
    public const string NextSceneId = "NextSceneId";

    /// <summary>Byte holding the game mode of the next run.</summary>
    public const string GameMode = "GameMode";

    /// <summary>32-bit length of the resource version list to download.</summary>
    public const string VersionListLength = "VersionListLength";

    /// <summary>32-bit hash code of the resource version list to download.</summary>
    public const string VersionListHashCode = "VersionListHashCode";

    /// <summary>32-bit length of the compressed resource version list.</summary>
    public const string VersionListCompressedLength = "VersionListCompressedLength";

    /// <summary>32-bit hash code of the compressed resource version list.</summary>
    public const string VersionListCompressedHashCode = "VersionListCompressedHashCode";

    /// <summary>32-bit number of resources to download.</summary>
    public const string UpdateResourceCount = "UpdateResourceCount";

    /// <summary>64-bit number of bytes to download.</summary>
    public const string UpdateResourceTotalCompressedLength = "UpdateResourceTotalCompressedLength";
}
