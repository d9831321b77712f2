using System.Diagnostics.CodeAnalysis;

namespace Platform;

/// <summary>
/// A removed object stays reachable through old references; these helpers make it read as absent.
/// </summary>
public static class Liveness
{
    /// <summary>True when the reference is set and its object has not been removed.</summary>
    public static bool IsAlive<T>([NotNullWhen(true)] this T? value) where T : class, IEngineObject
        => value is not null && !value.IsDestroyed;

    /// <summary>The reference itself while it is alive, otherwise null.</summary>
    public static T? OrNull<T>(this T? value) where T : class, IEngineObject
        => value is not null && !value.IsDestroyed ? value : null;
}
