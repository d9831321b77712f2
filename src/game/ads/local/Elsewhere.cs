namespace Game.Ads.Local;

/// <summary>
/// The stand-ins' other thread: work is done on a worker, as a network's would be, and its answer is
/// handed to the main loop, which runs it in a later frame.
/// </summary>
internal static class Elsewhere
{
    public static void Answer(TimeSpan after, Action answer)
    {
        var mainLoop = Engine.Current.MainLoop;
        _ = Task.Run(async () =>
        {
            if (after > TimeSpan.Zero)
            {
                await Task.Delay(after).ConfigureAwait(false);
            }

            mainLoop.Post(answer);
        });
    }

    /// <summary>Works out the answer on the worker too; it must not touch the game.</summary>
    public static void Answer<T>(Func<T> work, Action<T> answer)
    {
        var mainLoop = Engine.Current.MainLoop;
        _ = Task.Run(() =>
        {
            var result = work();
            mainLoop.Post(() => answer(result));
        });
    }
}
