/*
 * Makes a save fail at a chosen step and checks that the progress saved before it can still be
 * loaded. ScriptedFileSystem is handed to FileDataHandler and fails at the step named by Fault,
 * while FailDelete also makes deletions fail. Each test sets the fault, saves, then clears the
 * fault before it loads and saves again.
 */
using Game.Progress;
using Game.Tests.Support;

namespace Game.Tests.Progress;

public class SaveFaultTests : GameTest
{
    private const string FileName = "save.json";

    [Theory]
    [InlineData(SaveFault.CreateDirectory, false)]
    [InlineData(SaveFault.WriteMidway, false)]
    [InlineData(SaveFault.WriteMidway, true)]
    [InlineData(SaveFault.Replace, false)]
    [InlineData(SaveFault.Replace, true)]
    public void A_save_that_fails_midway_leaves_the_previous_progress_loadable(SaveFault fault, bool processDies)
    {
        var files = new ScriptedFileSystem();
        var handler = new FileDataHandler(DataDirectory.Path, FileName, false, "Kite", files);
        handler.Save(Saves.Sample(coins: 50));
        // The save file now holds 60 and the backup 50, so the later check for 60 tells the
        // untouched file from a restored backup.
        handler.Save(Saves.Sample(coins: 60));

        files.Fault = fault;
        // A process that dies cannot clean up after itself, which failing deletions imitate.
        files.FailDelete = processDies;
        handler.Save(Saves.Sample(coins: 99));

        Assert.StartsWith(Saves.SaveErrorPrefix + Path.Combine(DataDirectory.Path, FileName) + "\n", Log.ErrorLines[0]);
        files.Fault = SaveFault.None;
        files.FailDelete = false;
        Log.Clear();
        Saves.AssertSameRecord(Saves.Sample(coins: 60), handler.Load());
        Assert.Empty(Log.ErrorLines);
        // One temporary file stays behind only when it was already created and could not be
        // deleted; a failed directory creation comes before that point.
        Assert.Equal(processDies && fault != SaveFault.CreateDirectory, Saves.FilesNamed(DataDirectory.Path, FileName, ".*.tmp").Length == 1);

        handler.Save(Saves.Sample(coins: 70));
        Assert.Equal(70, handler.Load()!.TotalCoins);
        // The backup is 60, the record just before 70, so the failed save of 99 never took a place
        // in the sequence.
        Assert.Equal(60, new FileDataHandler(DataDirectory.Path, FileName + ".bak", false, "Kite").Load()!.TotalCoins);
    }

    [Fact]
    public void A_first_save_that_fails_leaves_no_file_and_the_next_one_writes_it()
    {
        // A first save has no file to replace and is put in place by Move, so that is the step
        // that has to fail.
        var files = new ScriptedFileSystem { Fault = SaveFault.Move };
        var handler = new FileDataHandler(DataDirectory.Path, FileName, false, "Kite", files);

        handler.Save(Saves.Sample(coins: 5));
        Assert.Null(handler.Load());

        files.Fault = SaveFault.None;
        handler.Save(Saves.Sample(coins: 6));
        Assert.Equal(6, handler.Load()!.TotalCoins);
        Assert.Empty(Saves.FilesNamed(DataDirectory.Path, FileName, ".*.tmp"));
    }
}
