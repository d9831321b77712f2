using System.Globalization;
using System.Text;

namespace FileFuzzer.Report;

/// <summary>The counts as a Markdown table, the form the notes keep them in, so that a run's rows can be pasted over the last ones.</summary>
internal static class TablePrinter
{
    public static string Table(Tally tally)
    {
        var text = new StringBuilder("| Kind | Files |");
        foreach (var outcome in Outcomes.All)
        {
            text.Append(' ').Append(outcome.Label()).Append(" |");
        }

        text.Append("\n|---|---:|").Append(string.Concat(Enumerable.Repeat("---:|", Outcomes.All.Length))).Append('\n');
        foreach (var kind in tally.Kinds)
        {
            text.Append(CultureInfo.InvariantCulture, $"| {kind} | {tally.Total(kind)} |");
            foreach (var outcome in Outcomes.All)
            {
                text.Append(CultureInfo.InvariantCulture, $" {tally.Count(kind, outcome)} |");
            }

            text.Append('\n');
        }

        return text.ToString();
    }

    /// <summary>The slowest frame of each kind that plays, over all its files.</summary>
    public static string SlowestFrames(Tally tally)
    {
        var played = tally.Kinds.Where(kind => tally.SlowestFrameMs(kind) > 0)
            .Select(kind => string.Create(CultureInfo.InvariantCulture, $"{kind} {tally.SlowestFrameMs(kind):F1} ms"))
            .ToList();
        return played.Count == 0 ? string.Empty : "Slowest frame: " + string.Join(", ", played) + "\n";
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
