namespace Zuldane.Platform.Engine.Animation;

/// <summary>
/// A named call at a time of a clip. When the playhead crosses it, the animator calls the method of that name on the
/// behaviours of its own object, passing <see cref="IntParameter"/> to a method that takes an int.
/// </summary>
public sealed class AnimationEvent
{
    public AnimationEvent(string functionName, float time, int intParameter = 0, object objectReferenceParameter = null)
    {
        if (string.IsNullOrEmpty(functionName))
        {
            throw new ArgumentException("An animation event needs a function name.", nameof(functionName));
        }

        FunctionName = functionName;
        Time = float.IsFinite(time) && time > 0f ? time : 0f;
        IntParameter = intParameter;
        ObjectReferenceParameter = objectReferenceParameter;
    }

    public string FunctionName { get; }

    /// <summary>Seconds from the clip's start (at speed 1).</summary>
    public float Time { get; }

    public int IntParameter { get; }

    public float FloatParameter { get; init; }

    public string StringParameter { get; init; }

    public object ObjectReferenceParameter { get; }

    public override string ToString() => FunctionName + "(" + IntParameter + ") at " + Time + " s";
}
