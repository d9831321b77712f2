/*
 * Checks a watchdog that ends the process when frames go on after a quit signal. Each test gives
 * it a captured log, a short grace and a collection's Add in place of the real process end, so an
 * end shows up as a status to take from the collection. An end that must come gets up to 5 s,
 * while one that must not come is watched for over a few graces.
 */
using System.Collections.Concurrent;
using Platform;
using Platform.Testing;

namespace Desktop.Tests;

public sealed class QuitWatchdogTests
{
    private static readonly TimeSpan Grace = TimeSpan.FromMilliseconds(100);
    private readonly CapturedLog log = new();
    private readonly BlockingCollection<int> ends = [];

    private QuitWatchdog Watchdog(DurableFileWriter? files = null) => new(log, Grace, files ?? DurableFileWriter.Immediate, ends.Add);

    [Fact]
    public void Frames_that_do_not_stop_after_a_signal_end_the_process_once_with_status_zero_and_a_log_line()
    {
        var watchdog = Watchdog();

        watchdog.Arm("SIGINT");
        watchdog.Arm("SIGTERM");

        Assert.True(ends.TryTake(out var status, TimeSpan.FromSeconds(5)));
        Assert.Equal(0, status);
        // The second signal must not bring a second end, so three graces (300 ms) pass with
        // nothing more to take.
        Assert.False(ends.TryTake(out _, Grace * 3));
        Assert.Contains("Quitting on SIGINT without the quit save: the frame did not end within 0.1 s.", log.ErrorLines);
    }

    [Fact]
    public void A_hung_frame_still_lets_the_saves_handed_to_the_writer_finish_before_the_process_ends()
    {
        using var data = new TemporaryDataDirectory();
        var disk = new HeldDisk();
        using var files = DurableFileWriter.StartInBackground();
        var path = Path.Combine(data.Path, "progress.json");
        var file = new DurableFile<string>(path, "save file", 100, FileText.Decode, FileText.Utf8WithoutMark.GetBytes, disk, files);
        disk.Hold();
        try
        {
            file.WriteLater("the coins", error => log.Error(error.Message));
            Assert.True(disk.WaitForAWriteToBegin(TimeSpan.FromSeconds(5)));

            Watchdog(files).Arm("SIGTERM");

            // The write is still held, so four graces pass without an end, which may come only
            // after the release.
            Assert.False(ends.TryTake(out _, Grace * 4));
        }
        finally
        {
            // Runs even when an assertion above fails, so the write is not left held when the
            // writer is disposed.
            disk.Release();
        }

        Assert.True(ends.TryTake(out _, TimeSpan.FromSeconds(5)));
        Assert.Equal("the coins", File.ReadAllText(path));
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
