namespace Zuldane.Platform.Engine.Animation;

/// <summary>
/// A shared animation: a frame rate, a length, tracks of sprite frames and transform keys, and events at times. The
/// events belong to the clip, so an event added at run time is seen by every animator that plays it.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<AnimationEvent> m_Events = new();
    private readonly List<AnimationTrack> m_Tracks = new();

    public AnimationClip(string name, float frameRate, float length, bool isLooping = false)
    {
        if (!(frameRate > 0f) || !float.IsFinite(frameRate))
        {
            throw new ArgumentOutOfRangeException(nameof(frameRate), frameRate, "A clip's frame rate must be above 0.");
        }

        if (!(length >= 0f) || !float.IsFinite(length))
        {
            throw new ArgumentOutOfRangeException(nameof(length), length, "A clip's length must be 0 or more.");
        }

        Name = name ?? string.Empty;
        FrameRate = frameRate;
        Length = length;
        IsLooping = isLooping;
    }

    public string Name { get; }

    /// <summary>Frames per second: key frame n lies at n / <see cref="FrameRate"/> seconds.</summary>
    public float FrameRate { get; }

    /// <summary>Seconds from the first frame to the end (at speed 1).</summary>
    public float Length { get; }

    /// <summary>A looping clip starts over at its end; a one-shot clip holds its last frame or moves to the next state.</summary>
    public bool IsLooping { get; }

    /// <summary>The events, ordered by time; events at the same time keep the order they were added in.</summary>
    public IReadOnlyList<AnimationEvent> Events => m_Events;

    public IReadOnlyList<AnimationTrack> Tracks => m_Tracks;

    /// <summary>The events as the list itself, for the per-frame step (no interface calls).</summary>
    internal List<AnimationEvent> EventList => m_Events;

    /// <summary>The tracks as the list itself, for the per-frame step.</summary>
    internal List<AnimationTrack> TrackList => m_Tracks;

    /// <summary>Adds an event, after any others at the same time.</summary>
    public void AddEvent(AnimationEvent animationEvent)
    {
        ArgumentNullException.ThrowIfNull(animationEvent);
        int index = m_Events.Count;
        while (index > 0 && m_Events[index - 1].Time > animationEvent.Time)
        {
            index--;
        }

        m_Events.Insert(index, animationEvent);
    }

    public void AddTrack(AnimationTrack track)
    {
        ArgumentNullException.ThrowIfNull(track);
        m_Tracks.Add(track);
    }

    /// <summary>Index of the first event at or after a time.</summary>
    internal int FirstEventAtOrAfter(float time)
    {
        int low = 0;
        int high = m_Events.Count;
        while (low < high)
        {
            int middle = (low + high) >> 1;
            if (m_Events[middle].Time < time)
            {
                low = middle + 1;
            }
            else
            {
                high = middle;
            }
        }

        return low;
    }

    public override string ToString() => Name;
}
