/*
 * Keeps one static list of service components sorted by ascending FrameworkPriority, and the other
 * operations rely on that order. Register inserts at the sorted place, Get scans from the front,
 * UpdateAll runs front to back and ShutdownAll back to front. An exception from one component's
 * update is logged and the pass goes on to the next.
 */
using Zuldane.Platform.Diagnostics;

namespace Zuldane.Platform.Framework;

/// <summary>The registry of service components, keyed by type. It also runs their framework pass in priority order.</summary>
public static class ComponentRegistry
{
    private static readonly List<FrameworkComponent> s_Components = new();

    public static IReadOnlyList<FrameworkComponent> Components => s_Components;

    public static void Register(FrameworkComponent component)
    {
        if (s_Components.Contains(component))
        {
            return;
        }

        // Walks back only past strictly greater priorities, so equal ones keep their order of
        // registration: adding a 0 to [0, 10] gives index 1, behind the existing 0.
        int index = s_Components.Count;
        while (index > 0 && s_Components[index - 1].FrameworkPriority > component.FrameworkPriority)
        {
            index--;
        }

        s_Components.Insert(index, component);
    }

    public static void Unregister(FrameworkComponent component) => s_Components.Remove(component);

    /// <summary>The registered component of the kind (or derived from it), or null.</summary>
    public static T Get<T>() where T : FrameworkComponent
    {
        for (int i = 0; i < s_Components.Count; i++)
        {
            if (s_Components[i] is T match)
            {
                return match;
            }
        }

        return null;
    }

    public static void Clear() => s_Components.Clear();

    internal static void UpdateAll(float elapseSeconds, float realElapseSeconds)
    {
        for (int i = 0; i < s_Components.Count; i++)
        {
            FrameworkComponent component = s_Components[i];
            if (!component.IsActiveAndEnabled)
            {
                continue;
            }

            try
            {
                component.OnFrameworkUpdate(elapseSeconds, realElapseSeconds);
            }
            catch (Exception e)
            {
                Log.Error(e, component.GetType().Name + " framework update");
            }
        }
    }

    internal static void ShutdownAll()
    {
        // Runs in reverse, so a component shuts down before those that update ahead of it. The
        // list itself stays filled until Unregister or Clear.
        for (int i = s_Components.Count - 1; i >= 0; i--)
        {
            FrameworkComponent component = s_Components[i];
            Guard.Run(component.OnFrameworkShutdown, component.GetType().Name + " shutdown");
        }
    }
}
