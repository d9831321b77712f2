/*
 * Starts the save loop program under the dotnet host, with its output redirected for the caller to
 * read. The caller owns the returned process and must dispose it.
 */
using System.Diagnostics;

namespace Desktop.Tests;

/// <summary>Starts <c>tests/SaveLoop</c>, the child program that the kill tests stop with SIGKILL.</summary>
internal static class SaveLoopChild
{
    /// <param name="mode">The child's option after the data directory, if any.</param>
    public static Process Start(string directory, string? mode)
    {
        var start = new ProcessStartInfo(DesktopProcess.DotnetHost())
        {
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Assembly());
        start.ArgumentList.Add(directory);
        if (mode is not null)
        {
            start.ArgumentList.Add(mode);
        }

        return Process.Start(start)!;
    }

    private static string Assembly()
    {
        var testOutput = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        var (framework, configuration) = (testOutput.Name, testOutput.Parent!.Name);
        // From tests/Desktop.Tests/bin/Debug/framework the four parents are Debug, bin,
        // Desktop.Tests and tests. The child is looked for under the same configuration and
        // framework names, so it must be built with both the same.
        var tests = testOutput.Parent!.Parent!.Parent!.Parent!.FullName;
        var assembly = Path.Combine(tests, "SaveLoop", "bin", configuration, framework, "SaveLoop.dll");
        return File.Exists(assembly) ? assembly : throw new FileNotFoundException("The save loop has not been built.", assembly);
    }
}
