using Game.Progress;

namespace Game.Ads.Local;

/// <summary>What the local network owes each player, and which tasks each has done. Not thread-safe: its owner locks.</summary>
internal sealed class OfferWallLedger
{
    public Dictionary<string, PlayerAccount> Players { get; } = new(StringComparer.Ordinal);

    public int OwedTo(string player) => Players.TryGetValue(player, out var account) ? Counters.Add(account.Owed, account.Pending?.Credits ?? 0) : 0;

    public bool HasDone(string player, string task) => Players.TryGetValue(player, out var account) && account.Completed.Contains(task);

    public void Credit(string player, OfferWallTask task)
    {
        var account = AccountOf(player);
        if (account.Completed.Add(task.Id))
        {
            account.Owed = Counters.Add(account.Owed, task.Coins);
        }
    }

    /// <summary>
    /// The report to send the player: the one sent before and never settled, as it was; else what is owed,
    /// taken off the books under a new id. Null when nothing is owed.
    /// </summary>
    public OfferWallReport? NextReport(string player)
    {
        var account = AccountOf(player);
        if (account.Pending is null && account.Owed > 0)
        {
            account.Pending = new OfferWallReport(OfferWallReport.NewId(), account.Owed);
            account.Owed = 0;
        }

        return account.Pending;
    }

    /// <summary>The game has heard the report: it is not sent again.</summary>
    public void Settle(string player, string reportId)
    {
        if (Players.TryGetValue(player, out var account) && account.Pending?.Id == reportId)
        {
            account.Pending = null;
        }
    }

    public void Restore(string player, int owed, IEnumerable<string> completed, OfferWallReport? pending = null)
    {
        var account = AccountOf(player);
        account.Owed = owed;
        account.Completed.UnionWith(completed);
        account.Pending = pending;
    }

    private PlayerAccount AccountOf(string player)
    {
        if (!Players.TryGetValue(player, out var account))
        {
            account = new PlayerAccount();
            Players[player] = account;
        }

        return account;
    }

    internal sealed class PlayerAccount
    {
        public int Owed { get; set; }

        public HashSet<string> Completed { get; } = new(StringComparer.Ordinal);

        /// <summary>A report sent to the game that it may not have heard: sent again, unchanged, until settled.</summary>
        public OfferWallReport? Pending { get; set; }
    }
}
