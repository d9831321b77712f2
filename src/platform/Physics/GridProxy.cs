namespace Platform.Physics;

/// <summary>The grid cells a collider was entered into.</summary>
internal struct GridProxy
{
    public int MinX;
    public int MinY;
    public int MaxX;
    public int MaxY;
    public bool InGrid;

    /// <summary>The layer it was entered on, for the grid's count of colliders per layer.</summary>
    public int Layer;

    /// <summary>Too large (or not finite) for cells: kept in a list that every query checks.</summary>
    public bool Oversized;
}
