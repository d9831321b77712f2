using nkast.Aether.Physics2D;
using nkast.Aether.Physics2D.Dynamics;
using OtherVector = nkast.Aether.Physics2D.Common.Vector2;

namespace Physics.Bench;

/// <summary>What the two set-ups of the other engine do differently: the ground's fixtures, and whether a step runs continuous collision.</summary>
internal static class PeerGround
{
    public const Category GroundCategory = Category.Cat1;

    public static void Add(Body ground, PeerSetup setup, IEnumerable<(int X, int Y)> cells)
    {
        if (setup == PeerSetup.Default)
        {
            foreach (var (x, y) in cells)
            {
                ground.CreateRectangle(1f, 1f, 0f, new OtherVector(x + 0.5f, y + 0.5f)).CollisionCategories = GroundCategory;
            }

            return;
        }

        foreach (var (x, y, length) in LevelLayout.MergeRuns(cells))
        {
            ground.CreateRectangle(length, 1f, 0f, new OtherVector(x + length / 2f, y + 0.5f)).CollisionCategories = GroundCategory;
        }
    }

    // The engine keeps the switch in a static setting; the scenes of both set-ups run in turns, so each step sets it.
    public static void StepWith(World world, PeerSetup setup)
    {
        Settings.ContinuousPhysics = setup == PeerSetup.Default;
        world.Step(0.02f);
    }

    public static void StepWith(World world, PeerSetup setup, SolverIterations iterations)
    {
        Settings.ContinuousPhysics = setup == PeerSetup.Default;
        world.Step(0.02f, ref iterations);
    }
}
