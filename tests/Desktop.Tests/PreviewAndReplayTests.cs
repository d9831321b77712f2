namespace Desktop.Tests;

public sealed class PreviewAndReplayTests : IDisposable
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(120);

    // Refusing a file takes no time: a run that blocks on one is cut off long before the general limit.
    private static readonly TimeSpan QuickLimit = TimeSpan.FromSeconds(30);
    private readonly DirectoryInfo scratch = Directory.CreateTempSubdirectory("preview-test-");

    [WindowFact]
    public void A_preview_draws_every_column_of_the_level_at_sixteen_pixels_a_cell()
    {
        var level = Path.Combine(scratch.FullName, "wide.txt");
        var shot = Path.Combine(scratch.FullName, "wide.png");
        // 45 cells: wider than one screen of 40, so the preview is made of two pieces.
        File.WriteAllText(level, """
            [level]
            name = Wide
            theme = meadow
            bottom = -11
            [map]
            .............................................
            .S.........................................F.
            GGGGGGGGGGGGGGGGGGGGGGGGGGGGGGGGGGGGGGGGGGGGG
            """);

        var result = DesktopProcess.Run(Limit, "--preview", level, "--screenshot", shot, "--mute");

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Output} {result.Errors}");
        var image = PngImage.Read(shot);
        // 45 cells of 16 pixels make 720 columns, and 360 rows are the 22.5 cells between -11.25
        // and 11.25.
        Assert.Equal((45 * 16, 360), (image.Width, image.Height));
        // The view spans heights -11.25 to 11.25, so the ground cells (-11 to -10) are pixel rows 340 to 355:
        // the same pixel of two cells either side of the seam at 640 is the same earth.
        const int groundRow = 350;
        // The columns are one cell apart: 630 is 39 * 16 + 6 and 646 is 40 * 16 + 6, so both are
        // the seventh pixel column of their cell.
        Assert.Equal(image[630, groundRow], image[646, groundRow]);
        // Row 20 is at height 10, above the map's three rows, so a picture filled with one colour
        // fails here.
        Assert.NotEqual(image[630, groundRow], image[630, 20]);
    }

    [Theory]
    [InlineData("missing.run", "missing.run does not exist")]
    [InlineData("bad.run", "bad.run:2: the move is right, left, - or a number from -1 to 1, not 'up'")]
    [InlineData("pipe.run", "pipe.run is a device, a pipe or a socket, not a regular file")]
    [InlineData("zero.run", "zero.run is a device, a pipe or a socket, not a regular file")]
    [InlineData("folder.run", "folder.run is a directory, not a regular file")]
    [InlineData("huge.run", "huge.run is larger than 4194304 bytes")]
    public void A_recording_that_cannot_be_read_is_refused_at_once_before_a_window_opens(string file, string message)
    {
        File.WriteAllText(Path.Combine(scratch.FullName, "bad.run"), "10 right\n5 up\n");
        NamedPipes.Make(Path.Combine(scratch.FullName, "pipe.run"));
        File.CreateSymbolicLink(Path.Combine(scratch.FullName, "zero.run"), "/dev/zero");
        Directory.CreateDirectory(Path.Combine(scratch.FullName, "folder.run"));
        using (var huge = File.Create(Path.Combine(scratch.FullName, "huge.run")))
        {
            huge.SetLength(5 << 20);
        }

        var result = DesktopProcess.Run(QuickLimit, "--level", "2", "--replay", Path.Combine(scratch.FullName, file), "--mute");

        Assert.Equal(1, result.ExitCode);
        Assert.Contains(message, result.Output + result.Errors);
    }

    [WindowFact]
    public void A_recording_for_a_level_that_does_not_exist_is_refused()
    {
        var run = Path.Combine(scratch.FullName, "level99.run");
        File.WriteAllText(run, "100 right jump\n");

        var result = DesktopProcess.Run(Limit, "--level", "99", "--replay", run, "--mute", "--frames", "30");

        Assert.Equal(1, result.ExitCode);
        Assert.Contains("The recording cannot be played: there is no level 99.", result.Output + result.Errors);
    }

    [WindowFact]
    public void A_replay_plays_with_the_assists_its_recording_names_and_not_with_the_players()
    {
        var shipped = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "levels", "level01.run"));
        var plain = Path.Combine(scratch.FullName, "plain.run");
        var assisted = Path.Combine(scratch.FullName, "assisted.run");
        File.WriteAllText(plain, shipped);
        File.WriteAllText(assisted, shipped.Replace("fps 60\n", "fps 60\nassists no-damage\n", StringComparison.Ordinal));

        // Both end on the win screen, which marks a win with an assist on: only the recording that names one may show it.
        var withoutAssists = Replay(plain);
        var withAssists = Replay(assisted);

        var differing = 0;
        for (var y = 0; y < withoutAssists.Height; y++)
        {
            for (var x = 0; x < withoutAssists.Width; x++)
            {
                differing += withoutAssists[x, y] == withAssists[x, y] ? 0 : 1;
            }
        }

        Assert.InRange(differing, 1, withoutAssists.Width * withoutAssists.Height / 100);
    }

    /// <summary>Replays with the player's own settings asking for no damage.</summary>
    private static PngImage Replay(string run)
    {
        var shot = Path.ChangeExtension(run, ".png");
        var result = DesktopProcess.RunWithSettingsFile(Limit, path => File.WriteAllText(path, """{ "Assists": { "NoDamage": true } }"""), "--level", "1", "--replay", run, "--frames", "1150", "--screenshot", shot, "--mute");
        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Output} {result.Errors}");
        return PngImage.Read(shot);
    }

    public void Dispose() => scratch.Delete(recursive: true);
}
