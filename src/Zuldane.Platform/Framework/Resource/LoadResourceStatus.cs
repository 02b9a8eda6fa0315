namespace Zuldane.Platform.Framework.Resource;

/// <summary>Why an asset load ended.</summary>
public enum LoadResourceStatus : byte
{
    Success = 0,

    /// <summary>No asset has that path.</summary>
    NotExist,

    /// <summary>The resources are not initialised yet.</summary>
    NotReady,

    /// <summary>No reader knows the asset's kind.</summary>
    TypeError,

    /// <summary>The asset exists but could not be read.</summary>
    AssetError,
}
