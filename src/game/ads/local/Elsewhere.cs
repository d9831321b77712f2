namespace Game.Ads.Local;

/// <summary>
/// The stand-ins' other thread: work is done on a worker, as a network's would be, and its answer is
/// handed to the main loop, which runs it in a later frame.
/// </summary>
internal static class Elsewhere
{
    private static int underWay;

    /// <summary>Answers still on a worker, not yet handed to the main loop.</summary>
    public static int UnderWay => Volatile.Read(ref underWay);

    public static void Answer(TimeSpan after, Action answer)
    {
        var mainLoop = Engine.Current.MainLoop;
        Interlocked.Increment(ref underWay);
        _ = Task.Run(async () =>
        {
            try
            {
                if (after > TimeSpan.Zero)
                {
                    await Task.Delay(after).ConfigureAwait(false);
                }

                mainLoop.Post(answer);
            }
            finally
            {
                Interlocked.Decrement(ref underWay);
            }
        });
    }
}
