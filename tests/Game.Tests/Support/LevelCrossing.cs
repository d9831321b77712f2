using Game.Content.Levels;
using Game.Content.Templates;
using Game.Flow;
using Game.Flow.Scenes;
using Game.Player;
using Game.Progress;
using Platform.Graphics;

namespace Game.Tests.Support;

/// <summary>What a scripted run through a level came to.</summary>
public sealed record CrossingResult(bool ReachedFlag, bool Swam, int Coins, int Stars, int CoinsInLevel, int StarsInLevel, string Where);

/// <summary>
/// Plays one of the game's levels from its start with scripted input, as a player would press, until the
/// flag is grabbed, and fails at once if the character dies, falls out of the level or leaves the camera's view.
/// </summary>
public static class LevelCrossing
{
    /// <summary>Half the character's size when big, so that all of it must stay in view.</summary>
    private const float HalfWidth = 0.5f;
    private const float HalfHeight = 0.7f;

    private static bool Won => GameStateManager.Instance?.State == GameStateManager.GameState.WinState;

    public static CrossingResult Run(Engine engine, HeadlessRunner runner, int levelNumber, InputScript script, int maxFrames)
    {
        var level = LevelFiles.Read(LevelFiles.PathOf(levelNumber));
        GameScenes.RegisterAll(engine);
        engine.Scenes.LoadNow(GameScenes.BuildIndexOfLevel(levelNumber));
        runner.Script = script;
        var swam = false;
        var where = string.Empty;

        for (var frame = 0; frame < maxFrames && !Won; frame++)
        {
            runner.Step();
            var player = PlayerController.instance!;
            var position = player.Transform.Position;
            var camera = Camera.Main!;
            var view = camera.Transform.Position;
            where = $"at frame {frame}, x {position.X:F2}, y {position.Y:F2}";
            Assert.False(player.Died, "died " + where);
            Assert.True(position.Y > level.Settings.Bottom, "fell out of the level " + where);
            Assert.True(MathF.Abs(position.X - view.X) < camera.HalfWidth - HalfWidth, "left the view sideways " + where);
            Assert.True(MathF.Abs(position.Y - view.Y) < camera.OrthographicSize - HalfHeight, "left the view vertically " + where);
            swam |= player.InWater;
        }

        var store = CollectableManager.instance!;
        return new CrossingResult(Won, swam, store.TotalCoins, store.CurrentStarNum,
            level.CountOf(PickupTemplates.Coin), level.CountOf(PickupTemplates.Star), where);
    }
}
