using System.Numerics;

namespace Physics.Bench;

/// <summary>
/// The benchmark level: lanes of one-unit floor tiles stacked 4 units apart, each with a wall tile at
/// both ends, 100 tiles a lane; the boxes are spread over the lanes.
/// </summary>
internal sealed class LevelLayout
{
    public const int TilesPerLane = 100;
    public const int LaneLength = TilesPerLane - 2;
    public const float LaneSpacing = 4f;
    public const float BoxSize = 0.8f;

    public LevelLayout(int tiles, int boxes)
    {
        Lanes = Math.Max(1, tiles / TilesPerLane);
        Boxes = boxes;
    }

    public int Lanes { get; }

    public int Tiles => Lanes * TilesPerLane;

    public int Boxes { get; }

    /// <summary>Every solid cell: the floor of each lane and one wall cell at each end above it.</summary>
    public IEnumerable<(int X, int Y)> TileCells()
    {
        for (var lane = 0; lane < Lanes; lane++)
        {
            var floor = (int)(lane * LaneSpacing);
            for (var x = 0; x < LaneLength; x++)
            {
                yield return (x, floor);
            }

            yield return (0, floor + 1);
            yield return (LaneLength - 1, floor + 1);
        }
    }

    /// <summary>The solid cells merged into horizontal runs: (first column, row, length).</summary>
    public IEnumerable<(int X, int Y, int Length)> TileRuns() => MergeRuns(TileCells());

    /// <summary>Merges cells that stand side by side in one row into runs: (first column, row, length).</summary>
    public static IEnumerable<(int X, int Y, int Length)> MergeRuns(IEnumerable<(int X, int Y)> cells)
    {
        foreach (var row in cells.GroupBy(cell => cell.Y).OrderBy(group => group.Key))
        {
            var columns = row.Select(cell => cell.X).Distinct().Order().ToArray();
            var start = 0;
            for (var i = 1; i <= columns.Length; i++)
            {
                if (i == columns.Length || columns[i] != columns[i - 1] + 1)
                {
                    yield return (columns[start], row.Key, i - start);
                    start = i;
                }
            }
        }
    }

    /// <summary>Where box <paramref name="index"/> starts: resting on its lane's floor, or <paramref name="dropHeight"/> above it.</summary>
    public Vector2 BoxStart(int index, float dropHeight)
    {
        var lane = index % Lanes;
        var slot = index / Lanes;
        var perLane = (Boxes + Lanes - 1) / Lanes;
        var inner = LaneLength - 2 - BoxSize;
        var x = 1f + BoxSize / 2f + inner * (slot + 0.5f) / perLane;
        return new Vector2(x, lane * LaneSpacing + 1f + BoxSize / 2f + dropHeight);
    }

    /// <summary>The walking rule of both engines: 3 units per second (unless told otherwise), turning once a wall has slowed the box below 0.5.</summary>
    public static float WalkingVelocityX(float velocityX, ref float direction, float speed = 3f)
    {
        if (MathF.Abs(velocityX) < 0.5f)
        {
            direction = -direction;
        }

        return direction * speed;
    }

    /// <summary>Rays of length 1 scattered over the lanes, the same for both engines; a whole number of steps' worth.</summary>
    public static (Vector2 Origin, Vector2 Direction)[] Rays(int count, int lanes, int seed)
    {
        var random = new Random(seed);
        var rays = new (Vector2, Vector2)[count];
        for (var i = 0; i < count; i++)
        {
            var lane = random.Next(lanes);
            var origin = new Vector2((float)random.NextDouble() * LaneLength, lane * LaneSpacing + (float)random.NextDouble() * 3f);
            var angle = (float)(random.NextDouble() * Math.PI * 2);
            rays[i] = (origin, new Vector2(MathF.Cos(angle), MathF.Sin(angle)));
        }

        return rays;
    }
}
