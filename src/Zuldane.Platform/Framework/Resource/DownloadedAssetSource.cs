using Zuldane.Platform.Content;

namespace Zuldane.Platform.Framework.Resource;

/// <summary>
/// Reads the downloaded resources from the read-write folder, and every other asset from the packed archives (when
/// there are any).
/// </summary>
internal sealed class DownloadedAssetSource : IAssetSource
{
    private readonly string m_Folder;
    private readonly HashSet<string> m_Names = new(StringComparer.Ordinal);
    private readonly IAssetSource m_Fallback;

    public DownloadedAssetSource(string folder, IAssetSource fallback)
    {
        m_Folder = folder;
        m_Fallback = fallback;
    }

    public void Add(string name) => m_Names.Add(name);

    /// <summary>True when the resource is read from the read-write folder.</summary>
    public bool Holds(string name) => m_Names.Contains(name);

    public bool Exists(string relativePath) =>
        (relativePath != null && m_Names.Contains(relativePath)) || (m_Fallback?.Exists(relativePath) ?? false);

    public bool TryReadBytes(string relativePath, out byte[] bytes)
    {
        if (relativePath != null && m_Names.Contains(relativePath))
        {
            try
            {
                bytes = File.ReadAllBytes(Path.Combine(m_Folder, relativePath));
                return true;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
            }
        }

        bytes = null;
        return m_Fallback != null && m_Fallback.TryReadBytes(relativePath, out bytes);
    }
}
