/*
 * Feeds frames to SceneVisit, FrameTimeRecorder and FrameTimesOverlay and checks the figures, the
 * printed line and the label that come out. The constructor builds an engine with two scenes and
 * loads the first; tests move on with LoadNow and hand the active scene to the recorder, which
 * opens a new visit when it changes. Where exact times matter, Frames drives the recorder with a
 * made-up clock; elsewhere RecordFrame goes through the same four calls as a real frame, in real
 * time.
 */
using System.Diagnostics;
using Desktop.FrameTimes;
using Platform;
using Platform.Testing;

namespace Desktop.Tests;

/// <summary>What --frame-stats prints of the frames and what the F3 overlay shows of them.</summary>
[Collection(EngineTests.Name)]
public sealed class FrameTimesTests : IDisposable
{
    private readonly Engine engine;

    public FrameTimesTests()
    {
        engine = new Engine(EngineServices.ForTests(new CapturedLog()));
        engine.Scenes.Register(new SceneDefinition(1, "Menu", (_, _) => new SceneObject("Thing")));
        engine.Scenes.Register(new SceneDefinition(2, "Level 1", (_, _) => new SceneObject("Thing")));
        engine.Scenes.LoadNow(1);
    }

    /// <summary>
    /// Each row holds the work times, then the expected median, 99th percentile, maximum and index
    /// of the longest frame; -1 has the test look the index up, since the shuffle decides it. In
    /// the second row the sorted times are 1.5, 2.01, 4.25 and 9.99, so rank 2 of 4 gives the
    /// median 2.01 with no averaging.
    /// </summary>
    public static TheoryData<double[], double, double, double, int> Sequences => new()
    {
        // One to a hundred milliseconds, shuffled: the nearest rank gives the 50th and the 99th.
        { Shuffled(Enumerable.Range(1, 100).Select(ms => (double)ms)), 50, 99, 100, -1 },
        { [4.25, 1.5, 9.99, 2.01], 2.01, 9.99, 9.99, 2 },
        { [3.33], 3.33, 3.33, 3.33, 0 },
        // Past the histogram's range only the largest time is known.
        { [1, 1, 1, 300, 400], 1, 400, 400, 4 },
    };

    [Theory]
    [MemberData(nameof(Sequences))]
    public void A_visit_sums_up_its_frames_work_to_the_hundredth_of_a_millisecond(double[] work, double median, double p99, double max, int maxFrame)
    {
        var visit = new SceneVisit();
        visit.Begin("Level 1");
        foreach (var milliseconds in work)
        {
            // The interval is one millisecond longer than the work, so its figures must come out
            // one higher and a mix-up of the two would show.
            visit.Add(milliseconds, milliseconds + 1);
        }

        var statistics = visit.Statistics();

        Assert.Equal(work.Length, statistics.Frames);
        Assert.Equal(median, statistics.WorkMedian, 6);
        Assert.Equal(p99, statistics.WorkP99, 6);
        Assert.Equal(max, statistics.WorkMax, 6);
        Assert.Equal(maxFrame >= 0 ? maxFrame : Array.IndexOf(work, max), statistics.WorkMaxFrame);
        Assert.Equal(median + 1, statistics.IntervalMedian, 6);
        Assert.Equal(max + 1, statistics.IntervalMax, 6);
    }

    [Fact]
    public void The_line_names_the_scene_and_gives_every_figure_in_milliseconds_to_two_places()
    {
        // The values try the rounding: 2.144 goes down to 2.14, 64.015 up to 64.02, and 11.5 is
        // padded to 11.50.
        var statistics = new FrameStatistics("Level 12", 938, 2.144, 11.5, 64.015, 0, 16.667, 17.01, 69.8);

        Assert.Equal(
            "frame-stats scene=Level 12 frames=938 work_median_ms=2.14 work_p99_ms=11.50 work_max_ms=64.02 work_max_frame=0 interval_median_ms=16.67 interval_p99_ms=17.01 interval_max_ms=69.80",
            statistics.Line());
    }

    [Fact]
    public void Each_visit_to_a_scene_gets_its_own_line_and_leaves_the_wait_for_the_display_out_of_the_work()
    {
        var recorder = new FrameTimeRecorder();
        var clock = 0L;
        recorder.Start(clock);

        // With 2 ms of work and 14 ms of waiting, the work must read 2 and the interval 16; a wait
        // counted as work would give 16 for both.
        Frames(recorder, 3, workMilliseconds: 2, waitMilliseconds: 14, ref clock);
        engine.Scenes.LoadNow(2);
        Frames(recorder, 2, workMilliseconds: 5, waitMilliseconds: 1, ref clock);
        engine.Scenes.LoadNow(1);
        Frames(recorder, 1, workMilliseconds: 3, waitMilliseconds: 0, ref clock);

        Assert.Collection(recorder.Finish(),
            menu => Assert.Equal(("Menu", 3, 2.0, 16.0), (menu.Scene, menu.Frames, menu.WorkMedian, menu.IntervalMedian)),
            level => Assert.Equal(("Level 1", 2, 5.0, 6.0), (level.Scene, level.Frames, level.WorkMax, level.IntervalMax)),
            menu => Assert.Equal(("Menu", 1, 3.0, 3.0), (menu.Scene, menu.Frames, menu.WorkP99, menu.IntervalP99)));
    }

    [Fact]
    public void Recording_frames_allocates_nothing()
    {
        var recorder = new FrameTimeRecorder();
        recorder.Start();
        var scene = engine.Scenes.Active;
        // One frame goes first, so that anything allocated only once, at the start of a visit,
        // falls before the measurement.
        RecordFrame(recorder, scene);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 5_000; i++)
        {
            RecordFrame(recorder, scene);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void F3_shows_the_overlay_in_the_played_scene_and_again_hides_it()
    {
        var recorder = new FrameTimeRecorder();
        recorder.Start();
        RecordFrame(recorder, engine.Scenes.Active);
        var overlay = new FrameTimesOverlay(recorder);

        overlay.Update();
        Assert.Null(overlay.Label);

        overlay.Toggle();
        overlay.Update();
        var shown = overlay.Label;
        Assert.NotNull(shown);
        Assert.Same(engine.Scenes.Active, shown.Owner.Scene);
        Assert.Matches(@"^Menu, last 3 s, 1 frames\nwork: median \d+\.\d\d p99 \d+\.\d\d max \d+\.\d\d ms\ninterval: median ", shown.Text);

        overlay.Toggle();
        // A whole engine frame runs before the check, so a label whose destruction is put off
        // until then counts as gone too.
        engine.RunFrame(0.02f);
        Assert.Null(overlay.Label);
        Assert.True(shown.IsDestroyed);
    }

    [Fact]
    public void The_shown_overlay_follows_the_player_into_the_next_scene()
    {
        var recorder = new FrameTimeRecorder();
        var overlay = new FrameTimesOverlay(recorder);
        overlay.Toggle();
        // This first update comes before the recorder has been started or has seen a frame, and
        // the overlay must cope with that.
        overlay.Update();

        engine.Scenes.LoadNow(2);
        recorder.FrameBegins(engine.Scenes.Active);
        overlay.Update();

        Assert.Same(engine.Scenes.Active, overlay.Label?.Owner.Scene);
        Assert.StartsWith("Level 1, ", overlay.Label!.Text);
    }

    public void Dispose() => engine.Dispose();

    /// <summary>
    /// Adds count frames laid end to end on the made-up clock, which is passed by reference so that
    /// the next call carries on where this one stopped. From 0, a frame with 2 ms of work and 14 ms
    /// of waiting swaps from 2 ms to 16 ms.
    /// </summary>
    private void Frames(FrameTimeRecorder recorder, int count, double workMilliseconds, double waitMilliseconds, ref long clock)
    {
        for (var i = 0; i < count; i++)
        {
            recorder.FrameBegins(engine.Scenes.Active);
            var swapStart = clock + Ticks(workMilliseconds);
            clock = swapStart + Ticks(waitMilliseconds);
            recorder.Add(swapStart, clock);
        }
    }

    private static void RecordFrame(FrameTimeRecorder recorder, Scene scene)
    {
        recorder.FrameBegins(scene);
        recorder.PresentBegins();
        recorder.PresentEnds();
        recorder.FrameEnds();
    }

    /// <summary>
    /// Converts to the unit of Stopwatch timestamps: at a frequency of 1,000,000,000 a second, 2 ms
    /// is 2,000,000 ticks. Rounding keeps a product just under a whole number from losing a tick in
    /// the cast.
    /// </summary>
    private static long Ticks(double milliseconds) => (long)Math.Round(milliseconds * Stopwatch.Frequency / 1000);

    private static double[] Shuffled(IEnumerable<double> values)
    {
        var array = values.ToArray();
        // The fixed seed keeps the order the same within a runtime version, so a failure can be
        // repeated.
        new Random(7).Shuffle(array);
        return array;
    }
}
