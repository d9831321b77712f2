using System.Numerics;
using Platform.Physics;

namespace Platform.Tests.Physics;

/// <summary>Rays of length at most 1, which a one-block test may call a miss before the cell walk runs.</summary>
public class ShortRayTests : PhysicsTest
{
    /// <summary>A floor three cells long and one high, a wall on its left end, a cell at (3, 2), a gap in the top row.</summary>
    private static readonly string[] Ground =
    [
        "# # ",
        "#  #",
        "#   ",
        "### ",
    ];

    public static TheoryData<string, Vector2, Vector2, float?, Vector2> Rays => new()
    {
        { "up out of the floor into open air", new(1.5f, 0.5f), new(1f, 2f), null, default },
        { "out of the floor through the empty cell above it onto the wall", new(1.4f, 0.8f), new(-1f, 1f), 0.4f * MathF.Sqrt(2f), new(1f, 0f) },
        { "the same with a long direction vector", new(1.4f, 0.8f), new(-5f, 5f), 0.4f * MathF.Sqrt(2f), new(1f, 0f) },
        { "through open air", new(2.5f, 1.5f), new(-1f, 1f), null, default },
        { "through an empty cell onto the bottom of the cell at (3, 2)", new(2.7f, 1.6f), new(1f, 1f), 0.4f * MathF.Sqrt(2f), new(0f, -1f) },
        { "straight down onto the floor", new(1.5f, 1.5f), new(0f, -3f), 0.5f, new(0f, 1f) },
        { "down and left out of the grid from its corner cell", new(0.5f, 0.5f), new(-1f, -1f), null, default },
        // The second column line lies a rounding away from the ray's end; the walk reaches it, so the one-block test must stay out.
        { "along the top row from just short of a column line, across the gap", new(0.99999994f, 3.5f), new(1f, 0f), 1f, new(-1f, 0f) },
    };

    [Theory]
    [MemberData(nameof(Rays))]
    public void A_short_ray_passes_through_the_run_it_starts_in_and_meets_the_next_solid_cell(string name, Vector2 origin, Vector2 direction, float? distance, Vector2 normal)
    {
        Tiles(Ground);

        var found = PhysicsQuery.Raycast(origin, direction, 1f, LayerMask.Everything, out var hit);

        Assert.True(found == distance.HasValue, name);
        if (distance is { } expected)
        {
            Assert.Equal(expected, hit.Distance, 5);
            Assert.Equal(normal, hit.Normal);
        }
    }

    [Fact]
    public void Every_sure_miss_of_a_short_ray_is_a_miss_of_the_cell_walk()
    {
        var random = new Random(5);
        var map = new SceneObject("ground").AddComponent<TileMapCollider>();
        for (var y = 0; y < 7; y++)
        {
            for (var x = 0; x < 10; x++)
            {
                map.SetSolid(x, y, random.NextDouble() < 0.45);
            }
        }

        var decided = 0;
        const int rays = 20_000;
        for (var i = 0; i < rays; i++)
        {
            var origin = new Vector2((float)random.NextDouble() * 12f - 1f, (float)random.NextDouble() * 9f - 1f);
            var angle = random.NextDouble() * Math.PI * 2;
            var direction = new Vector2((float)Math.Cos(angle), (float)Math.Sin(angle)) * (i % 2 == 0 ? 1f : 3f);
            var length = (float)random.NextDouble();
            var lengthSquared = direction.X * direction.X + direction.Y * direction.Y;
            if (!TileRaycast.MissesWithinOneBlock(map, origin, direction, lengthSquared, length))
            {
                continue;
            }

            decided++;
            var walked = TileRaycast.Cast(map, origin, direction / MathF.Sqrt(lengthSquared), length, out var distance, out _);
            Assert.False(walked, $"ray {i} from {origin} along {direction}, length {length}: the walk hits at {distance}");
        }

        // About a quarter of these rays start where one block settles them; far fewer would mean the test no longer reaches that path.
        Assert.InRange(decided, rays / 8, rays);
    }
}
