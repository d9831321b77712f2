/*
 * Turns the defects counted in a tally into files a maintainer can rerun by hand, plus the report
 * text that lists them. Keep walks the defect outcomes and, within them, the kinds, and has the
 * runner make the chosen mutants again from kind and index. Write then stores the mutant under the
 * output folder and hands back the path that the report quotes.
 */
using System.Text;
using FileFuzzer.Mutation;
using FileFuzzer.Workers;

namespace FileFuzzer.Report;

/// <summary>The first few defects of each class, each made again and kept as a file under the output folder for reproduction.</summary>
internal static class KeptDefects
{
    public const int PerClass = 5;

    public static string Keep(Tally tally, CaseRunner runner, string outputFolder)
    {
        var text = new StringBuilder();
        foreach (var outcome in Outcomes.All.Where(outcome => outcome.IsDefect()))
        {
            var defects = tally.Defects.Where(result => result.Outcome == outcome).ToList();
            if (defects.Count == 0)
            {
                continue;
            }

            text.Append($"\n{outcome.Label()} ({defects.Count}): {outcome.Meaning()}\n");
            foreach (var kind in tally.Kinds)
            {
                // The limit counts per kind within an outcome, so 12 defects of one kind and 3 of
                // another keep 5 and 3. The tally holds defects by rising index, so the lowest
                // indexes are kept.
                foreach (var defect in defects.Where(result => result.Kind == kind).Take(PerClass))
                {
                    var mutant = runner.Make(defect.Kind, defect.Index);
                    var kept = Write(runner.Target(kind).Extension, outputFolder, defect, mutant);
                    var mutation = defect.Mutation.Length > 0 ? defect.Mutation : mutant.Mutation;
                    text.Append($"  {kind} {defect.Index} ({mutation}): {defect.Detail}\n    kept as {kept}\n");
                }
            }
        }

        return text.ToString();
    }

    private static string Write(string extension, string outputFolder, CaseResult defect, Mutant mutant)
    {
        var folder = Directory.CreateDirectory(Path.Combine(outputFolder, defect.Kind, defect.Outcome.Label().Replace(' ', '-'))).FullName;
        var path = Path.Combine(folder, $"{defect.Kind}-{defect.Index}{extension}");
        if (mutant.Special != SpecialFile.None)
        {
            // A special file has no bytes to store, so a note takes its place, as in
            // save-12.json.txt.
            path += ".txt";
            File.WriteAllText(path, $"Not a file of bytes: {mutant.Mutation} stood at the file's path.\n");
        }
        else
        {
            File.WriteAllBytes(path, mutant.Bytes);
        }

        return path;
    }
}
