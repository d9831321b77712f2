// Starts as the game does with its save, says what it loaded, then saves one more coin at a time until
// it is killed. Each line is written only once what it reports is done:
//   loaded <coins> <uniqueUserId>   the record the load gave (coins -1: there was none)
//   begin <coins>                   a save of this many coins starts
//   saved <coins>                   that save has returned without an error
//   error <text>                    anything the save code logged as an error
// With --load-only it stops after the load; with --offer-wall it runs the menu's offer wall instead
// (see OfferWallRun).
using Game.Progress;
using Platform;

var directory = args[0];
if (args is [_, "--offer-wall"])
{
    OfferWallRun.Run(directory, new LineLog());
    return;
}

// The game's own writer, on its own thread: "saved" comes once it has the save on the disk.
using var writer = DurableFileWriter.StartInBackground();
using var engine = new Engine(EngineServices.ForTests(new LineLog(), dataDirectory: new UserDataDirectory("unused", "UNUSED", directory)) with { Files = writer });
var handler = new FileDataHandler(directory, "progress.json", useEncryption: false, encryptionCodeWord: "Kite", writer);
handler.RemoveLeftovers();
var data = handler.Load();
Console.Out.WriteLine($"loaded {data?.TotalCoins ?? -1} {data?.uniqueUserId}");
if (args is [_, "--load-only"])
{
    return;
}

data ??= new GameData();
while (true)
{
    data.TotalCoins++;
    Console.Out.WriteLine($"begin {data.TotalCoins}");
    handler.Save(data);
    writer.WaitUntilWritten();
    writer.ReportFailures();
    Console.Out.WriteLine($"saved {data.TotalCoins}");
}

internal sealed class LineLog : ILog
{
    public void Info(string line) => Console.Out.WriteLine("info " + line.ReplaceLineEndings(" "));

    public void Error(string line) => Console.Out.WriteLine("error " + line.ReplaceLineEndings(" "));
}
