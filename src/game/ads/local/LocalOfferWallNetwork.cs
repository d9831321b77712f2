using System.Globalization;
using Game.Content.Ui;
using Platform.Advertising;

namespace Game.Ads.Local;

/// <summary>
/// The offer-wall network of a machine without one: a wall of sample tasks drawn by the game. A finished
/// task is owed until the game next asks for its credits, and what is owed is kept in a file of its own,
/// so quitting between a task and the next check loses nothing. Events come from another thread, and
/// with the settings' <see cref="LocalAdSettings.Network"/> they are late and now and then failures.
/// </summary>
public sealed class LocalOfferWallNetwork : IOfferWallNetwork
{
    private static readonly AdError NotStarted = new(501, "The offer wall was not initialised with a valid application key.");
    private static readonly AdError ServerSide = new(502, "Credits go to the game's server: client-side callbacks are off.");
    private static readonly AdError Unavailable = new(509, "The offer wall has no tasks to show now.");
    private static readonly AdError TimedOut = new(520, "The offer wall's server did not answer in time.");

    private readonly LocalAdSettings settings;
    private readonly OfferWallCreditsFile file;
    private readonly Lock gate = new();
    private OfferWallLedger? ledger;
    private bool clientSideCallbacks;
    private string userId = string.Empty;

    /// <param name="writer">Where the credits file is written; at once, on the caller's thread, when none is given.</param>
    public LocalOfferWallNetwork(string dataDirectory, LocalAdSettings settings, DurableFileWriter? writer = null)
        : this(dataDirectory, settings, DiskFileSystem.Instance, writer)
    {
    }

    internal LocalOfferWallNetwork(string dataDirectory, LocalAdSettings settings, IDurableFileSystem files, DurableFileWriter? writer = null)
    {
        this.settings = settings;
        file = new OfferWallCreditsFile(dataDirectory, files, writer);
    }

    public event Action? OfferwallClosed;

    public event Action? OfferwallOpened;

    public event Action<AdError>? OfferwallShowFailed;

    public event Action<AdError>? GetOfferwallCreditsFailed;

    public event Action<bool>? OfferwallAvailable;

    public event Action<IReadOnlyDictionary<string, object>>? OfferwallAdCredited;

    public void SetClientSideCallbacks(bool enabled) => clientSideCallbacks = enabled;

    public void SetUserId(string userId) => this.userId = userId;

    public void Init(string appKey, IReadOnlyList<string> adUnits)
    {
        if (!IsAppKey(appKey) || !adUnits.Contains(AdUnits.OfferWall))
        {
            Log.Error("The offer wall was given no valid application key or no offer-wall unit; it stays unavailable.");
            return;
        }

        lock (gate)
        {
            ledger ??= file.Load();
        }

        var available = IsOfferwallAvailable();
        Elsewhere.Answer(settings.NextDelay(TimeSpan.Zero), () => OfferwallAvailable?.Invoke(available));
    }

    public bool IsOfferwallAvailable()
    {
        if (settings.Fail || userId.Length == 0)
        {
            return false;
        }

        lock (gate)
        {
            return ledger is not null && Array.Exists(OfferWallTask.Samples, task => !ledger.HasDone(userId, task.Id));
        }
    }

    public void GetOfferwallCredits()
    {
        var failure = ledger is null ? NotStarted : !clientSideCallbacks ? ServerSide : settings.NextFails() ? TimedOut : null;
        var delay = settings.NextDelay(TimeSpan.Zero);
        if (failure is not null)
        {
            Elsewhere.Answer(delay, () => GetOfferwallCreditsFailed?.Invoke(failure));
            return;
        }

        var player = userId;
        Elsewhere.Answer(delay, () => Report(player));
    }

    public void ShowOfferwall(string placementName)
    {
        var refusal = !IsOfferwallAvailable() ? Unavailable : settings.NextFails() ? TimedOut : null;
        if (refusal is not null)
        {
            Elsewhere.Answer(settings.NextDelay(TimeSpan.Zero), () => OfferwallShowFailed?.Invoke(refusal));
            return;
        }

        var cover = FullScreenCover.Begin();
        var player = userId;
        OfferWallOverlay.Open(OfferWallTask.Samples, task => IsDone(player, task), settings.TaskSeconds, task => Complete(player, task), closed =>
        {
            if (!closed)
            {
                cover.End(restoreTime: false);
                return;
            }

            Elsewhere.Answer(TimeSpan.Zero, () =>
            {
                cover.End();
                OfferwallClosed?.Invoke();
            });
        });
        Elsewhere.Answer(TimeSpan.Zero, () => OfferwallOpened?.Invoke());
    }

    /// <summary>Nine hexadecimal digits, as the network hands them out.</summary>
    internal static bool IsAppKey(string key) => key is { Length: 9 } && key.All(char.IsAsciiHexDigit);

    private bool IsDone(string player, OfferWallTask task)
    {
        lock (gate)
        {
            return ledger!.HasDone(player, task.Id);
        }
    }

    private void Complete(string player, OfferWallTask task)
    {
        lock (gate)
        {
            ledger!.Credit(player, task);
            file.SaveLater(ledger);
        }
    }

    /// <summary>
    /// Takes what is owed off the books in the step that reports it, on the main loop, so that checks
    /// answered in one frame pay it once. The report is on the disk, under its id, before the game hears
    /// of it, and settled there once the game has: a game stopped in between (it quit, or was killed after
    /// saving the coins) is sent the same report again at the next start, and knows it by its id. With no
    /// one listening, nothing is taken at all.
    /// </summary>
    private void Report(string player)
    {
        if (OfferwallAdCredited is not { } credited)
        {
            return;
        }

        OfferWallReport report;
        lock (gate)
        {
            // Unwritten, it would go out again under a new id after a kill: it waits for the next check instead.
            if (ledger!.NextReport(player) is not { } next || !file.Save(ledger))
            {
                return;
            }

            report = next;
        }

        try
        {
            credited(new Dictionary<string, object>
            {
                ["credits"] = report.Credits.ToString(CultureInfo.InvariantCulture),
                [OfferWallManager.ReportIdEntry] = report.Id,
            });
        }
        finally
        {
            lock (gate)
            {
                // Written after the coins' save, which the report handed to the writer first.
                ledger.Settle(player, report.Id);
                file.SaveLater(ledger);
            }
        }
    }
}
