namespace Platform.Physics;

/// <summary>Which pairs of layers collide; all of them do until switched off.</summary>
internal sealed class LayerCollisionMatrix
{
    private readonly uint[] ignored = new uint[32];

    public bool Ignores(int a, int b) => (ignored[a] & (1u << b)) != 0;

    /// <summary>The layers that collide with <paramref name="layer"/>, as a bit mask.</summary>
    public int CollidingWith(int layer) => (int)~ignored[layer];

    /// <summary>Returns true when the setting changed.</summary>
    public bool Set(int a, int b, bool ignore)
    {
        LayerMask.CheckLayer(a);
        LayerMask.CheckLayer(b);
        if (Ignores(a, b) == ignore)
        {
            return false;
        }

        if (ignore)
        {
            ignored[a] |= 1u << b;
            ignored[b] |= 1u << a;
        }
        else
        {
            ignored[a] &= ~(1u << b);
            ignored[b] &= ~(1u << a);
        }

        return true;
    }
}
