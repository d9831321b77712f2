using System.Text.Json;
using System.Text.Json.Nodes;
using Game.Progress;

namespace Game.Ads.Local;

/// <summary>
/// The local network's own file in the data directory: the credits it still owes and the tasks done, so
/// that a task finished just before the game quits is still reported at the next start. Written like the
/// save file: a durable temporary file swapped in, the previous one kept as the backup. A damaged file is
/// logged, kept under another name, and the backup (or nothing owed) is used instead.
/// </summary>
internal sealed class OfferWallCreditsFile
{
    public const string FileName = "offerwall-credits.json";

    private const string BackupSuffix = ".bak";

    private readonly string path;
    private readonly ISaveFileSystem files;

    public OfferWallCreditsFile(string directory)
        : this(directory, DiskSaveFileSystem.Instance)
    {
    }

    internal OfferWallCreditsFile(string directory, ISaveFileSystem files)
    {
        path = Path.Combine(directory, FileName);
        this.files = files;
    }

    public string FullPath => path;

    public OfferWallLedger Load()
    {
        var kind = files.KindOf(path);
        if (kind == FileKind.Missing)
        {
            return new OfferWallLedger();
        }

        if (TryRead(path, out var ledger, out var error))
        {
            return ledger;
        }

        Log.Error($"The offer wall's credits file {path} cannot be read ({error}); it is kept as it is and not used.");
        var backup = BackupOf(files.FinalTarget(path));
        if (files.KindOf(backup) == FileKind.Regular && TryRead(backup, out ledger, out _))
        {
            Log.Info("The offer wall's credits were restored from " + backup);
            return ledger;
        }

        return new OfferWallLedger();
    }

    /// <summary>On failure the file on disk stays as it was, and the error is logged.</summary>
    public void Save(OfferWallLedger ledger)
    {
        string? temporary = null;
        try
        {
            // A link is followed, so that the file it leads to is the one replaced; what is no file is left alone.
            var target = files.FinalTarget(path);
            var kind = files.KindOf(target);
            if (kind is not (FileKind.Missing or FileKind.Regular))
            {
                throw new IOException($"{target} is {FileKinds.Describe(kind)}, not a file");
            }

            var directory = Path.GetDirectoryName(target)!;
            files.CreateDirectory(directory);
            temporary = target + "." + Guid.NewGuid().ToString("N")[..8] + ".tmp";
            files.WriteDurably(temporary, SaveFileFormat.Utf8WithoutMark.GetBytes(ToText(ledger)));
            if (kind == FileKind.Missing)
            {
                files.Move(temporary, target);
            }
            else if (TryRead(target, out _, out _))
            {
                files.Replace(temporary, target, BackupOf(target));
            }
            else
            {
                // A damaged file is not worth the backup's place, but it is not thrown away either.
                files.Replace(temporary, target, target + ".damaged-" + DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", System.Globalization.CultureInfo.InvariantCulture));
            }

            files.SyncDirectory(directory);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The offer wall's credits could not be written to {path}: {error.Message}");
            DeleteQuietly(temporary);
        }
    }

    private static string BackupOf(string file) => file + BackupSuffix;

    private void DeleteQuietly(string? temporary)
    {
        try
        {
            if (temporary is not null && files.KindOf(temporary) == FileKind.Regular)
            {
                files.Delete(temporary);
            }
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Could not remove the temporary credits file {temporary}: {error.Message}");
        }
    }

    internal static string ToText(OfferWallLedger ledger)
    {
        var players = new JsonObject();
        foreach (var (player, account) in ledger.Players)
        {
            var completed = new JsonArray();
            foreach (var task in account.Completed.Order(StringComparer.Ordinal))
            {
                completed.Add(task);
            }

            players[player] = new JsonObject { ["owed"] = account.Owed, ["completed"] = completed };
        }

        return new JsonObject { ["players"] = players }.ToJsonString(new JsonSerializerOptions { WriteIndented = true });
    }

    /// <summary>Every player needs a whole, non-negative "owed" and a list of task names; anything else is damage.</summary>
    internal static OfferWallLedger Parse(string text)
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

            ledger.Restore(player, owed, done);
        }

        return ledger;
    }

    private bool TryRead(string file, out OfferWallLedger ledger, out string? error)
    {
        try
        {
            using var stream = files.OpenRead(file);
            ledger = Parse(SaveFileFormat.ReadText(stream));
            error = null;
            return true;
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException or JsonException or InvalidDataException)
        {
            ledger = new OfferWallLedger();
            error = failure.Message;
            return false;
        }
    }
}
