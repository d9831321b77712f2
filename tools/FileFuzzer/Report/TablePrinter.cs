using System.Globalization;
using System.Text;

namespace FileFuzzer.Report;

/// <summary>The counts as a Markdown table, the form the notes keep them in, so that a run's table can be pasted over the last one.</summary>
internal static class TablePrinter
{
    public static string Table(Tally tally, bool withFrames)
    {
        var text = new StringBuilder("| Kind | Files |");
        foreach (var outcome in Outcomes.All)
        {
            text.Append(' ').Append(outcome.Label()).Append(" |");
        }

        text.Append(withFrames ? " slowest frame |\n" : "\n").Append("|---|---:|");
        text.Append(string.Concat(Enumerable.Repeat("---:|", Outcomes.All.Length))).Append(withFrames ? "---:|\n" : "\n");
        foreach (var kind in tally.Kinds)
        {
            text.Append(CultureInfo.InvariantCulture, $"| {kind} | {tally.Total(kind)} |");
            foreach (var outcome in Outcomes.All)
            {
                text.Append(CultureInfo.InvariantCulture, $" {tally.Count(kind, outcome)} |");
            }

            var slowest = tally.SlowestFrameMs(kind);
            text.Append(withFrames ? (slowest > 0 ? string.Create(CultureInfo.InvariantCulture, $" {slowest:F1} ms |\n") : " |\n") : "\n");
        }

        return text.ToString();
    }

    public static string Legend()
    {
        var text = new StringBuilder();
        foreach (var outcome in Outcomes.All)
        {
            text.Append(CultureInfo.InvariantCulture, $"  {outcome.Label(),-14}{outcome.Meaning()}{(outcome.IsDefect() ? " (a defect)" : string.Empty)}\n");
        }

        return text.ToString();
    }
}
