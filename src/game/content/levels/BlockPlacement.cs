using Game.Level;
using Platform.Physics;

namespace Game.Content.Levels;

/// <summary>
/// What an object line must get right for a block, a cannon, a vent or a dragon's head: these are part
/// of the level's fabric, solid cells of their own, so they stand on a whole cell that is not ground;
/// and a prize block holds what its kind can give out.
/// </summary>
internal static class BlockPlacement
{
    public const int MaxCoins = 20;

    public static void Check(LevelFile level, ObjectPlacement placement, SceneObject root)
    {
        if (!IsSolidCell(root))
        {
            return;
        }

        if (placement.X != MathF.Floor(placement.X) || placement.Y != MathF.Floor(placement.Y))
        {
            throw Refuse(level, placement, placement.PositionColumn, $"a {placement.Template} fills a whole cell: give it a position in whole cells, not {Cell(placement)}");
        }

        var (x, y) = ((int)placement.X, (int)placement.Y);
        if (level.Map.Contains(x, y) && TerrainBuilder.IsSolid(level.Map, x, y))
        {
            throw Refuse(level, placement, placement.PositionColumn, $"a {placement.Template} cannot stand in the ground at {Cell(placement)}");
        }

        if (root.GetComponent<BlockDestroy>() is { } block && WhyNot(block) is { } reason)
        {
            var field = FieldOf(placement, nameof(BlockDestroy.TotalCollectables));
            throw Refuse(level, placement, field?.Column ?? placement.PositionColumn, reason);
        }
    }

    /// <summary>A solid of the level's own that nothing moves: on the ground's layer, without a body.</summary>
    private static bool IsSolidCell(SceneObject root)
        => root.Layer == GameLayers.Ground && root.GetComponent<Rigidbody>() is null && root.GetComponent<Collider>() is { IsTrigger: false };

    private static string? WhyNot(BlockDestroy block) => block.blockType switch
    {
        BlockType.CoinBlock or BlockType.BrickWithCoin when block.TotalCollectables is < 1 or > MaxCoins
            => $"a {block.blockType} holds 1 to {MaxCoins} coins, not {block.TotalCollectables}",
        BlockType.Potion or BlockType.StarBlock when block.TotalCollectables != 1
            => $"a {(block.blockType == BlockType.Potion ? "potion" : "star")} block holds exactly one prize, not {block.TotalCollectables}",
        _ => null,
    };

    private static FieldAssignment? FieldOf(ObjectPlacement placement, string name)
    {
        foreach (var field in placement.Fields)
        {
            if (field.Name == name)
            {
                return field;
            }
        }

        return null;
    }

    private static string Cell(ObjectPlacement placement)
        => string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{placement.X},{placement.Y}");

    private static LevelFormatException Refuse(LevelFile level, ObjectPlacement placement, int column, string reason)
        => new(level.Source, placement.Line, column, reason);
}
