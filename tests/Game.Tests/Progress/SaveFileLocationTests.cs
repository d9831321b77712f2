/*
 * Puts something other than a plain file at the save's path, or blocks the directory it needs, and
 * checks what loading, saving and starting make of it. The tests use real directories, devices,
 * pipes and links, and run whatever could hang through SpecialFiles.WithoutBlocking. The reason
 * from WhyProgressCannotBeSaved, the logged error and the notice to the player must tell the same
 * story. Links within the data directory are followed, while links out of it to something that is
 * no file give way to a regular save.
 */
using Game.Flow;
using Game.Flow.Scenes;
using Game.Progress;
using Game.Tests.Support;

namespace Game.Tests.Progress;

/// <summary>Save paths that lead somewhere odd: a directory, a device, a pipe, a link, a file where a directory belongs.</summary>
public class SaveFileLocationTests : GameTest
{
    private const string FileName = "save.json";

    /// <summary>
    /// The tests place links and special files at the save's path before anything is saved, so its
    /// directory must exist.
    /// </summary>
    public SaveFileLocationTests() => Directory.CreateDirectory(DataDirectory.Path);

    private string FilePath => Path.Combine(DataDirectory.Path, FileName);

    public static TheoryData<string> SpecialSaves() => ["a directory", "the zero device", "a named pipe"];

    /// <summary>What stands in the data directory itself at the save's path, so that no save can replace it.</summary>
    public static TheoryData<string> UnsaveablePlaces() => ["a directory", "a named pipe"];

    [Theory]
    [MemberData(nameof(SpecialSaves))]
    public void A_save_that_is_not_a_regular_file_is_refused_with_a_plain_reason_and_the_backup_is_loaded(string what)
    {
        Handler().Save(Saves.Sample(coins: 1));
        Handler().Save(Saves.Sample(coins: 2));
        // The backup holds 1 by now. The save itself is removed to free its path for the special
        // file.
        File.Delete(FilePath);
        SpecialFiles.Make(FilePath, what);

        // A pipe without a writer would block the reader and the zero device never ends, so the
        // kind of file has to be checked before its content is read.
        var loaded = SpecialFiles.WithoutBlocking(() => Handler().Load());

        Saves.AssertSameRecord(Saves.Sample(coins: 1), loaded);
        Assert.StartsWith(Saves.LoadErrorPrefix + FilePath + "\n" + FilePath + " is a", Log.ErrorLines[0]);
        Assert.Contains("Progress was restored from the backup save file: " + FilePath + ".bak", Log.InfoLines);
    }

    [Theory]
    [MemberData(nameof(UnsaveablePlaces))]
    public void A_save_point_says_plainly_why_it_cannot_save_over_what_is_not_a_regular_file(string what)
    {
        SpecialFiles.Make(FilePath, what);

        SpecialFiles.WithoutBlocking(() =>
        {
            Handler().Save(Saves.Sample());
            // WithoutBlocking takes a function with a result, and a save has none to give; the 0
            // is ignored.
            return 0;
        });

        Assert.StartsWith(Saves.SaveErrorPrefix + FilePath + "\n" + FilePath + " is a", Assert.Single(Log.ErrorLines));
        Assert.StartsWith(FilePath + " is a", Handler().WhyProgressCannotBeSaved());
        // A refused save must not leave its half-finished work behind either.
        Assert.Empty(Saves.FilesNamed(DataDirectory.Path, FileName, ".*.tmp"));
    }

    /// <summary>
    /// One target is a device and the other a directory, and both lie outside the data directory.
    /// The special file is then not at the save's path itself, so the link can be replaced and
    /// there is no reason to refuse.
    /// </summary>
    [Theory]
    [InlineData("/dev/zero")]
    [InlineData("/")]
    public void A_save_that_links_out_of_the_data_directory_to_no_file_gives_way_to_the_games_own_file(string target)
    {
        File.CreateSymbolicLink(FilePath, target);

        Assert.Null(SpecialFiles.WithoutBlocking(() => Handler().WhyProgressCannotBeSaved()));
        Handler().Save(Saves.Sample(coins: 2));

        Assert.Empty(Log.ErrorLines);
        Assert.Null(new FileInfo(FilePath).LinkTarget);
        Assert.Equal(2, Handler().Load()!.TotalCoins);
    }

    [Fact]
    public void A_data_directory_that_is_a_file_is_named_as_the_reason_that_progress_cannot_be_saved()
    {
        var notADirectory = Path.Combine(DataDirectory.Path, "data");
        File.WriteAllText(notADirectory, "a file");
        // The directory asked for lies below a file, so it can't be created. The reason has to
        // name the file that stands in the way, not the missing directory beneath it.
        var handler = new FileDataHandler(Path.Combine(notADirectory, "deeper"), FileName, false, "Kite");

        // A load finds no save here and logs no error, which is why the single error line below
        // can belong to the save.
        Assert.Null(handler.Load());
        handler.Save(Saves.Sample());

        Assert.Equal(notADirectory + " is a file, not a directory", handler.WhyProgressCannotBeSaved());
        Assert.Equal(Saves.SaveErrorPrefix + Path.Combine(notADirectory, "deeper", FileName) + "\n" + notADirectory + " is a file, not a directory", Assert.Single(Log.ErrorLines));
        Assert.Null(Handler().WhyProgressCannotBeSaved());
    }

    [Fact]
    public void At_start_one_line_says_why_progress_cannot_be_saved_the_player_is_told_and_leftovers_go()
    {
        Directory.CreateDirectory(SavePath);
        var leftover = SavePath + ".0123abcd.tmp";
        File.WriteAllText(leftover, "x");
        // Emptied so that Latest can come only from the start below.
        PlayerNotices.Clear();

        SaveFileStartup.Prepare(DataDirectory.Path);

        Assert.Equal("Progress cannot be saved: " + SavePath + " is a directory, not a file", Assert.Single(Log.ErrorLines));
        Assert.Equal("Progress cannot be saved.\n" + SavePath + " is a directory, not a file", PlayerNotices.Latest);
        // Leftovers are cleared even though the start has found that it can't save.
        Assert.False(File.Exists(leftover));
    }

    [ReadOnlyFolderFact]
    public void At_start_a_data_directory_that_cannot_be_written_to_is_reported_at_once_and_the_save_still_loads()
    {
        // The save must be written while the directory still accepts it.
        GameFileHandler().Save(Saves.Sample(coins: 3));
        PlayerNotices.Clear();
        ReadOnlyFolders.Make(DataDirectory.Path);
        try
        {
            SaveFileStartup.Prepare(DataDirectory.Path);
            Assert.Equal(3, GameFileHandler().Load()!.TotalCoins);
        }
        finally
        {
            // Write access comes back even when an assertion fails, so that the directory can be
            // cleaned up afterwards.
            ReadOnlyFolders.Undo(DataDirectory.Path);
        }

        var reason = DataDirectory.Path + " cannot be written to (permission denied)";
        Assert.Equal("Progress cannot be saved: " + reason, Assert.Single(Log.ErrorLines));
        Assert.Equal("Progress cannot be saved.\n" + reason, PlayerNotices.Latest);
        // The one name left is the save, so finding out whether the directory is writable left no
        // trial file behind.
        Assert.Equal([SaveFileSettings.FileName], Directory.GetFiles(DataDirectory.Path).Select(Path.GetFileName));
    }

    [Fact]
    public void A_start_in_a_writable_data_directory_leaves_nothing_behind_and_says_nothing()
    {
        GameFileHandler().Save(Saves.Sample(coins: 3));

        SaveFileStartup.Prepare(DataDirectory.Path);

        Assert.Empty(Log.ErrorLines);
        // A single save makes no backup, so the save is the one file to expect.
        Assert.Equal([SaveFileSettings.FileName], Directory.GetFiles(DataDirectory.Path).Select(Path.GetFileName));
    }

    [Fact]
    public void A_linked_save_is_saved_through_the_link_next_to_its_target_and_stays_a_link()
    {
        var elsewhere = Path.Combine(DataDirectory.Path, "synced");
        Directory.CreateDirectory(elsewhere);
        var target = Path.Combine(elsewhere, "mine.json");
        Handler().Save(Saves.Sample(coins: 1));
        // Moving a real save and linking to it gives the next save a previous version, which must
        // become a backup beside the target.
        File.Move(FilePath, target);
        File.CreateSymbolicLink(FilePath, target);

        Handler().Save(Saves.Sample(coins: 2));
        Handler().Save(Saves.Sample(coins: 3));

        Assert.Equal(target, new FileInfo(FilePath).LinkTarget);
        Assert.Equal(3, Handler().Load()!.TotalCoins);
        // Saves 2 and 3 went through the link, so the backup holds 2. It lies beside the target
        // and not beside the link, and a load through the link must find it there once the target
        // is damaged.
        Assert.Equal(2, new FileDataHandler(elsewhere, "mine.json.bak", false, "Kite").Load()!.TotalCoins);
        Assert.Empty(Saves.FilesNamed(DataDirectory.Path, FileName, ".bak"));
        File.WriteAllText(target, "damaged");
        Assert.Equal(2, Handler().Load()!.TotalCoins);
    }

    [Fact]
    public void A_link_to_a_missing_file_is_a_first_start_and_the_first_save_creates_the_target()
    {
        var target = Path.Combine(DataDirectory.Path, "later.json");
        File.CreateSymbolicLink(FilePath, target);

        // A link whose target doesn't exist counts as no save yet: null, with no error logged.
        Assert.Null(Handler().Load());
        Handler().Save(Saves.Sample(coins: 5));

        // Reading the target by its own name shows that the save went through the link and didn't
        // replace it.
        Assert.Equal(5, new FileDataHandler(DataDirectory.Path, "later.json", false, "Kite").Load()!.TotalCoins);
        Assert.Equal(target, new FileInfo(FilePath).LinkTarget);
        Assert.Empty(Log.ErrorLines);
    }

    private FileDataHandler Handler() => new(DataDirectory.Path, FileName, false, "Kite");
}
