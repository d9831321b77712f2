/*
 * Puts a named pipe or a link to the zero device at the settings path, runs the game for ten
 * frames and checks its exit status and its refusal line.
 */
namespace Desktop.Tests;

/// <summary>Whatever stands at the settings file's path, the game starts at once, with the default settings and one line saying why.</summary>
public sealed class SettingsFileTests : IDisposable
{
    /// <summary>
    /// Opening a pipe that has no writer blocks, and the zero device has no end, so a game that
    /// tried to read either would not finish its ten frames.
    /// </summary>
    private static readonly TimeSpan QuickLimit = TimeSpan.FromSeconds(30);
    private readonly DirectoryInfo data = Directory.CreateTempSubdirectory("settings-test-");

    [WindowTheory]
    [InlineData("a named pipe")]
    [InlineData("a link to the zero device")]
    public void A_settings_file_that_is_no_regular_file_is_refused_and_the_game_starts(string what)
    {
        var result = DesktopProcess.RunWithSettingsFile(
            QuickLimit,
            path =>
            {
                if (what == "a named pipe")
                {
                    NamedPipes.Make(path);
                }
                else
                {
                    File.CreateSymbolicLink(path, "/dev/zero");
                }
            },
            "--frames", "10", "--mute", "--data-dir", data.FullName);

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Output} {result.Errors}");
        // Both streams are joined, so the line may come on either.
        Assert.Contains("settings.json is a device, a pipe or a socket, not a regular file); the default settings apply until the next change.", result.Output + result.Errors);
    }

    public void Dispose() => data.Delete(recursive: true);
}
