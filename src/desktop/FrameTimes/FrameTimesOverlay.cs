using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Platform;
using Platform.UI;

namespace Desktop.FrameTimes;

/// <summary>
/// The frame times of the last seconds in the scene under way, over everything near its top left corner,
/// switched on and off with F3. It is a canvas of the played scene, made again when the scene changes,
/// with no behaviour and nothing a pointer can hit, so that the game plays the same with it shown.
/// Its text is composed in place, a few times a second.
/// </summary>
internal sealed class FrameTimesOverlay(FrameTimeRecorder recorder)
{
    /// <summary>Over every canvas of the game.</summary>
    public const int SortingOrder = 10_000;

    /// <summary>The frames the overlay sums up: those of the last seconds.</summary>
    public static readonly TimeSpan Window = TimeSpan.FromSeconds(3);

    private static readonly TimeSpan RefreshEvery = TimeSpan.FromSeconds(0.25);

    private readonly char[] text = new char[256];
    private Label? label;
    private long refreshed;

    public bool Shown { get; private set; }

    /// <summary>The label while it is shown in the played scene, for the tests.</summary>
    internal Label? Label => label.IsAlive() ? label : null;

    public void Toggle()
    {
        Shown = !Shown;
        if (!Shown && label.IsAlive())
        {
            label.Owner.Parent!.Parent!.Destroy();
        }

        label = null;
    }

    /// <summary>Call between frames: puts the overlay into a scene that lacks it and refreshes its text when due.</summary>
    public void Update()
    {
        if (!Shown)
        {
            return;
        }

        var now = Stopwatch.GetTimestamp();
        if (!label.IsAlive())
        {
            label = Build();
        }
        else if (Stopwatch.GetElapsedTime(refreshed, now) < RefreshEvery)
        {
            return;
        }

        refreshed = now;
        label.SetText(Compose(now));
    }

    private static Label Build()
    {
        var canvas = new SceneObject("Frame times");
        canvas.AddComponent<Canvas>().SortingOrder = SortingOrder;
        // Below the HUD's top row, on a dimmed band that lets every press through.
        var band = new SceneObject("Frame times", canvas);
        band.AddComponent<UIRect>().Anchor(new Vector2(0f, 1f), new Vector2(252f, 36f)).AnchoredPosition = new Vector2(4f, -40f);
        var dim = band.AddComponent<Image>();
        dim.Tint = new Color(0f, 0f, 0f, 0.6f);
        dim.BlocksPointer = false;
        var text = new SceneObject("Text", band);
        text.AddComponent<UIRect>().Stretch(3f);
        var label = text.AddComponent<Label>();
        label.Alignment = TextAlignment.Left;
        label.RichText = false;
        return label;
    }

    private ReadOnlySpan<char> Compose(long now)
    {
        var (work, interval) = recorder.Recent.Since(now - (long)(Window.TotalSeconds * Stopwatch.Frequency));
        var length = 0;
        AppendText(recorder.SceneName);
        AppendText(", last ");
        AppendNumber(Window.TotalSeconds, "F0");
        AppendText(" s, ");
        AppendNumber(work.Frames, "F0");
        AppendText(" frames\n");
        AppendLine("work", work);
        AppendText("\n");
        AppendLine("interval", interval);
        return text.AsSpan(0, length);

        void AppendLine(string name, RecentFrameTimes.Summary summary)
        {
            AppendText(name);
            AppendText(": median ");
            AppendNumber(summary.Median, "F2");
            AppendText(" p99 ");
            AppendNumber(summary.P99, "F2");
            AppendText(" max ");
            AppendNumber(summary.Max, "F2");
            AppendText(" ms");
        }

        void AppendText(ReadOnlySpan<char> part)
        {
            var fits = Math.Min(part.Length, text.Length - length);
            part[..fits].CopyTo(text.AsSpan(length));
            length += fits;
        }

        void AppendNumber(double number, string format)
        {
            number.TryFormat(text.AsSpan(length), out var written, format, CultureInfo.InvariantCulture);
            length += written;
        }
    }
}
