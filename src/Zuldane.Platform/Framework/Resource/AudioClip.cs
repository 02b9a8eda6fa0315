using Zuldane.Platform.Content;
using Zuldane.Platform.Hosting;

namespace Zuldane.Platform.Framework.Resource;

/// <summary>A sound or music clip loaded by the audio backend.</summary>
public sealed class AudioClip
{
    private AudioClip(string name, AudioClipId id, bool streamed)
    {
        Name = name;
        Id = id;
        Streamed = streamed;
    }

    public string Name { get; }

    public AudioClipId Id { get; }

    /// <summary>Decoded while it plays (music) rather than up front (short sounds).</summary>
    public bool Streamed { get; }

    public static AudioClip Load(string name, byte[] bytes, bool streamed)
    {
        IAudio audio = GameHost.Current?.Backend.Audio ??
            throw new InvalidOperationException("No game host is running to load audio.");
        AudioClipId id = audio.LoadClip(bytes, Path.GetExtension(name), streamed);
        if (!id.IsValid)
        {
            throw new ContentException(name, null, "the audio backend could not decode the clip");
        }

        return new AudioClip(name, id, streamed);
    }
}
