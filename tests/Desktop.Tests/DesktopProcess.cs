using System.Diagnostics;

namespace Desktop.Tests;

/// <summary>
/// Starts the built game, under xvfb-run when there is no display, and waits for it with a time limit.
/// Each run reads its settings from an empty directory of its own, never from the user's.
/// </summary>
internal static class DesktopProcess
{
    public sealed record Result(int ExitCode, string Output, string Errors);

    /// <summary>"display" when DISPLAY is set, "xvfb-run" when only that exists, or null.</summary>
    public static string? Display()
    {
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            return "display";
        }

        return FindOnPath("xvfb-run") is not null ? "xvfb-run" : null;
    }

    public static Result Run(TimeSpan limit, params string[] arguments)
    {
        var start = new ProcessStartInfo { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (Display() == "xvfb-run")
        {
            start.FileName = FindOnPath("xvfb-run")!;
            foreach (var argument in new[] { "-a", "-s", "-screen 0 1920x1080x24" })
            {
                start.ArgumentList.Add(argument);
            }

            start.ArgumentList.Add(DotnetHost());
        }
        else
        {
            start.FileName = DotnetHost();
        }

        start.ArgumentList.Add(GameAssembly());
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }

        var settings = Directory.CreateTempSubdirectory("game-settings-");
        start.Environment["XDG_CONFIG_HOME"] = settings.FullName;
        try
        {
            return WaitFor(start, limit);
        }
        finally
        {
            settings.Delete(recursive: true);
        }
    }

    private static Result WaitFor(ProcessStartInfo start, TimeSpan limit)
    {
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(limit))
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
            throw new TimeoutException($"The game did not finish within {limit.TotalSeconds} s. Output: {output.Result} {errors.Result}");
        }

        return new Result(process.ExitCode, output.Result, errors.Result);
    }

    private static string DotnetHost() => Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";

    // The game's own build output, next to its assets; the configuration follows this test's.
    private static string GameAssembly()
    {
        var testOutput = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        var framework = testOutput.Name;
        var configuration = testOutput.Parent!.Name;
        for (var directory = testOutput; directory is not null; directory = directory.Parent)
        {
            if (File.Exists(Path.Combine(directory.FullName, "Game.slnx")))
            {
                var assembly = Path.Combine(directory.FullName, "src", "desktop", "bin", configuration, framework, "HilltopDash.dll");
                return File.Exists(assembly) ? assembly : throw new FileNotFoundException("The game has not been built.", assembly);
            }
        }

        throw new DirectoryNotFoundException("The repository root (with Game.slnx) is not above the test's folder.");
    }

    private static string? FindOnPath(string program)
    {
        foreach (var directory in (Environment.GetEnvironmentVariable("PATH") ?? string.Empty).Split(Path.PathSeparator))
        {
            var candidate = Path.Combine(directory, program);
            if (directory.Length > 0 && File.Exists(candidate))
            {
                return candidate;
            }
        }

        return null;
    }
}
