namespace Zuldane.Platform.Framework.Settings;

/// <summary>
/// The application's own folder inside one of the user's folders (config, data). The folder may be impossible to make
/// (a read-only home, a variable naming a file or a read-only place): the caller then runs without it.
/// </summary>
public static class UserFolder
{
    /// <summary>The folder, created when missing; null, with the reason, when it cannot be had.</summary>
    public static string TryCreate(Environment.SpecialFolder root, string applicationFolder, out string reason)
    {
        reason = null;
        string rootPath;
        try
        {
            rootPath = Environment.GetFolderPath(root, Environment.SpecialFolderOption.DoNotVerify);
        }
        catch (Exception e) when (e is PlatformNotSupportedException or ArgumentException)
        {
            reason = e.Message;
            return null;
        }

        if (string.IsNullOrEmpty(rootPath))
        {
            reason = "the system names no such folder";
            return null;
        }

        return TryCreate(Path.Combine(rootPath, applicationFolder), out reason);
    }

    /// <summary>The folder at the path, created when missing; null, with the reason, when it cannot be.</summary>
    public static string TryCreate(string path, out string reason)
    {
        reason = null;
        try
        {
            string fullPath = Path.GetFullPath(path);
            Directory.CreateDirectory(fullPath);
            return fullPath;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException
                                      or NotSupportedException)
        {
            reason = "the folder '" + path + "' cannot be created: " + e.Message.TrimEnd('.');
            return null;
        }
    }
}
