using System.Globalization;
using Game.Flow;
using Game.Progress;
using Platform.Advertising;
using Platform.UI;

namespace Game.Ads;

/// <summary>
/// Connects the game to the advertising network's offer wall: opens the wall from a button, asks for
/// earned credits shortly after the start, every ten seconds of game time and whenever the wall closes,
/// and turns each reported credit into coins, announced on a small panel.
/// </summary>
public class OfferWallManager : Behaviour
{
    public const string Placement = "SHOP";

    /// <summary>The entry of a credit report that names it, from a network that may send one report again.</summary>
    public const string ReportIdEntry = "reportId";

    public const float FirstCheckDelay = 2f;

    public const float CheckInterval = 10f;

    public Label? CoinsText;

    public SceneObject? GotCoinsUI;

    public string appKeyAndorid = AdSettings.OfferWallAppKey;

    private IOfferWallNetwork? subscribed;

    private static IOfferWallNetwork? Network => Engine.Current.OfferWall;

    /// <summary>Button hook.</summary>
    public void ShowOfferWall()
    {
        if (Network is { } network && network.IsOfferwallAvailable())
        {
            DataPersistenceManager.instance?.SaveGame();
            network.ShowOfferwall(Placement);
            return;
        }

        Log.Info("offerWall Not Avalable");
        DataPersistenceManager.instance?.SaveGame();
    }

    public void CheckIfNewCredit()
    {
        Network?.GetOfferwallCredits();
        DataPersistenceManager.instance?.SaveGame();
    }

    public void OfferwallClosedEvent() => CheckIfNewCredit();

    public void OfferwallOpenedEvent()
    {
    }

    public void OfferwallShowFailedEvent(AdError error)
    {
    }

    public void GetOfferwallCreditsFailedEvent(AdError error)
    {
    }

    public void OfferwallAvailableEvent(bool available)
    {
    }

    /// <summary>
    /// A report whose "credits" entry is missing, not a whole number or below zero is the network's fault:
    /// it changes nothing, so that a bad report can never take coins away. A report that names itself is
    /// paid once: its id is saved with the coins, and the same report sent again adds nothing.
    /// </summary>
    public void OfferwallAdCreditedEvent(IReadOnlyDictionary<string, object> dictionary)
    {
        if (!dictionary.TryGetValue("credits", out var entry)
            || Convert.ToString(entry, CultureInfo.InvariantCulture) is not { } text
            || !int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var credits)
            || credits < 0)
        {
            Log.Error("The offer wall reported credits that are not a whole number of zero or more; nothing was added.");
            return;
        }

        if (!TryReadReportId(dictionary, out var reportId))
        {
            Log.Error("The offer wall sent a report whose id is not 1 to 64 letters, digits or hyphens; nothing was added.");
            return;
        }

        // Sent again by a network that never heard it was paid (the game stopped just after saving): the coins are here already.
        var store = CollectableManager.instance;
        if (reportId is not null && store?.OfferWallSettledReport == reportId)
        {
            Log.Info("The offer wall sent a report that was already paid; nothing was added.");
            return;
        }

        store?.AddCoins(credits);
        if (store is not null && reportId is not null)
        {
            store.OfferWallSettledReport = reportId;
        }

        if (credits >= 1)
        {
            GotCoinsUI?.SetActive(true);
            CoinsText?.Text = "x" + text;
        }

        GameManager.Instance?.UpdateTextAndVistual();
        DataPersistenceManager.instance?.SaveGame();
    }

    /// <summary>The report's id, or null when it names none; false when it names itself with anything but an id the save can keep.</summary>
    private static bool TryReadReportId(IReadOnlyDictionary<string, object> dictionary, out string? reportId)
    {
        reportId = null;
        if (!dictionary.TryGetValue(ReportIdEntry, out var entry))
        {
            return true;
        }

        reportId = Convert.ToString(entry, CultureInfo.InvariantCulture);
        return reportId is not null && GameDataDomain.IsReportId(reportId);
    }

    protected override void OnEnabled()
    {
        // Enabled again after a pause, the handlers are already there: twice would pay each credit twice.
        if (subscribed is not null || Network is not { } network)
        {
            return;
        }

        subscribed = network;
        network.OfferwallClosed += OfferwallClosedEvent;
        network.OfferwallOpened += OfferwallOpenedEvent;
        network.OfferwallShowFailed += OfferwallShowFailedEvent;
        network.OfferwallAdCredited += OfferwallAdCreditedEvent;
        network.GetOfferwallCreditsFailed += GetOfferwallCreditsFailedEvent;
        network.OfferwallAvailable += OfferwallAvailableEvent;
    }

    protected override void OnDestroyed()
    {
        if (subscribed is not { } network)
        {
            return;
        }

        network.OfferwallClosed -= OfferwallClosedEvent;
        network.OfferwallOpened -= OfferwallOpenedEvent;
        network.OfferwallShowFailed -= OfferwallShowFailedEvent;
        network.OfferwallAdCredited -= OfferwallAdCreditedEvent;
        network.GetOfferwallCreditsFailed -= GetOfferwallCreditsFailedEvent;
        network.OfferwallAvailable -= OfferwallAvailableEvent;
        subscribed = null;
    }

    protected override void OnStart()
    {
        if (Network is { } network)
        {
            network.SetClientSideCallbacks(true);
            network.SetUserId(CollectableManager.instance?.uniqueUserId ?? string.Empty);
            network.Init(appKeyAndorid, [AdUnits.OfferWall]);
        }

        StartRoutine(PollCredits());
    }

    private IEnumerator<Wait> PollCredits()
    {
        yield return Wait.ForSeconds(FirstCheckDelay);
        while (true)
        {
            CheckIfNewCredit();
            yield return Wait.ForSeconds(CheckInterval);
        }
    }
}
