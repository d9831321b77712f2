namespace Platform;

/// <summary>A tree of scene objects; one scene is played at a time.</summary>
public sealed class Scene
{
    private readonly List<SceneObject> roots = [];

    internal Scene(Engine engine, int buildIndex, string name)
    {
        Engine = engine;
        BuildIndex = buildIndex;
        Name = name;
    }

    public int BuildIndex { get; }

    public string Name { get; }

    public IReadOnlyList<SceneObject> Roots => roots;

    /// <summary>True once the scene is being played; objects of a scene being built wait for it.</summary>
    public bool IsLive { get; internal set; }

    internal Engine Engine { get; }

    /// <summary>The first active object with that tag, in hierarchy order, or null.</summary>
    public SceneObject? FindWithTag(string tag)
    {
        for (var i = 0; i < roots.Count; i++)
        {
            var found = FindWithTag(roots[i], tag);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>The first live component of type <typeparamref name="T"/>, in hierarchy order, or null.</summary>
    public T? FindFirst<T>() where T : class
    {
        for (var i = 0; i < roots.Count; i++)
        {
            var found = FindFirst<T>(roots[i]);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Every live component that is a <typeparamref name="T"/> (a class or an interface), in hierarchy order.</summary>
    public List<T> FindAll<T>() where T : class
    {
        var results = new List<T>();
        for (var i = 0; i < roots.Count; i++)
        {
            CollectLive(roots[i], results);
        }

        return results;
    }

    /// <summary>Every object of the scene, in hierarchy order.</summary>
    public void CollectObjects(List<SceneObject> results)
    {
        for (var i = 0; i < roots.Count; i++)
        {
            CollectObjects(roots[i], results);
        }
    }

    internal void AddRoot(SceneObject root) => roots.Add(root);

    // Searched from the end: a new object made under a parent leaves the roots right after joining them, and an unload removes the last root first.
    internal void RemoveRoot(SceneObject root)
    {
        var index = roots.LastIndexOf(root);
        if (index >= 0)
        {
            roots.RemoveAt(index);
        }
    }

    private static SceneObject? FindWithTag(SceneObject node, string tag)
    {
        if (!node.ActiveInHierarchy)
        {
            return null;
        }

        if (node.CompareTag(tag))
        {
            return node;
        }

        for (var i = 0; i < node.Transform.ChildCount; i++)
        {
            var found = FindWithTag(node.Transform.GetChild(i).Owner, tag);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    private static T? FindFirst<T>(SceneObject node) where T : class
    {
        if (!node.ActiveInHierarchy)
        {
            return null;
        }

        var components = node.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is T match && IsFindable(components[i]))
            {
                return match;
            }
        }

        for (var i = 0; i < node.Transform.ChildCount; i++)
        {
            var found = FindFirst<T>(node.Transform.GetChild(i).Owner);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    private static void CollectLive<T>(SceneObject node, List<T> results) where T : class
    {
        if (!node.ActiveInHierarchy)
        {
            return;
        }

        var components = node.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is T match && IsFindable(components[i]))
            {
                results.Add(match);
            }
        }

        for (var i = 0; i < node.Transform.ChildCount; i++)
        {
            CollectLive(node.Transform.GetChild(i).Owner, results);
        }
    }

    private static void CollectObjects(SceneObject node, List<SceneObject> results)
    {
        results.Add(node);
        for (var i = 0; i < node.Transform.ChildCount; i++)
        {
            CollectObjects(node.Transform.GetChild(i).Owner, results);
        }
    }

    // A component of an active object counts as soon as it exists: behaviours created in the same
    // batch look each other up before every one of them has run its creation callback.
    private static bool IsFindable(Component component) => component.Enabled && !component.IsDestroyed;
}
