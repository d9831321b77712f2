/*
 * Replays a level's recorded run, then checks what became of its blocks and which shots appeared.
 * The blocks are collected before the replay, because their final state is judged against that
 * starting set. Shots come and go, so a callback looks for them through Flying while the run plays
 * and gathers the kinds seen in a set.
 */
using Game.Enemies.Hazards;
using Game.Level;
using Game.Player;
using Game.Replay;

namespace Game.Tests.Levels;

/// <summary>
/// The crossings of the levels of blocks and hazards, played from their recorded runs: each wins
/// unhurt, and on the way uses what its level is about (bricks broken, prize blocks bumped, crumbling
/// blocks worn by standing on them, and the fire of cannons, vents and dragons dodged).
/// </summary>
public class BlockAndHazardCrossingTests
{
    /// <summary>
    /// The three counts are lower bounds and the names are kinds that must appear, so extras pass:
    /// level 5 needs one broken brick and three bumped prize blocks, and its empty list demands no
    /// shot.
    /// </summary>
    public static TheoryData<int, int, int, int, string[]> Crossings => new()
    {
        { 5, 1, 3, 0, [] },
        { 6, 0, 0, 8, [nameof(CanonBall)] },
        { 7, 0, 0, 6, [nameof(CanonBall), nameof(Lava_Pole_Projectile), nameof(DragonProjectile)] },
    };

    [Theory]
    [MemberData(nameof(Crossings))]
    public void The_crossing_wins_unhurt_using_the_blocks_and_dodging_the_fire(int level, int bricksBroken, int prizeBlocksBumped, int blocksWorn, string[] fire)
    {
        using var run = HeadlessLevel.Start(level, seed: Recording.DefaultSeed);
        var scene = run.Engine.Scenes.Active;
        var bricks = scene.FindAll<BlockDestroy>().Where(block => block.blockType == BlockType.Brick).ToList();
        // Keeps each count from before the run, since a bump shows later only as a count below it.
        var prizeBlocks = scene.FindAll<BlockDestroy>().Where(block => block.TotalCollectables > 0).ToDictionary(block => block, block => block.TotalCollectables);
        var crumbling = scene.FindAll<AutoDestroyBlock>();
        var fired = new HashSet<string>();

        var result = Replayer.Play(run, RecordingFiles.Read(RecordingFiles.PathOf(level)), played =>
        {
            foreach (var kind in (string[])[nameof(CanonBall), nameof(Lava_Pole_Projectile), nameof(DragonProjectile)])
            {
                if (!fired.Contains(kind) && Flying(played, kind))
                {
                    fired.Add(kind);
                }
            }
        });

        Assert.True(result.Won, result.Describe());
        Assert.Equal(PlayerController.BigHealth, PlayerController.instance!.health);
        Assert.True(bricks.Count(brick => brick.Owner.IsDestroyed) >= bricksBroken, "too few bricks broken");
        Assert.True(prizeBlocks.Count(pair => pair.Key.TotalCollectables < pair.Value) >= prizeBlocksBumped, "too few prize blocks bumped");
        // A block counts as worn once it is gone or its currentFrame has passed 1, so it need not
        // have crumbled fully.
        Assert.True(crumbling.Count(block => block.Owner.IsDestroyed || block.currentFrame > 1) >= blocksWorn, "too few crumbling blocks worn");
        Assert.Superset(fire.ToHashSet(), fired);
    }

    /// <summary>
    /// Any kind but the first two falls to the DragonProjectile arm, so a new kind needs its own
    /// arm here and a place in the callback's list.
    /// </summary>
    private static bool Flying(HeadlessLevel run, string kind)
    {
        var scene = run.Engine.Scenes.Active;
        return kind switch
        {
            nameof(CanonBall) => scene.FindFirst<CanonBall>() is not null,
            nameof(Lava_Pole_Projectile) => scene.FindFirst<Lava_Pole_Projectile>() is not null,
            _ => scene.FindFirst<DragonProjectile>() is not null,
        };
    }
}
