using System.Diagnostics;
using Desktop.Audio;
using Desktop.Controls;
using Desktop.FrameTimes;
using Desktop.Rendering;
using Desktop.Window;
using Game.Replay;
using Game.Settings;
using Platform;
using Raylib_cs;

namespace Desktop;

/// <summary>
/// The desktop game's frames, one after another, until the window is closed, a quit signal comes, the
/// game quits or the frame budget of --frames is spent. With a fixed frame time (--frames or --replay)
/// every frame advances the game by the same time and waits for a scene load, so that a run repeats.
/// </summary>
internal sealed class FrameLoop(Engine engine, GameWindow window, FrameRenderer renderer, InputPoller poller, GameSettings settings, DeviceAudioOutput? audio, ScreenshotRequest screenshot, FrameTimeRecorder frameTimes, ILog log)
{
    /// <summary>Game time per frame with --frames or --replay, so that a run plays the same on any machine.</summary>
    private const float CheckFrameTime = 1f / 60f;

    private readonly SceneChangeMemory memory = new(log);
    private readonly FrameTimesOverlay overlay = new(frameTimes);

    /// <summary>Plays frames, feeding <paramref name="recorded"/> as the script input when there is a recording.</summary>
    public void Run(QuitSignals signals, IEnumerator<FrameInput>? recorded, int? frameBudget, bool fixedFrameTime)
    {
        var frame = 0;
        frameTimes.Start();
        while (!window.CloseRequested && signals.Received is null)
        {
            screenshot.IsLastFrame = frameBudget is { } budget && frame + 1 >= budget;
            RunFrame(recorded, fixedFrameTime);
            if (frame == 0)
            {
                log.Info($"First frame drawn {(DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds:F0} ms after the program started.");
            }

            frame++;
            if (screenshot.IsLastFrame || engine.QuitRequested)
            {
                break;
            }
        }
    }

    private void RunFrame(IEnumerator<FrameInput>? recorded, bool fixedFrameTime)
    {
        frameTimes.FrameBegins(engine.Scenes.Active);
        poller.Poll(engine, renderer.Letterbox);
        if (poller.FullscreenSwitched)
        {
            settings.SetFullscreen(!settings.Fullscreen);
        }

        if (poller.FrameTimesSwitched)
        {
            overlay.Toggle();
        }

        overlay.Update();

        window.ApplyPacing(engine.Pacing);
        if (recorded is not null)
        {
            (recorded.MoveNext() ? recorded.Current : FrameInput.Still).ApplyTo(engine.Input);
        }

        if (fixedFrameTime)
        {
            // A check run or a replay swaps scenes in the same frame however slow the disk, so that it repeats.
            engine.Scenes.WaitForPreparation(TimeSpan.FromSeconds(30));
        }

        engine.RunFrame(fixedFrameTime ? CheckFrameTime : Raylib.GetFrameTime());
        memory.After(engine);
        audio?.Update();
        frameTimes.FrameEnds();
    }
}
