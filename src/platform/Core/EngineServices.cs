using Platform.Advertising;
using Platform.Testing;

namespace Platform;

/// <summary>The services the engine hands to the game, each behind a small interface.</summary>
public sealed record EngineServices(ILog Log, IRandom Random, IDataDirectory DataDirectory, IUrlOpener UrlOpener)
{
    /// <summary>Where rewarded advertisements come from; without one the game offers none.</summary>
    public IRewardedAdService? RewardedAds { get; init; }

    /// <summary>The network whose offer wall pays coins; without one the wall is never available.</summary>
    public IOfferWallNetwork? OfferWall { get; init; }

    /// <summary>Where the game's own files are written; at once, on the saving thread, unless the game gives a writer of its own.</summary>
    public DurableFileWriter Files { get; init; } = DurableFileWriter.Immediate;

    /// <summary>
    /// Test doubles: a captured log, a seeded random source, a temporary data directory, a recording opener,
    /// and advertising services that answer only when the test says so.
    /// </summary>
    public static EngineServices ForTests(ILog? log = null, IRandom? random = null, IDataDirectory? dataDirectory = null)
    {
        log ??= new CapturedLog();
        return new EngineServices(log, random ?? new SeededRandom(1), dataDirectory ?? new TemporaryDataDirectory(), new RecordingUrlOpener(log))
        {
            RewardedAds = new ScriptedRewardedAdService(),
            OfferWall = new ScriptedOfferWallNetwork(),
        };
    }
}
