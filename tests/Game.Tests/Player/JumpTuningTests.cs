/*
 * Measures jumps by what they clear, in tiles, so a change to jump speed, gravity or run speed
 * that spoils the feel fails here. The tests hold or release the button for a number of frames and
 * follow the character's height or position.
 */
using Game.Tests.Support;

namespace Game.Tests.Player;

/// <summary>The feel of the character's tuning, played at 60 frames per second as a player would.</summary>
public class JumpTuningTests : LevelTest
{
    private const string Field = """
        ...................
        ...................
        ...................
        ...................
        ...................
        ...S...........F...
        GGGGGGGGGGGGGGGGGGG
        """;

    private const string Walls = """
        .......................
        .......................
        .......................
        .......................
        ..........G............
        ..........G............
        ...S......G.........F..
        GGGGGGGGGGGGGGGGGGGGGGG
        """;

    /// <summary>
    /// Runs before the test body, so the level is played at this frame time from its first frame.
    /// </summary>
    public JumpTuningTests() => Runner.FrameTime = 1f / 60f;

    [Theory]
    [InlineData(45, 3.05f, 3.6f)]
    [InlineData(3, 0.7f, 1.4f)]
    public void Holding_the_button_clears_about_three_tiles_and_a_tap_about_one(int heldFrames, float lowest, float highest)
    {
        Play(Field);
        var ground = Feet;
        var apex = ground;
        Hold(InputNames.Space, true);
        // Sixty frames are one second. The button is down while frame is below heldFrames, and
        // apex keeps the highest point of the feet, so the fall afterwards does not matter.
        for (var frame = 0; frame < 60; frame++)
        {
            Hold(InputNames.Space, frame < heldFrames);
            Runner.Step();
            apex = MathF.Max(apex, Feet);
        }

        Assert.InRange(apex - ground, lowest, highest);
    }

    [Fact]
    public void Running_and_jumping_in_time_gets_over_a_wall_of_three_tiles()
    {
        Play(Walls);
        Steer(1f);
        // The wall's near face is at x 10, so the jump starts about 1.8 tiles before it; its far
        // face at x 11 is what the character must pass.
        Assert.True(Runner.StepUntil(() => Player.Transform.Position.X > 8.2f, 120));
        Hold(InputNames.Space, true);

        Runner.Step(60);

        Assert.True(Player.Transform.Position.X > 11f, $"stopped at x {Player.Transform.Position.X}");
    }
}
