/*
 * Checks which files a save leaves in its directory, and in what order it changes the disk. Most
 * tests set up real files in the data directory, save through a FileDataHandler and look at what
 * remains; the one on syncing uses an in-memory file system that records its changes.
 */
using Game.Progress;
using Game.Tests.Support;

namespace Game.Tests.Progress;

/// <summary>What the save leaves beside itself: the backup, temporary files of saves that died, damaged copies.</summary>
public class SaveFileHousekeepingTests : GameTest
{
    private const string FileName = "save.json";

    /// <summary>
    /// Tests here write files by hand before any save could have made the directory.
    /// </summary>
    public SaveFileHousekeepingTests() => Directory.CreateDirectory(DataDirectory.Path);

    private string FilePath => Path.Combine(DataDirectory.Path, FileName);

    [Fact]
    public void After_the_save_file_is_deleted_no_backup_of_the_older_progress_can_come_back()
    {
        Handler().Save(Saves.Sample(coins: 1));
        Handler().Save(Saves.Sample(coins: 2));
        File.Delete(FilePath);

        // With no current file to turn into a backup, this save must remove the one holding 1, or
        // the load below would return it instead of null.
        Handler().Save(Saves.Sample(coins: 3));
        File.WriteAllText(FilePath, "damaged");

        Assert.Null(Handler().Load());
        // This save meets the damaged file, which goes aside and must not become the backup. The
        // next one then finds a good file, so the backup holds 4.
        Handler().Save(Saves.Sample(coins: 4));
        Handler().Save(Saves.Sample(coins: 5));
        Assert.Equal(4, new FileDataHandler(DataDirectory.Path, FileName + ".bak", false, "Kite").Load()!.TotalCoins);
    }

    [Fact]
    public void The_directory_is_synced_after_the_rename_that_puts_a_save_in_place()
    {
        var files = new MemoryFileSystem();
        var handler = new FileDataHandler("saves", FileName, false, "Kite", files);

        handler.Save(Saves.Sample(coins: 1));
        handler.Save(Saves.Sample(coins: 2));

        // The first save has nothing to replace and moves its file into place; the second
        // replaces. A rename is sure to survive a power cut only once its directory is synced, so
        // the sync has to follow both.
        Assert.Equal(["Move", "SyncDirectory saves", "Replace", "SyncDirectory saves"], files.Changes.Where(c => c is "Move" or "Replace" || c.StartsWith("Sync", StringComparison.Ordinal)));
    }

    [Fact]
    public void Leftover_temporary_files_of_our_saves_are_removed_and_nothing_else()
    {
        string[] ours = [FileName + ".0a1b2c3d.tmp", FileName + ".ffffffff.tmp"];
        // Each of these misses the pattern in one way: no hexadecimal digits, another file's name,
        // something after .tmp, or nothing in common.
        string[] others = [FileName + ".notours.tmp", "other.json.12345678.tmp", FileName + ".0a1b2c3d.tmp.keep", "notes.txt"];
        foreach (var name in ours.Concat(others))
        {
            File.WriteAllText(Path.Combine(DataDirectory.Path, name), "x");
        }

        Handler().RemoveLeftovers();

        Assert.Equal(others.Order(), Directory.GetFiles(DataDirectory.Path).Select(Path.GetFileName).Order());
        Assert.Contains("Removed 2 temporary save files left by saves that did not finish.", Log.InfoLines);
    }

    [Fact]
    public void Only_the_newest_damaged_copies_are_kept()
    {
        var handler = Handler();
        for (var i = 0; i < DamagedCopies.Kept + 3; i++)
        {
            File.WriteAllText(FilePath, "damaged " + i);
            handler.Save(Saves.Sample());
        }

        var kept = Saves.FilesNamed(DataDirectory.Path, FileName, ".damaged-").Select(File.ReadAllText).Order();
        // The rounds count from 0 and there are three more than are kept, so copies 0, 1 and 2 go
        // and the rest start at 3. Sorting as text matches the counting order while the numbers
        // have one digit.
        Assert.Equal(Enumerable.Range(3, DamagedCopies.Kept).Select(i => "damaged " + i), kept);
    }

    [Fact]
    public void A_damaged_file_larger_than_any_save_is_kept_only_up_to_the_cap()
    {
        using (var huge = File.Create(FilePath))
        {
            // SetLength gives the file its size without writing the content, and the long factor
            // keeps the product from overflowing.
            huge.SetLength(SaveFileFormat.MaxFileBytes * 3L);
        }

        Handler().Save(Saves.Sample());

        Assert.Equal(SaveFileFormat.MaxFileBytes, new FileInfo(Assert.Single(Saves.FilesNamed(DataDirectory.Path, FileName, ".damaged-"))).Length);
        Saves.AssertSameRecord(Saves.Sample(), Handler().Load());
    }

    private FileDataHandler Handler() => new(DataDirectory.Path, FileName, false, "Kite");
}
