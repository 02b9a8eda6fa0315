namespace Zuldane.Platform.Content;

/// <summary>A named piece of text content (a table, a dictionary, a configuration).</summary>
public sealed class TextAsset
{
    public TextAsset(string name, string text)
    {
        Name = name;
        Text = text;
    }

    public string Name { get; }

    public string Text { get; }
}
