/*
 * Measures one screen by starting this same program again with --child, the case's kind and its
 * arguments. RunChild reads the child's output to the end, picks out the line CpuWindow prints,
 * and Parse turns its fields into a CaseResult. A child that prints no such line makes RunChild
 * throw.
 */
using System.Diagnostics;
using System.Globalization;

namespace Software.Bench;

internal readonly record struct CaseResult(double CpuMsPerFrame, double MainThreadMsPerFrame, double WallMsPerFrame);

/// <summary>One screen to measure, in a process of its own started from this bench's own program.</summary>
internal sealed record BenchCase(string Name, string Kind, string[] GameArguments)
{
    public CaseResult RunChild(string scratch)
    {
        var start = new ProcessStartInfo(Environment.ProcessPath!) { RedirectStandardOutput = true, UseShellExecute = false };
        // Under the dotnet host the process path ends in "dotnet", not in the assembly's name, so
        // the assembly must come first in the arguments.
        if (!Environment.ProcessPath!.EndsWith(Path.GetFileNameWithoutExtension(typeof(BenchCase).Assembly.Location), StringComparison.Ordinal))
        {
            // Started as "dotnet Software.Bench.dll".
            start.ArgumentList.Add(typeof(BenchCase).Assembly.Location);
        }

        start.ArgumentList.Add("--child");
        start.ArgumentList.Add(Kind);
        foreach (var argument in GameArguments)
        {
            start.ArgumentList.Add(argument);
        }

        // The player's own settings stay out of it: every case starts from the defaults, muted.
        start.Environment["XDG_CONFIG_HOME"] = Path.Combine(scratch, "config-" + Kind);
        start.ArgumentList.Add("--mute");
        start.ArgumentList.Add("--windowed");
        using var child = Process.Start(start)!;
        CaseResult? result = null;
        // Reads until the child closes its output, before waiting for its exit, so a full pipe
        // cannot block it. Other lines are dropped, and a later result line would replace an
        // earlier one.
        while (child.StandardOutput.ReadLine() is { } line)
        {
            if (line.StartsWith(CpuWindow.ResultPrefix, StringComparison.Ordinal))
            {
                result = Parse(line[CpuWindow.ResultPrefix.Length..]);
            }
        }

        child.WaitForExit();
        return result ?? throw new InvalidOperationException($"{Name}: the child ended (status {child.ExitCode}) without a measurement.");
    }

    private static CaseResult Parse(string fields)
    {
        double cpu = 0, mainThread = 0, wall = 0;
        foreach (var field in fields.Split(' '))
        {
            // Splits at the first equals sign, so "cpu_ms_per_frame=4.125" gives that key and
            // "4.125". Keys not matched below, such as frames, are ignored, and a missing one
            // leaves its figure at 0.
            var (key, value) = (field[..field.IndexOf('=')], field[(field.IndexOf('=') + 1)..]);
            if (key == "cpu_ms_per_frame")
            {
                cpu = double.Parse(value, CultureInfo.InvariantCulture);
            }
            else if (key == "main_thread_ms_per_frame")
            {
                mainThread = double.Parse(value, CultureInfo.InvariantCulture);
            }
            else if (key == "wall_ms_per_frame")
            {
                wall = double.Parse(value, CultureInfo.InvariantCulture);
            }
        }

        return new CaseResult(cpu, mainThread, wall);
    }
}
