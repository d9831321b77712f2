/*
 * Takes a picture of the menu after 60 frames and another after 400, in two separate runs of the
 * game, and requires them to match pixel for pixel.
 */
namespace Desktop.Tests;

/// <summary>A screen where nothing moves is shown whole in every frame, though its picture is drawn only once.</summary>
[Collection(VirtualDisplays.Name)]
public sealed class StillScreenTests : IDisposable
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(120);
    private readonly DirectoryInfo scratch = Directory.CreateTempSubdirectory("still-screen-test-");

    [WindowFact]
    public void The_menu_after_hundreds_of_still_frames_looks_as_it_did_when_it_was_drawn()
    {
        var early = Shot(60);
        var late = Shot(400);

        // Compared first because the loops below use the early picture's bounds to index both.
        Assert.Equal((early.Width, early.Height), (late.Width, late.Height));
        // Counts the differences instead of stopping at the first, so a failure tells how much of
        // the picture changed.
        var differing = 0;
        for (var y = 0; y < early.Height; y++)
        {
            for (var x = 0; x < early.Width; x++)
            {
                differing += early[x, y] == late[x, y] ? 0 : 1;
            }
        }

        Assert.Equal(0, differing);
    }

    private PngImage Shot(int frames)
    {
        var shot = Path.Combine(scratch.FullName, $"menu-{frames}.png");
        // Both runs get the same seed and a data directory of their own, so neither starts from
        // what the other saved.
        var result = DesktopProcess.Run(Limit, "--frames", frames.ToString(), "--screenshot", shot, "--mute", "--seed", "1", "--data-dir", Path.Combine(scratch.FullName, $"data-{frames}"));
        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Output} {result.Errors}");
        return PngImage.Read(shot);
    }

    public void Dispose() => scratch.Delete(recursive: true);
}
