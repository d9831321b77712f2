using FileFuzzer.Mutation;
using Game.Flow.Scenes;
using Game.Progress;
using Platform.Testing;

namespace FileFuzzer.Targets;

/// <summary>
/// The save file: read by the game's own handler with a good backup beside it, then saved and read back,
/// as the next save point and the next start would.
/// </summary>
internal sealed class SaveTarget : IFuzzTarget
{
    private readonly Lazy<byte[]> seed = new(() => WrittenByTheGame.Bytes(SaveFileSettings.FileName, folder => Handler(folder).Save(Typical())));

    public string Kind => "save";

    public int DefaultCount => 2500;

    public string Extension => ".json";

    public Mutant Make(int index, FuzzRandom random) => KeptFileCase.Mutate(random, seed.Value, SaveFileFormat.MaxFileBytes);

    public (Outcome Outcome, string Detail, double SlowestFrameMs) Judge(int index, Mutant mutant, Workspace workspace)
    {
        var folder = Path.GetDirectoryName(KeptFileCase.Place(workspace, SaveFileSettings.FileName, mutant, seed.Value))!;
        var log = new CapturedLog();
        using var engine = new Engine(EngineServices.ForTests(log));
        GameData? loaded;
        try
        {
            loaded = Handler(folder).Load();
        }
        catch (Exception error)
        {
            return (Outcome.Threw, Describe(error), 0);
        }

        var (outcome, detail) = LoadVerdict.Of(log, mutant, SaveFileFormat.MaxFileBytes, "Error occured when trying to load data", "restored from the backup");
        if (loaded is null || outcome is Outcome.Refused or Outcome.FellBack)
        {
            return (outcome, detail, 0);
        }

        // A lost round trip is the worse defect, so it is looked for first.
        if (RoundTrip(folder, loaded, log) is { } lost)
        {
            return (Outcome.LostData, lost, 0);
        }

        return SaveDomain.WhyOutside(loaded) is { } outside ? (Outcome.OutOfDomain, outside, 0) : (outcome, detail, 0);
    }

    internal static string Describe(Exception error) => $"{error.GetType().Name}: {error.Message}";

    private static FileDataHandler Handler(string folder)
        => new(folder, SaveFileSettings.FileName, SaveFileSettings.UseEncryption, SaveFileSettings.CodeWord);

    /// <summary>Why the record, saved and read back by a fresh handler, is not the record; null when it is.</summary>
    private static string? RoundTrip(string folder, GameData loaded, CapturedLog log)
    {
        log.Clear();
        Handler(folder).Save(loaded);
        if (log.ErrorLines.Count > 0)
        {
            return "its save failed: " + log.ErrorLines[0];
        }

        GameData? again;
        try
        {
            again = Handler(folder).Load();
        }
        catch (Exception error)
        {
            return "its save threw when read back: " + Describe(error);
        }

        if (log.ErrorLines.Count > 0)
        {
            return "its save did not read back: " + log.ErrorLines[0].Replace('\n', ' ');
        }

        return again is null ? "its save read back as nothing" : SaveDomain.Difference(loaded, again);
    }

    /// <summary>A player some way into the game.</summary>
    private static GameData Typical()
    {
        var data = new GameData
        {
            TotalCoins = 1234,
            TotalStars = 17,
            TotalPotions = 2,
            TotalBullets = 15,
            LevelUnlocked = 8,
            uniqueUserId = "3f2b8c1e-9d4a-4e6f-b1a2-0c9d8e7f6a5b",
        };
        int[] best = [0, 3, 2, 3, 1, 3, 3, 2];
        best.CopyTo(data.Lv, 0);
        return data;
    }
}
