using Game.Settings;

namespace Game.Flow;

/// <summary>
/// Runs a level's game time at the game speed the player chose, beneath every time scale the game sets
/// itself; the speed is taken again each frame, so a change on the settings screen acts at once. Leaving
/// the level gives the engine back its full speed.
/// </summary>
public class AssistedGameSpeed : Behaviour
{
    /// <summary>The engine's speed for a game speed in percent, kept within the speeds the game offers.</summary>
    public static float SpeedOf(int percent)
        => Math.Clamp(percent, Assists.SlowestSpeedPercent, Assists.FullSpeedPercent) / (float)Assists.FullSpeedPercent;

    protected override void OnCreated() => Apply();

    protected override void OnFrame() => Apply();

    protected override void OnDestroyed() => Engine.Current.Clock.Speed = 1f;

    private static void Apply() => Engine.Current.Clock.Speed = SpeedOf(GameSettings.Current.Assists.GameSpeedPercent);
}
