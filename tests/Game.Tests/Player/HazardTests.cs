/*
 * Plays small maps and checks what harms the character or clears things away: spikes, a
 * projectile, kill areas and pits. Tests that need a hit set currentInvinsibleTime to 0 after
 * Play, since time left on it could swallow the hit. The character is driven with Steer, and the
 * outcome is read from its health, its Died flag and the objects left in the scene.
 */
using Game.Content.Templates;
using Game.Flow;
using Game.Player;
using Game.Player.Harm;
using Game.Tests.Support;
using Platform.Physics;
using static Game.Flow.GameStateManager;

namespace Game.Tests.Player;

public class HazardTests : LevelTest
{
    /// <summary>
    /// The start is at column 2 and the spikes at column 5, with level ground between. The
    /// projectile test takes the X out for a bare strip.
    /// </summary>
    private const string Spikes = """
        ..........
        ..........
        ..S..X..F.
        GGGGGGGGGG
        """;

    /// <summary>A pit two cells wide, open down to the bottom of the map.</summary>
    private const string Pit = """
        ............
        ..S.......F.
        GGGGG..GGGGG
        GGGGG..GGGGG
        """;

    [Fact]
    public void Spikes_hurt_the_character_once_as_it_comes_in_and_not_while_it_stays()
    {
        Play(Spikes);
        Player.currentInvinsibleTime = 0f;
        Steer(1f);
        Assert.True(Runner.StepUntil(() => Player.health < 100, 60), "the spikes never hurt");
        Steer(0f);

        // The shrink takes 1.2 s, then the invincibility runs out.
        Runner.StepSeconds(1.2f + Player.InvinsibleTime + 0.1f);
        Assert.True(Player.currentInvinsibleTime <= 0f);
        // The character can be hurt again during this second, so health still at 50 shows that
        // staying on the spikes does not count as a new hit.
        Runner.StepSeconds(1f);

        Assert.Equal((50, false), (Player.health, Player.Died));
    }

    [Fact]
    public void A_solid_projectile_hurts_the_character_it_runs_into()
    {
        Play(Spikes.Replace('X', '.'));
        Player.currentInvinsibleTime = 0f;
        var ball = new SceneObject("Ball");
        ball.Transform.Position = Player.Transform.Position + new Vector3(3f, 0f, 0f);
        var body = ball.AddComponent<Rigidbody>();
        // Without gravity the ball keeps the character's height and covers the 3 units to it in
        // about 0.3 s.
        body.GravityScale = 0f;
        body.Velocity = new Vector2(-10f, 0f);
        ball.AddComponent<BoxCollider>().Size = new Vector2(0.4f, 0.4f);
        var damage = ball.AddComponent<ProjectileDamage>();

        Runner.Step(20);

        Assert.Equal(PlayerController.BigHealth - damage.DamageAmount, Player.health);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_kill_area_removes_the_parent_of_a_collider_that_falls_in_and_leaves_a_lone_collider_alone(bool colliderOnAChild)
    {
        Play(Spikes);
        // The area is at x 20, beyond the ten-cell map, so no ground stops the crate. Centred on y
        // -5 and 2 high, its top is at -4, and the crate falls into it from -2.
        var area = Engine.Templates.Get(HazardTemplates.KillArea).Spawn(new Vector3(20f, -5f, 0f));
        area.GetComponent<BoxCollider>()!.Size = new Vector2(4f, 2f);
        var crate = new SceneObject("Crate");
        crate.Transform.Position = new Vector3(20f, -2f, 0f);
        crate.AddComponent<Rigidbody>();
        // In one case the collider sits on a child of the crate, so its parent, the crate, is
        // removed; in the other the crate holds the collider itself and has no parent to remove.
        var holder = colliderOnAChild ? new SceneObject("Box", crate) : crate;
        holder.AddComponent<BoxCollider>();

        Runner.Step(40);

        Assert.Equal(colliderOnAChild, crate.IsDestroyed);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_character_that_falls_into_a_pit_dies_there_even_while_invincible(bool invincible)
    {
        Play(Pit);
        // 100 seconds outlast the whole fall, so the character is still invincible when it reaches
        // the bottom.
        Player.currentInvinsibleTime = invincible ? 100f : 0f;
        Steer(1f);
        Runner.Step(20);
        // Steering stops after 20 frames so that the character drops into the two-cell pit instead
        // of being carried across.
        Steer(0f);

        Assert.True(Runner.StepUntil(() => Player.Died, 200), $"still falling at y {Player.Transform.Position.Y}");

        // Dying leaves the character's object in place while the game waits in the revive state.
        Assert.False(Player.Owner.IsDestroyed);
        Assert.Equal(GameState.ReviveState, GameStateManager.Instance!.State);
        Assert.True(Player.Transform.Position.Y < -11.25f, "died before leaving the view");
        Assert.True(UIElementManager.instance!.ReviveScreenUI!.ActiveSelf);
    }

    [Fact]
    public void Every_open_stretch_of_the_bottom_row_gets_a_kill_area_as_wide_as_it()
    {
        Play("""
            .S........F.
            GG.GGG...GGG
            """);

        var widths = new List<float>();
        foreach (var root in Engine.Scenes.Active.Roots)
        {
            if (root.GetComponent<Destroy>() is not null)
            {
                widths.Add(root.GetComponent<BoxCollider>()!.Size.X);
            }
        }

        // The gaps are column 2 and columns 6 to 8. Sorting the widths makes the order of the
        // scene's roots irrelevant.
        Assert.Equal([1f, 3f], widths.Order());
    }
}
