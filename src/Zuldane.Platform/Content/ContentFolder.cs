namespace Zuldane.Platform.Content;

/// <summary>
/// The folder of authored content as it ships beside the program ("content" in the output folder). Tests may point
/// it elsewhere.
/// </summary>
public static class ContentFolder
{
    public static readonly string DefaultRootPath = Path.Combine(AppContext.BaseDirectory, "content");

    public static string RootPath { get; set; } = DefaultRootPath;

    public static string Combine(string relativePath) => Path.Combine(RootPath, relativePath);
}
