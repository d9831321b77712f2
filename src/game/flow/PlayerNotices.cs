namespace Game.Flow;

/// <summary>
/// What went wrong that the player must hear of, not only the log: a level that could not be loaded, a
/// save that failed. The newest notice stays here for its few seconds, so that one posted while the
/// scenes change still shows, for the rest of its time, on the screen that comes next.
/// </summary>
public static class PlayerNotices
{
    private static readonly StaticEvent posted = new();
    private static Engine? postedIn;

    /// <summary>Raised when a notice is posted.</summary>
    public static event Action Posted
    {
        add => posted.Add(value);
        remove => posted.Remove(value);
    }

    /// <summary>The newest notice: a headline, and on a second line the reason, if any.</summary>
    public static string? Latest { get; private set; }

    /// <param name="headline">A short sentence for everyone: what failed.</param>
    /// <param name="detail">Why, as the log says it; shortened on screen when it is long.</param>
    public static void Post(string headline, string? detail)
    {
        Latest = detail is null ? headline : headline + "\n" + detail;
        postedIn = Engine.IsRunning ? Engine.Current : null;
        PostedAt = postedIn?.Clock.RealNow ?? 0;
        posted.Raise();
    }

    /// <summary>How long ago, in real seconds, the newest notice was posted in the running game; null when none was.</summary>
    public static double? Age => Latest is not null && postedIn is not null && Engine.IsRunning && Engine.Current == postedIn
        ? postedIn.Clock.RealNow - PostedAt
        : null;

    private static double PostedAt { get; set; }

    public static void Clear()
    {
        Latest = null;
        postedIn = null;
    }
}
