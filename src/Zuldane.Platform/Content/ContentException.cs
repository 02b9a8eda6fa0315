namespace Zuldane.Platform.Content;

/// <summary>Shipped content is malformed: the message names the file, the place inside it and what was expected.</summary>
public sealed class ContentException : Exception
{
    public ContentException(string file, string place, string problem, Exception innerException = null)
        : base(Format(file, place, problem), innerException)
    {
        File = file;
        Place = place;
        Problem = problem;
    }

    public string File { get; }

    public string Place { get; }

    public string Problem { get; }

    private static string Format(string file, string place, string problem) =>
        string.IsNullOrEmpty(place) ? file + ": " + problem : file + ": " + place + ": " + problem;
}
