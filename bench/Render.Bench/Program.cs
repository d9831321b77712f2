using System.Diagnostics;
using System.Numerics;
using Desktop.Controls;
using Render.Bench;
using Render.Bench.Demo;
using Desktop.Rendering;
using Desktop.Window;
using Game.Settings;
using Platform;
using Platform.Assets;
using Platform.Graphics;
using Platform.Testing;

// Frame time, draw calls and bytes allocated per frame for many sprites from the atlases, drawn in a
// 1280x720 window without vertical synchronisation; then the same for the demo scene (animators,
// particles, labels, buttons and input polling). Beside each, in the same run and taking turns, a
// bare loop of the library draws the very quads the project drew; both again with the rasteriser's
// pixel fill left out (one pixel filled per picture). The CPU side of a frame is its time up to where
// the library hands the scene's quads to the driver: the flush, the rasteriser and the swap left out. Run by hand:
// xvfb-run -a -s "-screen 0 1920x1080x24" dotnet run -c Release --project bench/Render.Bench
const int WarmUpFrames = 120;
const int MeasuredFrames = 600;
const int FramesPerTurn = 10;
const double MinimumWarmUpSeconds = 2;
int[] spriteCounts = args.Length > 0 ? Array.ConvertAll(args, int.Parse) : [2_000, 20_000];

Console.WriteLine("| scene | frame (ms, median) | bare loop (ms, median) | ratio | frame without fill (ms) | bare without fill (ms) | ratio without fill | engine frame (ms) | CPU side (ms) | bare CPU side (ms) | CPU-side ratio | CPU-side ratio without fill | draw calls | bytes allocated per frame |");
Console.WriteLine("|---|---:|---:|---:|---:|---:|---:|---:|---:|---:|---:|---:|---:|---:|");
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
    using var bare = new BareQuads(engine.Graphics);
    var drawWatch = new Stopwatch();
    engine.DrawFrame = () =>
    {
        drawWatch.Start();
        renderer.Draw();
        drawWatch.Stop();
    };

    setUp(engine);
    engine.Scenes.LoadNow(0);
    var poller = new InputPoller(new PlayerInputBindings(ControlBindings.Defaults()));
    void ProjectFrame()
    {
        poller.Poll(engine, renderer.Letterbox);
        engine.RunFrame(1f / 60f);
    }

    // Long enough for the runtime to finish optimising the code in stages.
    var warmUp = Stopwatch.StartNew();
    for (var i = 0; i < WarmUpFrames || warmUp.Elapsed.TotalSeconds < MinimumWarmUpSeconds; i++)
    {
        ProjectFrame();
    }

    bare.Capture(engine.Graphics, Spinner.RadiansPerFrame);
    warmUp.Restart();
    for (var i = 0; i < WarmUpFrames || warmUp.Elapsed.TotalSeconds < MinimumWarmUpSeconds; i++)
    {
        bare.Draw(fillOnePixelOnly: false);
    }

    // Four runs take turns of a few frames: the project and the bare loop, with the fill and without.
    var times = new List<double>[4];
    var cpuTimes = new List<double>[4];
    for (var v = 0; v < times.Length; v++)
    {
        times[v] = new List<double>(MeasuredFrames);
        cpuTimes[v] = new List<double>(MeasuredFrames);
    }

    long projectBytes = 0;
    var projectFrames = 0;
    drawWatch.Reset();
    var frameWatch = new Stopwatch();
    for (var turn = 0; turn < MeasuredFrames / FramesPerTurn; turn++)
    {
        for (var variant = 0; variant < 4; variant++)
        {
            var project = variant % 2 == 0;
            var clip = variant >= 2;
            renderer.FillOnePixelOnly = clip;
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < FramesPerTurn; i++)
            {
                var start = Stopwatch.GetTimestamp();
                frameWatch.Restart();
                if (project)
                {
                    ProjectFrame();
                }
                else
                {
                    bare.Draw(clip);
                }

                times[variant].Add(frameWatch.Elapsed.TotalMilliseconds);
                var submitted = project ? renderer.PictureSubmittedAt : bare.PictureSubmittedAt;
                cpuTimes[variant].Add(Stopwatch.GetElapsedTime(start, submitted).TotalMilliseconds);
            }

            if (project)
            {
                projectBytes += GC.GetAllocatedBytesForCurrentThread() - before;
                projectFrames += FramesPerTurn;
            }
        }
    }

    var medians = Array.ConvertAll(times, Median);
    var cpuMedians = Array.ConvertAll(cpuTimes, Median);
    var drawing = drawWatch.Elapsed.TotalMilliseconds / projectFrames;
    var projectMean = (times[0].Sum() + times[2].Sum()) / projectFrames;
    Console.WriteLine($"| {name} | {medians[0]:F3} | {medians[1]:F3} | {medians[0] / medians[1]:F2} | {medians[2]:F3} | {medians[3]:F3} | {medians[2] / medians[3]:F2} | " +
        $"{projectMean - drawing:F3} | {cpuMedians[0]:F3} | {cpuMedians[1]:F3} | {cpuMedians[0] / cpuMedians[1]:F2} | {cpuMedians[2] / cpuMedians[3]:F2} | {renderer.LastDrawCalls} | {projectBytes / (double)projectFrames:F0} |");
}

static double Median(List<double> values)
{
    var sorted = values.Order().ToArray();
    return sorted[sorted.Length / 2];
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
    /// <summary>How far a spinner turns in one frame of the bench (a sixtieth of a second).</summary>
    public const float RadiansPerFrame = 1f / 60f;

    protected override void OnFrame() => Transform.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitZ, Time.Delta);
}
