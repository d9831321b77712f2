using Desktop;
using Desktop.CommandLine;
using Game.Flow;
using Game.Ui.Menu;
using Platform;

namespace Software.Bench;

/// <summary>The game itself in this process, as the player starts it, with the CPU window watching its frames.</summary>
internal static class GameRun
{
    public static int Run(string screen, string[] gameArguments, int warmUpFrames, int measuredFrames)
    {
        var options = CommandLineParser.Parse(gameArguments).Options ?? throw new ArgumentException("Bad game arguments: " + string.Join(' ', gameArguments));
        new CpuWindow(FrameCount, warmUpFrames, measuredFrames, SetUp(screen)).StartWatching();
        return new DesktopGame(options with { Frames = warmUpFrames + measuredFrames + 30 }).Run();
    }

    private static long FrameCount() => Engine.IsRunning ? Engine.Current.Clock.FrameCount : 0;

    /// <summary>What the screen needs once the game runs, done on the game's own thread.</summary>
    private static Action? SetUp(string screen) => screen switch
    {
        "pause" => () => Engine.Current.MainLoop.Post(() => GameStateManager.Instance?.PauseGame()),
        "dialog" => () => Engine.Current.MainLoop.Post(() => Engine.Current.Scenes.Active.FindFirst<QuitPrompt>()?.Ask()),
        _ => null,
    };
}
