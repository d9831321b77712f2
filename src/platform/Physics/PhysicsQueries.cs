using System.Numerics;
using System.Runtime.CompilerServices;

namespace Platform.Physics;

/// <summary>Ray casts and circle overlap tests against the solid colliders of the world.</summary>
internal sealed class PhysicsQueries
{
    private readonly PhysicsWorld world;
    /// <summary>
    /// Scratch list, cleared and refilled by each lookup; its contents mean nothing between calls.
    /// </summary>
    private readonly List<Collider> candidates = [];

    public PhysicsQueries(PhysicsWorld world) => this.world = world;

    public bool Raycast(Vector2 origin, Vector2 direction, float distance, LayerMask mask, out RaycastHit hit)
    {
        hit = default;
        // The same sum as the vector's length, without the dot-product instruction's long latency before everything else.
        var lengthSquared = direction.X * direction.X + direction.Y * direction.Y;
        var length = MathF.Sqrt(lengthSquared);
        if (!(distance >= 0f) || !(length > 0f) || !float.IsFinite(length) || !float.IsFinite(origin.X) || !float.IsFinite(origin.Y))
        {
            return false;
        }

        var unit = direction / length;
        var nearest = new Nearest(distance);
        var maps = world.TileMaps;
        for (var i = 0; i < maps.Count; i++)
        {
            var map = maps[i];
            // The one-block test needs only the direction as given, so most short rays are settled while the division is still under way.
            if (!map.IsTrigger && mask.Contains(map.Owner.Layer)
                && !TileRaycast.MissesWithinOneBlock(map, origin, direction, lengthSquared, distance)
                && TileRaycast.Cast(map, origin, unit, nearest.Distance, out var at, out var normal)
                && (nearest.Collider is null || at < nearest.Distance))
            {
                nearest = new Nearest(at) { Collider = map, Normal = normal };
            }
        }

        return FinishRay(origin, unit, mask, ref nearest, out hit);
    }

    /// <summary>
    /// <see cref="Raycast"/> for a direction that <see cref="TileRaycast.IsUnitAlongAxis"/>, as every ray the game casts is:
    /// it is its own unit vector, so it needs neither the root nor the division, and the tile maps scan one column or row
    /// of cells. A query of its own, so that the general one is built as it was.
    /// </summary>
    public bool RaycastAlongAxis(Vector2 origin, Vector2 direction, float distance, LayerMask mask, out RaycastHit hit)
    {
        hit = default;
        if (!(distance >= 0f) || !float.IsFinite(origin.X) || !float.IsFinite(origin.Y))
        {
            return false;
        }

        var nearest = new Nearest(distance);
        var maps = world.TileMaps;
        for (var i = 0; i < maps.Count; i++)
        {
            var map = maps[i];
            if (!map.IsTrigger && mask.Contains(map.Owner.Layer)
                && TileRaycast.CastAlongAxis(map, origin, direction, nearest.Distance, out var at, out var normal)
                && (nearest.Collider is null || at < nearest.Distance))
            {
                nearest = new Nearest(at) { Collider = map, Normal = normal };
            }
        }

        return FinishRay(origin, direction, mask, ref nearest, out hit);
    }

    public Collider? OverlapCircle(Vector2 centre, float radius, LayerMask mask)
    {
        if (!Gather(centre, radius, mask))
        {
            return null;
        }

        for (var i = 0; i < candidates.Count; i++)
        {
            var collider = candidates[i];
            if (mask.Contains(collider.Owner.Layer) && ShapeTests.OverlapsCircle(collider, centre, radius))
            {
                return collider;
            }
        }

        return null;
    }

    public int OverlapCircleAll(Vector2 centre, float radius, LayerMask mask, List<Collider> results)
    {
        results.Clear();
        if (!Gather(centre, radius, mask))
        {
            return 0;
        }

        for (var i = 0; i < candidates.Count; i++)
        {
            var collider = candidates[i];
            if (mask.Contains(collider.Owner.Layer) && ShapeTests.OverlapsCircle(collider, centre, radius))
            {
                results.Add(collider);
            }
        }

        return results.Count;
    }

    /// <summary>Collects the solid colliders whose boxes meet the circle's box, tile maps last; the grid leaves out layers off the mask while it knows every collider's layer.</summary>
    private bool Gather(Vector2 centre, float radius, LayerMask mask)
    {
        candidates.Clear();
        if (!(radius >= 0f) || !float.IsFinite(radius) || !float.IsFinite(centre.X) || !float.IsFinite(centre.Y))
        {
            return false;
        }

        var region = Aabb.FromCentre(centre, new Vector2(radius));
        world.Solids.Query(region, candidates, world.NextQueryMark(), world.LayerChangePending ? -1 : mask.Value);
        var maps = world.TileMaps;
        for (var i = 0; i < maps.Count; i++)
        {
            if (!maps[i].IsTrigger && maps[i].WorldBounds.Overlaps(region.Inflate(1e-6f)))
            {
                candidates.Add(maps[i]);
            }
        }

        return true;
    }

    /// <summary>Walks the grid cells along the ray, nearest first, until no closer hit is possible.</summary>
    /// <summary>The solid colliders after the tile maps, then the nearest of them all as the hit.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private bool FinishRay(Vector2 origin, Vector2 unit, LayerMask mask, ref Nearest nearest, out RaycastHit hit)
    {
        if (world.Solids.Count > 0)
        {
            CastThroughGrid(origin, unit, mask, ref nearest);
        }

        if (nearest.Collider is null)
        {
            hit = default;
            return false;
        }

        hit = new RaycastHit(nearest.Collider, origin + unit * nearest.Distance, nearest.Distance, nearest.Normal);
        return true;
    }

    /// <summary>Walks the grid cells along the ray, nearest first, until no closer hit is possible.</summary>
    private void CastThroughGrid(Vector2 origin, Vector2 direction, LayerMask mask, ref Nearest nearest)
    {
        var grid = world.Solids;
        var mark = world.NextQueryMark();
        candidates.Clear();
        // Oversized colliders are in no cell, so they are tested up front; a hit here already
        // shortens the walk below.
        grid.QueryOversized(candidates, mark);
        TestCandidates(origin, direction, mask, ref nearest);

        var start = 0f;
        var end = nearest.Distance;
        // Limits the walk to the stretch of ray near the grid's content, so even an endless ray
        // visits a finite number of cells.
        if (!ShapeTests.ClipRay(origin, direction, grid.ContentBounds.Inflate(SpatialGrid.CellSize), ref start, ref end))
        {
            return;
        }

        var entry = origin + direction * start;
        var x = SpatialGrid.CellOf(entry.X);
        var y = SpatialGrid.CellOf(entry.Y);
        var stepX = direction.X > 0f ? 1 : direction.X < 0f ? -1 : 0;
        var stepY = direction.Y > 0f ? 1 : direction.Y < 0f ? -1 : 0;
        var size = SpatialGrid.CellSize;
        // Distance from the ray's origin, not from entry, to the next cell border on this axis. If
        // cells were 2 wide, origin.X 3 and direction.X 0.5 would give x = 1, a border at 4, nextX
        // = 2 and deltaX = 4. An axis without movement gets infinity and is never stepped.
        var nextX = stepX > 0 ? ((x + 1) * size - origin.X) / direction.X : stepX < 0 ? (x * size - origin.X) / direction.X : float.PositiveInfinity;
        var nextY = stepY > 0 ? ((y + 1) * size - origin.Y) / direction.Y : stepY < 0 ? (y * size - origin.Y) / direction.Y : float.PositiveInfinity;
        var deltaX = stepX != 0 ? MathF.Abs(size / direction.X) : float.PositiveInfinity;
        var deltaY = stepY != 0 ? MathF.Abs(size / direction.Y) : float.PositiveInfinity;

        while (true)
        {
            candidates.Clear();
            grid.QueryCell(x, y, candidates, mark);
            // Tests the whole ray, not just the part in this cell, so a hit may lie further on and
            // a later cell may still hold a closer one.
            TestCandidates(origin, direction, mask, ref nearest);

            var next = MathF.Min(nextX, nextY);
            // The next cell begins beyond the best hit or the clipped end, so nothing in it can be
            // closer.
            if (next > MathF.Min(nearest.Distance, end))
            {
                return;
            }

            // Through an exact corner, y steps first and x follows at the same distance, so a cell
            // beside the corner is visited too.
            if (nextX < nextY)
            {
                nextX += deltaX;
                x += stepX;
            }
            else
            {
                nextY += deltaY;
                y += stepY;
            }
        }
    }

    private void TestCandidates(Vector2 origin, Vector2 direction, LayerMask mask, ref Nearest nearest)
    {
        for (var i = 0; i < candidates.Count; i++)
        {
            var collider = candidates[i];
            if (mask.Contains(collider.Owner.Layer))
            {
                nearest.Try(collider, origin, direction);
            }
        }
    }

    /// <summary>The closest hit found so far.</summary>
    private struct Nearest(float maxDistance)
    {
        public Collider? Collider;
        public float Distance = maxDistance;
        public Vector2 Normal;

        /// <summary>
        /// Passes the best distance so far as the limit. Once there is a hit, only a strictly
        /// closer one replaces it, so on a tie the collider tested first stays.
        /// </summary>
        public void Try(Collider collider, Vector2 origin, Vector2 direction)
        {
            if (ShapeTests.RayShape(collider, origin, direction, Distance, out var distance, out var normal)
                && (Collider is null || distance < Distance))
            {
                Collider = collider;
                Distance = distance;
                Normal = normal;
            }
        }
    }
}
