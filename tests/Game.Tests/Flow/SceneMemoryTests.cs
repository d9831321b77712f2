using System.Runtime.CompilerServices;
using Game.Ads.Local;
using Game.Flow.Scenes;
using Platform.Testing;
using Platform.UI;

namespace Game.Tests.Flow;

/// <summary>
/// A long session keeps nothing of what it has left: scenes gone are collected, and the screens that come
/// and go in one scene leave no objects behind. Played with the advertising stand-ins the program uses,
/// whose answers come from other threads, and with the shipped assets.
/// </summary>
public sealed class SceneMemoryTests : IDisposable
{
    private static readonly Lazy<Platform.Assets.AssetSet> ShippedAssets =
        new(() => Platform.Assets.GameAssets.Read(Path.Combine(AppContext.BaseDirectory, "assets"), new CapturedLog()));

    private readonly TemporaryDataDirectory data = new();
    private readonly Engine engine;
    private readonly HeadlessRunner runner;

    public SceneMemoryTests()
    {
        Directory.CreateDirectory(data.Path);
        var log = new CapturedLog();
        var ads = new LocalAdSettings { LoadDelay = TimeSpan.Zero, BreakSeconds = 1f, TaskSeconds = 0.5f };
        engine = new Engine(new EngineServices(log, new SeededRandom(7), data, new RecordingUrlOpener(log))
        {
            RewardedAds = new LocalRewardedAdService(ads),
            OfferWall = new LocalOfferWallNetwork(data.Path, ads),
        })
        { RethrowCallbackErrors = true };
        runner = new HeadlessRunner(engine);
        ShippedAssets.Value.UseIn(engine);
        GameScenes.RegisterAll(engine);
        engine.Scenes.LoadNow(GameScenes.Boot);
        runner.Step(3);
    }

    [Fact]
    public void Every_scene_left_behind_is_collected()
    {
        var left = new List<WeakReference>();
        foreach (var level in new[] { 1, 5, 10, 12, 20, 1 })
        {
            left.Add(PlayAWhile(GameScenes.Menu));
            left.Add(PlayAWhile(GameScenes.BuildIndexOfLevel(level)));
        }

        // The singletons that only levels have still name the last level's until the next level replaces them.
        PlayAWhile(GameScenes.BuildIndexOfLevel(2));
        PlayAWhile(GameScenes.Menu);
        AnswersArrive();
        Collect();

        Assert.Equal(0, left.Count(scene => scene.IsAlive));
    }

    [Fact]
    public void Sponsor_breaks_and_offer_walls_leave_nothing_behind_in_their_scene()
    {
        PlayAWhile(GameScenes.Menu);
        AnswersArrive();
        var before = ObjectsInScene();

        // Until the wall runs out of tasks: it is offered only while one is left.
        for (var round = 0; round < OfferWallTask.Samples.Length; round++)
        {
            Click("Coins Ad Button");
            runner.StepSeconds(1.2f);
            Click("Close Button");
            AnswersArrive();
            Click("Earn Coins Button");
            AnswersArrive();
            Click("Go Button");
            runner.StepSeconds(0.6f);
            Click("Close Button");
            AnswersArrive();
            runner.StepSeconds(11f);
            AnswersArrive();
            ClickIfShown("OK Button");
        }

        Assert.Equal(before, ObjectsInScene());
    }

    public void Dispose()
    {
        engine.Dispose();
        data.Dispose();
    }

    /// <summary>Swaps the scene in and plays it for a second; only a weak reference to it is kept.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private WeakReference PlayAWhile(int buildIndex)
    {
        engine.Scenes.LoadNow(buildIndex);
        runner.Step(60);
        return new WeakReference(engine.Scenes.Active);
    }

    private void AnswersArrive()
    {
        Assert.True(SpinWait.SpinUntil(() => Elsewhere.UnderWay == 0, TimeSpan.FromSeconds(5)), "An answer is still on its way.");
        runner.Step(2);
    }

    private static void Collect()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
    }

    private int ObjectsInScene()
    {
        var objects = new List<SceneObject>();
        engine.Scenes.Active.CollectObjects(objects);
        return objects.Count;
    }

    private void Click(string buttonName)
    {
        if (!ClickIfShown(buttonName))
        {
            throw new InvalidOperationException($"No button \"{buttonName}\" is shown.");
        }
    }

    private bool ClickIfShown(string buttonName)
    {
        if (engine.Scenes.Active.FindAll<Button>().FirstOrDefault(b => b.Owner.Name == buttonName && b.Owner.ActiveInHierarchy) is not { } button)
        {
            return false;
        }

        var centre = button.Owner.GetComponent<UIRect>()!.LastScreenRect.Centre;
        engine.Graphics.Ui.UpdatePointer(0, centre, true);
        runner.Step();
        engine.Graphics.Ui.UpdatePointer(0, centre, false);
        runner.Step();
        return true;
    }
}
