/*
 * Reads assets as files below one root folder. Both lookups go through Resolve, which gives a full
 * path or null, so a path that leaves the root counts as a missing asset, not as an error.
 */
namespace Zuldane.Platform.Content;

/// <summary>Reads assets straight from a folder (the content folder during development).</summary>
public sealed class DirectoryAssetSource : IAssetSource
{
    private readonly string m_Root;

    public DirectoryAssetSource(string root)
    {
        m_Root = Path.GetFullPath(root);
    }

    public string Root => m_Root;

    public bool TryReadBytes(string relativePath, out byte[] bytes)
    {
        bytes = null;
        string path = Resolve(relativePath);
        if (path == null || !File.Exists(path))
        {
            return false;
        }

        try
        {
            bytes = File.ReadAllBytes(path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    public bool Exists(string relativePath)
    {
        string path = Resolve(relativePath);
        return path != null && File.Exists(path);
    }

    /// <summary>The file for a relative path, or null when the path would leave the root.</summary>
    private string Resolve(string relativePath)
    {
        if (string.IsNullOrEmpty(relativePath))
        {
            return null;
        }

        string full = Path.GetFullPath(Path.Combine(m_Root, relativePath));
        // The prefix ends in a separator so that a sibling folder does not match: with the root
        // /a/content, "../content2/x" resolves to /a/content2/x, which starts with /a/content but
        // not with /a/content/.
        string rootWithSeparator = m_Root.EndsWith(Path.DirectorySeparatorChar) ? m_Root : m_Root + Path.DirectorySeparatorChar;
        return full.StartsWith(rootWithSeparator, StringComparison.Ordinal) ? full : null;
    }
}
