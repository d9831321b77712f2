namespace Game.Level;

/// <summary>What a block that breaks does with its fragments: four of them fly off on their fixed parabolas.</summary>
internal static class BreakBlock
{
    public static void Scatter(Template fragment, Vector2 position, Vector2[] velocities)
    {
        var at = new Vector3(position.X, position.Y, 0f);
        foreach (var velocity in velocities)
        {
            var copy = CopyPool.Take(fragment, at, Quaternion.Identity);
            copy.GetComponent<TileBreak>()?.SetData(BlockDestroy.FragmentAcceleration, velocity);
        }
    }
}
