namespace Zuldane.Platform.Engine.Animation;

/// <summary>
/// A state of a controller: the clip it plays (none: it holds still), a speed factor and, for a one-shot clip, the
/// state it moves to when the clip ends (none: it stays on the last frame).
/// </summary>
public sealed class AnimatorState
{
    public AnimatorState(string name, AnimationClip clip, string nextState = null, float speed = 1f)
    {
        if (string.IsNullOrEmpty(name))
        {
            throw new ArgumentException("A state needs a name.", nameof(name));
        }

        Name = name;
        Clip = clip;
        NextState = string.IsNullOrEmpty(nextState) ? null : nextState;
        Speed = float.IsFinite(speed) && speed > 0f ? speed : 0f;
    }

    public string Name { get; }

    public AnimationClip Clip { get; }

    public string NextState { get; }

    public float Speed { get; }

    public override string ToString() => Name;
}

/// <summary>
/// A move to <see cref="To"/> when <see cref="Trigger"/> is set, from the state <see cref="From"/> (none: from any
/// state but the target itself).
/// </summary>
public sealed record AnimatorTransition(string From, string Trigger, string To);
