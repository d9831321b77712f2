/*
 * Fuzzes the offer wall's credits file through a whole cycle of load, use, save and reload. Make
 * mutates a file written by the game's own code, and Judge places the mutant with that same file
 * as its backup. Judge then reads the outcome partly from exceptions and partly from the captured
 * log, so the order of its steps matters. A ledger that loads must hold no negative debt, survive
 * crediting, and come back from its save unchanged.
 */
using FileFuzzer.Mutation;
using Game.Ads.Local;
using Platform.Testing;

namespace FileFuzzer.Targets;

/// <summary>The local offer wall's credits file: read with a good backup beside it, then saved and read back.</summary>
internal sealed class CreditsTarget : IFuzzTarget
{
    private const int CapBytes = OfferWallCreditsFile.MaxFileBytes;

    private const int PlayersCredited = 10;

    /// <summary>
    /// Written once, on first use by Make or Judge, and then shared as both the source of mutants
    /// and the good backup.
    /// </summary>
    private readonly Lazy<byte[]> seed = new(() => WrittenByTheGame.Bytes(OfferWallCreditsFile.FileName, folder => new OfferWallCreditsFile(folder).Save(Typical())));

    public string Kind => "credits";

    public int DefaultCount => 500;

    public string Extension => ".json";

    public Mutant Make(int index, FuzzRandom random) => KeptFileCase.Mutate(random, seed.Value, CapBytes);

    public (Outcome Outcome, string Detail, double SlowestFrameMs) Judge(int index, Mutant mutant, Workspace workspace)
    {
        var folder = Path.GetDirectoryName(KeptFileCase.Place(workspace, OfferWallCreditsFile.FileName, mutant, seed.Value))!;
        var log = new CapturedLog();
        // The engine gets the log before the load starts, because LoadVerdict judges by the lines
        // the loader leaves there.
        using var engine = new Engine(EngineServices.ForTests(log));
        OfferWallLedger loaded;
        try
        {
            loaded = new OfferWallCreditsFile(folder).Load();
        }
        catch (Exception error)
        {
            return (Outcome.Threw, SaveTarget.Describe(error), 0);
        }

        var (outcome, detail) = LoadVerdict.Of(log, mutant, CapBytes, "cannot be read", "restored from");
        // In both cases the mutant's contents were not used, so there is no ledger of its making
        // to check. Other outcomes go on, and a defect found below replaces them.
        if (outcome is Outcome.Refused or Outcome.FellBack)
        {
            return (outcome, detail, 0);
        }

        foreach (var (player, account) in loaded.Players)
        {
            if (account.Owed < 0)
            {
                return (Outcome.OutOfDomain, $"\"{player}\" is owed {account.Owed}", 0);
            }
        }

        // Drops the lines of the first load, so that a file which was merely set right is not
        // taken for a failed save further down.
        log.Clear();
        try
        {
            CreditEveryTask(loaded);
        }
        catch (Exception error)
        {
            return (Outcome.Threw, "crediting the tasks of its players: " + SaveTarget.Describe(error), 0);
        }

        try
        {
            new OfferWallCreditsFile(folder).Save(loaded);
            var again = new OfferWallCreditsFile(folder).Load();
            if (log.ErrorLines.Count > 0)
            {
                return (Outcome.LostData, "its save failed or did not read back: " + log.ErrorLines[0], 0);
            }

            // With no difference found, the verdict of the first load stands, such as Loaded,
            // SetRight or ReadPastCap.
            return Difference(loaded, again) is { } lost ? (Outcome.LostData, lost, 0) : (outcome, detail, 0);
        }
        catch (Exception error)
        {
            return (Outcome.Threw, "in its save or reading it back: " + SaveTarget.Describe(error), 0);
        }
    }

    /// <summary>What the game does with the books next: every player finishes every task, as the offer wall allows.</summary>
    private static void CreditEveryTask(OfferWallLedger ledger)
    {
        // The names are copied out before the first credit, so the walk does not run over a
        // collection that Credit may change. The limit bounds the work when a mutant holds many
        // players.
        foreach (var player in ledger.Players.Keys.Take(PlayersCredited).ToList())
        {
            foreach (var task in OfferWallTask.Samples)
            {
                ledger.Credit(player, task);
            }
        }
    }

    private static string? Difference(OfferWallLedger saved, OfferWallLedger read)
    {
        // The loop below looks up saved players only, so an extra player read back, say 3 where 2
        // were saved, shows only in this count.
        if (saved.Players.Count != read.Players.Count)
        {
            return $"{saved.Players.Count} players were saved and {read.Players.Count} read back";
        }

        foreach (var (player, account) in saved.Players)
        {
            if (!read.Players.TryGetValue(player, out var back) || back.Owed != account.Owed || !back.Completed.SetEquals(account.Completed))
            {
                return $"the account of \"{player}\" was not read back as saved";
            }
        }

        return null;
    }

    /// <summary>Two players on one machine: one owed the coins of a finished task, one paid in full.</summary>
    private static OfferWallLedger Typical()
    {
        var ledger = new OfferWallLedger();
        ledger.Restore("3f2b8c1e-9d4a-4e6f-b1a2-0c9d8e7f6a5b", 120, [OfferWallTask.Samples[0].Id, OfferWallTask.Samples[1].Id]);
        ledger.Restore("9b1d2e3f-4a5b-4c6d-8e7f-0a1b2c3d4e5f", 0, [OfferWallTask.Samples[2].Id]);
        return ledger;
    }
}
