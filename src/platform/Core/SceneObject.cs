namespace Platform;

/// <summary>A node of a scene: a transform, a tag, a physics layer, an active flag and components.</summary>
public sealed class SceneObject : IEngineObject
{
    public const string Untagged = "Untagged";

    private readonly List<Component> components = [];
    private int layer;
    private bool activeSelf = true;

    /// <summary>Creates an active object under <paramref name="parent"/>, or at the top of the scene being built or played.</summary>
    public SceneObject(string name = "Object", SceneObject? parent = null)
    {
        Name = name;
        Scene = parent?.Scene ?? Engine.Current.Scenes.SceneForNewObjects;
        Transform = new Transform(this);
        Scene.AddRoot(this);
        ActiveInHierarchy = true;
        if (parent is not null)
        {
            Transform.SetParent(parent.Transform, keepWorldPose: false);
        }
    }

    public string Name { get; set; }

    public string Tag { get; set; } = Untagged;

    /// <summary>The physics layer, 0 to 31.</summary>
    public int Layer
    {
        get => layer;
        set
        {
            if (value is < 0 or > 31)
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "A layer is a number from 0 to 31.");
            }

            if (layer != value)
            {
                layer = value;
                if (Transform.PhysicsParts > 0)
                {
                    Scene.Engine.Physics.QueueLayerChange(Transform);
                }
            }
        }
    }

    public Transform Transform { get; }

    public Scene Scene { get; }

    public bool IsDestroyed { get; internal set; }

    internal bool IsBeingDestroyed { get; set; }

    public bool ActiveSelf => activeSelf;

    /// <summary>Active itself and every ancestor active.</summary>
    public bool ActiveInHierarchy { get; private set; }

    public SceneObject? Parent => Transform.Parent?.Owner;

    internal List<Component> Components => components;

    public bool CompareTag(string tag) => string.Equals(Tag, tag, StringComparison.Ordinal);

    public T AddComponent<T>() where T : Component, new()
    {
        if (IsDestroyed)
        {
            throw new InvalidOperationException($"'{Name}' was removed; nothing can be added to it.");
        }

        var component = new T();
        component.Attach(this);
        components.Add(component);
        Scene.Engine.Lifecycle.OnComponentAdded(component);
        return component;
    }

    /// <summary>The first component of type <typeparamref name="T"/> (a class or an interface) on this object.</summary>
    public T? GetComponent<T>() where T : class
    {
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is T match && !components[i].IsDestroyed)
            {
                return match;
            }
        }

        return null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is T match && !components[i].IsDestroyed)
            {
                results.Add(match);
            }
        }
    }

    /// <summary>The component on this object, or else on its nearest ancestor that has one.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var o = this; o is not null; o = o.Parent)
        {
            var found = o.GetComponent<T>();
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>The component on this object, or else on its first descendant in depth-first order.</summary>
    public T? GetComponentInChildren<T>() where T : class
    {
        var found = GetComponent<T>();
        if (found is not null)
        {
            return found;
        }

        for (var i = 0; i < Transform.ChildCount; i++)
        {
            found = Transform.GetChild(i).Owner.GetComponentInChildren<T>();
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Every such component on this object and its descendants, in depth-first order.</summary>
    public void GetComponentsInChildren<T>(List<T> results) where T : class
    {
        GetComponents(results);
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            Transform.GetChild(i).Owner.GetComponentsInChildren(results);
        }
    }

    /// <summary>Switches the object on or off; off, none of its or its descendants' components run.</summary>
    public void SetActive(bool active)
    {
        if (activeSelf == active || IsDestroyed)
        {
            return;
        }

        activeSelf = active;
        RefreshActiveInHierarchy();
    }

    /// <summary>Removes this object and its descendants at once.</summary>
    public void Destroy() => Scene.Engine.Lifecycle.DestroyObject(this);

    /// <summary>Removes this object and its descendants after a delay in game seconds.</summary>
    public void Destroy(float delay) => Scene.Engine.Deferred.Remove(this, delay);

    public override string ToString() => Name;

    internal void OnParentChanged() => RefreshActiveInHierarchy();

    private void RefreshActiveInHierarchy()
    {
        var parent = Parent;
        var shouldBeActive = activeSelf && (parent is null || parent.ActiveInHierarchy);
        if (shouldBeActive == ActiveInHierarchy)
        {
            return;
        }

        ActiveInHierarchy = shouldBeActive;
        Scene.Engine.Lifecycle.OnActiveInHierarchyChanged(this, shouldBeActive);
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            Transform.GetChild(i).Owner.RefreshActiveInHierarchy();
        }
    }
}
