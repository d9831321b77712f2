using System.Text.Json;
using System.Text.Json.Nodes;
using Game.Flow;
using Game.Progress;

namespace Game.Ads.Local;

/// <summary>
/// The local network's own file in the data directory: the credits it still owes and the tasks done, so
/// that a task finished just before the game quits is still reported at the next start. A
/// <see cref="DurableFile{T}"/>, kept as the save file is: a damaged file is logged, shown to the player,
/// kept under another name, and the backup (or nothing owed) is used instead.
/// </summary>
internal sealed class OfferWallCreditsFile
{
    public const string FileName = "offerwall-credits.json";

    /// <summary>The books are a few lines per player; anything far larger is not ours.</summary>
    public const int MaxFileBytes = 1 << 20;

    private readonly DurableFile<OfferWallLedger> file;

    public OfferWallCreditsFile(string directory)
        : this(directory, DiskFileSystem.Instance)
    {
    }

    /// <param name="writer">Where the books are written; at once, on the caller's thread, when none is given.</param>
    public OfferWallCreditsFile(string directory, IDurableFileSystem files, DurableFileWriter? writer = null)
        => file = new DurableFile<OfferWallLedger>(Path.Combine(directory, FileName), "credits file", MaxFileBytes, FromBytes, ToBytes, files, writer);

    public string FullPath => file.FullPath;

    /// <summary>
    /// The books; when the file cannot be read, its backup's (or nothing owed), and the damaged file is set
    /// aside at once, so that the player hears of it once and not at every start until the next task.
    /// </summary>
    public OfferWallLedger Load()
    {
        var read = file.Read();
        var ledger = read.Value ?? new OfferWallLedger();
        if (read.Error is null)
        {
            return ledger;
        }

        Log.Error($"The offer wall's credits file {FullPath} cannot be read ({read.Error.Message}); it is kept under another name.");
        if (read.RestoredFromBackup)
        {
            Log.Info("The offer wall's credits were restored from " + read.BackupPath);
            PlayerNotices.Post("The offer wall's credits were restored from their backup.", read.Error.Message);
        }
        else
        {
            if (read.BackupError is not null)
            {
                Log.Error($"The offer wall's credits backup {read.BackupPath} cannot be read either ({read.BackupError.Message}); nothing is owed.");
            }

            PlayerNotices.Post("The offer wall's credits could not be read; nothing is owed.", read.Error.Message);
        }

        Save(ledger);
        return ledger;
    }

    /// <summary>Writes the books after what the writer holds and waits for it; on failure the file on disk stays as it was, and the error is logged.</summary>
    /// <returns>Whether the books are on the disk.</returns>
    public bool Save(OfferWallLedger ledger) => file.Write(ledger, ReportFailure);

    /// <summary>
    /// Takes the books as they are now and has the writer put them on the disk, after the saves handed to
    /// it before; on failure the file on disk stays as it was, and the error is logged.
    /// </summary>
    public void SaveLater(OfferWallLedger ledger) => file.WriteLater(ledger, ReportFailure);

    /// <summary>Removes what saves that did not finish left beside the file; only while no other copy of the game uses the directory.</summary>
    public void RemoveLeftovers() => file.RemoveLeftovers();

    private void ReportFailure(Exception error) => Log.Error($"The offer wall's credits could not be written to {FullPath}: {error.Message}");

    private static OfferWallLedger FromBytes(byte[] bytes) => Parse(FileText.Decode(bytes));

    private static byte[] ToBytes(OfferWallLedger ledger) => FileText.Utf8WithoutMark.GetBytes(ToText(ledger));

    private static string ToText(OfferWallLedger ledger)
    {
        var players = new JsonObject();
        foreach (var (player, account) in ledger.Players)
        {
            var completed = new JsonArray();
            foreach (var task in account.Completed.Order(StringComparer.Ordinal))
            {
                completed.Add(task);
            }

            var written = new JsonObject { ["owed"] = account.Owed, ["completed"] = completed };
            if (account.Pending is { } pending)
            {
                written["pending"] = new JsonObject { ["id"] = pending.Id, ["credits"] = pending.Credits };
            }

            players[player] = written;
        }

        return new JsonObject { ["players"] = players }.ToJsonString(new JsonSerializerOptions { WriteIndented = true });
    }

    /// <summary>Every player needs a whole, non-negative "owed" and a list of task names, and may have one report pending; anything else is damage.</summary>
    private static OfferWallLedger Parse(string text)
    {
        var ledger = new OfferWallLedger();
        if (JsonNode.Parse(text) is not JsonObject root || root["players"] is not JsonObject players)
        {
            throw new InvalidDataException("there is no \"players\" object");
        }

        foreach (var (player, node) in players)
        {
            if (node is not JsonObject account || account["owed"] is not JsonValue owedValue || !owedValue.TryGetValue<int>(out var owed) || owed < 0
                || account["completed"] is not JsonArray completed)
            {
                throw new InvalidDataException($"the account of \"{player}\" needs a whole \"owed\" of 0 or more and a \"completed\" list");
            }

            var done = new List<string>();
            foreach (var task in completed)
            {
                if (task is not JsonValue value || !value.TryGetValue<string>(out var name))
                {
                    throw new InvalidDataException($"the account of \"{player}\" lists a task that is not a name");
                }

                done.Add(name);
            }

            ledger.Restore(player, owed, done, PendingReport(player, account["pending"]));
        }

        return ledger;
    }

    /// <summary>A report sent but not yet settled, or null when the account has none.</summary>
    private static OfferWallReport? PendingReport(string player, JsonNode? node)
    {
        if (node is null)
        {
            return null;
        }

        if (node is not JsonObject pending
            || pending["id"] is not JsonValue idValue || !idValue.TryGetValue<string>(out var id) || !GameDataDomain.IsReportId(id)
            || pending["credits"] is not JsonValue creditsValue || !creditsValue.TryGetValue<int>(out var credits) || credits < 0)
        {
            throw new InvalidDataException($"the report pending for \"{player}\" needs an \"id\" of letters, digits or hyphens and whole \"credits\" of 0 or more");
        }

        return new OfferWallReport(id, credits);
    }
}
