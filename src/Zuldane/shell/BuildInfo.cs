/*
 * Carries the values that BuiltinDataComponent.InitBuildInfo parses from its JSON text asset; when
 * that asset is null or empty, no instance is created.
 */
namespace Zuldane;

/// <summary>Build information shipped inside the application.</summary>
public sealed class BuildInfo
{
    public string GameVersion { get; set; }

    public int InternalGameVersion { get; set; }

    public string CheckVersionUrl { get; set; }

    public string WindowsAppUrl { get; set; }

    public string MacOSAppUrl { get; set; }

    public string IOSAppUrl { get; set; }

    public string AndroidAppUrl { get; set; }
}
