using System.Diagnostics;
using System.Numerics;
using Desktop.Controls;
using Render.Bench.Demo;
using Desktop.Rendering;
using Desktop.Window;
using Platform;
using Platform.Assets;
using Platform.Graphics;
using Platform.Testing;

// Frame time, draw calls and bytes allocated per frame for many sprites from the atlases, drawn in a
// 1280x720 window without vertical synchronisation; then the same for the demo scene (animators,
// particles, labels, buttons and input polling). Run by hand:
// xvfb-run -a -s "-screen 0 1920x1080x24" dotnet run -c Release --project bench/Render.Bench
const int WarmUpFrames = 120;
const int MeasuredFrames = 600;
int[] spriteCounts = args.Length > 0 ? Array.ConvertAll(args, int.Parse) : [2_000, 20_000];

Console.WriteLine("| scene | frame (ms, mean) | frame (ms, 95th pct) | engine frame (ms) | drawing (ms) | draw calls | bytes allocated per frame |");
Console.WriteLine("|---|---:|---:|---:|---:|---:|---:|");
using var window = new GameWindow("Render benchmark", vsync: false, fullscreen: false);
window.ApplyPacing(new FramePacing { VSyncCount = 0, TargetFrameRate = 0 });
foreach (var count in spriteCounts)
{
    Run($"{count:N0} sprites", engine => Build(engine, count));
}

Run("demo scene", engine => DemoScene.Register(engine));

static void Run(string name, Action<Engine> setUp)
{
    using var engine = new Engine(EngineServices.ForTests(new CapturedLog(), new SeededRandom(3)));
    GameAssets.Load(engine, Path.Combine(AppContext.BaseDirectory, "assets"));
    using var renderer = new FrameRenderer(engine.Graphics);
    var drawWatch = new Stopwatch();
    engine.DrawFrame = () =>
    {
        drawWatch.Start();
        renderer.Draw();
        drawWatch.Stop();
    };

    setUp(engine);
    engine.Scenes.LoadNow(0);
    var poller = new InputPoller(new InputBindings(Game.Settings.ControlBindings.Defaults()));

    var frames = new double[MeasuredFrames];
    var frameWatch = new Stopwatch();
    for (var i = 0; i < WarmUpFrames; i++)
    {
        poller.Poll(engine, renderer.Letterbox);
        engine.RunFrame(1f / 60f);
    }

    drawWatch.Reset();
    var before = GC.GetAllocatedBytesForCurrentThread();
    for (var i = 0; i < MeasuredFrames; i++)
    {
        frameWatch.Restart();
        poller.Poll(engine, renderer.Letterbox);
        engine.RunFrame(1f / 60f);
        frames[i] = frameWatch.Elapsed.TotalMilliseconds;
    }

    var allocated = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)MeasuredFrames;
    var total = frames.Sum();
    Array.Sort(frames);
    var drawing = drawWatch.Elapsed.TotalMilliseconds / MeasuredFrames;
    var mean = total / MeasuredFrames;
    Console.WriteLine($"| {name} | {mean:F2} | {frames[(int)(MeasuredFrames * 0.95)]:F2} | {mean - drawing:F2} | {drawing:F2} | {renderer.LastDrawCalls} | {allocated:F0} |");
}

// Sprites spread over the view, every fourth one turning so that the pose is worked out each frame.
static void Build(Engine engine, int count) => engine.Scenes.Register(new SceneDefinition(0, "Bench", (_, _) => Fill(engine, count)));

static void Fill(Engine engine, int count)
{
    new SceneObject("Camera").AddComponent<Camera>();
    string[] names = ["ground_t", "ground_none", "brick", "prize_0", "coin_0", "hero_idle_0", "hero_run_1", "cloud_0", "bush"];
    var random = engine.Random;
    for (var i = 0; i < count; i++)
    {
        var item = new SceneObject("Sprite");
        item.Transform.Position = new Vector3(random.Range(-19f, 19f), random.Range(-10.5f, 10.5f), 0f);
        var renderer = item.AddComponent<SpriteRenderer>();
        renderer.Sprite = engine.Graphics.Sprites.Get(names[i % names.Length]);
        renderer.SortingOrder = i % 7;
        if (i % 4 == 0)
        {
            item.AddComponent<Spinner>();
        }
    }
}

sealed class Spinner : Behaviour
{
    protected override void OnFrame() => Transform.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitZ, Time.Delta);
}
