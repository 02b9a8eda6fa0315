using System.Text.Json;

namespace Zuldane.Platform.Framework.Resource;

/// <summary>One downloadable resource: its asset path below the asset root, byte length and CRC-32.</summary>
public sealed class VersionListResource
{
    public string Name { get; set; }

    public int Length { get; set; }

    public int HashCode { get; set; }
}

/// <summary>
/// The resource version list served beside the downloadable resources: a JSON object with the internal resource
/// version and the resources of that version.
/// </summary>
public sealed class VersionList
{
    public const string FileName = "GameResourceVersion.json";

    public int InternalResourceVersion { get; set; }

    public List<VersionListResource> Resources { get; set; } = new();

    /// <summary>Reads a list; null when the bytes are no list or a resource is badly named or measured.</summary>
    public static VersionList Parse(byte[] bytes, out string error)
    {
        VersionList list;
        try
        {
            list = JsonSerializer.Deserialize<VersionList>(bytes);
        }
        catch (JsonException e)
        {
            error = "the version list is not valid JSON: " + e.Message;
            return null;
        }

        if (list?.Resources == null)
        {
            error = "the version list names no resources";
            return null;
        }

        var names = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        foreach (VersionListResource resource in list.Resources)
        {
            if (resource == null || !IsSafeName(resource.Name))
            {
                error = "the version list holds a resource name that is not a plain relative path: \"" + resource?.Name + "\"";
                return null;
            }

            if (resource.Length < 0 || !names.Add(resource.Name))
            {
                error = "the version list holds a negative length or a repeated name at \"" + resource.Name + "\"";
                return null;
            }
        }

        error = null;
        return list;
    }

    /// <summary>
    /// True for a relative path of plain segments separated by slashes: nothing rooted, no drive, no backslash, no
    /// empty, "." or ".." segment, so it cannot leave the folder it is joined to.
    /// </summary>
    public static bool IsSafeName(string name)
    {
        if (string.IsNullOrEmpty(name) || name.Length > 260 || name.Contains('\\') || name.Contains(':') ||
            name.StartsWith('/'))
        {
            return false;
        }

        foreach (string segment in name.Split('/'))
        {
            if (segment.Length == 0 || segment == "." || segment == ".." || segment.Trim() != segment ||
                segment.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0 || segment.Any(char.IsControl) || segment.EndsWith('.'))
            {
                return false;
            }
        }

        return true;
    }
}
