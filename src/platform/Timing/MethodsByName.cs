using System.Collections.Concurrent;
using System.Reflection;

namespace Platform;

/// <summary>
/// A behaviour type's parameterless instance methods of one return type, looked up by name once and
/// cached, for routines and deferred calls started by name.
/// </summary>
internal sealed class MethodsByName(Type returnType)
{
    private readonly ConcurrentDictionary<(Type Type, string Name), MethodInfo?> cache = new();

    /// <summary>The method declared on the type or its nearest base type that has one, or null.</summary>
    public MethodInfo? Find(Type type, string name)
        => cache.GetOrAdd((type, name), static (key, returns) => Search(key.Type, key.Name, returns), returnType);

    private static MethodInfo? Search(Type type, string name, Type returns)
    {
        for (var t = type; t is not null; t = t.BaseType)
        {
            var method = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, Type.EmptyTypes);
            if (method is not null && returns.IsAssignableFrom(method.ReturnType))
            {
                return method;
            }
        }

        return null;
    }
}
