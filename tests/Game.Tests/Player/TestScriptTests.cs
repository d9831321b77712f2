/*
 * Presses the buttons of a TestScript through its handler methods and checks the value they steer,
 * one frame at a time. Each test creates the script in a fresh scene, calls the handlers directly
 * and then reads the script's public fields.
 */
using Game.Player.Simple;
using Game.Tests.Support;

namespace Game.Tests.Player;

public class TestScriptTests : GameTest
{
    /// <summary>
    /// The time one step advances; the expected values in the rows are speed times this.
    /// </summary>
    private const float Frame = 1f / 60f;

    /// <summary>
    /// With speeds 3 and 2, a held button moves the value by 3/60 = 0.05 and no button brings it
    /// back by 2/60, about 0.033. So 0.99 would reach 1.04 and is capped at 1, and 0.005 lies
    /// within one return step and lands on 0 without crossing it. Both buttons together leave 0.4
    /// alone.
    /// </summary>
    [Theory]
    [InlineData(true, false, 0.5f, 0.5f + 3f * Frame)]
    [InlineData(true, false, 0.99f, 1f)]
    [InlineData(false, true, -0.5f, -0.5f - 3f * Frame)]
    [InlineData(false, true, -0.99f, -1f)]
    [InlineData(true, true, 0.4f, 0.4f)]
    [InlineData(false, false, 0.5f, 0.5f - 2f * Frame)]
    [InlineData(false, false, 0.01f, 0.01f - 2f * Frame)]
    [InlineData(false, false, 0.005f, 0f)]
    [InlineData(false, false, -0.005f, 0f)]
    public void One_frame_moves_the_value_by_the_buttons_held_and_logs_it(bool right, bool left, float before, float after)
    {
        TestScript script = null!;
        LoadScene(1, () => script = AddConfigured<TestScript>(new SceneObject("Test"), test =>
        {
            test.moveSpeed = 3f;
            test.getBackSpeed = 2f;
        }));
        if (right)
        {
            script.RightButton_Down();
        }

        if (left)
        {
            script.LeftButton_Down();
        }

        // Set last, so that the one step below accounts for the whole change.
        script.inputValue = before;
        Runner.Step();

        Assert.Equal(after, script.inputValue, 5);
        // Stricter than the line above: the text matches only if the float is the same to its last
        // digit, with a point as the decimal sign.
        Assert.Equal(after.ToString(System.Globalization.CultureInfo.InvariantCulture), Log.InfoLines[^1]);
    }

    [Fact]
    public void Letting_go_clears_the_button()
    {
        TestScript script = null!;
        LoadScene(1, () => script = new SceneObject("Test").AddComponent<TestScript>());

        // Both are pressed first, since false is also what untouched flags would hold.
        script.RightButton_Down();
        script.LeftButton_Down();
        script.RightButton_Up();
        script.LeftButton_Up();

        Assert.Equal((false, false), (script.rightPressed, script.leftPressed));
    }
}
