/*
 * Checks the latch that keeps mouse button events between polls and replays them to the user
 * interface, so that quick clicks are not lost. Record stores each change, and Replay passes the
 * stored changes on at a given point and brings the button to its present state. One button in the
 * middle of a canvas writes its presses and clicks to a journal, which the tests compare.
 */
using System.Numerics;
using Platform.Tests.Support;
using Platform.UI;

namespace Platform.Tests.Controls;

public sealed class MouseButtonLatchTests : EngineTest
{
    /// <summary>
    /// Has to fall on the 100 by 40 button built in the constructor, or the replayed events would
    /// hit nothing.
    /// </summary>
    private static readonly Vector2 OnTheButton = new(320f, 180f);

    private readonly MouseButtonLatch latch = new();
    private readonly List<string> journal = [];

    public MouseButtonLatchTests()
    {
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        var node = new SceneObject("Play", canvas);
        node.AddComponent<UIRect>().Anchor(new Vector2(0.5f, 0.5f), new Vector2(100f, 40f));
        var button = node.AddComponent<Button>();
        button.Pressed += () => journal.Add("pressed");
        button.Clicked += () => journal.Add("clicked");
        Runner.Step();
    }

    // Each poll: the events the window library reported since the last one, and whether the button is down now.
    [Theory]
    [InlineData("down up", "", "pressed clicked")]
    [InlineData("down up down up", "", "pressed clicked pressed clicked")]
    [InlineData("down", "up", "pressed clicked")]
    [InlineData("down up down", "up", "pressed clicked pressed clicked")]
    [InlineData("", "", "")]
    public void A_click_between_two_polls_is_a_press_and_a_click(string firstPoll, string secondPoll, string expected)
    {
        Poll(firstPoll);
        Poll(secondPoll);

        Assert.Equal(expected, string.Join(" ", journal));
    }

    [Fact]
    public void Without_events_the_button_state_of_each_poll_still_clicks()
    {
        // No event was recorded, so the press and the click come only from the change of downNow
        // between the two polls.
        latch.Replay(Engine.Graphics.Ui, OnTheButton, downNow: true);
        latch.Replay(Engine.Graphics.Ui, OnTheButton, downNow: false);

        Assert.Equal(["pressed", "clicked"], journal);
    }

    [Fact]
    public void Events_beyond_what_a_frame_can_hold_leave_the_button_as_it_is_now()
    {
        // Even turns are down and odd ones up, so the last event says up while the next replay
        // says the button is down.
        for (var i = 0; i < 100; i++)
        {
            latch.Record(i % 2 == 0);
        }

        latch.Replay(Engine.Graphics.Ui, OnTheButton, downNow: true);
        latch.Replay(Engine.Graphics.Ui, OnTheButton, downNow: false);

        // Only the last two entries are checked: whatever became of the surplus events, the final
        // release must complete a press and a click.
        Assert.Equal("pressed", journal[^2]);
        Assert.Equal("clicked", journal[^1]);
    }

    private void Poll(string events)
    {
        // The state starts as up in each poll, so an empty list of events means that the button is
        // not down.
        var down = false;
        foreach (var word in events.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            down = word == "down";
            latch.Record(down);
        }

        latch.Replay(Engine.Graphics.Ui, OnTheButton, down);
    }
}
