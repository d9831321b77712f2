using Platform.Testing;

namespace Platform;

/// <summary>The services the engine hands to the game, each behind a small interface.</summary>
public sealed record EngineServices(ILog Log, IRandom Random, IDataDirectory DataDirectory, IUrlOpener UrlOpener)
{
    /// <summary>Test doubles: a captured log, a seeded random source, a temporary data directory, a recording opener.</summary>
    public static EngineServices ForTests(ILog? log = null, IRandom? random = null, IDataDirectory? dataDirectory = null)
    {
        log ??= new CapturedLog();
        return new EngineServices(log, random ?? new SeededRandom(1), dataDirectory ?? new TemporaryDataDirectory(), new RecordingUrlOpener(log));
    }
}
