namespace Zuldane.Platform.Content;

/// <summary>Where asset bytes come from: the content folder as it is, or packed archives built from it.</summary>
public interface IAssetSource
{
    /// <summary>Reads an asset by its path relative to the asset root (such as "Scenes/Menu.scene").</summary>
    bool TryReadBytes(string relativePath, out byte[] bytes);

    bool Exists(string relativePath);
}
