namespace Zuldane.Platform.Framework.Config;

/// <summary>A configuration was read and parsed.</summary>
public sealed class LoadConfigSuccessEventArgs : AssetLoadSuccessEventArgs<LoadConfigSuccessEventArgs>
{
    public string ConfigAssetName => AssetName;
}

/// <summary>A configuration could not be read or parsed.</summary>
public sealed class LoadConfigFailureEventArgs : AssetLoadFailureEventArgs<LoadConfigFailureEventArgs>
{
    public string ConfigAssetName => AssetName;
}
