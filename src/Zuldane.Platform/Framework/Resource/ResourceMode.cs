namespace Zuldane.Platform.Framework.Resource;

/// <summary>Where the resource manager takes assets from when they are not read straight from the content folder.</summary>
public enum ResourceMode : byte
{
    Unspecified = 0,

    /// <summary>Packed archives shipped with the program; never updated.</summary>
    Package,

    /// <summary>Archives downloaded from a server before the game starts.</summary>
    Updatable,

    /// <summary>Archives downloaded from a server while the game runs.</summary>
    UpdatableWhilePlaying,
}
