using Platform.Physics;

namespace Game.Content;

/// <summary>The game's physics layers and which of them may meet, in one place.</summary>
public static class GameLayers
{
    /// <summary>Springs, markers and anything without a layer of its own.</summary>
    public const int Default = 0;

    /// <summary>Spiders' threads: kept out of ray casts, and meeting only the areas that hide them.</summary>
    public const int Threads = LayerMask.IgnoreRaycastLayer;

    /// <summary>The level's solid cells.</summary>
    public const int Ground = 8;

    /// <summary>Enemies' bodies; they do not collide with one another, nor with the character, which their areas hurt instead.</summary>
    public const int Enemies = 9;

    /// <summary>The character's body.</summary>
    public const int Player = 10;

    public const int Water = 11;

    /// <summary>Coins, stars and potions: they look for the character and nothing else, so a crowd of them on one cell pairs with nothing.</summary>
    public const int Pickups = 12;

    /// <summary>Moving, floating and falling platforms, and the zones on them.</summary>
    public const int Platforms = 13;

    /// <summary>The character's stomp area under its feet: it looks for enemies' areas and nothing else.</summary>
    public const int Stomp = 14;

    /// <summary>The areas of an enemy that the character stomps, is hurt by, or shoots; they look only for the character and what it throws.</summary>
    public const int EnemyAreas = 15;

    /// <summary>The character's bullets: they stop at the ground, platforms and enemies' areas, and pass everything else.</summary>
    public const int Bullets = 16;

    /// <summary>The areas on enemies' heads that the stomp area looks for; nothing else meets them.</summary>
    public const int EnemyHeads = 17;

    /// <summary>The feet of pickups that fall and land, such as a star let out of a block: they meet the ground and nothing else.</summary>
    public const int Loot = 18;

    /// <summary>The areas in which spiders' threads do not show: they look for threads and nothing else.</summary>
    public const int ThreadHiders = 19;

    /// <summary>What the character can stand on.</summary>
    public static LayerMask Standable => LayerMask.FromLayers(Ground, Platforms);

    /// <summary>Sets the collision matrix; the same every time, so every level build may call it.</summary>
    public static void Configure(PhysicsWorld physics)
    {
        physics.IgnoreLayerCollision(Enemies, Enemies);

        // Running into an enemy hurts through its areas; its body does not stop the character.
        physics.IgnoreLayerCollision(Enemies, Player);
        for (var layer = 0; layer < 32; layer++)
        {
            // Otherwise leaving water or a platform's zone would be reported whenever the stomp area switches off.
            physics.IgnoreLayerCollision(Stomp, layer, layer is not (EnemyAreas or EnemyHeads));
            physics.IgnoreLayerCollision(EnemyHeads, layer, layer != Stomp);

            // Resting on the ground or crossing water would keep an enemy's areas in pairs they have no use for.
            physics.IgnoreLayerCollision(EnemyAreas, layer, layer is not (Player or Stomp or Default or Bullets));
            physics.IgnoreLayerCollision(Bullets, layer, layer is not (Ground or Platforms or EnemyAreas));
            physics.IgnoreLayerCollision(Loot, layer, layer != Ground);

            // Every pickup's callback asks for the character, and nothing else asks for a pickup.
            physics.IgnoreLayerCollision(Pickups, layer, layer != Player);

            // Only a hider acts on a thread, so spiders crowded on one cell pair no threads.
            physics.IgnoreLayerCollision(Threads, layer, layer != ThreadHiders);
            physics.IgnoreLayerCollision(ThreadHiders, layer, layer != Threads);
        }

        // Platforms that fall drop through the level and out of it; water only looks for the character.
        physics.IgnoreLayerCollision(Platforms, Ground);
        physics.IgnoreLayerCollision(Platforms, Platforms);
        physics.IgnoreLayerCollision(Platforms, Water);
        physics.IgnoreLayerCollision(Water, Ground);
        physics.IgnoreLayerCollision(Water, Water);
    }
}
