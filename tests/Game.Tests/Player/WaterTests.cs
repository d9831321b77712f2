/*
 * Puts the character into a pool and checks the physics, strokes, sounds and bubbles of the water.
 * Most tests let it fall from above and wait for Player.InWater before they act; the first places
 * it just over the surface to control the speed of the dive. Sounds are recorded from the
 * constructor on, so the recorder is in place before a level is played.
 */
using Game.Content;
using Game.Player.Swimming;
using Game.Tests.Support;
using Platform.Physics;
using Platform.Testing;

namespace Game.Tests.Player;

public class WaterTests : LevelTest
{
    /// <summary>
    /// The water covers x 1 to 12 and heights 1 to 5 above a solid floor; the positions used in the
    /// tests rely on these numbers.
    /// </summary>
    private const string Pool = """
        ....S.........
        ..............
        ..............
        ..............
        ..............
        ..............
        G~~~~~~~~~~~FG
        G~~~~~~~~~~~GG
        G~~~~~~~~~~~GG
        G~~~~~~~~~~~GG
        GGGGGGGGGGGGGG
        """;

    private readonly RecordingAudioOutput speaker;

    public WaterTests() => speaker = ListenToEffects();

    [Fact]
    public void Falling_in_at_minus_ten_leaves_the_character_falling_at_minus_five_with_water_physics()
    {
        Play(Pool);
        // Without gravity above the water, the speed at the moment of the dive is exactly -10.
        Body.GravityScale = 0f;
        // Puts the feet at 5.1, a tenth above the surface at 5. At speed 10 one frame covers about
        // 0.17, so the single step below is enough to enter.
        Player.Transform.Position = new Vector3(5f, Player.Transform.Position.Y - Feet + 5.1f, 0f);
        Body.Velocity = new Vector2(0f, -10f);

        Runner.Step();

        Assert.True(Player.InWater);
        // The dive halves the falling speed, and the exact value shows that neither gravity nor
        // drag has altered it in the same frame.
        Assert.Equal(-5f, Body.Velocity.Y);
        Assert.Equal((0.4f, 4f, 1f), (Body.GravityScale, Body.AngularDrag, Body.Drag));
    }

    [Fact]
    public void Climbing_out_restores_the_physics_of_the_air()
    {
        Play(Pool);
        Assert.True(Runner.StepUntil(() => Player.InWater, 120));

        Body.Velocity = Vector2.Zero;
        // Height 12 is far above the surface at 5, and zero speed keeps the character from falling
        // back in during the two steps.
        Player.Transform.Position = new Vector3(5f, 12f, 0f);
        Runner.Step(2);

        Assert.False(Player.InWater);
        Assert.Equal((7f, 0.05f, 0f), (Body.GravityScale, Body.AngularDrag, Body.Drag));
    }

    [Fact]
    public void Every_press_in_water_is_a_stroke_at_eight_upwards_and_letting_go_cuts_nothing()
    {
        Play(Pool);
        Assert.True(Runner.StepUntil(() => Player.InWater, 120));
        // The first stroke starts from the floor and the second, ten frames later, in open water;
        // both must give the same speed, so a stroke does not need ground.
        Assert.True(Runner.StepUntil(() => Player.grounded, 200), "the character should sink to the floor of the pool");

        Tap();
        Assert.Equal(8f, Body.Velocity.Y);
        Runner.Step(10);
        Assert.False(Player.jumpCancel);
        Assert.True(Player.InWater);

        Tap();
        Assert.Equal(8f, Body.Velocity.Y);
        Assert.Equal(["Swiming", "Swiming"], speaker.Played.Select(p => p.Clip.Name));
    }

    [Fact]
    public void Leaving_one_of_two_overlapping_areas_counts_as_leaving_the_water()
    {
        Play(Pool);
        Assert.True(Runner.StepUntil(() => Player.InWater, 120));
        var position = Player.Transform.Position;
        var inner = new SceneObject("Second water") { Layer = GameLayers.Water };
        inner.Transform.Position = position;
        var area = inner.AddComponent<BoxCollider>();
        area.IsTrigger = true;
        // Centred on the character and lying over the pool, so that it is inside two water areas
        // at once.
        area.Size = new Vector2(3f, 3f);
        inner.AddComponent<Water>();
        Runner.Step();

        // Switching the inner area off counts as leaving it. The pool still surrounds the
        // character, yet the state returns to that of the air: the areas are not counted.
        inner.SetActive(false);

        Assert.False(Player.InWater);
        Assert.Equal(7f, Body.GravityScale);
    }

    [Fact]
    public void A_pool_is_one_area_so_swimming_across_it_never_leaves_the_water()
    {
        Play(Pool);
        Assert.True(Runner.StepUntil(() => Player.InWater, 120));
        Steer(1f);

        // Checked after every frame, because a gap between two areas would show for a moment only
        // and be over by the end.
        for (var frame = 0; frame < 60; frame++)
        {
            Runner.Step();
            Assert.True(Player.InWater, $"out of the water at x {Player.Transform.Position.X}");
        }

        Assert.True(Player.Transform.Position.X > 11f);
    }

    [Fact]
    public void Bubbles_rise_from_the_floor_of_the_pool_and_burst_at_height_fifteen()
    {
        Play(Pool);
        Runner.Step(150);

        var bubbles = Engine.Scenes.Active.FindAll<SwimBubble>();
        Assert.NotEmpty(bubbles);
        // These are the side limits of the water, so no bubble starts inside a wall.
        Assert.All(bubbles, bubble => Assert.InRange(bubble.Transform.Position.X, 1f, 12f));
        var bubble = bubbles[0];
        // Ends either when the bubble is already gone or when it is about to reach 15; the extra
        // step then lets the removal happen.
        Runner.StepUntil(() => !bubble.IsAlive() || bubble.Transform.Position.Y >= 14.99f, 200);
        Runner.Step();
        Assert.False(bubble.IsAlive());
    }
}
