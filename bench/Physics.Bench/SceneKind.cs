namespace Physics.Bench;

internal enum SceneKind
{
    /// <summary>Boxes walk at 3 units per second and turn when a wall stops them; none of them may rest.</summary>
    Walking,

    /// <summary>Boxes dropped onto the floor and left alone; they may sleep.</summary>
    Resting,

    /// <summary>10,000 ray casts of length 1 per step among the tiles.</summary>
    Rays,

    /// <summary>10,000 casts per step of the walkers' ground and wall probes, from walkers standing and walking on the lanes.</summary>
    Probes,

    /// <summary>10,000 casts per step of spiders' threads, straight up from between the lanes.</summary>
    Threads,

    /// <summary>A level as the game has them: a long strip of ground with ledges, walkers that meet the character, carried riders, trigger areas and a ground test per walker.</summary>
    Platformer,
}
