namespace Zuldane.Platform.Framework;

public sealed class LocalizationComponent : FrameworkComponent
{
    /// <summary>The current language.</summary>
    public Language Language { get; set; } = Language.English;

    /// <summary>Hands a dictionary text to the installed dictionary parser; false when it was refused.</summary>
    public bool ParseData(string dictionaryString, object userData = null) => false;
}
