using System.Numerics;

namespace Platform;

/// <summary>
/// A named factory for a tree of scene objects with their components and tuned fields. Spawning builds
/// a fresh copy; its creation callbacks run once the whole tree and its configuration are in place.
/// </summary>
public sealed class Template(string name, Action<SceneObject> build)
{
    public string Name { get; } = name;

    public SceneObject Spawn(Vector3 position) => Spawn(position, Quaternion.Identity);

    /// <summary>Builds a copy at a world position and rotation, optionally under a parent; <paramref name="configure"/> tunes it before it comes alive.</summary>
    public SceneObject Spawn(Vector3 position, Quaternion rotation, Transform? parent = null, Action<SceneObject>? configure = null)
    {
        using (Engine.Current.Lifecycle.BeginBatch())
        {
            var root = new SceneObject(Name, parent?.Owner);
            build(root);
            root.Transform.Position = position;
            root.Transform.Rotation = rotation;
            configure?.Invoke(root);
            return root;
        }
    }
}
