using System.Numerics;
using System.Runtime.CompilerServices;

namespace Platform;

/// <summary>
/// Copies of templates that come and go all the time (projectiles, brick fragments, dust) are put away
/// instead of removed, and taken out again for the next spawn, so that a level in full swing builds
/// nothing new. One pool per scene and template; the copies are roots of the scene and go with it.
/// A copy learns that it was taken out again through its behaviours' <c>OnEnabled</c>.
/// </summary>
public static class CopyPool
{
    private static readonly ConditionalWeakTable<Scene, Dictionary<Template, Stack<SceneObject>>> Pools = new();

    /// <summary>A copy at the position and rotation: one put away earlier, or else a new one.</summary>
    public static SceneObject Take(Template template, Vector3 position, Quaternion rotation)
    {
        var free = FreeCopies(Engine.Current.Scenes.Active, template);
        while (free.TryPop(out var copy))
        {
            if (copy.IsDestroyed)
            {
                continue;
            }

            copy.Transform.Position = position;
            copy.Transform.Rotation = rotation;
            copy.SetActive(true);
            return copy;
        }

        return SpawnMarked(template, position, rotation);
    }

    /// <summary>Puts a pooled copy away, or removes anything else.</summary>
    public static void Remove(SceneObject copy)
    {
        if (copy.GetComponent<PooledCopy>() is { } pooled)
        {
            pooled.PutAway();
        }
        else
        {
            copy.Destroy();
        }
    }

    /// <summary>As <see cref="Remove(SceneObject)"/>, <paramref name="delay"/> seconds from now.</summary>
    public static void Remove(SceneObject copy, float delay)
    {
        if (copy.GetComponent<PooledCopy>() is { } pooled)
        {
            pooled.PutAwayIn(delay);
        }
        else
        {
            copy.Destroy(delay);
        }
    }

    /// <summary>How many copies of the template wait to be taken out again in the played scene.</summary>
    public static int WaitingCopies(Template template) => FreeCopies(Engine.Current.Scenes.Active, template).Count;

    internal static void Return(PooledCopy copy) => FreeCopies(copy.Owner.Scene, copy.Template!).Push(copy.Owner);

    // Apart from Take, so that the closure over the template is built only when a copy is made, not at every take.
    private static SceneObject SpawnMarked(Template template, Vector3 position, Quaternion rotation)
    {
        // The mark goes on before the copy comes alive, so that a removal asked for on creation already puts it away.
        return template.Spawn(position, rotation, null, copy => copy.AddComponent<PooledCopy>().Template = template);
    }

    private static Stack<SceneObject> FreeCopies(Scene scene, Template template)
    {
        var pools = Pools.GetOrCreateValue(scene);
        if (!pools.TryGetValue(template, out var free))
        {
            free = new Stack<SceneObject>();
            pools[template] = free;
        }

        return free;
    }
}

/// <summary>
/// Marks a copy that belongs to a <see cref="CopyPool"/>; putting it away switches it off until it is
/// taken out again. A removal later on is kept as a time of its own, so that asking for one builds nothing.
/// </summary>
public sealed class PooledCopy : Behaviour
{
    internal Template? Template;
    private double putAwayAt = double.PositiveInfinity;

    public void PutAway()
    {
        if (!Owner.ActiveSelf)
        {
            return;
        }

        // A removal still pending from the last flight must not cut the next one short.
        putAwayAt = double.PositiveInfinity;
        Owner.SetActive(false);
        CopyPool.Return(this);
    }

    /// <summary>Puts the copy away <paramref name="delay"/> seconds of game time from now, unless that was asked for sooner.</summary>
    public void PutAwayIn(float delay) => putAwayAt = Math.Min(putAwayAt, Time.Now + delay);

    protected internal override void OnFrame()
    {
        if (Time.Now + 1e-9 >= putAwayAt)
        {
            PutAway();
        }
    }
}
