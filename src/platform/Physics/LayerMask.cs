namespace Platform.Physics;

/// <summary>A set of physics layers (0 to 31), one bit each.</summary>
public readonly record struct LayerMask(int Value)
{
    /// <summary>The layer that ray casts and overlap tests with <see cref="DefaultRaycastLayers"/> pass over.</summary>
    public const int IgnoreRaycastLayer = 2;

    public static LayerMask Everything => new(-1);

    public static LayerMask None => new(0);

    /// <summary>Every layer except <see cref="IgnoreRaycastLayer"/>, for probes that pass over objects kept out of ray casts.</summary>
    public static LayerMask DefaultRaycastLayers => new(~(1 << IgnoreRaycastLayer));

    public static LayerMask FromLayers(params ReadOnlySpan<int> layers)
    {
        var value = 0;
        foreach (var layer in layers)
        {
            CheckLayer(layer);
            value |= 1 << layer;
        }

        return new LayerMask(value);
    }

    public bool Contains(int layer) => layer is >= 0 and <= 31 && (Value & (1 << layer)) != 0;

    public static implicit operator int(LayerMask mask) => mask.Value;

    public static implicit operator LayerMask(int value) => new(value);

    internal static void CheckLayer(int layer)
    {
        if (layer is < 0 or > 31)
        {
            throw new ArgumentOutOfRangeException(nameof(layer), layer, "A layer is a number from 0 to 31.");
        }
    }
}
