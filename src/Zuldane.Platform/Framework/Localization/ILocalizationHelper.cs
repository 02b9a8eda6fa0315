namespace Zuldane.Platform.Framework.Localization;

/// <summary>Reads the strings of a dictionary text into the localisation service.</summary>
public interface ILocalizationHelper
{
    /// <summary>
    /// Adds the dictionary's strings through <see cref="LocalizationComponent.AddRawString"/>; false when the text was
    /// refused. A helper may say why through <see cref="LocalizationComponent.ParseFailure"/>.
    /// </summary>
    bool ParseData(LocalizationComponent localizationManager, string dictionaryString, object userData);
}
