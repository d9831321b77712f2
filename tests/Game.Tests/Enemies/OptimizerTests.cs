/*
 * The tests place enemies, lava, snow and a coin on a floor 80 cells long and move the character
 * to bring them into view or leave them behind, because the view goes with the character. They
 * then check whether movement, animation or child objects were switched on or off. One second is
 * allowed after each move of the character before the state is read. Enemies start paused when
 * unseen, whereas lava crests and snow start active and are switched off only after they have left
 * the view.
 */
using Game.Content.Templates;
using Game.Enemies;
using Game.Level;
using Platform.Animation;
using Platform.Graphics;
using Platform.Physics;

namespace Game.Tests.Enemies;

/// <summary>Pausing what cannot be seen: enemies, animated parts and snow, and the areas that wake enemies early.</summary>
public class OptimizerTests : EnemyTest
{
    /// <summary>Eighty cells of floor: what stands at x 70 is out of view while the character is at the start.</summary>
    private const string Long = """
        ................................................................................
        ................................................................................
        ................................................................................
        S..............................................................................F
        GGGGGGGGGGGGGGGGGGGGGGGGGGGGGGGGGGGGGGGGGGGGGGGGGGGGGGGGGGGGGGGGGGGGGGGGGGGGGGGG
        """;

    [Fact]
    public void An_enemy_out_of_view_waits_frozen_until_it_is_seen_then_stops_again_when_it_leaves()
    {
        var mushroom = PlayWith<AI1>("Mushroom 70,1", Long);
        var animator = mushroom.GetComponentInChildren<Animator>()!;
        var place = mushroom.Transform.Position.X;
        Runner.StepSeconds(1f);
        // The tuple compares position, movement and animation together. The position is compared
        // exactly, because a paused enemy may not creep at all.
        Assert.Equal((place, false, false), (mushroom.Transform.Position.X, mushroom.CanMove, animator.Enabled));

        Player.Transform.Position = new Vector3(60f, 1.7f, 0f);
        Runner.StepSeconds(1f);
        Assert.True(mushroom.CanMove && animator.Enabled);
        Assert.True(mushroom.Transform.Position.X < place - 0.5f);

        Player.Transform.Position = new Vector3(2f, 1.7f, 0f);
        Runner.StepSeconds(1f);
        // The enemy may walk a little before the view has left it, so its resting place is read a
        // second later and must then hold for another second.
        var left = mushroom.Transform.Position.X;
        Runner.StepSeconds(1f);
        Assert.Equal((left, false, false), (mushroom.Transform.Position.X, mushroom.CanMove, animator.Enabled));
        // A stopped AI1 leaves the body's velocity alone, so the pause has to clear it as well, or
        // the enemy would slide on out of sight.
        Assert.Equal(0f, mushroom.GetComponent<Rigidbody>()!.Velocity.X);
    }

    /// <summary>
    /// The area wakes the mover only. The animator follows visibility and stays off, because the
    /// enemy is still out of view at x 70.
    /// </summary>
    [Fact]
    public void An_activator_area_sets_an_unseen_enemy_walking_with_its_animation_still_frozen()
    {
        var hedgehog = PlayWith<AI1>("HedgeHog 70,1\nEnemyAiActivator 70,1 Size=4,2", Long);
        var place = hedgehog.Transform.Position.X;

        Runner.StepSeconds(1f);

        Assert.True(hedgehog.CanMove);
        Assert.True(hedgehog.Transform.Position.X < place - 0.5f);
        Assert.False(hedgehog.GetComponentInChildren<Animator>()!.Enabled);
    }

    [Fact]
    public void A_dead_enemy_whose_colliders_are_off_is_not_woken_by_an_activator()
    {
        var hedgehog = PlayWith<HedgeHogHealthController>("HedgeHog 70,1", Long);
        // The enemy must be dead before the area appears, since a living one would be woken by it.
        hedgehog.ShootByBullet();
        var mover = hedgehog.GetComponent<AI1>()!;

        // The area is spawned on the enemy itself and widened to 6 by 6, so a missed overlap
        // cannot be the reason that it stays asleep.
        Engine.Templates.Get(MoverTemplates.Activator).Spawn(hedgehog.Transform.Position, Quaternion.Identity, null,
            area => area.GetComponent<BoxCollider>()!.Size = new Vector2(6f, 6f));
        Runner.Step(5);

        Assert.False(mover.CanMove);
    }

    [Fact]
    public void An_animated_part_shows_from_the_start_even_out_of_view_until_it_is_first_reported_out_of_view()
    {
        Play(Long, "Lava 70,0\nLava 5,0");
        // Sorting by x makes index 0 the lava at 5 and index 1 the one at 70, whatever order the
        // search returns and although the text lists them the other way round.
        var crests = All<Optomizer>().OrderBy(optimizer => optimizer.Transform.Position.X).Select(optimizer => optimizer.Animation!).ToList();
        Runner.Step(5);
        Assert.All(crests, crest => Assert.True(crest.ActiveSelf));

        Player.Transform.Position = new Vector3(60f, 1.7f, 0f);
        Runner.StepSeconds(1f);

        // The near lava was seen and then left behind, so its crest goes off, while the far one
        // has come into view and keeps its crest.
        Assert.False(crests[0].ActiveSelf);
        Assert.True(crests[1].ActiveSelf);
    }

    [Fact]
    public void Snow_falls_as_authored_until_its_cloud_is_first_seen_or_lost()
    {
        Play(Long, "SnowCloud 70,3\nSnowCloud 5,3");
        // As with the lava, sorting puts the cloud at x 5 first, so the expected pair below reads
        // left behind, then in view.
        var snows = All<snowOptimzier>().OrderBy(optimizer => optimizer.Transform.Position.X).Select(optimizer => optimizer.Snow!).ToList();
        Runner.Step(5);
        Assert.All(snows, snow => Assert.True(snow.ActiveSelf));

        Player.Transform.Position = new Vector3(60f, 1.7f, 0f);
        Runner.StepSeconds(1f);

        Assert.Equal((false, true), (snows[0].ActiveSelf, snows[1].ActiveSelf));
    }

    [Fact]
    public void A_taken_coin_hides_its_spinning_picture_with_its_bounds()
    {
        Play(Long, "Coin 3,1");
        var coin = Engine.Scenes.Active.FindFirst<Coin>()!;
        var spin = coin.Owner.GetComponentInChildren<CoinOptomizer>()!.Animation!;
        Assert.True(spin.ActiveSelf);

        Steer(1f);
        // Taking the coin switches off its own renderer first. The spinning picture is a separate
        // object that follows from the lost bounds, hence the two further steps.
        Assert.True(Runner.StepUntil(() => !coin.theSR!.Enabled, 60));
        Runner.Step(2);

        Assert.False(spin.ActiveSelf);
    }
}
