/*
 * Delivers a clip event to the behaviours on one object. Deliver walks the components and, for
 * each enabled behaviour, calls the receiver interface first and then a method named by the event.
 * FindInvoker gets that method's delegate from a static cache shared by all objects, and on a miss
 * Bind searches the type by reflection and wraps the result through one of the generic Bind
 * helpers. Reflection is thus paid on the first event for a type and name, and later ones cost a
 * dictionary lookup and a delegate call.
 */
using System.Reflection;
using Zuldane.Platform.Diagnostics;

namespace Zuldane.Platform.Engine.Animation;

/// <summary>A behaviour that takes every clip event of its object's animator itself, by name.</summary>
public interface IAnimationEventReceiver
{
    void OnAnimationEvent(AnimationEvent animationEvent);
}

/// <summary>
/// Calls a clip event on the enabled behaviours of an object: <see cref="IAnimationEventReceiver"/> receivers get
/// every event, and any behaviour with a method of the event's name gets a call to it. The method may take nothing,
/// an int (the event's int parameter), a float, a string or the <see cref="AnimationEvent"/>. Methods are looked up
/// once per behaviour type and name.
/// </summary>
public static class AnimationEventDispatcher
{
    /// <summary>
    /// A null value means the type was searched and has no matching method. The dictionary has no
    /// lock, so deliveries must not run concurrently.
    /// </summary>
    private static readonly Dictionary<(Type, string), Action<Behaviour, AnimationEvent>> s_Invokers = new();

    public static void Deliver(GameObject target, AnimationEvent animationEvent)
    {
        IReadOnlyList<Component> components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            // Checked at each behaviour's turn, so one disabled or destroyed by an earlier call in
            // this loop is skipped.
            if (components[i] is not Behaviour behaviour || !behaviour.Enabled || behaviour.IsDestroyed)
            {
                continue;
            }

            // The try is inside the loop so a throwing behaviour doesn't keep the event from the
            // rest. If its receiver call throws, its own named method is skipped.
            try
            {
                if (behaviour is IAnimationEventReceiver receiver)
                {
                    receiver.OnAnimationEvent(animationEvent);
                }

                FindInvoker(behaviour.GetType(), animationEvent.FunctionName)?.Invoke(behaviour, animationEvent);
            }
            catch (Exception e)
            {
                Log.Error(e, "Animation event " + animationEvent.FunctionName + " on " + behaviour.GetType().Name +
                    " of '" + target.Name + "'");
            }
        }
    }

    private static Action<Behaviour, AnimationEvent> FindInvoker(Type type, string name)
    {
        if (s_Invokers.TryGetValue((type, name), out Action<Behaviour, AnimationEvent> invoker))
        {
            return invoker;
        }

        invoker = Bind(type, name);
        s_Invokers[(type, name)] = invoker;
        return invoker;
    }

    private static Action<Behaviour, AnimationEvent> Bind(Type type, string name)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        Type[][] signatures =
        {
            new[] { typeof(AnimationEvent) }, new[] { typeof(int) }, new[] { typeof(float) }, new[] { typeof(string) },
            Type.EmptyTypes,
        };
        // Signature order outranks inheritance: an int overload on a base class wins over a
        // parameterless one on the derived class.
        foreach (Type[] signature in signatures)
        {
            // DeclaredOnly makes this walk necessary, and it also finds private methods of base
            // classes. Stopping at Behaviour keeps that class's own methods out of reach of event
            // names.
            for (Type t = type; t != null && t != typeof(Behaviour); t = t.BaseType)
            {
                MethodInfo method = t.GetMethod(name, flags, null, signature, null);
                if (method != null && method.ReturnType == typeof(void) && !method.IsGenericMethodDefinition)
                {
                    // The helper is found by the parameter's runtime type name, int giving
                    // BindInt32, so renaming a helper breaks the lookup.
                    string binder = signature.Length == 0 ? nameof(BindNone) : "Bind" + signature[0].Name;
                    MethodInfo factory = typeof(AnimationEventDispatcher).GetMethod(binder, BindingFlags.NonPublic | BindingFlags.Static)!;
                    return (Action<Behaviour, AnimationEvent>)factory.MakeGenericMethod(type).Invoke(null, new object[] { method });
                }
            }
        }

        return null;
    }

    private static Action<Behaviour, AnimationEvent> BindNone<T>(MethodInfo method) where T : Behaviour
    {
        // An open instance delegate takes the behaviour as its first argument, so one serves every
        // instance. The cast holds because T is the exact type in the cache key.
        var call = method.CreateDelegate<Action<T>>();
        return (b, e) => call((T)b);
    }

    private static Action<Behaviour, AnimationEvent> BindInt32<T>(MethodInfo method) where T : Behaviour
    {
        var call = method.CreateDelegate<Action<T, int>>();
        return (b, e) => call((T)b, e.IntParameter);
    }

    private static Action<Behaviour, AnimationEvent> BindSingle<T>(MethodInfo method) where T : Behaviour
    {
        var call = method.CreateDelegate<Action<T, float>>();
        return (b, e) => call((T)b, e.FloatParameter);
    }

    private static Action<Behaviour, AnimationEvent> BindString<T>(MethodInfo method) where T : Behaviour
    {
        var call = method.CreateDelegate<Action<T, string>>();
        return (b, e) => call((T)b, e.StringParameter);
    }

    /// <summary>
    /// Among named methods, only this form can reach ObjectReferenceParameter.
    /// </summary>
    private static Action<Behaviour, AnimationEvent> BindAnimationEvent<T>(MethodInfo method) where T : Behaviour
    {
        var call = method.CreateDelegate<Action<T, AnimationEvent>>();
        return (b, e) => call((T)b, e);
    }
}
