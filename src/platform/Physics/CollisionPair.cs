namespace Platform.Physics;

/// <summary>Two colliders that overlap as a trigger pair, or touch as a solid contact.</summary>
internal struct CollisionPair
{
    public Collider A;
    public Collider B;
    public long Key;
    public bool IsTrigger;

    /// <summary>The enter callback went out to A's object, so a leave is owed to it when the pair ends.</summary>
    public bool EnteredA;

    /// <summary>The same for B's object.</summary>
    public bool EnteredB;

    /// <summary>The step in which the trigger pair began.</summary>
    public long OpenedStep;

    /// <summary>The last step in which a moving body was stopped by this contact.</summary>
    public long TouchedStep;

    public static long KeyOf(Collider a, Collider b)
        => a.Id < b.Id ? ((long)a.Id << 32) | (uint)b.Id : ((long)b.Id << 32) | (uint)a.Id;
}
