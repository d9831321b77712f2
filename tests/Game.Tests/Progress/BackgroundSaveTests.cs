using Game.Flow;
using Game.Progress;
using Game.Tests.Support;
using Platform.Testing;

namespace Game.Tests.Progress;

/// <summary>Saves handed to the file writer's own thread, on a disk the test holds, slows or breaks.</summary>
public sealed class BackgroundSaveTests : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);

    private readonly CapturedLog log = new();
    private readonly TemporaryDataDirectory data = new();
    private readonly HeldDisk disk = new();
    private readonly DurableFileWriter writer = DurableFileWriter.StartInBackground();
    private readonly Engine engine;

    public BackgroundSaveTests()
    {
        Directory.CreateDirectory(data.Path);
        engine = new Engine(EngineServices.ForTests(log, dataDirectory: data) with { Files = writer }) { RethrowCallbackErrors = true };
        PlayerNotices.Clear();
    }

    private string PathOf(string fileName) => Path.Combine(data.Path, fileName);

    private FileDataHandler Handler(string fileName = "progress.json") => new(data.Path, fileName, false, "Kite", disk, writer);

    /// <summary>Starts a save that the disk holds, so that what comes after it waits in the queue.</summary>
    private FileDataHandler HoldAFirstSave(int coins)
    {
        var handler = Handler();
        disk.Hold();
        handler.Save(Saves.Sample(coins));
        Assert.True(disk.WaitForAWriteToBegin(Patience));
        return handler;
    }

    private static int CoinsIn(string text) => SaveFileFormat.Parse(text).TotalCoins;

    [Fact]
    public void Saves_are_written_in_order_and_a_newer_record_takes_the_place_of_one_still_waiting_for_the_same_file()
    {
        var progress = HoldAFirstSave(coins: 1);
        var other = Handler("other.json");
        var record = Saves.Sample(coins: 2);
        progress.Save(record);
        record.TotalCoins = 3;
        progress.Save(record);

        // Changed after it was handed over: the writer has the record as it was.
        record.TotalCoins = 999;
        other.Save(Saves.Sample(coins: 10));
        progress.Save(Saves.Sample(coins: 4));
        progress.Save(Saves.Sample(coins: 5));
        disk.Release();
        writer.WaitUntilWritten();

        // The 4 went before a save of the other file: had it been written after it, the disk would have held a moment that never was.
        Assert.Equal([1, 3, 10, 5], disk.Written.Select(CoinsIn));
        Assert.Equal(5, CoinsIn(File.ReadAllText(PathOf("progress.json"))));
        Assert.Equal(3, CoinsIn(File.ReadAllText(PathOf("progress.json.bak"))));
        Assert.Empty(log.ErrorLines);
    }

    [Fact]
    public async Task A_load_while_a_save_is_queued_reads_the_newest_record()
    {
        Handler().Save(Saves.Sample(coins: 1));
        writer.WaitUntilWritten();
        var handler = HoldAFirstSave(coins: 2);
        handler.Save(Saves.Sample(coins: 3));

        // As the next scene's store does while the flag's save is still being written.
        var load = Task.Run(() => Handler().Load());
        Assert.NotSame(load, await Task.WhenAny(load, Task.Delay(TimeSpan.FromMilliseconds(100))));
        disk.Release();

        Assert.Equal(3, (await load.WaitAsync(Patience))!.TotalCoins);
    }

    [Fact]
    public void Quitting_waits_until_the_queued_saves_are_on_the_disk()
    {
        var handler = HoldAFirstSave(coins: 1);
        handler.Save(Saves.Sample(coins: 2));
        _ = Task.Delay(TimeSpan.FromMilliseconds(100)).ContinueWith(_ => disk.Release(), TaskScheduler.Default);

        engine.Quit();

        Assert.Equal(0, writer.Unfinished);
        Assert.Equal(2, CoinsIn(File.ReadAllText(PathOf("progress.json"))));
    }

    [Fact]
    public void A_save_that_fails_on_the_writer_reaches_the_log_and_the_notice_bar_in_the_next_frame()
    {
        disk.FailWith = "No space left on device";
        Handler().Save(Saves.Sample(coins: 1));
        writer.WaitUntilWritten();
        Assert.Null(PlayerNotices.Latest);

        new HeadlessRunner(engine).Step();

        Assert.Equal("Progress could not be saved.\nNo space left on device", PlayerNotices.Latest);
        Assert.StartsWith(Saves.SaveErrorPrefix + PathOf("progress.json"), Assert.Single(log.ErrorLines));
        Assert.Empty(Saves.FilesNamed(data.Path, "progress.json", ".*.tmp"));
    }

    public void Dispose()
    {
        disk.Release();
        engine.Dispose();
        writer.Dispose();
        data.Dispose();
        PlayerNotices.Clear();
    }
}
