namespace Zuldane.Platform.Content;

/// <summary>
/// The read-only data folder shipped beside the program ("Data" in the output folder). Tests may point it elsewhere.
/// </summary>
public static class ReadOnlyData
{
    public static readonly string DefaultRootPath = Path.Combine(AppContext.BaseDirectory, "Data");

    public static string RootPath { get; set; } = DefaultRootPath;

    public static string Combine(string relativePath) => Path.Combine(RootPath, relativePath);
}
