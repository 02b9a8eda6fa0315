namespace Zuldane.Platform.Engine;

/// <summary>
/// A small number for each kind of component asked for by <see cref="GameObject.GetComponent{T}"/>, given at the
/// kind's first lookup: it indexes each object's table of answers.
/// </summary>
internal static class ComponentKind
{
    private static int s_Count;

    /// <summary>How many kinds have a number so far.</summary>
    public static int Count => Volatile.Read(ref s_Count);

    public static int Next() => Interlocked.Increment(ref s_Count) - 1;
}

/// <summary>The number of the kind <typeparamref name="T"/>.</summary>
internal static class ComponentKind<T> where T : class
{
    public static readonly int Index = ComponentKind.Next();
}
