/*
 * Walks the character through small levels with coins, stars and potions and checks what each adds
 * to the store or to the character's health, what it shows and plays, and when its object goes.
 * Tests steer until a position or a state is reached, with a cap on frames, and then read the
 * shared CollectableManager. Two tests leave the walking out: one raises a spawned potion into the
 * character, the other drops crates on pickups.
 */
using Game.Content.Templates;
using Game.Level;
using Game.Player;
using Game.Progress;
using Game.Tests.Support;
using Platform.Physics;

namespace Game.Tests.BlocksAndPickups;

public class PickupTests : LevelTest
{
    private static CollectableManager Store => CollectableManager.instance!;

    [Fact]
    public void A_coin_counts_once_one_coin_and_ten_points_and_is_gone_a_second_later()
    {
        var speaker = ListenToEffects();
        Play("""
            ..........
            ..S.oo..F.
            GGGGGGGGGG
            """);
        var coins = Engine.Scenes.Active.FindAll<Coin>();

        Steer(1f);
        Runner.StepUntil(() => Player.Transform.Position.X > 7f, 60);
        // Walking back over the same cells would count a coin twice if it could still be taken
        // while it waits to be removed.
        Steer(-1f);
        Runner.StepUntil(() => Player.Transform.Position.X < 3f, 60);
        Steer(0f);

        Assert.Equal((2, 20), (Store.TotalCoins, Store.TotalScore));
        Assert.Equal(2, speaker.Played.Count(p => p.Clip.Name == "CoinCollect"));
        Assert.All(coins, coin => Assert.True(coin.theparticals!.ActiveSelf));
        Runner.StepSeconds(1f);
        // The Coin component sits on a child object, so it is the parent that has to be gone.
        Assert.All(coins, coin => Assert.True(coin.Owner.Parent!.IsDestroyed));
    }

    [Fact]
    public void Coins_and_score_near_their_largest_value_stop_there_instead_of_turning_negative()
    {
        Play("""
            ..........
            ..S.oo..F.
            GGGGGGGGGG
            """);
        (Store.TotalCoins, Store.TotalScore) = (int.MaxValue - 1, int.MaxValue - 15);

        Steer(1f);
        Runner.StepUntil(() => Player.Transform.Position.X > 7f, 60);

        // Two coins would pass the coin limit by one. For the score, the first 10 points fit into
        // the 15 left and the second 10 would overflow by 5, so both values must be held at
        // int.MaxValue.
        Assert.Equal((int.MaxValue, int.MaxValue), (Store.TotalCoins, Store.TotalScore));
    }

    [Fact]
    public void A_star_gives_200_points_and_one_star_of_the_level_then_its_sparkles_go_and_so_does_it()
    {
        var speaker = ListenToEffects();
        Play("""
            ..........
            ..S.*...F.
            GGGGGGGGGG
            """);
        var star = Engine.Scenes.Active.FindAll<star>()[0];

        Steer(1f);
        Runner.StepUntil(() => Store.CurrentStarNum > 0, 60);
        Runner.Step();

        Assert.Equal((200, 1), (Store.TotalScore, Store.CurrentStarNum));
        Assert.Contains("StarCollect", speaker.Played.Select(p => p.Clip.Name));
        // Only the renderer is off at this point; the object lives on for up to a second so that
        // its particles can be seen.
        Assert.False(star.theSR!.Enabled);
        Assert.All(star.SparkleEffect, sparkle => Assert.False(sparkle.ActiveSelf));
        Assert.True(star.starParticals!.ActiveSelf);
        Runner.StepSeconds(1f);
        Assert.True(star.Owner.IsDestroyed);
    }

    /// <summary>
    /// At full health the potion is used up with no gain, 100 to 100; at 50 it brings the character
    /// to 100.
    /// </summary>
    [Theory]
    [InlineData(100, 100)]
    [InlineData(50, 100)]
    public void A_potion_is_drunk_by_any_character_but_only_a_small_one_grows_and_the_store_keeps_its_potions(int health, int healthAfter)
    {
        var speaker = ListenToEffects();
        Play("""
            ..........
            ..S.p...F.
            GGGGGGGGGG
            """);
        // A count other than zero shows that drinking neither adds to the stored potions nor takes
        // from them.
        Store.TotalPotions = 3;
        Player.health = health;
        var potion = Engine.Scenes.Active.FindAll<Potion>()[0];

        Steer(1f);
        // The collider going off is the sign that the potion was taken; StepUntil returns false if
        // that has not happened within 60 frames.
        Assert.True(Runner.StepUntil(() => !potion.theBox2D!.Enabled, 60), "the potion was not taken");

        Assert.Equal((healthAfter, 3), (Player.health, Store.TotalPotions));
        Assert.Contains("MushRoomSound", speaker.Played.Select(p => p.Clip.Name));
        Assert.False(potion.thesr!.Enabled);
        // Looked at 1.9 and 2.1 seconds after the potion was taken, on either side of its removal
        // at about two seconds.
        Runner.StepSeconds(1.9f);
        Assert.False(potion.Owner.IsDestroyed);
        Runner.StepSeconds(0.2f);
        Assert.True(potion.Owner.IsDestroyed);
    }

    [Fact]
    public void A_potion_let_out_of_a_block_rises_and_can_be_taken_on_its_way_up()
    {
        Play("""
            ..........
            ..........
            ..S.....F.
            GGGGGGGGGG
            """);
        Player.health = PlayerController.SmallHealth;
        var spawned = Engine.Templates.Get(PickupTemplates.Potion).Spawn(Player.Transform.Position - new Vector3(0f, 1.5f, 0f));
        var potion = spawned.GetComponent<Potion>()!;
        // With its collider off the potion cannot be taken while it waits, which the unchanged
        // small health five frames later confirms.
        potion.theBox2D!.Enabled = false;
        Runner.Step(5);
        Assert.Equal(PlayerController.SmallHealth, Player.health);
        var start = spawned.Transform.Position.Y;

        // Nothing in the test turns the collider on again, so the health gained below depends on
        // what Movement does.
        potion.Movement();
        Runner.StepSeconds(0.3f);

        Assert.Equal(PlayerController.BigHealth, Player.health);
        Assert.InRange(spawned.Transform.Position.Y - start, 0.5f, potion.Ypos);
    }

    [Fact]
    public void Pickups_ignore_whatever_is_not_the_character()
    {
        Play("""
            ..........
            ..........
            ..S.o*p.F.
            GGGGGGGGGG
            """);
        // Columns 4 to 6 hold the coin, the star and the potion; each gets a crate with a body and
        // a collider, let go above it.
        for (var x = 4; x <= 6; x++)
        {
            var crate = new SceneObject("Crate");
            crate.Transform.Position = new Vector3(x + 0.5f, 3.5f, 0f);
            crate.AddComponent<Rigidbody>();
            crate.AddComponent<BoxCollider>().Size = new Vector2(0.6f, 0.6f);
        }

        Runner.Step(40);

        Assert.Equal((0, 0, 0), (Store.TotalCoins, Store.TotalScore, Store.CurrentStarNum));
        // A taken pickup turns its collider off, so one still on means the crate went unnoticed.
        Assert.True(Engine.Scenes.Active.FindAll<Coin>()[0].theBox!.Enabled);
        Assert.True(Engine.Scenes.Active.FindAll<Potion>()[0].theBox2D!.Enabled);
    }
}
