using Zuldane.Platform.Engine.Animation;

namespace Zuldane;

/// <summary>
/// Adds named events to the shared clips of an animator's controller at run time. An added event belongs to the
/// clip and so to every animator that plays it, for the rest of the program.
/// </summary>
public static class AnimatorEventManager
{
    /// <summary>An event at the key frame, with an int parameter.</summary>
    public static void AddEvent(string funcName, Animator animator, int stateIndex, int keyFrame, int parameter)
    {
        AnimationClip clip = GetClip(animator, stateIndex);
        clip?.AddEvent(new AnimationEvent(funcName, keyFrame / clip.FrameRate, parameter, animator.GameObject));
    }

    /// <summary>An event at the key frame, with the default parameter 0.</summary>
    public static void AddEvent(string funcName, Animator animator, int stateIndex, int keyFrame) =>
        AddEvent(funcName, animator, stateIndex, keyFrame, 0);

    /// <summary>An event at the clip's end.</summary>
    public static void AddEvent(string funcName, Animator animator, int stateIndex)
    {
        AnimationClip clip = GetClip(animator, stateIndex);
        clip?.AddEvent(new AnimationEvent(funcName, clip.Length, 0, animator.GameObject));
    }

    /// <summary>Clip number <paramref name="stateIndex"/> of the animator's controller, or none.</summary>
    public static AnimationClip GetClip(Animator animator, int stateIndex)
    {
        if (animator?.Controller == null)
        {
            return null;
        }

        IReadOnlyList<AnimationClip> clips = animator.Controller.Clips;
        return stateIndex >= 0 && stateIndex < clips.Count ? clips[stateIndex] : null;
    }
}
