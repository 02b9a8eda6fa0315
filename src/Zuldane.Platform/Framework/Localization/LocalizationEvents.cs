namespace Zuldane.Platform.Framework.Localization;

/// <summary>A dictionary was read and all of its strings added.</summary>
public sealed class LoadDictionarySuccessEventArgs : AssetLoadSuccessEventArgs<LoadDictionarySuccessEventArgs>
{
    public string DictionaryAssetName => AssetName;
}

/// <summary>A dictionary could not be loaded, or its text was refused.</summary>
public sealed class LoadDictionaryFailureEventArgs : AssetLoadFailureEventArgs<LoadDictionaryFailureEventArgs>
{
    public string DictionaryAssetName => AssetName;
}
