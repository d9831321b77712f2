/*
 * Plays a game that dies around the payment of an offer wall credit and checks that the next start
 * leaves the player paid exactly once. Two files are involved: the progress, which holds the
 * coins, and the credits file, which holds the debt. The test seeds both, runs one Session whose
 * credits file system is killed at a chosen moment, then runs another on the real disk over the
 * same directory. Coins in memory, coins on disk and the remaining debt must then agree.
 */
using Game.Ads;
using Game.Ads.Local;
using Game.Flow.Scenes;
using Game.Progress;
using Game.Tests.Support;
using Platform.Testing;

namespace Game.Tests.Ads;

/// <summary>
/// A credit the local offer wall owes is paid once, whenever the game is stopped around its report:
/// each case runs a first start of the game that dies at one moment, then a second start.
/// </summary>
public sealed class OfferWallPayOnceTests : IDisposable
{
    private const string Player = "5b0c1f4e-2d7a-4f7e-9a61-0c2d5e8b3a10";
    private const int CoinsBefore = 40;
    private const int Owed = 120;
    private static readonly LocalAdSettings Quick = new() { LoadDelay = TimeSpan.Zero };

    private readonly TemporaryDataDirectory directory = new();

    /// <summary>
    /// The moments follow the order of the writes, progress first and credits second. Dying between
    /// them is the hard case: the coins are saved while the debt still stands.
    /// </summary>
    public enum Moment
    {
        BeforeEitherWrite,
        BetweenTheProgressAndTheCredits,
        AfterBoth,
    }

    private string SavePath => Path.Combine(directory.Path, SaveFileSettings.FileName);

    [Theory]
    [InlineData(Moment.BeforeEitherWrite)]
    [InlineData(Moment.BetweenTheProgressAndTheCredits)]
    [InlineData(Moment.AfterBoth)]
    public void A_credit_is_paid_once_whenever_the_game_dies_around_its_report(Moment killed)
    {
        Directory.CreateDirectory(directory.Path);
        new FileDataHandler(directory.Path, SaveFileSettings.FileName, SaveFileSettings.UseEncryption, SaveFileSettings.CodeWord)
            .Save(new GameData { uniqueUserId = Player, TotalCoins = CoinsBefore });
        // The debt is booked under the same player id as the progress; under another id the wall
        // would owe this player nothing.
        File.WriteAllText(Path.Combine(directory.Path, OfferWallCreditsFile.FileName), $$"""{ "players": { "{{Player}}": { "owed": {{Owed}}, "completed": [] } } }""");

        // Only the credits file goes through the scripted file system; progress is written to the
        // real disk. The block ends the first session before the second opens the same directory.
        using (var first = new Session(directory, new ScriptedFileSystem { KilledWhen = KilledWhen(killed) }))
        {
            first.WaitForTheFirstCheck();
        }

        using var second = new Session(directory, DiskFileSystem.Instance);
        second.WaitForTheFirstCheck();
        second.WaitForTheFirstCheck();

        // The total is 40 + 120 = 160 in each case. When killed between the writes, the second
        // start finds 160 saved and 120 still owed, so it must recognise the repeated report and
        // clear the debt without paying; paying again would give 280.
        Assert.Equal(CoinsBefore + Owed, CollectableManager.instance!.TotalCoins);
        Assert.Equal(CoinsBefore + Owed, SavedCoins());
        Assert.Equal(0, new OfferWallCreditsFile(directory.Path).Load().OwedTo(Player));
        Assert.Empty(second.Log.ErrorLines);
    }

    public void Dispose() => directory.Dispose();

    /// <summary>
    /// The middle case finds its moment by reading the progress file: it stays false while 40 coins
    /// are saved and turns true once 160 are, so the credits can no longer be written from then on.
    /// </summary>
    private Func<bool> KilledWhen(Moment moment) => moment switch
    {
        Moment.BeforeEitherWrite => () => true,
        Moment.BetweenTheProgressAndTheCredits => () => SavedCoins() == CoinsBefore + Owed,
        _ => () => false,
    };

    /// <summary>
    /// Returns -1 when no progress can be loaded, a value that matches neither 40 nor 160.
    /// </summary>
    private int SavedCoins() => new FileDataHandler(directory.Path, SaveFileSettings.FileName, SaveFileSettings.UseEncryption, SaveFileSettings.CodeWord).Load()?.TotalCoins ?? -1;

    /// <summary>One start of the game with the local offer wall: the menu's progress and wall, stepped headless.</summary>
    private sealed class Session : IDisposable
    {
        private readonly Engine engine;
        private readonly HeadlessRunner runner;

        public Session(IDataDirectory directory, IDurableFileSystem creditsFiles)
        {
            var network = new LocalOfferWallNetwork(directory.Path, Quick, creditsFiles);
            // Log can be used here because property initialisers run before the constructor's
            // body.
            engine = new Engine(EngineServices.ForTests(Log, new SeededRandom(7), directory) with { OfferWall = network }) { RethrowCallbackErrors = true };
            runner = new HeadlessRunner(engine);
            engine.Scenes.Register(new SceneDefinition(GameScenes.Menu, "Menu", (_, _) =>
            {
                SceneSingletons.AddGameManager();
                SceneSingletons.AddProgress();
                new SceneObject("Offer Wall").AddComponent<OfferWallManager>();
            }));
            engine.Scenes.LoadNow(GameScenes.Menu);
            runner.Step();
        }

        public CapturedLog Log { get; } = new();

        /// <summary>Steps past the next credit check and until its answer has been handled.</summary>
        public void WaitForTheFirstCheck()
        {
            // Goes 0.1 s beyond the delay so that the check is surely due, then waits for the
            // answer and runs the frame that handles it.
            runner.StepSeconds(OfferWallManager.FirstCheckDelay + 0.1f);
            Assert.True(SpinWait.SpinUntil(() => Elsewhere.UnderWay == 0, TimeSpan.FromSeconds(5)), "An answer is still on its way.");
            runner.Step();
        }

        /// <summary>Gone without quitting: nothing more is saved.</summary>
        public void Dispose() => engine.Dispose();
    }
}
