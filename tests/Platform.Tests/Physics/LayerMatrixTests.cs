/*
 * Checks the table that says which pairs of layers collide. A pair is switched with
 * World.IgnoreLayerCollision, objects are put on a layer through Owner.Layer, and the next steps
 * must respect both, for solid contact as well as for triggers.
 */
using System.Numerics;
using Platform.Physics;

namespace Platform.Tests.Physics;

public class LayerMatrixTests : PhysicsTest
{
    private const int Enemies = 9;

    [Fact]
    public void Bodies_on_layers_that_do_not_collide_pass_through_each_other_and_others_still_stop()
    {
        World.IgnoreLayerCollision(Enemies, Enemies);
        var walker = Body(Box("walker", new Vector2(0f, 0f), new Vector2(0.8f, 0.8f)), new Vector2(5f, 0f), gravityScale: 0f);
        var other = Body(Box("other", new Vector2(2f, 0f), new Vector2(0.8f, 0.8f)), gravityScale: 0f);
        var wall = Box("wall", new Vector2(5f, 0f), new Vector2(1f, 1f));
        walker.Owner.Layer = Enemies;
        other.Owner.Layer = Enemies;

        Steps(60);

        // In 1.2 s the walker could cover 6 units. It passes the other enemy at x = 2 and stops at
        // the wall, which was left on its own layer: 4.5 - 0.4 = 4.1.
        AssertNear(new Vector2(4.1f, 0f), PositionOf(walker));
        AssertNear(new Vector2(2f, 0f), PositionOf(other));
        Assert.True(wall.IsLive);
    }

    [Fact]
    public void Ignored_layers_trigger_nothing_until_they_collide_again()
    {
        var area = Box("area", Vector2.Zero, new Vector2(2f, 2f), trigger: true);
        var body = Body(Box("enemy", Vector2.Zero, new Vector2(0.5f, 0.5f)), gravityScale: 0f);
        area.Owner.Layer = Enemies;
        body.Owner.Layer = Enemies;
        World.IgnoreLayerCollision(Enemies, Enemies);
        Watch(area);

        Steps(2);
        Assert.Empty(Journal);

        // Nothing moves in this test, so the enter and leave entries come from the switch alone,
        // each at the step after it.
        World.IgnoreLayerCollision(Enemies, Enemies, false);
        Steps(1);
        Assert.Equal(["area:enter:enemy"], Journal);

        World.IgnoreLayerCollision(Enemies, Enemies);
        Steps(1);
        Assert.Equal(["area:enter:enemy", "area:leave:enemy"], Journal);
    }

    [Fact]
    public void The_switch_is_symmetric_and_checks_its_layers()
    {
        World.IgnoreLayerCollision(3, Enemies);

        // Asks with the layers in reverse order; the pair Enemies with Enemies must stay
        // untouched.
        Assert.True(World.GetIgnoreLayerCollision(Enemies, 3));
        Assert.False(World.GetIgnoreLayerCollision(Enemies, Enemies));
        Assert.Throws<ArgumentOutOfRangeException>(() => World.IgnoreLayerCollision(32, 0));
        Assert.Throws<ArgumentOutOfRangeException>(() => World.GetIgnoreLayerCollision(0, -1));
    }
}
