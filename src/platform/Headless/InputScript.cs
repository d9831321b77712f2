namespace Platform;

/// <summary>
/// A timeline of scripted input for headless runs: buttons held and axes set over ranges of frames
/// (frame numbers count from 0, the end frame excluded).
/// </summary>
public sealed class InputScript
{
    private readonly List<Entry> entries = [];

    /// <summary>Holds a button from <paramref name="fromFrame"/> up to, not including, <paramref name="toFrame"/>.</summary>
    public InputScript Hold(string button, int fromFrame, int toFrame)
    {
        entries.Add(new Entry(button, fromFrame, toFrame, IsAxis: false, Value: 1f));
        return this;
    }

    /// <summary>Sets an axis from <paramref name="fromFrame"/> up to, not including, <paramref name="toFrame"/>.</summary>
    public InputScript Axis(string axis, float value, int fromFrame, int toFrame)
    {
        entries.Add(new Entry(axis, fromFrame, toFrame, IsAxis: true, value));
        return this;
    }

    /// <summary>The frame after which nothing more is scripted.</summary>
    public int Length
    {
        get
        {
            var last = 0;
            foreach (var entry in entries)
            {
                last = Math.Max(last, entry.ToFrame);
            }

            return last;
        }
    }

    internal void Apply(VirtualInput input, int frame)
    {
        foreach (var entry in entries)
        {
            if (entry.IsAxis)
            {
                input.SetAxis(entry.Name, InputSource.Script, 0f);
            }
        }

        foreach (var entry in entries)
        {
            var on = frame >= entry.FromFrame && frame < entry.ToFrame;
            if (entry.IsAxis)
            {
                if (on)
                {
                    input.SetAxis(entry.Name, InputSource.Script, entry.Value);
                }
            }
            else if (on || !HeldByAnother(entry.Name, frame))
            {
                input.SetButton(entry.Name, InputSource.Script, on);
            }
        }
    }

    private bool HeldByAnother(string button, int frame)
    {
        foreach (var entry in entries)
        {
            if (!entry.IsAxis && entry.Name == button && frame >= entry.FromFrame && frame < entry.ToFrame)
            {
                return true;
            }
        }

        return false;
    }

    private readonly record struct Entry(string Name, int FromFrame, int ToFrame, bool IsAxis, float Value);
}
