/*
 * Runs cannons, lava balls, dragon fire and spikes in a small walled level and checks their
 * timing, their state after a hit and the harm they do. Most tests take a copy of a template out
 * of CopyPool, step the game until a collider or an object switches off, and then compare fields.
 * The cannon test instead gives the cannon LaunchProbe as its ball, so that launches leave clock
 * times in a static list. That list outlives a test, so the constructor empties it before the next
 * one runs. The damage test drives projectiles and map hazards through one path and reads only the
 * character's health.
 */
using Game.Content.Templates;
using Game.Enemies.Hazards;
using Game.Player;
using Game.Tests.Support;
using Platform.Physics;

namespace Game.Tests.Enemies;

/// <summary>Notes the game time at which each copy of its template is taken out to fly.</summary>
public class LaunchProbe : Behaviour
{
    /// <summary>
    /// Static because the cannon makes the copies itself and the test holds no reference to them.
    /// Times are appended in firing order, which the gap checks depend on.
    /// </summary>
    public static List<double> Times { get; } = [];

    protected override void OnEnabled() => Times.Add(Engine.Current.Clock.Now);
}

/// <summary>Cannons, lava vents and dragons' fire on a floor with a wall at its right end.</summary>
public class EmitterTests : LevelTest
{
    /// <summary>
    /// The bottom line is row 0, so the character starts in column 2 on row 1 and the wall fills
    /// column 30. Positions such as x 26 in the tests count on that wall.
    /// </summary>
    private const string Floor = """
        ..............................G
        ..............................G
        ..............................G
        ..S...........................G
        GGGGGGGGGGGGGGGGGGGGGGGGGGGGGFG
        """;

    private static readonly Template Probe = new("Probe", root => root.AddComponent<LaunchProbe>());

    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so this runs before each one.
    /// Without it the times of the burst=false case would still be in the list when the burst=true
    /// case counts its shots.
    /// </summary>
    public EmitterTests() => LaunchProbe.Times.Clear();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_cannon_fires_at_once_then_after_5_to_11_whole_seconds_singly_or_three_a_quarter_second_apart(bool burst)
    {
        // With no settling frames the probe is in place before the cannon takes its first step.
        // The first shot comes at once, so after a few frames it could already have been an
        // ordinary ball that leaves no time in the list.
        Play(Floor, $"Cannon 20,1 Burst={(burst ? "true" : "false")}", settleFrames: 0);
        var canon = Engine.Scenes.Active.FindFirst<Canon>()!;
        canon.CanonBall = Probe;
        Runner.StepSeconds(60f);

        var shots = LaunchProbe.Times;
        var perRound = burst ? 3 : 1;
        // With pauses of at most 11 s, single shots fall no later than 0, 11, 22, 33, 44 and 55 s,
        // which is six rounds. Asking for five leaves room for the half second that a burst adds
        // to a round.
        Assert.True(shots.Count >= 5 * perRound, $"{shots.Count} shots in a minute");
        // Goes from round to round and stops when no later round has begun, so a last round cut
        // short by the end of the minute is not judged by its pause. With 16 burst shots, i takes
        // 0, 3, 6, 9 and 12.
        for (var i = 0; i + perRound < shots.Count; i += perRound)
        {
            for (var j = 1; j < perRound && i + j < shots.Count; j++)
            {
                // Shots can only fall on a frame, so a gap may run over by a frame but hardly
                // falls short; hence the wider upper tolerance.
                Assert.InRange(shots[i + j] - shots[i + j - 1], Canon.BurstGap - 0.005, Canon.BurstGap + 0.025);
            }

            // The pause runs from the last shot of one round to the first of the next: for the
            // first burst that is shots[3] - shots[2].
            var pause = shots[i + perRound] - shots[i + perRound - 1];
            Assert.InRange(pause, Canon.MinPause - 0.03, Canon.MaxPause + 0.03);
            // Both sides are rounded to one decimal, so a pause of 7.03 s passes as 7 while 7.4 s
            // fails. This is what proves that pauses are whole seconds and not any value in the
            // range.
            Assert.Equal(Math.Round(pause), pause, 1);
        }
    }

    [Fact]
    public void A_cannon_ball_that_hits_a_wall_harms_nobody_afterwards_and_drops_out_of_the_level()
    {
        Play(Floor);
        var ball = Fire(EmitterTemplates.CannonBallRight, new Vector3(26f, 1.5f, 0f));
        // The collider switching off is the sign that the ball has hit. From x 26 it has about
        // four cells to fly to the wall.
        Assert.True(Runner.StepUntil(() => !ball.thebox!.Enabled, 120), "the ball never reached the wall");

        // With its collider off the ball can fall through the floor, and this gravity is what
        // carries it out of the level until it is switched off.
        Assert.Equal(CanonBall.FallingGravityScale, ball.theRb!.GravityScale);
        Assert.True(Runner.StepUntil(() => !ball.Owner.ActiveSelf, 300), "the ball never dropped out");
        Assert.Equal(PlayerController.BigHealth, Player.health);
    }

    [Fact]
    public void A_lava_ball_bursts_a_twentieth_of_a_second_after_its_first_contact_and_is_gone_two_seconds_later()
    {
        Play(Floor);
        var ball = Engine.Templates.Get(EmitterTemplates.LavaBall);
        var copy = CopyPool.Take(ball, new Vector3(15f, 3f, 0f), Quaternion.Identity).GetComponent<Lava_Pole_Projectile>()!;
        Assert.True(Runner.StepUntil(() => !copy.thebox2D!.Enabled, 200), "the ball never landed");

        Assert.False(copy.theSR!.Enabled);
        Assert.True(copy.FireBall!.ActiveSelf);
        // The added 0.02 s lets the frame in which the delay runs out go by before the swap from
        // ball to explosion is checked.
        Runner.StepSeconds(Lava_Pole_Projectile.BurstDelay + 0.02f);
        Assert.False(copy.FireBall.ActiveSelf);
        Assert.True(copy.FireBallExplotion!.ActiveSelf);
        // Together the steps reach about 0.07 s, 1.97 s and 2.07 s after contact, so the copy must
        // still be there at the second point and be gone at the third.
        Runner.StepSeconds(Lava_Pole_Projectile.RemovalDelay - 0.1f);
        Assert.True(copy.Owner.ActiveSelf);
        Runner.StepSeconds(0.1f);
        Assert.False(copy.Owner.ActiveSelf);

        // The pool hands back the very same object, so whatever the burst switched must be put
        // back on the way out: collider, picture and ball on, explosion off.
        var again = CopyPool.Take(ball, new Vector3(15f, 3f, 0f), Quaternion.Identity);
        Assert.Same(copy.Owner, again);
        Assert.Equal((true, true, true, false), (copy.thebox2D!.Enabled, copy.theSR.Enabled, copy.FireBall.ActiveSelf, copy.FireBallExplotion.ActiveSelf));
    }

    [Theory]
    [InlineData(12f, 16f)]
    [InlineData(16f, 12f)]
    public void A_lava_ball_leaps_with_a_strength_between_its_two_bounds_whichever_is_larger(float minpower, float maxpower)
    {
        Play(Floor);
        var ball = Engine.Templates.Get(EmitterTemplates.LavaBall);
        var first = CopyPool.Take(ball, new Vector3(15f, 6f, 0f), Quaternion.Identity);
        var projectile = first.GetComponent<Lava_Pole_Projectile>()!;
        (projectile.minpower, projectile.maxpower) = (minpower, maxpower);
        // Put back so that the loop below gets this same copy again, with the two bounds just
        // written to it. A fresh copy would leap with the template's own bounds.
        CopyPool.Remove(first);

        var speeds = new List<float>();
        for (var i = 0; i < 20; i++)
        {
            var copy = CopyPool.Take(ball, new Vector3(15f, 6f, 0f), Quaternion.Identity);
            // Read straight after the copy is taken, before any step, so gravity has not yet
            // slowed the leap.
            speeds.Add(copy.GetComponent<Rigidbody>()!.Velocity.Y);
            CopyPool.Remove(copy);
        }

        Assert.All(speeds, speed => Assert.InRange(speed, 12f, 16f));
        // The range check alone would also pass if the strength were fixed at 12, so the twenty
        // leaps must also differ by more than 1.
        Assert.True(speeds.Max() - speeds.Min() > 1f, "every leap was as strong");
    }

    [Fact]
    public void A_dragon_fireball_flies_through_walls_and_is_gone_after_five_seconds()
    {
        Play(Floor);
        var fire = CopyPool.Take(Engine.Templates.Get(EmitterTemplates.DragonFire), new Vector3(27f, 1.5f, 0f), Quaternion.Identity);

        Runner.StepSeconds(DragonProjectile.Lifetime - 0.1f);
        Assert.True(fire.ActiveSelf);
        // The fire starts at x 27, three cells short of the wall in column 30, so getting beyond x
        // 40 means that it went through.
        Assert.True(fire.Transform.Position.X > 40f, $"stopped at x {fire.Transform.Position.X}");
        Runner.StepSeconds(0.15f);
        Assert.False(fire.ActiveSelf);
    }

    /// <summary>Each hazard comes at the character, once while it is protected and once when it is not.</summary>
    [Theory]
    [InlineData("cannon ball", false)]
    [InlineData("cannon ball", true)]
    [InlineData("lava ball", false)]
    [InlineData("lava ball", true)]
    [InlineData("dragon fire", false)]
    [InlineData("dragon fire", true)]
    [InlineData("X", false)]
    [InlineData("X", true)]
    [InlineData("|", false)]
    [InlineData("W", true)]
    [InlineData("W", false)]
    public void Every_hazard_hurts_through_a_hit_that_a_protected_character_does_not_take(string hazard, bool invincible)
    {
        // A one-letter hazard is a map symbol. It replaces the dot in column 5, three cells right
        // of the start, and the row keeps its length.
        Play(hazard.Length == 1 ? Floor.Replace("..S....", "..S.." + hazard + ".") : Floor);
        // 100 s of protection outlasts the one second played below, and 0 takes away any
        // protection the character has after the start.
        Player.currentInvinsibleTime = invincible ? 100f : 0f;
        var at = Player.Transform.Position;
        switch (hazard)
        {
            case "cannon ball":
                Fire(EmitterTemplates.CannonBall, at + new Vector3(3f, 0f, 0f));
                break;
            case "lava ball":
                var ball = CopyPool.Take(Engine.Templates.Get(EmitterTemplates.LavaBall), at + new Vector3(0f, 1.4f, 0f), Quaternion.Identity);
                // Taking the copy out makes it leap upwards. With that speed removed it simply
                // drops onto the character from 1.4 cells above.
                ball.GetComponent<Rigidbody>()!.Velocity = Vector2.Zero;
                break;
            case "dragon fire":
                // Unturned, the fire flies towards greater x. The half turn about the Y axis sends
                // it left, back to the character.
                CopyPool.Take(Engine.Templates.Get(EmitterTemplates.DragonFire), at + new Vector3(3f, 0f, 0f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI));
                break;
            default:
                // Hazards from the map stay where they are, so here the character walks right into
                // them.
                Steer(1f);
                break;
        }

        Runner.StepSeconds(1f);

        Assert.Equal(invincible ? PlayerController.BigHealth : PlayerController.SmallHealth, Player.health);
    }

    [Theory]
    [InlineData(SpikeType.BladeSpike, "spike_blade")]
    [InlineData(SpikeType.ManySmallSpike, "spikes")]
    [InlineData(SpikeType.LowBigSpikes, "spikes_low")]
    public void A_spike_shows_the_picture_of_its_kind(SpikeType kind, string sprite)
    {
        UseSprites("spike_blade", "spikes", "spikes_low");
        Play(Floor, $"Spikes 10,1 SpikeName={kind}");

        var spike = Engine.Scenes.Active.FindFirst<Spike>()!;
        Assert.Equal(sprite, spike.GetComponent<Platform.Graphics.SpriteRenderer>()!.Sprite!.Name);
    }

    private CanonBall Fire(string template, Vector3 position)
        => CopyPool.Take(Engine.Templates.Get(template), position, Quaternion.Identity).GetComponent<CanonBall>()!;
}
