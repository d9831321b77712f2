/*
 * Compares two routes to the same ray answer over many random tile maps and rays. The first test
 * sets TileRaycast.CastAlongAxis against TileRaycast.Cast on a bare map; the second goes through
 * World.Raycast with the map moved and boxes beside it. RandomMap, Coordinate and Length draw from
 * one seeded Random per test, so a failure repeats, but adding or reordering a draw changes every
 * later case.
 */
using System.Numerics;
using Platform.Physics;

namespace Platform.Tests.Physics;

/// <summary>Rays straight along an axis, which scan one column or row of a tile map instead of the general walk.</summary>
public class AxisRayTests : PhysicsTest
{
    /// <summary>
    /// The entries with -0f equal those with 0f in a comparison, but dividing by them gives an
    /// infinity of the other sign, so they are tried separately.
    /// </summary>
    private static readonly Vector2[] AxisDirections = [new(0f, 1f), new(0f, -1f), new(1f, 0f), new(-1f, 0f), new(-0f, 1f), new(-0f, -1f), new(1f, -0f), new(-1f, -0f)];

    [Fact]
    public void A_ray_along_an_axis_gets_from_the_column_scan_what_the_general_walk_gives_it_to_the_bit()
    {
        var random = new Random(11);
        var hits = 0;
        const int maps = 60;
        const int raysPerMap = 4_000;
        for (var m = 0; m < maps; m++)
        {
            var map = RandomMap(random);
            for (var i = 0; i < raysPerMap; i++)
            {
                var origin = new Vector2(Coordinate(random, map.Width), Coordinate(random, map.Height));
                var direction = AxisDirections[random.Next(AxisDirections.Length)];
                var length = Length(random);

                var scanned = TileRaycast.CastAlongAxis(map, origin, direction, length, out var scannedDistance, out var scannedNormal);
                var walked = TileRaycast.Cast(map, origin, direction, length, out var walkedDistance, out var walkedNormal);

                var ray = $"map {m}, ray {i} from ({origin.X:R}, {origin.Y:R}) along {direction}, length {length:R}";
                Assert.True(scanned == walked, $"{ray}: scan {scanned}, walk {walked} at {walkedDistance:R}");
                // Comparing bits is stricter than ==, which takes 0 and -0 as equal; the distance
                // must match even when neither ray hits.
                Assert.True(BitConverter.SingleToInt32Bits(scannedDistance) == BitConverter.SingleToInt32Bits(walkedDistance), $"{ray}: scan {scannedDistance:R}, walk {walkedDistance:R}");
                Assert.Equal(walkedNormal, scannedNormal);
                hits += walked ? 1 : 0;
            }
        }

        // Random maps are about half solid: far fewer hits would mean the rays no longer reach the cells.
        Assert.InRange(hits, maps * raysPerMap / 8, maps * raysPerMap);
    }

    [Fact]
    public void A_unit_ray_along_an_axis_hits_what_a_longer_direction_vector_along_it_hits()
    {
        var random = new Random(3);
        var map = RandomMap(random);
        map.Transform.Position = new Vector3(0.3f, -2.7f, 0f);
        Box("crate", new Vector2(4.1f, 2.2f), new Vector2(0.7f, 0.9f));
        Box("pillar", new Vector2(7.6f, 1.3f), new Vector2(0.4f, 3f));
        Box("mist", new Vector2(2.5f, 0.5f), new Vector2(2f, 2f), trigger: true);
        Steps(1);

        for (var i = 0; i < 20_000; i++)
        {
            // The map's own offset is added, so the origins still gather around its cell edges
            // after the move.
            var origin = new Vector2(Coordinate(random, map.Width) + 0.3f, Coordinate(random, map.Height) - 2.7f);
            var direction = AxisDirections[random.Next(AxisDirections.Length)];
            var length = Length(random);

            var scanned = World.Raycast(origin, direction, length, LayerMask.Everything, out var scannedHit);
            // The same unit direction once normalised, but not a unit as given, so it takes the general query.
            var walked = World.Raycast(origin, direction * 2.5f, length, LayerMask.Everything, out var walkedHit);

            Assert.True(scanned == walked, $"ray {i} from ({origin.X:R}, {origin.Y:R}) along {direction}, length {length:R}");
            Assert.Equal(walkedHit, scannedHit);
        }
    }

    private static TileMapCollider RandomMap(Random random)
    {
        var map = new SceneObject("ground").AddComponent<TileMapCollider>();
        // The upper bound of Next is exclusive: maps are 1 to 13 wide and 1 to 9 high, with a
        // chance of 0.2 to 0.8 for each cell to be solid.
        var width = random.Next(1, 14);
        var height = random.Next(1, 10);
        var density = 0.2 + random.NextDouble() * 0.6;
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                map.SetSolid(x, y, random.NextDouble() < density);
            }
        }

        return map;
    }

    /// <summary>A coordinate in or near the grid, often on a cell edge, a rounding away from one, or on the grid's far edge.</summary>
    private static float Coordinate(Random random, int extent)
    {
        // Gives a cell line from -1 to extent + 1. Cases 1 and 2 take the nearest float below or
        // above it, where a rounding slip would pick the wrong cell; two draws in six fall
        // anywhere from -1.5 to extent + 1.5.
        var line = random.Next(-1, extent + 2);
        return random.Next(6) switch
        {
            0 => line,
            1 => MathF.BitDecrement(line),
            2 => MathF.BitIncrement(line),
            3 => extent,
            _ => (float)(random.NextDouble() * (extent + 3) - 1.5),
        };
    }

    /// <summary>
    /// Covers the ends of the range, zero and infinity, whole lengths 1 to 5 that can stop right on
    /// a cell edge, and lengths shorter than a cell; three in eight are spread over 0 to 12.
    /// </summary>
    private static float Length(Random random) => random.Next(8) switch
    {
        0 => 0f,
        1 => float.PositiveInfinity,
        2 => random.Next(1, 6),
        3 => 0.3f,
        4 => (float)random.NextDouble(),
        _ => (float)(random.NextDouble() * 12),
    };
}
