using Game.Player;
using Game.Progress;
using Platform.Graphics;
using Platform.Physics;

namespace Game.Replay;

/// <summary>
/// A fingerprint of the simulation: where every active object is, every body's velocity, the
/// character's health, the counters, the clock and the camera, bit for bit. Two runs that agree on it
/// every frame played alike. Walking the whole scene costs about as much as a frame: for checks, not for play.
/// </summary>
public static class StateHash
{
    private const ulong Start = 14695981039346656037UL;

    private const ulong Prime = 1099511628211UL;

    /// <param name="objects">a list to reuse for the scene's objects.</param>
    public static ulong Of(Engine engine, List<SceneObject> objects)
    {
        var hash = Start;
        objects.Clear();
        engine.Scenes.Active.CollectObjects(objects);
        foreach (var sceneObject in objects)
        {
            if (!sceneObject.ActiveInHierarchy)
            {
                continue;
            }

            var position = sceneObject.Transform.Position;
            hash = Mix(hash, new Vector2(position.X, position.Y));
            if (sceneObject.GetComponent<Rigidbody>() is { } body)
            {
                hash = Mix(hash, body.Velocity);
            }
        }

        if (PlayerController.instance is { } player)
        {
            hash = Mix(hash, (ulong)player.health);
        }

        if (CollectableManager.instance is { } store)
        {
            hash = Mix(hash, (ulong)store.TotalCoins);
            hash = Mix(hash, (ulong)store.TotalScore);
            hash = Mix(hash, (ulong)store.CurrentStarNum);
        }

        if (Camera.Main is { } camera)
        {
            var view = camera.Transform.Position;
            hash = Mix(hash, new Vector2(view.X, view.Y));
        }

        hash = Mix(hash, (ulong)BitConverter.DoubleToInt64Bits(engine.Clock.Now));
        return Mix(hash, BitConverter.SingleToUInt32Bits(engine.Clock.Scale));
    }

    private static ulong Mix(ulong hash, ulong value)
    {
        for (var i = 0; i < 8; i++)
        {
            hash = (hash ^ (value & 0xff)) * Prime;
            value >>= 8;
        }

        return hash;
    }

    private static ulong Mix(ulong hash, Vector2 value)
        => Mix(hash, ((ulong)BitConverter.SingleToUInt32Bits(value.X) << 32) | BitConverter.SingleToUInt32Bits(value.Y));
}
