using System.Collections.Concurrent;
using Platform.Testing;

namespace Desktop.Tests;

public sealed class QuitWatchdogTests
{
    private static readonly TimeSpan Grace = TimeSpan.FromMilliseconds(100);
    private readonly CapturedLog log = new();
    private readonly BlockingCollection<int> ends = [];

    private QuitWatchdog Watchdog() => new(log, Grace, ends.Add);

    [Fact]
    public void Frames_that_do_not_stop_after_a_signal_end_the_process_once_with_status_zero_and_a_log_line()
    {
        var watchdog = Watchdog();

        watchdog.Arm("SIGINT");
        watchdog.Arm("SIGTERM");

        Assert.True(ends.TryTake(out var status, TimeSpan.FromSeconds(5)));
        Assert.Equal(0, status);
        Assert.False(ends.TryTake(out _, Grace * 3));
        Assert.Contains("Quitting on SIGINT without the quit save: the frame did not end within 0.1 s.", log.ErrorLines);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Frames_that_stop_in_time_leave_the_quit_to_its_normal_way(bool stoppedBeforeTheSignal)
    {
        var watchdog = Watchdog();
        if (stoppedBeforeTheSignal)
        {
            watchdog.FramesStopped();
        }

        watchdog.Arm("SIGTERM");
        watchdog.FramesStopped();

        Assert.False(ends.TryTake(out _, Grace * 4));
        Assert.Empty(log.ErrorLines);
    }
}
