/*
 * Checks when work handed to the engine's main loop runs and what happens if it throws. Each test
 * posts callbacks that write to captured locals, then calls Runner.Step to play one frame and
 * reads the locals back.
 */
using Platform.Tests.Support;

namespace Platform.Tests.Core;

public class MainLoopQueueTests : EngineTest
{
    [Fact]
    public void Work_posted_from_another_thread_runs_on_the_main_thread_at_the_next_frame()
    {
        var mainThread = Environment.CurrentManagedThreadId;
        int? ranOn = null;
        var frameWhenRun = -1L;

        var poster = new Thread(() => Engine.MainLoop.Post(() =>
        {
            ranOn = Environment.CurrentManagedThreadId;
            frameWhenRun = Engine.Clock.FrameCount;
        }));
        poster.Start();
        // Joining makes sure the work is already queued, so a null ranOn below means it is waiting
        // for a frame and not that the thread has yet to post it.
        poster.Join();

        Assert.Null(ranOn);
        Runner.Step();
        Assert.Equal(mainThread, ranOn);
        Assert.Equal(Engine.Clock.FrameCount, frameWhenRun);
        Assert.Equal(0, Engine.MainLoop.PendingCount);
    }

    [Fact]
    public void Work_posted_by_posted_work_waits_for_the_frame_after()
    {
        var order = new List<string>();
        Engine.MainLoop.Post(() =>
        {
            order.Add("first");
            // Posted while the queue is being run, so it must not join the current frame;
            // otherwise work that reposts itself could keep a frame from ending.
            Engine.MainLoop.Post(() => order.Add("second"));
        });

        Runner.Step();
        Assert.Equal(["first"], order);
        Runner.Step();
        Assert.Equal(["first", "second"], order);
    }

    [Fact]
    public void Failing_work_is_logged_and_the_rest_still_runs()
    {
        // With rethrowing off, the exception is logged and does not come out of Step, which would
        // end the test.
        Engine.RethrowCallbackErrors = false;
        var ran = false;
        Engine.MainLoop.Post(() => throw new InvalidOperationException("boom"));
        Engine.MainLoop.Post(() => ran = true);

        Runner.Step();

        Assert.True(ran);
        Assert.Contains(Log.ErrorLines, line => line.Contains("boom", StringComparison.Ordinal));
    }
}
