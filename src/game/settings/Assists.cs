namespace Game.Settings;

/// <summary>
/// The assists a player may turn on to make the game gentler or easier to see, all off by default. With
/// every one off the game is exactly the game without them, so that recorded runs replay bit for bit.
/// </summary>
public sealed record Assists
{
    public const int FullSpeedPercent = 100;

    public const int SlowestSpeedPercent = 50;

    public const int SpeedStepPercent = 10;

    public static readonly Assists Off = new();

    /// <summary>The game's speed, from 50 to 100 in steps of 10, under the game's own time scale.</summary>
    public int GameSpeedPercent { get; init; } = FullSpeedPercent;

    /// <summary>Enemies, hazards and projectiles do not hurt.</summary>
    public bool NoDamage { get; init; }

    /// <summary>A fall into a pit puts the character back on the last ground it stood on.</summary>
    public bool PitsReturn { get; init; }

    /// <summary>Shooting spends neither bullets nor coins.</summary>
    public bool InfiniteBullets { get; init; }

    /// <summary>A jump pressed a moment after leaving a ledge, or a moment before landing, still jumps.</summary>
    public bool ForgivingJumps { get; init; }

    /// <summary>The revive countdown lasts this many times as long: 1, 2 or 3.</summary>
    public int ReviveCountdownTimes { get; init; } = 1;

    /// <summary>The pause screen offers to open the next level without stars.</summary>
    public bool LevelSkip { get; init; }

    /// <summary>No screen shake, no white flashes, no blinking (a steady tint instead).</summary>
    public bool LessMotion { get; init; }

    /// <summary>An outline around enemies, hazards and pickups; stars and coins that differ in shape too.</summary>
    public bool ClearerShapes { get; init; }

    /// <summary>The HUD and the menus at 1, 1.5 or 2 times their size, where the window allows.</summary>
    public float InterfaceScale { get; init; } = 1f;

    /// <summary>Whether an assist that makes a level easier to finish is on; the win screen marks such a win.</summary>
    public bool MakeEasier
        => GameSpeedPercent < FullSpeedPercent || NoDamage || PitsReturn || InfiniteBullets || ForgivingJumps || ReviveCountdownTimes > 1;
}
