using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using OtherVector = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace Physics.Bench;

/// <summary>
/// The platformer's trigger areas for the other engine, kept in a world of their own that is only
/// queried (as ours keeps triggers in a grid apart from the solids). The engine's sensor contacts test
/// their overlap through its general distance routine, which allocates on every test; here each
/// moving body's box is tested against the areas' boxes after the step, and a pair that begins or ends
/// counts one event, as a sensor's contact would.
/// </summary>
internal sealed class PeerTriggers
{
    /// <summary>Areas one body can overlap at once: a coin and a pool, or a kill area, with room to spare.</summary>
    private const int MostPerBody = 8;

    private readonly World areas = new(OtherVector.Zero);
    private readonly QueryReportFixtureDelegate collect;
    private readonly int[] inside;
    private readonly int[] insideCount;
    private readonly int[] found = new int[MostPerBody];
    private int foundCount;
    private AABB probe;
    private int nextArea;

    public PeerTriggers(int bodies)
    {
        collect = Collect;
        inside = new int[bodies * MostPerBody];
        insideCount = new int[bodies];
    }

    public long Events { get; private set; }

    public void Add(Vector2 centre, Vector2 size)
    {
        var body = areas.CreateBody(new OtherVector(centre.X, centre.Y), 0f, BodyType.Static);
        var fixture = body.CreateRectangle(size.X, size.Y, 0f, OtherVector.Zero);
        fixture.IsSensor = true;
        fixture.Tag = nextArea++;
    }

    /// <summary>Counts the enters and leaves of one body whose box is given.</summary>
    public void Update(int body, Body mover)
    {
        var fixture = mover.FixtureList[0];
        mover.GetTransform(out var transform);
        fixture.Shape.ComputeAABB(out probe, ref transform, 0);
        foundCount = 0;
        areas.QueryAABB(collect, ref probe);

        var from = body * MostPerBody;
        var before = insideCount[body];
        for (var i = 0; i < foundCount; i++)
        {
            if (Array.IndexOf(inside, found[i], from, before) < 0)
            {
                Events++;
            }
        }

        for (var i = 0; i < before; i++)
        {
            if (Array.IndexOf(found, inside[from + i], 0, foundCount) < 0)
            {
                Events++;
            }
        }

        Array.Copy(found, 0, inside, from, foundCount);
        insideCount[body] = foundCount;
    }

    private bool Collect(Fixture fixture)
    {
        fixture.Body.GetTransform(out var transform);
        fixture.Shape.ComputeAABB(out var box, ref transform, 0);
        var overlaps = probe.LowerBound.X < box.UpperBound.X && box.LowerBound.X < probe.UpperBound.X
            && probe.LowerBound.Y < box.UpperBound.Y && box.LowerBound.Y < probe.UpperBound.Y;
        if (overlaps && foundCount < MostPerBody)
        {
            found[foundCount++] = (int)fixture.Tag;
        }

        return true;
    }
}
