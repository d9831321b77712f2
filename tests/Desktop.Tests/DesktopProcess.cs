using System.Diagnostics;
using System.Text;

namespace Desktop.Tests;

/// <summary>
/// Starts the built game, under xvfb-run when there is no display, and waits for it with a time limit.
/// Each run reads its settings from an empty directory of its own, never from the user's.
/// </summary>
internal static class DesktopProcess
{
    /// <summary>The virtual screen the tests give the game.</summary>
    public const string Screen = "-screen 0 1280x720x24";

    public sealed record Result(int ExitCode, string Output, string Errors);

    /// <summary>Where the runs keep their settings folders, removed when the test run ends.</summary>
    private static readonly Lazy<string> SettingsRoot = new(() =>
    {
        var folder = Directory.CreateTempSubdirectory("game-settings-").FullName;
        AppDomain.CurrentDomain.ProcessExit += (_, _) => Directory.Delete(folder, recursive: true);
        return folder;
    });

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
        => Display() == "xvfb-run" ? RunUnderXvfb(Screen, limit, arguments) : Finish(Process.Start(Game(new ProcessStartInfo(DotnetHost()), arguments))!, limit);

    /// <summary>Runs the game on a virtual X server of its own, started with <paramref name="serverArguments"/>.</summary>
    public static Result RunUnderXvfb(string serverArguments, TimeSpan limit, params string[] arguments)
    {
        // Another program on the machine may take the display number xvfb-run chose; it then says so, and a new try picks another.
        for (var attempt = 1; ; attempt++)
        {
            var result = Finish(Process.Start(Game(UnderXvfb(serverArguments), arguments))!, limit);
            if (attempt == 3 || !result.Errors.Contains("xvfb-run: error:", StringComparison.Ordinal))
            {
                return result;
            }
        }
    }

    /// <summary>Runs the game as <see cref="Run"/> does, once <paramref name="prepare"/> has put what the test needs at the run's settings file.</summary>
    public static Result RunWithSettingsFile(TimeSpan limit, Action<string> prepare, params string[] arguments)
    {
        var start = Display() == "xvfb-run" ? Game(UnderXvfb(Screen), arguments) : Game(new ProcessStartInfo(DotnetHost()), arguments);
        var settingsFile = SettingsFileOf(start);
        Directory.CreateDirectory(Path.GetDirectoryName(settingsFile)!);
        prepare(settingsFile);
        return Finish(Process.Start(start)!, limit);
    }

    /// <summary>Runs the game with DISPLAY set to <paramref name="display"/>.</summary>
    public static Result RunOnDisplay(string display, TimeSpan limit, params string[] arguments)
    {
        var start = Game(new ProcessStartInfo(DotnetHost()), arguments);
        start.Environment["DISPLAY"] = display;
        return Finish(Process.Start(start)!, limit);
    }

    /// <summary>Starts the game on a virtual X server of its own and returns at once; the game writes its process id and display to <paramref name="idFile"/>.</summary>
    public static Running Launch(string idFile, params string[] arguments)
    {
        var start = UnderXvfb(Screen);
        start.ArgumentList.Add("sh");
        start.ArgumentList.Add("-c");
        start.ArgumentList.Add("""echo "$$ $DISPLAY $XAUTHORITY" > "$0.part" && mv "$0.part" "$0" && exec "$@" """);
        start.ArgumentList.Add(idFile);
        start.ArgumentList.Add(DotnetHost());
        return new Running(Process.Start(Game(start, arguments))!, idFile);
    }

    /// <summary>A game started by <see cref="Launch"/>; disposed while it still runs (a test that failed on the way), it is stopped.</summary>
    public sealed class Running : IDisposable
    {
        private readonly Process process;
        private readonly string idFile;
        private readonly StringBuilder output = new();
        private readonly StringBuilder errors = new();

        public Running(Process process, string idFile)
        {
            this.process = process;
            this.idFile = idFile;
            process.OutputDataReceived += (_, line) => Append(output, line.Data);
            process.ErrorDataReceived += (_, line) => Append(errors, line.Data);
            process.BeginOutputReadLine();
            process.BeginErrorReadLine();
        }

        /// <summary>Where this run keeps its settings.</summary>
        public string SettingsFile => SettingsFileOf(process.StartInfo);

        public string Output
        {
            get
            {
                lock (output)
                {
                    return output.ToString();
                }
            }
        }

        private string Errors
        {
            get
            {
                lock (errors)
                {
                    return errors.ToString();
                }
            }
        }

        /// <summary>The game's process id, its display and the display's authority file, once the game has started.</summary>
        public (int Pid, string Display, string Authority) WaitForStart(TimeSpan limit)
        {
            var until = DateTime.UtcNow + limit;
            while (!File.Exists(idFile))
            {
                if (DateTime.UtcNow > until || process.HasExited)
                {
                    throw new TimeoutException($"The game did not start within {limit.TotalSeconds} s: {Output} {errors}");
                }

                Thread.Sleep(20);
            }

            var parts = File.ReadAllText(idFile).Trim().Split(' ');
            return (int.Parse(parts[0], System.Globalization.CultureInfo.InvariantCulture), parts[1], parts.Length > 2 ? parts[2] : string.Empty);
        }

        /// <summary>Waits until the game has written <paramref name="text"/> to its output or, as an error line, to its error output.</summary>
        public void WaitForOutput(string text, TimeSpan limit)
        {
            var until = DateTime.UtcNow + limit;
            while (!Output.Contains(text, StringComparison.Ordinal) && !Errors.Contains(text, StringComparison.Ordinal))
            {
                if (DateTime.UtcNow > until || process.HasExited)
                {
                    throw new TimeoutException($"The game did not say '{text}' within {limit.TotalSeconds} s: {Output} {errors}");
                }

                Thread.Sleep(20);
            }
        }

        public Result WaitForExit(TimeSpan limit)
        {
            if (!process.WaitForExit(limit))
            {
                process.Kill(entireProcessTree: true);
                process.WaitForExit();
                throw new TimeoutException($"The game did not finish within {limit.TotalSeconds} s. Output: {Output} {errors}");
            }

            process.WaitForExit();
            return new Result(process.ExitCode, Output, errors.ToString());
        }

        public void Dispose()
        {
            if (!process.HasExited)
            {
                process.Kill(entireProcessTree: true);
                process.WaitForExit();
            }

            process.Dispose();
        }

        private static void Append(StringBuilder text, string? line)
        {
            if (line is null)
            {
                return;
            }

            lock (text)
            {
                text.AppendLine(line);
            }
        }
    }

    public static string? FindOnPath(string program)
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

    private static ProcessStartInfo UnderXvfb(string serverArguments)
    {
        var start = new ProcessStartInfo(FindOnPath("xvfb-run") ?? throw new InvalidOperationException("xvfb-run is not installed."));
        foreach (var argument in new[] { "-a", "-s", serverArguments })
        {
            start.ArgumentList.Add(argument);
        }

        return start;
    }

    /// <summary>Adds the game and its arguments to a command line that ends in the dotnet host, or adds both.</summary>
    private static ProcessStartInfo Game(ProcessStartInfo start, string[] arguments)
    {
        start.RedirectStandardOutput = true;
        start.RedirectStandardError = true;
        start.UseShellExecute = false;
        if (start.FileName != DotnetHost() && (start.ArgumentList.Count == 0 || start.ArgumentList[^1] != DotnetHost()))
        {
            start.ArgumentList.Add(DotnetHost());
        }

        start.ArgumentList.Add(GameAssembly());
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }

        // Each run starts from empty settings of its own, never from the player's.
        start.Environment["XDG_CONFIG_HOME"] = Directory.CreateDirectory(Path.Combine(SettingsRoot.Value, Guid.NewGuid().ToString("N"))).FullName;
        return start;
    }

    private static string SettingsFileOf(ProcessStartInfo start) => Path.Combine(start.Environment["XDG_CONFIG_HOME"]!, "hilltop-dash", "settings.json");

    private static Result Finish(Process process, TimeSpan limit)
    {
        using (process)
        {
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
    }

    /// <summary>The dotnet host running these tests, which also runs the programs they start.</summary>
    public static string DotnetHost() => Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";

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
}
