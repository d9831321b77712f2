/*
 * Steps a fixed set of boxes through a platformer level, with every body's state spread over
 * parallel arrays that share one index. The constructor turns the layout into a solid grid, body
 * and platform arrays and a per-column index of trigger areas; after that only positions,
 * velocities, directions and the record of areas occupied change. Each Step picks walking speeds
 * from ground contact, moves the platforms, sweeps every body along x and then y, carries the
 * riders, and finally compares each body's areas with those of the step before. The sweeps trim
 * one allowed distance, first against tiles and then against boxes, and clear the velocity when
 * the move is cut short.
 */
using System.Numerics;
using Platform;

namespace Physics.Bench;

/// <summary>
/// The platformer scene's step done by hand over plain arrays, the floor that our step is held to:
/// the ground circle test on the grid, walking, gravity, the platforms carrying their riders, the
/// sweep along x and then y against the tiles and the boxes that block, and the trigger areas' enters
/// and leaves. No engine, no objects, no callbacks; the same bodies, tiles and areas as the others.
/// </summary>
internal sealed class BarePlatformerScene : IBenchScene
{
    /// <summary>Gaps and overlaps this small count as touching, as in our step.</summary>
    private const float Tolerance = 1e-3f;

    private const float Gravity = -9.81f;

    /// <summary>Areas one body can be inside at once, with room to spare.</summary>
    private const int MostInside = 8;

    private readonly int width;
    private readonly int height;
    /// <summary>
    /// Stored row by row: cell (cellX, cellY) is at cellY * width + cellX, with row 0 at the
    /// bottom.
    /// </summary>
    private readonly bool[] solid;

    // The moving bodies, character first, then the walkers, then the riders (one to a platform).
    private readonly int count;
    /// <summary>
    /// Index of the first rider; the rider of platform p is body riderFrom + p. Bodies below this
    /// index walk, those from it on are carried.
    /// </summary>
    private readonly int riderFrom;
    private readonly float[] x;
    private readonly float[] y;
    private readonly float[] vx;
    private readonly float[] vy;
    private readonly float[] halfWidth;
    private readonly float[] halfHeight;
    private readonly float[] direction;

    // The platforms, as the centres of boxes of one size.
    private readonly float[] platformX;
    private readonly float[] platformY;

    // The band of heights the platforms cover this step, so that a body far from them skips them all.
    private float platformsBottom;
    private float platformsTop;

    // The trigger areas as boxes, and which of them each column of the level reaches into.
    private readonly float[] areaMinX;
    private readonly float[] areaMinY;
    private readonly float[] areaMaxX;
    private readonly float[] areaMaxY;
    /// <summary>
    /// Column c owns the entries of columnAreas from columnStart[c] up to, but not including,
    /// columnStart[c + 1]; the array therefore has one element more than there are columns.
    /// </summary>
    private readonly int[] columnStart;
    private readonly int[] columnAreas;
    /// <summary>
    /// MostInside slots to a body, so body 2 starts at slot 16; only the first insideCount[i] of a
    /// body's slots hold current area indexes.
    /// </summary>
    private readonly int[] inside;
    private readonly int[] insideCount;
    /// <summary>
    /// Scratch space reused for every body, which spares an allocation per call; entries past the
    /// current foundCount are leftovers from earlier bodies.
    /// </summary>
    private readonly int[] found = new int[MostInside];

    /// <summary>
    /// Counts the steps taken and also serves as the platforms' clock, since their velocity is
    /// looked up by it.
    /// </summary>
    private long steps;
    private long events;

    /// <summary>
    /// The order matters: the grid's height must be known before solid is allocated, the body count
    /// before the body arrays, and the platform positions before their band is measured.
    /// </summary>
    public BarePlatformerScene(PlatformerLayout layout)
    {
        width = PlatformerLayout.Columns;
        foreach (var (_, cellY) in layout.TileCells())
        {
            // The height starts at zero and ends one above the highest tile, so a top tile in row
            // 6 gives 7 rows.
            height = Math.Max(height, cellY + 1);
        }

        solid = new bool[width * height];
        foreach (var (cellX, cellY) in layout.TileCells())
        {
            solid[cellY * width + cellX] = true;
        }

        count = 1 + layout.Walkers + PlatformerLayout.Platforms;
        riderFrom = 1 + layout.Walkers;
        x = new float[count];
        y = new float[count];
        vx = new float[count];
        vy = new float[count];
        halfWidth = new float[count];
        halfHeight = new float[count];
        direction = new float[count];
        Place(0, PlatformerLayout.CharacterStart, PlatformerLayout.CharacterSize);
        for (var i = 0; i < layout.Walkers; i++)
        {
            Place(1 + i, layout.WalkerStart(i), new Vector2(PlatformerLayout.WalkerSize));
        }

        platformX = new float[PlatformerLayout.Platforms];
        platformY = new float[PlatformerLayout.Platforms];
        for (var i = 0; i < PlatformerLayout.Platforms; i++)
        {
            var start = PlatformerLayout.PlatformStart(i);
            platformX[i] = start.X;
            platformY[i] = start.Y;
            Place(riderFrom + i, start + PlatformerLayout.RiderOffset, new Vector2(PlatformerLayout.WalkerSize));
        }

        MeasurePlatformBand();
        for (var i = 0; i < count; i++)
        {
            direction[i] = i % 2 == 0 ? 1f : -1f;
        }

        // Coins, pools and kill areas go into one list and are told apart by nothing afterwards;
        // an area is just its index, and entering any kind counts the same.
        var areas = new List<(Vector2 Centre, Vector2 Size)>();
        foreach (var coin in PlatformerLayout.Coins())
        {
            areas.Add((coin, new Vector2(PlatformerLayout.CoinSize)));
        }

        foreach (var pool in PlatformerLayout.PoolCentres())
        {
            areas.Add((pool, PlatformerLayout.PoolSize));
        }

        foreach (var area in PlatformerLayout.KillAreaCentres())
        {
            areas.Add((area, PlatformerLayout.KillAreaSize));
        }

        areaMinX = new float[areas.Count];
        areaMinY = new float[areas.Count];
        areaMaxX = new float[areas.Count];
        areaMaxY = new float[areas.Count];
        var perColumn = new List<int>[width];
        for (var c = 0; c < width; c++)
        {
            perColumn[c] = [];
        }

        for (var a = 0; a < areas.Count; a++)
        {
            var (centre, size) = areas[a];
            areaMinX[a] = centre.X - size.X / 2f;
            areaMinY[a] = centre.Y - size.Y / 2f;
            areaMaxX[a] = centre.X + size.X / 2f;
            areaMaxY[a] = centre.Y + size.Y / 2f;
            // An area is listed under every column it touches, both ends included: one from x =
            // 3.5 to 5.2 goes under columns 3, 4 and 5.
            for (var c = Column(areaMinX[a]); c <= Column(areaMaxX[a]); c++)
            {
                perColumn[c].Add(a);
            }
        }

        columnStart = new int[width + 1];
        for (var c = 0; c < width; c++)
        {
            // Running totals of the list lengths: columns holding 2, 0 and 1 areas give starts of
            // 0, 2, 2 and 3, and the empty column gets an empty range.
            columnStart[c + 1] = columnStart[c] + perColumn[c].Count;
        }

        columnAreas = new int[columnStart[width]];
        for (var c = 0; c < width; c++)
        {
            perColumn[c].CopyTo(columnAreas, columnStart[c]);
        }

        inside = new int[count * MostInside];
        insideCount = new int[count];
    }

    /// <summary>
    /// An average over all steps so far, with enters and leaves both counted; before the first step
    /// it is 0 rather than a division by zero.
    /// </summary>
    public double TriggerEventsPerStep => steps == 0 ? 0 : events / (double)steps;

    public void Step()
    {
        const float step = Clock.FixedStep;
        // The step number is read before it is raised, so the first step asks for the velocity at
        // 0.
        var platformVelocity = PlatformerLayout.PlatformVelocity(steps++);
        for (var i = 0; i < riderFrom; i++)
        {
            // Contact is tested where the last step left everything, before the platforms move. A
            // body in the air skips this and keeps its horizontal velocity.
            if (Grounded(i))
            {
                // The direction is passed by reference, so the call can turn the body round as
                // well as set its speed.
                vx[i] = LevelLayout.WalkingVelocityX(vx[i], ref direction[i], i == 0 ? PlatformerLayout.CharacterSpeed : 3f);
            }
        }

        // Platforms move only along x, and before the bodies, so that the sweeps below meet them
        // at their new places.
        for (var p = 0; p < platformX.Length; p++)
        {
            platformX[p] += platformVelocity * step;
        }

        MeasurePlatformBand();

        // Bodies move one after another in place: the character goes first and meets the others
        // where the last step left them, while they meet it where it has just arrived. Gravity is
        // added before the move, so it already counts in this step's fall.
        for (var i = 0; i < count; i++)
        {
            vy[i] += Gravity * step;
            MoveX(i, vx[i] * step);
            MoveY(i, vy[i] * step);
        }

        // The riders go where their platform took them, on top of their own move.
        for (var r = riderFrom; r < count; r++)
        {
            // Added straight to the position, without a sweep. It stays out of vx, which remains
            // zero for riders, so their own MoveX returns at once.
            x[r] += platformVelocity * step;
        }

        // Runs after the riders are carried, so that areas are judged by final positions.
        for (var i = 0; i < count; i++)
        {
            CountAreas(i);
        }
    }

    public void Dispose()
    {
    }

    private void Place(int i, Vector2 centre, Vector2 size)
    {
        x[i] = centre.X;
        y[i] = centre.Y;
        halfWidth[i] = size.X / 2f;
        halfHeight[i] = size.Y / 2f;
    }

    private void MeasurePlatformBand()
    {
        var halfHeightOfPlatform = PlatformerLayout.PlatformSize.Y / 2f;
        // Starting from the infinities makes the band empty when there are no platforms, and both
        // range checks then skip them.
        platformsBottom = float.PositiveInfinity;
        platformsTop = float.NegativeInfinity;
        for (var p = 0; p < platformY.Length; p++)
        {
            platformsBottom = MathF.Min(platformsBottom, platformY[p] - halfHeightOfPlatform);
            platformsTop = MathF.Max(platformsTop, platformY[p] + halfHeightOfPlatform);
        }
    }

    /// <summary>
    /// Positions off either side fall into the edge columns, for areas and bodies alike, so the two
    /// still find each other there; the exact box test decides.
    /// </summary>
    private int Column(float worldX) => Math.Clamp((int)MathF.Floor(worldX), 0, width - 1);

    /// <summary>
    /// The cast turns a negative index into a huge one, so a single comparison covers both ends.
    /// Anything outside the grid counts as air.
    /// </summary>
    private bool IsSolid(int cellX, int cellY) => (uint)cellX < (uint)width && (uint)cellY < (uint)height && solid[cellY * width + cellX];

    /// <summary>Whether the circle under the body's feet meets a tile or a platform.</summary>
    private bool Grounded(int i)
    {
        const float radius = PlatformerLayout.FootRadius;
        var feetX = x[i];
        var feetY = y[i] - halfHeight[i];
        for (var cellY = (int)MathF.Floor(feetY - radius); cellY <= (int)MathF.Floor(feetY + radius); cellY++)
        {
            for (var cellX = (int)MathF.Floor(feetX - radius); cellX <= (int)MathF.Floor(feetX + radius); cellX++)
            {
                if (IsSolid(cellX, cellY) && CircleMeetsBox(feetX, feetY, radius, cellX, cellY, cellX + 1, cellY + 1))
                {
                    return true;
                }
            }
        }

        if (feetY + radius < platformsBottom || feetY - radius > platformsTop)
        {
            return false;
        }

        var half = PlatformerLayout.PlatformSize / 2f;
        for (var p = 0; p < platformX.Length; p++)
        {
            if (CircleMeetsBox(feetX, feetY, radius, platformX[p] - half.X, platformY[p] - half.Y, platformX[p] + half.X, platformY[p] + half.Y))
            {
                return true;
            }
        }

        return false;
    }

    private static bool CircleMeetsBox(float cx, float cy, float radius, float minX, float minY, float maxX, float maxY)
    {
        // The clamp gives the box's nearest point to the centre, or the centre itself when it lies
        // inside, which makes the distance zero. Squares are compared to avoid a root, and exact
        // touching counts as meeting.
        var dx = cx - Math.Clamp(cx, minX, maxX);
        var dy = cy - Math.Clamp(cy, minY, maxY);
        return dx * dx + dy * dy <= radius * radius;
    }

    private void MoveX(int i, float delta)
    {
        if (delta == 0f)
        {
            return;
        }

        var sign = delta < 0f ? -1 : 1;
        var allowed = MathF.Abs(delta);
        var face = sign > 0 ? x[i] + halfWidth[i] : x[i] - halfWidth[i];
        // The span is drawn in by the tolerance so that the floor a body stands on is no wall:
        // feet at exactly 1.0 give row 1, not the floor's row 0.
        var first = (int)MathF.Floor(y[i] - halfHeight[i] + Tolerance);
        var last = (int)MathF.Floor(y[i] + halfHeight[i] - Tolerance);
        // Begins with the first column whose near side is at or ahead of the face, within the
        // tolerance. With the right face at 5.0 that is column 5; with the left face at 5.0 it is
        // column 4, whose right side is at 5.
        var from = sign > 0 ? (int)MathF.Ceiling(face - Tolerance) : (int)MathF.Floor(face + Tolerance) - 1;
        var to = sign > 0 ? (int)MathF.Floor(face + allowed + Tolerance) : (int)MathF.Ceiling(face - allowed - Tolerance) - 1;
        for (var column = from; sign > 0 ? column <= to : column >= to; column += sign)
        {
            if (AnySolidInColumn(column, first, last))
            {
                // Columns are visited nearest first, so the first solid one settles the distance.
                // The floor of zero keeps a slight overlap from pushing the body backwards.
                allowed = MathF.Min(allowed, MathF.Max(sign > 0 ? column - face : face - (column + 1), 0f));
                break;
            }
        }

        allowed = BlockedByBoxes(i, 0, sign, allowed);
        x[i] += sign * allowed;
        // Only a move cut short by more than the tolerance counts as a hit, so rounding does not
        // stop a body.
        if (allowed < MathF.Abs(delta) - Tolerance)
        {
            vx[i] = 0f;
        }
    }

    private void MoveY(int i, float delta)
    {
        if (delta == 0f)
        {
            return;
        }

        var sign = delta < 0f ? -1 : 1;
        var allowed = MathF.Abs(delta);
        var face = sign > 0 ? y[i] + halfHeight[i] : y[i] - halfHeight[i];
        var first = (int)MathF.Floor(x[i] - halfWidth[i] + Tolerance);
        var last = (int)MathF.Floor(x[i] + halfWidth[i] - Tolerance);
        // The same sweep as in MoveX, over rows. Feet at 1.02 falling by 0.05 look at row 0 alone;
        // if it is solid, 0.02 is allowed, the feet land on 1.0 and the fall speed is cleared.
        var from = sign > 0 ? (int)MathF.Ceiling(face - Tolerance) : (int)MathF.Floor(face + Tolerance) - 1;
        var to = sign > 0 ? (int)MathF.Floor(face + allowed + Tolerance) : (int)MathF.Ceiling(face - allowed - Tolerance) - 1;
        for (var row = from; sign > 0 ? row <= to : row >= to; row += sign)
        {
            if (AnySolidInRow(row, first, last))
            {
                allowed = MathF.Min(allowed, MathF.Max(sign > 0 ? row - face : face - (row + 1), 0f));
                break;
            }
        }

        allowed = BlockedByBoxes(i, 1, sign, allowed);
        y[i] += sign * allowed;
        if (allowed < MathF.Abs(delta) - Tolerance)
        {
            vy[i] = 0f;
        }
    }

    private bool AnySolidInColumn(int column, int first, int last)
    {
        for (var row = first; row <= last; row++)
        {
            if (IsSolid(column, row))
            {
                return true;
            }
        }

        return false;
    }

    private bool AnySolidInRow(int row, int first, int last)
    {
        for (var column = first; column <= last; column++)
        {
            if (IsSolid(column, row))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// How far the body may go along the axis before the boxes that block it: walkers and riders meet
    /// the character and the platforms, the character meets every walker and rider (walkers pass
    /// through each other).
    /// </summary>
    private float BlockedByBoxes(int i, int axis, int sign, float allowed)
    {
        if (i == 0)
        {
            for (var other = 1; other < count; other++)
            {
                allowed = Blocked(i, axis, sign, allowed, x[other], y[other], halfWidth[other], halfHeight[other]);
            }

            return allowed;
        }

        allowed = Blocked(i, axis, sign, allowed, x[0], y[0], halfWidth[0], halfHeight[0]);
        // A vertical move widens the body's own span by the distance still allowed, so that a
        // platform it would reach in this step is not skipped; a sideways move needs no widening.
        var reachDown = axis == 1 && sign < 0 ? allowed : 0f;
        var reachUp = axis == 1 && sign > 0 ? allowed : 0f;
        if (y[i] + halfHeight[i] + reachUp + Tolerance < platformsBottom || y[i] - halfHeight[i] - reachDown - Tolerance > platformsTop)
        {
            return allowed;
        }

        var half = PlatformerLayout.PlatformSize / 2f;
        for (var p = 0; p < platformX.Length; p++)
        {
            allowed = Blocked(i, axis, sign, allowed, platformX[p], platformY[p], half.X, half.Y);
        }

        return allowed;
    }

    private float Blocked(int i, int axis, int sign, float allowed, float otherX, float otherY, float otherHalfWidth, float otherHalfHeight)
    {
        var alongSelf = axis == 0 ? x[i] : y[i];
        var alongOther = axis == 0 ? otherX : otherY;
        var halfAlong = axis == 0 ? halfWidth[i] : halfHeight[i];
        var otherHalfAlong = axis == 0 ? otherHalfWidth : otherHalfHeight;
        var acrossSelf = axis == 0 ? y[i] : x[i];
        var acrossOther = axis == 0 ? otherY : otherX;
        var halfAcross = axis == 0 ? halfHeight[i] : halfWidth[i];
        var otherHalfAcross = axis == 0 ? otherHalfHeight : otherHalfWidth;
        // Boxes that merely touch across the direction of travel do not block, which lets a rider
        // resting on a platform move sideways over it.
        if (halfAcross + otherHalfAcross - MathF.Abs(acrossSelf - acrossOther) <= Tolerance)
        {
            return allowed;
        }

        // The distance between the facing sides. A gap of 0.02 cuts an allowed 0.05 to 0.02, and
        // one within the tolerance below zero stops the move. A more negative gap means the box is
        // behind or already overlapped, and it is ignored so that overlapping bodies can still
        // part.
        var gap = sign > 0 ? (alongOther - otherHalfAlong) - (alongSelf + halfAlong) : (alongSelf - halfAlong) - (alongOther + otherHalfAlong);
        return gap < -Tolerance ? allowed : MathF.Min(allowed, MathF.Max(gap, 0f));
    }

    /// <summary>Counts the areas the body came into and the ones it left since the last step.</summary>
    private void CountAreas(int i)
    {
        var minX = x[i] - halfWidth[i];
        var maxX = x[i] + halfWidth[i];
        var minY = y[i] - halfHeight[i];
        var maxY = y[i] + halfHeight[i];
        var foundCount = 0;
        var lastColumn = Column(maxX);
        for (var column = Column(minX); column <= lastColumn; column++)
        {
            for (var k = columnStart[column]; k < columnStart[column + 1]; k++)
            {
                var a = columnAreas[k];
                // Edges that only touch do not overlap here. An area spanning several columns
                // comes up once for each, so the search through found keeps it single; once
                // MostInside areas are held, further ones are left out.
                if (minX < areaMaxX[a] && areaMinX[a] < maxX && minY < areaMaxY[a] && areaMinY[a] < maxY
                    && foundCount < MostInside && Array.IndexOf(found, a, 0, foundCount) < 0)
                {
                    found[foundCount++] = a;
                }
            }
        }

        var from = i * MostInside;
        var before = insideCount[i];
        // Both comparisons need the old record, so it is overwritten only after them. With areas 3
        // and 5 before and 5 and 7 now, 7 is an enter and 3 a leave, making two events. The record
        // starts empty, so areas a body is in at its first step count as enters.
        for (var k = 0; k < foundCount; k++)
        {
            if (Array.IndexOf(inside, found[k], from, before) < 0)
            {
                events++;
            }
        }

        for (var k = 0; k < before; k++)
        {
            if (Array.IndexOf(found, inside[from + k], 0, foundCount) < 0)
            {
                events++;
            }
        }

        Array.Copy(found, 0, inside, from, foundCount);
        insideCount[i] = foundCount;
    }
}
