/*
 * Puts three boxes to rest on a one-row tile floor, changes something that bears on a sleeping
 * one, and checks where it ends up. Each case of `Change` goes through the same test: settle,
 * assert sleep, apply the change, step again, compare. The change has to come after the sleep
 * assertion, or the case would only show how an awake body behaves.
 */
using System.Numerics;
using Platform.Physics;

namespace Platform.Tests.Physics;

/// <summary>What code does to a sleeping body is taken up at the next step, though the step walks only the bodies that are awake.</summary>
public class SleepingBodyTests : PhysicsTest
{
    public enum Change
    {
        LayerThatIgnoresTheGround,
        ParentMoves,
        ColliderGrows,
        AnotherSleeperRemoved,
    }

    /// <summary>
    /// A negative `y` is an upper bound for a body that must fall, any other `y` an exact resting
    /// place. A grown box is 1.6 high, so its centre rests at 1 + 0.8 = 1.8.
    /// </summary>
    [Theory]
    [InlineData(Change.LayerThatIgnoresTheGround, 2.5f, -0.2f)]
    [InlineData(Change.ParentMoves, 4.5f, 1.4f)]
    [InlineData(Change.ColliderGrows, 2.5f, 1.8f)]
    [InlineData(Change.AnotherSleeperRemoved, 3.5f, -0.2f)]
    public void AChangeToASleepingBodyIsTakenUp(Change change, float x, float y)
    {
        var map = Tiles("######");
        var holder = new SceneObject("holder");
        var box = Body(Box("box", new Vector2(2.5f, 1.4f), new Vector2(0.8f, 0.8f), parent: holder));
        var first = Body(Box("first", new Vector2(0.5f, 1.4f), new Vector2(0.8f, 0.8f)));
        var last = Body(Box("last", new Vector2(3.5f, 1.4f), new Vector2(0.8f, 0.8f)));
        Steps(40);
        Assert.True(box.IsSleeping && first.IsSleeping && last.IsSleeping);

        switch (change)
        {
            case Change.LayerThatIgnoresTheGround:
                World.IgnoreLayerCollision(0, 5);
                Steps(5);
                box.Owner.Layer = 5;
                map.Owner.Layer = 0;
                break;
            case Change.ParentMoves:
                // The box is a child of the holder, so it is carried from x = 2.5 to 4.5, still
                // above the six-cell floor.
                holder.Transform.Position = new Vector3(2f, 0f, 0f);
                break;
            case Change.ColliderGrows:
                box.Owner.GetComponent<BoxCollider>()!.Size = new Vector2(0.8f, 1.6f);
                break;
            default:
                // The step lets the world run once without the destroyed body before the cell
                // under `last` goes. That cell spans x 3..4 and the box 3.1..3.9, so it falls
                // through without touching the neighbours.
                first.Owner.Destroy();
                Steps(1);
                map.SetSolid(3, 0, false);
                break;
        }

        Steps(30);
        var moved = change == Change.AnotherSleeperRemoved ? last : box;
        if (y < 0f)
        {
            Assert.True(moved.Position.Y < y, $"still at {moved.Position}");
            Assert.Equal(x, moved.Position.X, 3);
        }
        else
        {
            AssertNear(new Vector2(x, y), moved.Position);
        }
    }
}
