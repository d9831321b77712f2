using System.Diagnostics.CodeAnalysis;

namespace Platform;

/// <summary>
/// A part of a scene object. A component is "live" once it was created, while it is enabled and
/// its object is active in the hierarchy; engine components register with their systems only while live.
/// </summary>
public abstract class Component : IEngineObject
{
    private SceneObject? owner;

    // Kept beside the owner: behaviours reach their transform every frame, and one reference is one less to follow.
    private Transform? transform;
    private bool enabled = true;
    private bool removed;

    // The throw lives in a method of its own so that this getter, read all over every frame, stays small enough to inline.
    public SceneObject Owner => owner ?? NotAttached();

    public Transform Transform => transform ?? NotAttached().Transform;

    public bool IsDestroyed => removed || owner is null || owner.IsDestroyed;

    /// <summary>A disabled component takes no part in the frame; its object stays as it is.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
            {
                return;
            }

            enabled = value;
            Owner.Scene.Engine.Lifecycle.RefreshLive(this);
        }
    }

    /// <summary>Created, enabled, not removed and on an object that is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => IsLive;

    internal bool IsCreated { get; set; }

    internal bool IsLive { get; set; }

    public T? GetComponent<T>() where T : class => Owner.GetComponent<T>();

    public T? GetComponentInParent<T>() where T : class => Owner.GetComponentInParent<T>();

    public T? GetComponentInChildren<T>() where T : class => Owner.GetComponentInChildren<T>();

    /// <summary>Removes this component from its object at once.</summary>
    public void Destroy()
    {
        if (IsDestroyed)
        {
            return;
        }

        Owner.Scene.Engine.Lifecycle.DestroyComponent(this);
    }

    internal void Attach(SceneObject to)
    {
        owner = to;
        transform = to.Transform;
    }

    internal void MarkRemoved() => removed = true;

    /// <summary>Called when the component starts or stops being live; engine systems register here.</summary>
    private protected virtual void OnLiveChanged(bool live)
    {
    }

    /// <summary>Called once when the component is created, before anything else of it.</summary>
    private protected virtual void OnCreatedByEngine()
    {
    }

    /// <summary>Called when the component is removed, after it stopped being live.</summary>
    private protected virtual void OnRemovedByEngine()
    {
    }

    internal void NotifyLiveChanged(bool live) => OnLiveChanged(live);

    internal void NotifyCreated() => OnCreatedByEngine();

    internal void NotifyRemoved() => OnRemovedByEngine();

    [DoesNotReturn]
    private SceneObject NotAttached() => throw new InvalidOperationException($"{GetType().Name} is not attached to a scene object.");
}
