using FileFuzzer.Mutation;
using Platform.Testing;

namespace FileFuzzer.Targets;

/// <summary>How a durable file's load went, read from what its loader logged.</summary>
internal static class LoadVerdict
{
    /// <param name="refusal">A part of the error line the loader writes when it does not use the file.</param>
    /// <param name="restored">A part of the line that says the backup was used instead.</param>
    public static (Outcome Outcome, string Detail) Of(CapturedLog log, Mutant mutant, int capBytes, string refusal, string restored)
    {
        var lines = log.ErrorLines.Concat(log.InfoLines).ToList();
        var refused = lines.FirstOrDefault(line => line.Contains(refusal, StringComparison.Ordinal));
        if (refused is not null)
        {
            return lines.Any(line => line.Contains(restored, StringComparison.Ordinal))
                ? (Outcome.FellBack, Reason(refused))
                : (Outcome.Refused, Reason(refused));
        }

        if (mutant.Special == SpecialFile.None && mutant.Bytes.Length > capBytes)
        {
            return (Outcome.ReadPastCap, $"{mutant.Bytes.Length} bytes were used; the cap is {capBytes}");
        }

        return lines.Count > 0 ? (Outcome.SetRight, lines[0]) : (Outcome.Loaded, string.Empty);
    }

    /// <summary>The reason alone, where the loader's line also names the file's path.</summary>
    private static string Reason(string line)
    {
        var newline = line.IndexOf('\n');
        return newline >= 0 ? line[(newline + 1)..] : line;
    }
}
