using System.Reflection;
using System.Runtime.CompilerServices;

namespace Platform;

/// <summary>
/// Compiles, on a thread of its own at start, the framework's generic code that the game's own value
/// types instantiate: the framework's types over structs that the game's fields hold (lists,
/// dictionaries, sets and the like, with their enumerators), and the equality comparers that record
/// structs compare their fields with. Precompiled builds carry none of it, since it belongs to the
/// framework, so without this it is compiled on the main thread in the frame that first uses it (a
/// level's first step, the first landing, the flag), a millisecond or two at a time. The compiled
/// code does what it did; only the frame no longer waits.
/// </summary>
public static class GenericCodeWarmup
{
    private const BindingFlags Everything = BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    /// <summary>Starts compiling what the types of <paramref name="assemblies"/> use, at low priority; the program never waits for it.</summary>
    public static Thread Start(params Assembly[] assemblies)
    {
        var thread = new Thread(() => Prepare(assemblies))
        {
            IsBackground = true,
            Priority = ThreadPriority.BelowNormal,
            Name = "generic code warm-up",
        };
        thread.Start();
        return thread;
    }

    /// <summary>The framework's constructed types that the assemblies' fields and record structs need, each once.</summary>
    public static IReadOnlyCollection<Type> TypesToPrepare(IReadOnlyList<Assembly> assemblies)
    {
        var found = new HashSet<Type>();
        foreach (var assembly in assemblies)
        {
            foreach (var type in LoadableTypes(assembly))
            {
                if (type.ContainsGenericParameters)
                {
                    continue;
                }

                foreach (var field in type.GetFields(Everything))
                {
                    AddCollection(field.FieldType, assemblies, found);
                    if (type.IsValueType && !field.IsStatic && field.FieldType.IsValueType)
                    {
                        found.Add(typeof(EqualityComparer<>).MakeGenericType(field.FieldType));
                    }
                }
            }
        }

        return found;
    }

    private static void Prepare(IReadOnlyList<Assembly> assemblies)
    {
        foreach (var type in TypesToPrepare(assemblies))
        {
            PrepareMethods(type);
            Exercise(type);
            if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(EqualityComparer<>)
                && Call(() => type.GetProperty(nameof(EqualityComparer<int>.Default))!.GetValue(null)) is { } comparer)
            {
                // The comparer the game gets is a subclass picked at run time: its own code is what runs.
                PrepareMethods(comparer.GetType());
            }
        }
    }

    private static void AddCollection(Type type, IReadOnlyList<Assembly> assemblies, HashSet<Type> found)
    {
        while (type.IsArray)
        {
            type = type.GetElementType()!;
        }

        if (!type.IsConstructedGenericType || type.ContainsGenericParameters || assemblies.Contains(type.Assembly))
        {
            return;
        }

        var arguments = type.GetGenericArguments();
        if (!Array.Exists(arguments, argument => argument.IsValueType))
        {
            // Over classes the framework's shared code serves, and that is precompiled already.
            return;
        }

        if (!found.Add(type))
        {
            return;
        }

        foreach (var nested in type.GetGenericTypeDefinition().GetNestedTypes(BindingFlags.Public | BindingFlags.NonPublic))
        {
            if (nested.GetGenericArguments().Length == arguments.Length && Call(() => nested.MakeGenericType(arguments)) is Type closed)
            {
                found.Add(closed);
            }
        }

        foreach (var argument in arguments)
        {
            AddCollection(argument, assemblies, found);
        }
    }

    private static void PrepareMethods(Type type)
    {
        var instantiation = type.IsGenericType ? Array.ConvertAll(type.GetGenericArguments(), argument => argument.TypeHandle) : null;
        foreach (var method in type.GetMethods(Everything))
        {
            if (!method.IsAbstract && !method.ContainsGenericParameters)
            {
                Call(() => RuntimeHelpers.PrepareMethod(method.MethodHandle, instantiation));
            }
        }

        foreach (var constructor in type.GetConstructors(Everything))
        {
            Call(() => RuntimeHelpers.PrepareMethod(constructor.MethodHandle, instantiation));
        }
    }

    /// <summary>
    /// Runs a fresh, private collection's small methods once, with default arguments: the smallest of
    /// them (Add, the indexer, Count, Clear) are compiled only when they are called.
    /// </summary>
    private static void Exercise(Type type)
    {
        if (!IsPlainCollection(type) || type.GetConstructor(Type.EmptyTypes) is null || Call(() => Activator.CreateInstance(type)) is not { } instance)
        {
            return;
        }

        var methods = type.GetMethods(BindingFlags.Instance | BindingFlags.Public);
        Array.Sort(methods, (a, b) => Rank(a).CompareTo(Rank(b)));
        foreach (var method in methods)
        {
            var parameters = method.GetParameters();
            if (method.ContainsGenericParameters || !Array.TrueForAll(parameters, parameter => ValueOf(parameter.ParameterType) is not null))
            {
                continue;
            }

            var arguments = Array.ConvertAll(parameters, parameter => ValueOf(parameter.ParameterType)!.Value.Value);
            Call(() => method.Invoke(instance, arguments));
        }
    }

    // Only collections that never wait: a blocking one's Take would hold the thread for good.
    private static bool IsPlainCollection(Type type)
        => type is { IsValueType: false, Namespace: "System.Collections.Generic" or "System.Collections.Concurrent" }
            && !type.Name.StartsWith("BlockingCollection", StringComparison.Ordinal);

    // Adding first, so that what reads finds an element, and clearing last.
    private static int Rank(MethodInfo method) => method.Name switch
    {
        "Add" or "TryAdd" or "Enqueue" or "Push" => 0,
        "Clear" => 2,
        _ => 1,
    };

    private static (object? Value, bool)? ValueOf(Type type)
    {
        var plain = type.IsByRef ? type.GetElementType()! : type;
        if (plain == typeof(int))
        {
            return (0, true);
        }

        return plain.IsValueType && !plain.ContainsGenericParameters && !plain.IsByRefLike ? (Activator.CreateInstance(plain), true) : null;
    }

    private static IEnumerable<Type> LoadableTypes(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException partly)
        {
            return partly.Types.OfType<Type>();
        }
    }

    // A method that cannot be compiled ahead (a constraint it does not meet, say) is simply compiled when first run, as before.
    private static object? Call(Func<object?> work)
    {
        try
        {
            return work();
        }
        catch (Exception)
        {
            return null;
        }
    }

    private static void Call(Action work) => Call(() =>
    {
        work();
        return null;
    });
}
