using System.Collections.Concurrent;
using System.Reflection;

namespace Platform.Animation;

/// <summary>
/// The behaviours of an animated object that answer an animation event: those among its components
/// with a parameterless method of the event's name, in the order they were added. What each behaviour
/// type answers is looked up by reflection once per type and event, for the whole program, so that an
/// object's first event neither searches nor allocates once its types are known.
/// </summary>
internal static class AnimationEventReceivers
{
    private static readonly ConcurrentDictionary<Type, ConcurrentDictionary<string, Action<Behaviour>?>> callsByType = new();
    private static readonly MethodInfo OpenCallOfType = typeof(AnimationEventReceivers).GetMethod(nameof(OpenCall), BindingFlags.Static | BindingFlags.NonPublic)!;

    /// <summary>Calls every live receiver of the method on the object; false when the object has none at all.</summary>
    public static bool Call(SceneObject owner, string method)
    {
        // Components are only ever appended: those added by a receiver answer from the next event on.
        var components = owner.Components;
        var count = components.Count;
        var found = false;
        for (var i = 0; i < count; i++)
        {
            if (components[i] is not Behaviour behaviour || CallOf(behaviour.GetType(), method) is not { } call)
            {
                continue;
            }

            found = true;
            if (!behaviour.IsLive)
            {
                continue;
            }

            try
            {
                call(behaviour);
            }
            catch (Exception error)
            {
                owner.Scene.Engine.ReportCallbackError(behaviour, "animation event " + method, error);
            }
        }

        return found;
    }

    /// <summary>Looks up, ahead of the first event, what the behaviours beside the animator answer to its controller's events.</summary>
    public static void Prepare(SceneObject owner, AnimatorController controller)
    {
        var components = owner.Components;
        var states = controller.States;
        for (var s = 0; s < states.Count; s++)
        {
            var events = states[s].Clip.Events;
            for (var e = 0; e < events.Count; e++)
            {
                for (var i = 0; i < components.Count; i++)
                {
                    if (components[i] is Behaviour behaviour)
                    {
                        CallOf(behaviour.GetType(), events[e].Method);
                    }
                }
            }
        }
    }

    private static Action<Behaviour>? CallOf(Type type, string method)
    {
        var calls = callsByType.GetOrAdd(type, static _ => new ConcurrentDictionary<string, Action<Behaviour>?>(StringComparer.Ordinal));
        return calls.GetOrAdd(method, static (name, receiverType) => Find(receiverType, name), type);
    }

    private static Action<Behaviour>? Find(Type type, string name)
    {
        for (var t = type; t is not null && t != typeof(Behaviour); t = t.BaseType)
        {
            var info = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, Type.EmptyTypes);
            if (info is not null && info.ReturnType == typeof(void))
            {
                return (Action<Behaviour>)OpenCallOfType.MakeGenericMethod(t).Invoke(null, [info])!;
            }
        }

        return null;
    }

    // One delegate per type and event, called with whichever behaviour of that type answers.
    private static Action<Behaviour> OpenCall<T>(MethodInfo method) where T : Behaviour
    {
        var call = method.CreateDelegate<Action<T>>();
        return behaviour => call((T)behaviour);
    }
}
