using Desktop.CommandLine;
using Desktop.Demo;
using Platform;

namespace Desktop;

/// <summary>
/// The one place that decides what the window plays. For now the engine demo; the game's scene
/// registry takes its place, starting at build index 0, or at level N + 1 with --level N.
/// </summary>
internal static class SceneSetup
{
    public static void Start(Engine engine, LaunchOptions options)
    {
        DemoScene.Register(engine);
        if (options.Level is { } level)
        {
            engine.Log.Info($"The demo has no levels; --level {level} is ignored.");
        }

        engine.Scenes.LoadNow(DemoScene.BuildIndex);
    }
}
