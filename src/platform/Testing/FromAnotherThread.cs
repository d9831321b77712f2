namespace Platform.Testing;

/// <summary>Hands work to the running engine's main loop from a worker thread, as a real service's callback would arrive.</summary>
internal static class FromAnotherThread
{
    public static void Post(Action work)
    {
        var queue = Engine.Current.MainLoop;
        Task.Run(() => queue.Post(work)).Wait();
    }
}
