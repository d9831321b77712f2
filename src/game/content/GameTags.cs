namespace Game.Content;

/// <summary>
/// The tags the game's objects carry and its behaviours look for, in one place. A tag is compared on
/// the entering collider's own object, so every collider that must be found carries it.
/// </summary>
public static class GameTags
{
    /// <summary>The character's root and every collider of it, its stomp area included.</summary>
    public const string Player = "Player";

    /// <summary>Enemies' solid bodies: what other enemies' probes and the waking areas see.</summary>
    public const string Enemy = "Enemy";

    /// <summary>A spider's thread, which some areas hide.</summary>
    public const string SpiderString = "SpiderString";

    // Stomp tags: on the heads that the character's stomp area finds.
    public const string Bee = "Bee";
    public const string Bird = "Bird";
    public const string Snail = "Snail";
    public const string Squirrel = "Squirrel";
    public const string MushRoom = "MushRoom";
    public const string Spider = "Spider";
    public const string Turtle = "Turtle";
    public const string Boss = "Boss";

    // Bullet tags: despite the word, they mark an enemy's area that bullets find, not a projectile.
    public const string BeeProjectile = "BeeProjectile";
    public const string BirdProjectile = "BirdProjectile";
    public const string MushRoomProjectile = "MushRoomProjectile";
    public const string HedgeHogProjectile = "HedgeHogProjectile";
    public const string SnailProjectile = "SnailProjectile";
    public const string TurtleProjectile = "TurtleProjectile";
    public const string SquirrelProjectile = "SquirrelProjectile";
    public const string SpiderProjectile = "SpiderProjectile";
    public const string Fish = "Fish";
    public const string Cactus = "Cactus";
    public const string BossProjectile = "BossProjectile";
}
