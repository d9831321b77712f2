/*
 * Checks that DataDirectoryLock lets one holder at a time use a data directory, and that a second
 * copy of the game stops because of it. Most cases take locks within the test process and read
 * HeldElsewhere; the last one holds the lock here and starts the real game against the same
 * directory.
 */
namespace Desktop.Tests;

public sealed class DataDirectoryLockTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test, so no test sees another's lock files.
    /// </summary>
    private readonly DirectoryInfo scratch = Directory.CreateTempSubdirectory("lock-test-");

    [Fact]
    public void One_copy_holds_the_lock_until_it_lets_go()
    {
        var data = Path.Combine(scratch.FullName, "new", "data");

        // The directory does not exist yet, so Take has to make it. Both locks are taken in one
        // process, so the second must be refused even there.
        using (var first = DataDirectoryLock.Take(data))
        using (var second = DataDirectoryLock.Take(data))
        {
            Assert.Equal((false, true), (first.HeldElsewhere, second.HeldElsewhere));
        }

        using var later = DataDirectoryLock.Take(data);
        Assert.False(later.HeldElsewhere);
    }

    [Fact]
    public void A_lock_file_that_links_out_of_the_data_directory_is_replaced_and_nothing_is_made_where_it_led()
    {
        var data = Directory.CreateDirectory(Path.Combine(scratch.FullName, "data")).FullName;
        var elsewhere = Path.Combine(scratch.FullName, "elsewhere.txt");
        // The link's target does not exist, so opening the lock file through the link would create
        // it; the check on elsewhere below would catch that.
        File.CreateSymbolicLink(Path.Combine(data, DataDirectoryLock.FileName), elsewhere);

        using (var first = DataDirectoryLock.Take(data))
        using (var second = DataDirectoryLock.Take(data))
        {
            Assert.Equal((false, true), (first.HeldElsewhere, second.HeldElsewhere));
        }

        Assert.False(File.Exists(elsewhere));
        Assert.Null(new FileInfo(Path.Combine(data, DataDirectoryLock.FileName)).LinkTarget);
    }

    [Fact]
    public void A_data_directory_that_cannot_hold_a_lock_file_is_not_taken_for_another_copy()
    {
        var file = Path.Combine(scratch.FullName, "a file");
        File.WriteAllText(file, "x");

        // A file stands where the directory should be, so no lock can be made; that failure must
        // not be reported as another running copy.
        using var taken = DataDirectoryLock.Take(file);

        Assert.False(taken.HeldElsewhere);
    }

    [Fact]
    public void A_second_copy_on_the_same_data_directory_says_so_and_exits_with_status_one()
    {
        var data = Path.Combine(scratch.FullName, "data");
        using var running = DataDirectoryLock.Take(data);

        // The copy stops before it would open a window, so it needs no display.
        var result = DesktopProcess.RunOnDisplay(string.Empty, TimeSpan.FromSeconds(60), "--frames", "5", "--mute", "--data-dir", data);

        Assert.True(result.ExitCode == 1, $"exit {result.ExitCode}: {result.Output} {result.Errors}");
        Assert.Equal($"Hilltop Dash is already running with its save in {data}; only one copy can play on one save.", result.Errors.Trim());
        // The refused copy must leave no save behind.
        Assert.False(File.Exists(Path.Combine(data, "progress.json")));
    }

    public void Dispose() => scratch.Delete(recursive: true);
}
