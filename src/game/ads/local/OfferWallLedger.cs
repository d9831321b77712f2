using Game.Progress;

namespace Game.Ads.Local;

/// <summary>What the local network owes each player, and which tasks each has done. Not thread-safe: its owner locks.</summary>
internal sealed class OfferWallLedger
{
    public Dictionary<string, PlayerAccount> Players { get; } = new(StringComparer.Ordinal);

    public int OwedTo(string player) => Players.TryGetValue(player, out var account) ? account.Owed : 0;

    public bool HasDone(string player, string task) => Players.TryGetValue(player, out var account) && account.Completed.Contains(task);

    public void Credit(string player, OfferWallTask task)
    {
        var account = AccountOf(player);
        if (account.Completed.Add(task.Id))
        {
            account.Owed = Counters.Add(account.Owed, task.Coins);
        }
    }

    /// <summary>Empties what the player is owed, and says how much it was.</summary>
    public int Take(string player)
    {
        var account = AccountOf(player);
        var owed = account.Owed;
        account.Owed = 0;
        return owed;
    }

    public void Restore(string player, int owed, IEnumerable<string> completed)
    {
        var account = AccountOf(player);
        account.Owed = owed;
        account.Completed.UnionWith(completed);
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
    }
}
