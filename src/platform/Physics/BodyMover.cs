/*
 * Turns velocities into movement for one body at a time, stopping dynamic bodies at solids and
 * reporting the contacts. MoveKinematic translates without looking for obstacles, while
 * MoveDynamic integrates the velocity and calls MoveAlong once for each axis. MoveAlong asks Sweep
 * for the free distance, moves the body, cancels the blocked velocity and reports the blockers to
 * the world's pairs. If Sweep finds the body already inside a solid, PushOut frees it first, using
 * ClearingPush and FindOverlaps to compare the four directions. The lists are scratch space shared
 * by these methods and overwritten by each search, so results must be used before the next one and
 * calls must not be nested or run in parallel.
 */
using System.Numerics;

namespace Platform.Physics;

/// <summary>
/// Moves bodies for one step. Kinematic bodies go where their velocity takes them; dynamic bodies move
/// first along x, then along y, each time as far as the nearest solid in the way allows (boxes and the
/// bounding squares of circles), so they cannot pass through thin walls at any speed.
/// </summary>
internal sealed class BodyMover
{
    /// <summary>Gaps and overlaps smaller than this count as touching, so that bodies glide over the seams between tiles.</summary>
    public const float Tolerance = 1e-3f;

    /// <summary>Sleeping bodies this close to something that moves wake up.</summary>
    public const float WakeMargin = 0.01f;

    /// <summary>Steps a body must rest, without moving or any velocity, before it sleeps.</summary>
    private const int StepsBeforeSleep = 25;

    /// <summary>How many solids deep a body may be pushed out of in one step.</summary>
    private const int PushOutRounds = 8;

    private readonly PhysicsWorld world;
    private readonly List<Collider> candidates = [];
    /// <summary>
    /// Filled by Sweep through Consider, and valid until the next Sweep; MoveAlong reads it after
    /// moving the body.
    /// </summary>
    private readonly List<Blocker> blockers = [];
    /// <summary>
    /// Holds the result of the latest FindOverlaps only, whichever direction or trial position that
    /// was for.
    /// </summary>
    private readonly List<Blocker> overlapped = [];
    private readonly List<Rigidbody> sleepersNearby = [];

    public BodyMover(PhysicsWorld world) => this.world = world;

    public void MoveKinematic(Rigidbody body, float step)
    {
        var delta = body.Velocity * step;
        // A body that does not move wakes nobody, and an infinite or NaN velocity is ignored for
        // this step rather than written into the position.
        if (delta == Vector2.Zero || !float.IsFinite(delta.X) || !float.IsFinite(delta.Y))
        {
            return;
        }

        var colliders = body.Colliders;
        for (var i = 0; i < colliders.Count; i++)
        {
            var collider = colliders[i];
            if (!collider.IsTrigger)
            {
                var before = collider.WorldBounds;
                // The box covers the start, the end and all between, so sleepers in the path of a
                // fast body wake too. It is taken before the translation, while WorldBounds still
                // gives the starting place.
                world.WakeTouching(before.Union(before.Translate(delta)));
            }
        }

        world.TranslateBody(body, delta);
    }

    public void MoveDynamic(Rigidbody body, float step)
    {
        // The velocity is updated before the position, so this step already moves with the new
        // gravity and force. PendingForce is cleared below, which makes a force act for one step
        // unless it is added again.
        var velocity = body.Velocity + (world.Gravity * body.GravityScale + body.PendingForce / body.Mass) * step;
        if (body.Drag != 0f)
        {
            // Dividing by 1 + step * drag slows the body without ever reversing it for positive
            // drag: with a step of 0.02 and a drag of 2 the factor is 1 / 1.04, about 0.96.
            velocity *= 1f / (1f + step * body.Drag);
        }

        body.PendingForce = Vector2.Zero;
        body.SetSimulatedVelocity(velocity);
        var start = body.SimulatedPosition;
        var pushedOut = false;
        MoveAlong(body, 0, velocity.X * step, ref pushedOut);
        // Reads the velocity again instead of using the local value, because a push-out during the
        // x move may have cancelled the y part. The shared pushedOut flag allows at most one
        // push-out a step across both axes.
        MoveAlong(body, 1, body.Velocity.Y * step, ref pushedOut);

        // A body resting on a floor gains downward velocity from gravity each step, but the y move
        // cancels it against the floor, so it still passes this exact test. Any movement or
        // remaining velocity restarts the count.
        if (body.SimulatedPosition == start && body.Velocity == Vector2.Zero)
        {
            body.StillSteps++;
            if (body.StillSteps >= StepsBeforeSleep)
            {
                body.FallAsleep();
            }
        }
        else
        {
            body.StillSteps = 0;
        }
    }

    private static float Lower(in Aabb box, int axis) => axis == 0 ? box.Min.X : box.Min.Y;

    private static float Upper(in Aabb box, int axis) => axis == 0 ? box.Max.X : box.Max.Y;

    private static Vector2 Along(int axis, float amount) => axis == 0 ? new Vector2(amount, 0f) : new Vector2(0f, amount);

    /// <summary>How far two boxes overlap along an axis (negative: the gap between them).</summary>
    private static float OverlapOn(in Aabb a, in Aabb b, int axis)
        => MathF.Min(Upper(a, axis), Upper(b, axis)) - MathF.Max(Lower(a, axis), Lower(b, axis));

    /// <summary>A point in the middle of the faces that meet when a box stops against another.</summary>
    private static Vector2 ContactPoint(in Aabb moved, in Aabb other, int axis, int sign)
    {
        // The other axis: 1 for 0 and 0 for 1. The point lies midway along the shared stretch, so
        // a box spanning 0 to 2 that lands on one spanning 1 to 5 touches at 1.5.
        var across = 1 - axis;
        var middle = (MathF.Max(Lower(moved, across), Lower(other, across)) + MathF.Min(Upper(moved, across), Upper(other, across))) * 0.5f;
        var face = sign > 0 ? Upper(moved, axis) : Lower(moved, axis);
        return axis == 0 ? new Vector2(face, middle) : new Vector2(middle, face);
    }

    /// <summary>
    /// Tile maps block others but are not swept as part of a moving body, since the sweep and
    /// push-out work with a collider's single bounding box.
    /// </summary>
    private static bool IsSolidOf(Collider collider) => !collider.IsTrigger && collider.Kind != ShapeKind.TileMap;

    private void MoveAlong(Rigidbody body, int axis, float delta, ref bool pushedOut)
    {
        if (!float.IsFinite(delta))
        {
            return;
        }

        // A zero delta counts as positive and is still swept, so that a body at rest inside a
        // solid is found and pushed out.
        var sign = delta < 0f ? -1 : 1;
        var distance = MathF.Abs(delta);
        var allowed = Sweep(body, axis, sign, distance, out var penetrating);
        if (penetrating && !pushedOut)
        {
            pushedOut = true;
            PushOut(body);
            // The push-out changed the position, so the earlier distance, blockers and sleepers no
            // longer apply. Any overlap that remains is ignored, and the body may still move this
            // step.
            allowed = Sweep(body, axis, sign, distance, out _);
        }

        if (allowed > 0f)
        {
            world.TranslateBody(body, Along(axis, sign * allowed));
            for (var i = 0; i < sleepersNearby.Count; i++)
            {
                sleepersNearby[i].WakeUp();
            }
        }

        // With no distance to go, nothing was run into, so neither the velocity nor the contacts
        // change.
        if (blockers.Count == 0 || distance == 0f)
        {
            return;
        }

        var velocity = body.Velocity;
        // Only velocity that still points into the blocker is cancelled; a push-out may already
        // have removed it. The part along the other axis stays, so the body slides.
        if (axis == 0 ? velocity.X * sign > 0f : velocity.Y * sign > 0f)
        {
            body.SetSimulatedVelocity(axis == 0 ? new Vector2(0f, velocity.Y) : new Vector2(velocity.X, 0f));
        }

        var normal = Along(axis, -sign);
        for (var i = 0; i < blockers.Count; i++)
        {
            var blocker = blockers[i];
            // The stored point was taken on the box before it moved, so it is shifted by the
            // distance travelled. The normal points from the blocker back to the body.
            world.Pairs.TouchContact(world.Matrix, blocker.Own, blocker.Other, normal, blocker.Point + Along(axis, sign * allowed), world.StepIndex);
        }
    }

    /// <summary>
    /// How far the body's solids can go along the axis before one of them meets another solid; the
    /// solids met at that distance are left in <see cref="blockers"/>, and the sleeping bodies next to
    /// the way (which wake if the body moves) in <see cref="sleepersNearby"/>.
    /// </summary>
    private float Sweep(Rigidbody body, int axis, int sign, float distance, out bool penetrating)
    {
        blockers.Clear();
        sleepersNearby.Clear();
        penetrating = false;
        var allowed = distance;
        var colliders = body.Colliders;
        for (var i = 0; i < colliders.Count; i++)
        {
            var own = colliders[i];
            if (!IsSolidOf(own))
            {
                continue;
            }

            var box = own.WorldBounds;
            var layer = own.Layer;
            // Covers the whole path plus the wake margin on every side, so it also returns
            // sleepers beside the path that do not block it.
            var region = box.Union(box.Translate(Along(axis, sign * distance))).Inflate(WakeMargin);
            candidates.Clear();
            world.Solids.Query(region, candidates, world.NextQueryMark(), world.Matrix.CollidingWith(layer));
            for (var c = 0; c < candidates.Count; c++)
            {
                var other = candidates[c];
                if (!CollisionRules.Blocks(world.Matrix, body, layer, other))
                {
                    continue;
                }

                // Noted before the tests below reject solids that are merely alongside, so a
                // sleeper resting on top of this body wakes when it slides away.
                if (other.Attached is { IsSleeping: true } sleeper)
                {
                    sleepersNearby.Add(sleeper);
                }

                var otherBox = other.WorldBounds;
                // Solids that share no more than a touch across the path cannot stop the body;
                // without this, a floor would block walking along it.
                if (OverlapOn(box, otherBox, 1 - axis) <= Tolerance)
                {
                    continue;
                }

                var gap = sign > 0 ? Lower(otherBox, axis) - Upper(box, axis) : Lower(box, axis) - Upper(otherBox, axis);
                if (gap < -Tolerance)
                {
                    // A gap this negative means the other solid's near face lies behind the
                    // leading face. It is either wholly behind or overlapping: for a box from 0 to
                    // 1 moving right, a solid from 0.5 to 1.5 gives a gap of -0.5 and an overlap
                    // of 0.5, so it penetrates. Neither case blocks, which lets the body leave a
                    // solid it is stuck in.
                    penetrating |= OverlapOn(box, otherBox, axis) > Tolerance;
                    continue;
                }

                Consider(ref allowed, MathF.Max(gap, 0f), new Blocker(own, other, ContactPoint(box, otherBox, axis, sign)));
            }

            var maps = world.TileMaps;
            for (var m = 0; m < maps.Count; m++)
            {
                var map = maps[m];
                if (CollisionRules.Blocks(world.Matrix, body, layer, map) && map.WorldBounds.Overlaps(region))
                {
                    penetrating |= ShapeTests.TileMapOverlapsBox(map, box.Inflate(-Tolerance));
                    SweepTiles(map, own, box, axis, sign, ref allowed);
                }
            }
        }

        return allowed;
    }

    /// <summary>Finds the first column (or row) of solid cells ahead of the box along the axis.</summary>
    private void SweepTiles(TileMapCollider map, Collider own, in Aabb box, int axis, int sign, ref float allowed)
    {
        var across = 1 - axis;
        var origin = map.WorldOrigin;
        var originAlong = axis == 0 ? origin.X : origin.Y;
        var originAcross = axis == 0 ? origin.Y : origin.X;
        // The rows (or columns) that the box spans, clamped to the map. Pulling both edges in by
        // the tolerance leaves out rows it only touches: edges at 3 and 4 give row 3 alone, where
        // the bare upper edge would add row 4 and make the floor or ceiling a wall.
        var first = Math.Max(TileMapCollider.FloorToCell(Lower(box, across) + Tolerance - originAcross), 0);
        var last = Math.Min(TileMapCollider.FloorToCell(Upper(box, across) - Tolerance - originAcross), (axis == 0 ? map.Height : map.Width) - 1);
        if (first > last)
        {
            return;
        }

        var lines = axis == 0 ? map.Width : map.Height;
        var face = (sign > 0 ? Upper(box, axis) : Lower(box, axis)) - originAlong;
        int from;
        int to;
        if (sign > 0)
        {
            // Cells are one unit wide, and the search starts at the first one whose near edge is
            // not behind the face. With the face at 2 and 0.5 allowed, moving right checks column
            // 2 and moving left checks column 1. A cell the face is already inside is skipped, and
            // looking no further than allowed avoids cells beyond a blocker already found.
            from = Math.Max(CeilToCell(face - Tolerance), 0);
            to = Math.Min(TileMapCollider.FloorToCell(face + allowed + Tolerance), lines - 1);
        }
        else
        {
            from = Math.Min(TileMapCollider.FloorToCell(face + Tolerance) - 1, lines - 1);
            to = Math.Max(CeilToCell(face - allowed - Tolerance) - 1, 0);
        }

        for (var line = from; sign > 0 ? line <= to : line >= to; line += sign)
        {
            var lowSolid = -1;
            var highSolid = -1;
            for (var cell = first; cell <= last; cell++)
            {
                if (axis == 0 ? map.IsSolid(line, cell) : map.IsSolid(cell, line))
                {
                    lowSolid = lowSolid < 0 ? cell : lowSolid;
                    highSolid = cell;
                }
            }

            if (lowSolid < 0)
            {
                continue;
            }

            // The near edge of a cell is line when moving up or right, and line + 1 when moving
            // down or left. Clamping at 0 keeps a small overlap within the tolerance from becoming
            // a backward move.
            var gap = MathF.Max(sign > 0 ? line - face : face - (line + 1), 0f);
            // The contact lies midway between the outermost solid cells, cut to the box, even if
            // cells between them are empty. Reporting one point keeps a map to a single blocker
            // per sweep of a collider.
            var low = MathF.Max(Lower(box, across), originAcross + lowSolid);
            var high = MathF.Min(Upper(box, across), originAcross + highSolid + 1);
            var faceNow = sign > 0 ? Upper(box, axis) : Lower(box, axis);
            var point = axis == 0 ? new Vector2(faceNow, (low + high) * 0.5f) : new Vector2((low + high) * 0.5f, faceNow);
            Consider(ref allowed, gap, new Blocker(own, map, point));
            // Later lines are at least a whole cell further away, so the first one with a solid
            // cell decides.
            return;
        }
    }

    /// <summary>
    /// Rounds up by flooring the negated value: 2.3 becomes -2.3, then -3, then 3.
    /// </summary>
    private static int CeilToCell(float local) => -TileMapCollider.FloorToCell(-local);

    /// <summary>
    /// Keeps the nearest distance and the solids met there. With 0.5 allowed, a gap of 0.3 replaces
    /// the list, 0.4995 joins it and lowers the distance slightly, and 0.6 is ignored. Solids that
    /// tie within the tolerance all get a contact, such as two boxes under one body.
    /// </summary>
    private void Consider(ref float allowed, float gap, in Blocker blocker)
    {
        if (gap < allowed - Tolerance)
        {
            allowed = gap;
            blockers.Clear();
            blockers.Add(blocker);
        }
        else if (gap <= allowed + Tolerance)
        {
            allowed = MathF.Min(allowed, gap);
            blockers.Add(blocker);
        }
    }

    /// <summary>Moves a body that starts inside solids out along the axis that needs the shortest push.</summary>
    private void PushOut(Rigidbody body)
    {
        var colliders = body.Colliders;
        for (var i = 0; i < colliders.Count; i++)
        {
            var own = colliders[i];
            if (!IsSolidOf(own))
            {
                continue;
            }

            var best = float.PositiveInfinity;
            var bestAxis = 0;
            var bestSign = 0;
            for (var direction = 0; direction < 4; direction++)
            {
                // Counts through right, left, up and down; the strict comparison below lets the
                // earlier direction win a tie.
                var axis = direction >> 1;
                var sign = (direction & 1) == 0 ? 1 : -1;
                var push = ClearingPush(body, own, axis, sign);
                if (push < best)
                {
                    best = push;
                    bestAxis = axis;
                    bestSign = sign;
                }
            }

            // Zero means the collider overlaps nothing, and infinity means no direction cleared it
            // within the allowed rounds; either way it stays where it is.
            if (best is 0f or float.PositiveInfinity)
            {
                continue;
            }

            // Lists the overlaps at the present position again, since the trials left those of the
            // last direction tried, and does so before the body moves away from them.
            FindOverlaps(body, own, own.WorldBounds);
            world.TranslateBody(body, Along(bestAxis, bestSign * best));
            var velocity = body.Velocity;
            if (bestAxis == 0 ? velocity.X * bestSign < 0f : velocity.Y * bestSign < 0f)
            {
                body.SetSimulatedVelocity(bestAxis == 0 ? new Vector2(0f, velocity.Y) : new Vector2(velocity.X, 0f));
            }

            var normal = Along(bestAxis, bestSign);
            for (var o = 0; o < overlapped.Count; o++)
            {
                world.Pairs.TouchContact(world.Matrix, own, overlapped[o].Other, normal, overlapped[o].Point, world.StepIndex);
            }
        }
    }

    /// <summary>The push along one direction after which the collider overlaps no solid; infinite when it is too deep.</summary>
    private float ClearingPush(Rigidbody body, Collider own, int axis, int sign)
    {
        var original = own.WorldBounds;
        var push = 0f;
        for (var round = 0; round < PushOutRounds; round++)
        {
            var box = original.Translate(Along(axis, sign * push));
            var needed = FindOverlaps(body, own, box, axis, sign, original);
            if (needed < 0f)
            {
                return push;
            }

            // Clearing one solid may lead into the next, so the push grows until a round finds
            // nothing. A box from 0 to 1 pushed right out of a solid ending at 1.5 may meet one
            // ending at 2, and then needs 2. The half-tolerance step makes each round advance even
            // when rounding leaves needed no larger.
            push = MathF.Max(push + Tolerance * 0.5f, needed);
        }

        return float.PositiveInfinity;
    }

    /// <summary>
    /// Only the list matters here; the axis and sign are arbitrary because the returned distance is
    /// not used.
    /// </summary>
    private void FindOverlaps(Rigidbody body, Collider own, in Aabb box) => FindOverlaps(body, own, box, 0, 1, box);

    /// <summary>
    /// Lists in <see cref="overlapped"/> the solids that the box overlaps, and returns how far
    /// <paramref name="original"/> must move along the direction to clear all of them (-1 when none).
    /// </summary>
    private float FindOverlaps(Rigidbody body, Collider own, in Aabb box, int axis, int sign, in Aabb original)
    {
        overlapped.Clear();
        var needed = -1f;
        // Shrinking the box makes mere touching count as clear, so a push that ends exactly at a
        // solid's face is accepted. Any real overlap then needs a positive distance, which keeps
        // -1 free to mean none.
        var inner = box.Inflate(-Tolerance);
        var layer = own.Layer;
        candidates.Clear();
        world.Solids.Query(inner, candidates, world.NextQueryMark(), world.Matrix.CollidingWith(layer));
        for (var c = 0; c < candidates.Count; c++)
        {
            var other = candidates[c];
            var otherBox = other.WorldBounds;
            if (!CollisionRules.Blocks(world.Matrix, body, layer, other) || !inner.Overlaps(otherBox))
            {
                continue;
            }

            overlapped.Add(new Blocker(own, other, OverlapCentre(box, otherBox)));
            // Measured from the original box, not the shifted one, so the result is the total push
            // and not an addition to it.
            needed = MathF.Max(needed, sign > 0 ? Upper(otherBox, axis) - Lower(original, axis) : Upper(original, axis) - Lower(otherBox, axis));
        }

        var maps = world.TileMaps;
        for (var m = 0; m < maps.Count; m++)
        {
            var map = maps[m];
            if (!CollisionRules.Blocks(world.Matrix, body, layer, map) || !map.WorldBounds.Overlaps(inner))
            {
                continue;
            }

            map.CellRange(inner, 0f, out var x0, out var y0, out var x1, out var y1);
            var any = false;
            for (var y = y0; y <= y1; y++)
            {
                for (var x = x0; x <= x1; x++)
                {
                    if (!map.CellIsSolid(x, y))
                    {
                        continue;
                    }

                    any = true;
                    var cell = map.CellBounds(x, y);
                    // Every solid cell in range is checked, because the one reaching furthest
                    // against the push sets the distance.
                    needed = MathF.Max(needed, sign > 0 ? Upper(cell, axis) - Lower(original, axis) : Upper(original, axis) - Lower(cell, axis));
                }
            }

            if (any)
            {
                overlapped.Add(new Blocker(own, map, box.Centre));
            }
        }

        return needed;
    }

    private static Vector2 OverlapCentre(in Aabb a, in Aabb b) => (Vector2.Max(a.Min, b.Min) + Vector2.Min(a.Max, b.Max)) * 0.5f;

    private readonly record struct Blocker(Collider Own, Collider Other, Vector2 Point);
}
