/*
 * Runs the same tests over the save file, the offer-wall credits file and the settings file, so
 * that a change that breaks a shared rule for one of them shows up. A test takes a name from
 * KeptFiles, Kept turns it into a KeptFile and makes its folder, and the test then works through
 * that record's delegates, which store and read back a single number. Between those calls it
 * damages, deletes, links or replaces the file. The checks are on the number a load gives and on
 * what is left on disk.
 */
using System.Security.Cryptography;
using Game.Ads.Local;
using Game.Flow.Scenes;
using Game.Settings;
using Game.Tests.Support;

namespace Game.Tests.Progress;

/// <summary>Every file the game keeps of its own follows one rule for backups, damaged copies and leftovers.</summary>
public class KeptFilesTests : GameTest
{
    /// <summary>
    /// Describe turns these names into files. "settings" is reached through its default arm, so a
    /// new name without an arm of its own would quietly test the settings again.
    /// </summary>
    public static TheoryData<string> KeptFiles() => ["progress", "offer-wall credits", "settings"];

    [Theory]
    [MemberData(nameof(KeptFiles))]
    public void A_damaged_file_gives_what_its_backup_holds_and_the_next_save_keeps_it_aside(string which)
    {
        var file = Kept(which);
        file.Save(1);
        // The second save turns the first file into the backup, so the file holds 2 and the backup
        // 1 when the file is broken below.
        file.Save(2);
        File.WriteAllText(file.Path, "{ broken");

        Assert.Equal(1, file.Load());

        file.Save(3);
        Assert.Equal(3, file.Load());
        Assert.Equal("{ broken", File.ReadAllText(Assert.Single(DamagedCopiesOf(file))));
    }

    [Theory]
    [MemberData(nameof(KeptFiles))]
    public void Only_the_newest_three_damaged_copies_are_kept_each_under_a_name_of_its_own(string which)
    {
        var file = Kept(which);
        // Each save finds a damaged file and puts it aside. Five rounds make copies 0 to 4, of
        // which 0 and 1 have to go. The rounds can fall within the same second, so a name built
        // from the time alone would not keep the copies apart.
        for (var i = 0; i < 5; i++)
        {
            File.WriteAllText(file.Path, "damaged " + i);
            file.Save(i + 1);
        }

        Assert.Equal(["damaged 2", "damaged 3", "damaged 4"], DamagedCopiesOf(file).Select(File.ReadAllText).Order());
    }

    [Theory]
    [MemberData(nameof(KeptFiles))]
    public void After_the_file_is_deleted_no_older_backup_can_come_back(string which)
    {
        var file = Kept(which);
        file.Save(1);
        file.Save(2);
        File.Delete(file.Path);

        // The backup still holds 1 here. This save finds no current file to make a backup from, so
        // it has to drop the old one, or the load below would bring back 1.
        file.Save(3);
        File.WriteAllText(file.Path, "{ broken");

        Assert.Equal(file.Nothing, file.Load());
    }

    [Theory]
    [MemberData(nameof(KeptFiles))]
    public void A_temporary_file_left_by_a_save_that_died_is_removed_at_the_next_start(string which)
    {
        var file = Kept(which);
        file.Save(1);
        // The name has the shape of the game's own temporary files: the file name, eight
        // hexadecimal digits, then .tmp.
        var leftover = file.Path + ".0a1b2c3d.tmp";
        File.WriteAllText(leftover, "half a save");

        file.TidyAtStart();

        Assert.False(File.Exists(leftover));
        Assert.Equal(1, file.Load());
    }

    [Theory]
    [MemberData(nameof(KeptFiles))]
    public void A_named_pipe_in_place_of_the_file_is_refused_without_blocking(string which)
    {
        var file = Kept(which);
        // Opening a pipe for reading waits until a writer appears, and none does here, so a load
        // that opened it without looking first would hang.
        SpecialFiles.MakePipe(file.Path);

        Assert.Equal(file.Nothing, SpecialFiles.WithoutBlocking(file.Load));
    }

    [Theory]
    [MemberData(nameof(KeptFiles))]
    public void A_linked_file_is_saved_through_the_link_which_stays_a_link(string which)
    {
        var file = Kept(which);
        // The target lies below the file's own folder, which makes this a link to follow. A link
        // that leads out of the folder is replaced by a file at the first save instead.
        var target = Path.Combine(Path.GetDirectoryName(file.Path)!, "synced", "mine.json");
        Directory.CreateDirectory(Path.GetDirectoryName(target)!);
        File.CreateSymbolicLink(file.Path, target);

        file.Save(1);
        file.Save(2);

        Assert.Equal(target, new FileInfo(file.Path).LinkTarget);
        Assert.Equal(2, file.Load());
        Assert.True(File.Exists(target + ".bak"));
    }

    public static TheoryData<string, bool> KeptFilesAndLinkedTargets()
    {
        var cases = new TheoryData<string, bool>();
        foreach (var which in KeptFiles())
        {
            cases.Add(which, true);
            cases.Add(which, false);
        }

        return cases;
    }

    [Theory]
    [MemberData(nameof(KeptFilesAndLinkedTargets))]
    public void A_link_out_of_the_files_folder_is_read_but_nothing_outside_is_ever_changed(string which, bool targetReadable)
    {
        var file = Kept(which);
        var outside = Directory.CreateTempSubdirectory("outside-");
        try
        {
            var target = Path.Combine(outside.FullName, "notes.txt");
            if (targetReadable)
            {
                // A real save moved outside shows that the link is followed for reading: the load
                // must give the 4 stored here.
                file.Save(4);
                File.Move(file.Path, target);
            }
            else
            {
                File.WriteAllText(target, string.Concat(Enumerable.Repeat("a player's own notes\n", 120_000)));
            }

            // These neighbours are named like the game's own leftovers. There are four damaged
            // copies, one more than the three that are kept, so tidying on the wrong side of the
            // link would delete one and change the snapshot.
            foreach (var beside in new[] { ".bak", ".damaged-20200101T000000Z", ".damaged-20200102T000000Z", ".damaged-20200102T000000Z-2", ".damaged-20200103T000000Z", ".0123abcd.tmp" })
            {
                File.WriteAllText(target + beside, "not the game's " + beside);
            }

            var oldNotes = Path.Combine(outside.FullName, "old.txt");
            File.WriteAllText(oldNotes, string.Concat(Enumerable.Repeat("older notes\n", 200_000)));
            File.CreateSymbolicLink(file.Path, target);
            // The backup is a link to the outside as well, so neither falling back to it nor
            // replacing it may touch its target.
            File.CreateSymbolicLink(file.Path + ".bak", oldNotes);
            var before = Snapshot(outside);

            file.TidyAtStart();
            Assert.Equal(targetReadable ? 4 : file.Nothing, file.Load());
            file.Save(5);
            // The first save puts a regular file in place of the link, and the second has that
            // file to turn into a backup, so both ways of saving run before the snapshots are
            // compared.
            file.Save(6);
            file.TidyAtStart();

            Assert.Equal(before, Snapshot(outside));
            Assert.Null(new FileInfo(file.Path).LinkTarget);
            Assert.Equal(6, file.Load());
            // Two tidyings, a load and two saves have met the path by now, yet the link may be
            // reported just once.
            Assert.Single(Log.InfoLines, line => line.StartsWith($"The {file.Noun} {file.Path} was a link to {target}, outside ", StringComparison.Ordinal));
        }
        finally
        {
            outside.Delete(recursive: true);
        }
    }

    /// <summary>Every entry of the folder: its name, and its bytes or where it links to.</summary>
    private static string Snapshot(DirectoryInfo folder)
        => string.Join("\n", folder.EnumerateFileSystemInfos("*", SearchOption.AllDirectories)
            .OrderBy(entry => entry.FullName, StringComparer.Ordinal)
            .Select(entry => entry.Name + " " + (entry.LinkTarget is { } link ? "-> " + link : Convert.ToHexString(SHA256.HashData(File.ReadAllBytes(entry.FullName))))));

    private static string[] DamagedCopiesOf(KeptFile file) => Saves.FilesNamed(Path.GetDirectoryName(file.Path)!, Path.GetFileName(file.Path), ".damaged-");

    /// <summary>The file, with the directory it lives in made.</summary>
    private KeptFile Kept(string which)
    {
        // Some tests write or link at the path before any save has run, so the folder can't be
        // left for the first save to make.
        var file = Describe(which);
        Directory.CreateDirectory(Path.GetDirectoryName(file.Path)!);
        return file;
    }

    /// <summary>
    /// The delegates build their file objects anew at each call, so a load doesn't lean on an
    /// object that an earlier save used. Volumes are tenths: 6 is stored as 0.6 and read back as 6,
    /// with rounding to absorb the float error. The settings are tidied as part of loading them,
    /// the other two files by SaveFileStartup.Prepare.
    /// </summary>
    private KeptFile Describe(string which) => which switch
    {
        "progress" => new KeptFile(
            SavePath,
            number => GameFileHandler().Save(Saves.Sample(coins: number)),
            () => GameFileHandler().Load()?.TotalCoins ?? -1,
            Nothing: -1,
            () => SaveFileStartup.Prepare(DataDirectory.Path),
            "save file"),
        "offer-wall credits" => new KeptFile(
            Path.Combine(DataDirectory.Path, OfferWallCreditsFile.FileName),
            number =>
            {
                var ledger = new OfferWallLedger();
                ledger.Restore("player", number, []);
                new OfferWallCreditsFile(DataDirectory.Path).Save(ledger);
            },
            () => new OfferWallCreditsFile(DataDirectory.Path).Load().OwedTo("player"),
            Nothing: 0,
            () => SaveFileStartup.Prepare(DataDirectory.Path),
            "credits file"),
        _ => new KeptFile(
            SettingsPath,
            number => new SettingsFile(SettingsPath).Save(new PlayerSettings { MusicVolume = number / 10f }),
            () => (int)MathF.Round(new SettingsFile(SettingsPath).Load().MusicVolume * 10),
            Nothing: (int)(PlayerSettings.DefaultMusicVolume * 10),
            () => GameSettings.Load(SettingsPath),
            "settings file"),
    };

    private string SettingsPath => Path.Combine(DataDirectory.Path, "config", SettingsFile.FileName);

    /// <summary>One of the game's files, seen through a number it stores; <see cref="Nothing"/> is what a load gives when no file is usable, <see cref="Noun"/> what its log lines call it.</summary>
    private sealed record KeptFile(string Path, Action<int> Save, Func<int> Load, int Nothing, Action TidyAtStart, string Noun);
}
