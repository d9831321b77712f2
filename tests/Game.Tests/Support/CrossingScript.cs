namespace Game.Tests.Support;

/// <summary>
/// A run through a level as frames of 1/60 s from its first frame: right is held throughout but for the
/// standing stretches, and jump during the jump stretches (each from its first frame up to, not including, its last).
/// </summary>
public sealed record CrossingScript((int From, int To)[] Standing, (int From, int To)[] Jumps)
{
    /// <summary>Run right all the way, with a few pauses to wait for the moving platform.</summary>
    public static CrossingScript LevelOne { get; } = new(
        [
            (352, 470),   // wait at the wide gap for the shuttle to come back
            (488, 600),   // ride it across
            (872, 900),   // balance on the raft at the pool's edge
        ],
        [
            (65, 80),     // the one-tile step
            (100, 115),   // the brick step on top of it
            (158, 173),   // the first gap
            (222, 237),   // the second gap; the spring then takes the character up the wall
            (612, 627),   // off the shuttle onto the far ledge
            (666, 671),   // a short hop onto the first falling stone
            (692, 707),   // and on to the second before it drops
            (860, 866),   // up onto the raft
            (1040, 1043), // swim strokes by the pool's far wall, until out
            (1065, 1068),
            (1090, 1093),
            (1115, 1118),
        ]);

    /// <summary>Run right all the way and jump at the right moments.</summary>
    public static CrossingScript LevelTwo { get; } = new(
        [],
        [
            (50, 65),     // the first pit, through its coins
            (108, 123),   // the spikes, once the start's protection is over
            (186, 201),   // the second pit, past the potion and the lantern
            (246, 261),   // up onto the ledge with the first star
            (363, 378),   // the third pit, through the second star
            (551, 566),   // after the spring and the wall with the third star, two rows of spikes
            (597, 612),
            (656, 671),   // the last pit
        ]);

    public bool RunsRight(int frame) => !Within(Standing, frame);

    public bool Jumping(int frame) => Within(Jumps, frame);

    public InputScript ToInputScript()
    {
        var script = new InputScript().Axis(InputNames.Horizontal, 1f, 0, 100_000);
        foreach (var (from, to) in Standing)
        {
            script.Axis(InputNames.Horizontal, 0f, from, to);
        }

        foreach (var (from, to) in Jumps)
        {
            script.Hold(InputNames.Space, from, to);
        }

        return script;
    }

    private static bool Within((int From, int To)[] stretches, int frame)
    {
        foreach (var (from, to) in stretches)
        {
            if (frame >= from && frame < to)
            {
                return true;
            }
        }

        return false;
    }
}
