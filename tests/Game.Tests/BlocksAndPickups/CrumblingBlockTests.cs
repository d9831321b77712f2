/*
 * Plays a tiny level in which the character starts on a crumbling block, then steps frames and
 * reads the block's sprite, its frame counter and the dust bursts in the scene. The tests check
 * when each stage comes, that stepping off holds the stage reached, and that a block with one
 * sprite goes after one delay. The constructor names the sprites before a test plays the level,
 * and each test keeps the block in a local so that it can still ask about it once it is destroyed.
 */
using Game.Content.Templates;
using Game.Level;
using Game.Tests.Support;

namespace Game.Tests.BlocksAndPickups;

/// <summary>A crumbling block under the character's start, and firm ground either side of it to step off onto.</summary>
public class CrumblingBlockTests : LevelTest
{
    /// <summary>
    /// The start S and the block '=' both stand in column 4, so x 4.5 is the middle of the block
    /// and x 6.5 is over plain ground.
    /// </summary>
    private const string OnTheBlock = """
        ...........
        ....S.....F
        GGGG=GGGGGG
        GGGGGGGGGGG
        """;

    public CrumblingBlockTests() => UseSprites("crumble_0", "crumble_1", "crumble_2", "crumble_3");

    private AutoDestroyBlock Block => Engine.Scenes.Active.FindFirst<AutoDestroyBlock>()!;

    [Fact]
    public void Standing_on_it_shows_each_stage_in_turn_with_a_burst_and_the_block_is_gone_after_the_last()
    {
        Play(OnTheBlock, settleFrames: 0);
        var block = Block;
        var stages = block.sprites;
        Assert.Equal(4, stages.Length);
        // One frame is enough for the block to notice the character, so the clock read below
        // starts with the first wait.
        Runner.Step();
        Assert.True(block.collidesWithPlayer);

        var seen = new List<(int Stage, float At)>();
        var start = Engine.Clock.Now;
        while (!block.Owner.IsDestroyed && Engine.Clock.Now - start < 2f)
        {
            Runner.Step();
            var stage = Array.IndexOf(stages, block.render!.Sprite);
            // IndexOf gives 0 for the first sprite and -1 for one outside the array; both are
            // passed over, so only a change to a later stage is noted, once.
            if (stage > 0 && (seen.Count == 0 || seen[^1].Stage != stage))
            {
                seen.Add((stage, (float)(Engine.Clock.Now - start)));
            }
        }

        Assert.Equal([1, 2, 3], seen.Select(s => s.Stage));
        // Each wait begins in the frame the last one ended, so a stage may come a frame or so late.
        Assert.All(seen, s => Assert.InRange(s.At, 0.3f * s.Stage, 0.3f * s.Stage + 0.07f));
        // Four waits of 0.3 seconds make 1.2: three end in a new sprite and the fourth in the
        // block's end. The loop gives up after 2 seconds, so a block that stayed would fail here
        // and not hang the run.
        Assert.InRange((float)(Engine.Clock.Now - start), 1.2f, 1.28f);
        Assert.Equal(4, Bursts());
    }

    [Fact]
    public void Stepping_off_keeps_the_stage_reached_and_stepping_on_again_goes_on_from_it()
    {
        Play(OnTheBlock, settleFrames: 1);
        var block = Block;
        Runner.StepSeconds(0.1f);
        StepOff();
        Runner.StepSeconds(0.5f);

        Assert.Equal(block.sprites[1], block.render!.Sprite);
        // The counter runs one ahead of the picture: with sprite 1 showing it already holds 2, the
        // stage to come.
        Assert.Equal(2, block.currentFrame);
        Assert.Equal(1, Bursts());

        Player.Transform.Position = new Vector3(4.5f, Player.Transform.Position.Y, 0f);
        // 0.25 seconds is short of the 0.3 second delay and the next 0.1 takes it past, so the
        // wait starts afresh on stepping back.
        Runner.StepSeconds(0.25f);
        Assert.Equal(block.sprites[1], block.render.Sprite);
        Runner.StepSeconds(0.1f);
        Assert.Equal(block.sprites[2], block.render.Sprite);
        Assert.False(block.Owner.IsDestroyed);
    }

    [Fact]
    public void A_block_of_one_stage_goes_one_delay_after_the_first_step_on_it_with_one_burst()
    {
        Play(OnTheBlock, settleFrames: 0);
        var block = Block;
        // Cut down before the first frame is stepped, so the block meets the character with one
        // stage only.
        block.sprites = block.sprites[..1];
        Runner.Step();

        Runner.StepSeconds(block.changeFrameDelay - 0.05f);
        Assert.False(block.Owner.IsDestroyed);
        Runner.StepSeconds(0.1f);

        Assert.True(block.Owner.IsDestroyed);
        Assert.Equal(1, Bursts());
    }

    /// <summary>Moves the character onto the firm ground beside the block.</summary>
    private void StepOff() => Player.Transform.Position = new Vector3(6.5f, Player.Transform.Position.Y, 0f);

    /// <summary>The dust bursts showing now; each lasts two seconds.</summary>
    private int Bursts() => Engine.Scenes.Active.Roots.Count(root => root.ActiveSelf && root.Name is BlockTemplates.CrumbleDust or BlockTemplates.CrumblePebbles);
}
