using System.Diagnostics;
using Platform;

namespace Desktop.FrameTimes;

/// <summary>
/// Times every frame of the window: its work is the main thread's time from the end of the last frame's
/// buffer swap to the start of this one's (the flush of the draws included; the wait for the display and
/// the frame-rate cap, which the window library does in the swap, left out), its interval the time from
/// swap to swap. Sums the frames up per visit to a scene, and keeps the last few seconds for the overlay.
/// Recording a frame allocates nothing; only a change of scene adds a line.
/// </summary>
internal sealed class FrameTimeRecorder
{
    /// <summary>Visits summed up before the rest are only counted, so that a session of any length stays small.</summary>
    public const int MaxVisits = 10_000;

    private readonly List<FrameStatistics> finished = [];
    private readonly SceneVisit visit = new();
    private Scene? scene;
    private long lastFrameEnd;
    private long? presentStart;
    private long? presentEnd;

    /// <summary>Visits that ended after <see cref="MaxVisits"/> were summed up.</summary>
    public int DroppedVisits { get; private set; }

    public RecentFrameTimes Recent { get; } = new();

    /// <summary>The scene of the visit under way.</summary>
    public string SceneName => visit.Scene;

    /// <summary>The first frame begins now, or at <paramref name="timestamp"/>.</summary>
    public void Start(long? timestamp = null) => lastFrameEnd = timestamp ?? Stopwatch.GetTimestamp();

    /// <summary>A frame of <paramref name="drawn"/> begins; a scene other than the last one's begins a visit.</summary>
    public void FrameBegins(Scene drawn)
    {
        presentStart = null;
        presentEnd = null;
        if (ReferenceEquals(drawn, scene))
        {
            return;
        }

        EndVisit();
        scene = drawn;
        visit.Begin(drawn.Name);
        Recent.Clear();
    }

    /// <summary>The frame's work is done: the buffer swap, and with it the wait for the display, starts.</summary>
    public void PresentBegins() => presentStart = Stopwatch.GetTimestamp();

    public void PresentEnds() => presentEnd = Stopwatch.GetTimestamp();

    /// <summary>Adds the frame; one that swapped no buffer worked until now.</summary>
    public void FrameEnds()
    {
        var now = Stopwatch.GetTimestamp();
        Add(presentStart ?? now, presentEnd ?? now);
    }

    /// <summary>Adds a frame whose swap began and ended at these timestamps.</summary>
    public void Add(long swapStart, long swapEnd)
    {
        var work = Stopwatch.GetElapsedTime(lastFrameEnd, swapStart).TotalMilliseconds;
        var interval = Stopwatch.GetElapsedTime(lastFrameEnd, swapEnd).TotalMilliseconds;
        lastFrameEnd = swapEnd;
        visit.Add(work, interval);
        Recent.Add(swapEnd, work, interval);
    }

    /// <summary>Every visit summed up, in order, the one under way last.</summary>
    public IReadOnlyList<FrameStatistics> Finish()
    {
        EndVisit();
        scene = null;
        return finished;
    }

    private void EndVisit()
    {
        if (visit.Frames == 0)
        {
            return;
        }

        if (finished.Count < MaxVisits)
        {
            finished.Add(visit.Statistics());
        }
        else
        {
            DroppedVisits++;
        }

        visit.Begin(string.Empty);
    }
}
