/*
 * Turns the method name in an animation event into calls on the behaviours of one object. Call
 * asks Find for the receivers; Find searches the components by reflection on the first use of a
 * name and keeps the bound delegates, so later events with that name cost one dictionary look-up
 * until the component count changes.
 */
using System.Reflection;

namespace Platform.Animation;

/// <summary>
/// The behaviours of an animated object that answer each animation event: found by method name once,
/// kept as delegates, and found again only when the object's components change.
/// </summary>
internal sealed class AnimationEventReceivers(SceneObject owner)
{
    private readonly Dictionary<string, Receiver[]> byMethod = new(StringComparer.Ordinal);
    /// <summary>
    /// Starts at a value no real count equals, so the first look-up records the count.
    /// </summary>
    private int componentCount = -1;

    /// <summary>Calls every live receiver of the method; false when the object has none at all.</summary>
    public bool Call(string method)
    {
        var receivers = Find(method);
        for (var i = 0; i < receivers.Length; i++)
        {
            var receiver = receivers[i];
            // A receiver that is not live is skipped but still counts in the result, so the caller
            // does not take it for missing.
            if (!receiver.Behaviour.IsLive)
            {
                continue;
            }

            // Caught per receiver, so that one failing behaviour does not keep the others from
            // being called.
            try
            {
                receiver.Call();
            }
            catch (Exception error)
            {
                owner.Scene.Engine.ReportCallbackError(receiver.Behaviour, "animation event " + method, error);
            }
        }

        return receivers.Length > 0;
    }

    private static MethodInfo? FindMethod(Type type, string name)
    {
        // Walks from the most derived type up to, but not including, Behaviour. Looking at one
        // type at a time also finds private methods of base classes, which reflection on the
        // derived type leaves out.
        for (var t = type; t is not null && t != typeof(Behaviour); t = t.BaseType)
        {
            var info = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, Type.EmptyTypes);
            if (info is not null && info.ReturnType == typeof(void))
            {
                return info;
            }
        }

        return null;
    }

    private Receiver[] Find(string method)
    {
        var components = owner.Components;
        if (componentCount != components.Count)
        {
            byMethod.Clear();
            componentCount = components.Count;
        }

        if (byMethod.TryGetValue(method, out var found))
        {
            return found;
        }

        var list = new List<Receiver>();
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Behaviour behaviour && FindMethod(behaviour.GetType(), method) is { } info)
            {
                list.Add(new Receiver(behaviour, info.CreateDelegate<Action>(behaviour)));
            }
        }

        found = [.. list];
        // An empty result is kept too, so a name without receivers is not searched for again at
        // each event.
        byMethod[method] = found;
        return found;
    }

    private readonly record struct Receiver(Behaviour Behaviour, Action Call);
}
