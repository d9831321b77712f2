/*
 * Plays ParticleBurst components in a headless engine and checks their particles, their pool and
 * the draws they lead to. The constructor supplies a sprite library and a camera, which drawing
 * needs and which streams also depend on, since one far from the view emits nothing. A test sets
 * up a burst, starts it by Play or by its object being active, steps the runner by frames or
 * seconds, then reads AliveCount, Particles or the world draws. Speed, gravity or spread are set
 * to zero where they would blur the expected numbers.
 */
using System.Numerics;
using Platform.Graphics;
using Platform.Particles;
using Platform.Tests.Support;

namespace Platform.Tests.Particles;

public class ParticleBurstTests : EngineTest
{
    public ParticleBurstTests()
    {
        Engine.Graphics.UseAssets(TestSprites.Library(("box", 4, 4)), null);
        new SceneObject("Camera").AddComponent<Camera>();
    }

    [Fact]
    public void PlaysWhenItsObjectIsSwitchedOn()
    {
        var effect = new SceneObject("Effect");
        effect.SetActive(false);
        var burst = effect.AddComponent<ParticleBurst>();
        // Set while the object is off, so the count is in place before activation starts the
        // burst.
        burst.Count = 12;
        Runner.Step();
        Assert.Equal(0, burst.AliveCount);

        effect.SetActive(true);
        Runner.Step();

        Assert.Equal(12, burst.AliveCount);
        Assert.Equal(12, Engine.Graphics.WorldDraws.Count);
    }

    [Fact]
    public void WaitsForPlayWhenNotPlayedOnActivationAndReusesItsPoolOnReplay()
    {
        var burst = new SceneObject("Effect").AddComponent<ParticleBurst>();
        burst.PlayOnActivation = false;
        burst.Count = 8;
        Runner.Step();
        Assert.Equal(0, burst.AliveCount);

        burst.Play();
        Runner.Step(3);
        // Playing again must start over in the same pool: adding to it would leave a length of 16.
        burst.Play();
        Runner.Step();

        Assert.Equal(8, burst.AliveCount);
        Assert.Equal(8, burst.Particles.Length);
    }

    [Fact]
    public void ParticlesFlyWithinTheConeFallAndEndAfterTheirLife()
    {
        var effect = new SceneObject("Effect");
        effect.Transform.Position = new Vector3(0f, 0f, 0f);
        var burst = effect.AddComponent<ParticleBurst>();
        burst.PlayOnActivation = false;
        burst.Count = 20;
        burst.Direction = 90f;
        burst.Spread = 0f;
        burst.Speed = 4f;
        burst.Gravity = 0f;
        burst.Life = 1f;
        burst.Play();

        Runner.StepSeconds(0.5f);
        foreach (var particle in burst.Particles)
        {
            Assert.Equal(0f, particle.Position.X, 4);
            // Direction 90 with no spread is straight up, so x stays 0. Particles start at between
            // half and full Speed: after 0.5 s at 4 units a second that is 1 to 2 units, with 0.01
            // to spare for rounding.
            Assert.InRange(particle.Position.Y, 0.5f * 4f * 0.5f - 0.01f, 4f * 0.5f + 0.01f);
        }

        // 1.1 s in all outlasts the life of 1 s, after which the burst must also leave the
        // engine's count of active ones.
        Runner.StepSeconds(0.6f);
        Assert.Equal(0, burst.AliveCount);
        Assert.Equal(0, Engine.Particles.ActiveBursts);
        Assert.Equal(0, Engine.Graphics.WorldDraws.Count);
    }

    [Fact]
    public void GravityPullsParticlesDownAndAFrozenClockHoldsThem()
    {
        var burst = new SceneObject("Effect").AddComponent<ParticleBurst>();
        burst.PlayOnActivation = false;
        burst.Speed = 0f;
        burst.Gravity = 10f;
        burst.Life = 5f;
        burst.Play();

        Runner.StepSeconds(1f);
        var fallen = burst.Particles[0].Position.Y;
        Time.Scale = 0f;
        Runner.StepSeconds(1f);

        // A fall from rest covers 0.5 * 10 * 1² = 5 units in a second; the half unit either way
        // allows for moving in whole frames. The second check is exact, because a frozen clock
        // must not move anything at all.
        Assert.InRange(fallen, -5.5f, -4.5f);
        Assert.Equal(fallen, burst.Particles[0].Position.Y);
        Assert.Equal(burst.Count, burst.AliveCount);
    }

    [Fact]
    public void FadesTowardsItsEndColour()
    {
        var burst = new SceneObject("Effect").AddComponent<ParticleBurst>();
        burst.PlayOnActivation = false;
        burst.Speed = 0f;
        burst.Gravity = 0f;
        burst.Life = 1f;
        burst.Colour = new Color(1f, 0f, 0f, 1f);
        burst.EndColour = new Color(0f, 0f, 1f, 0f);
        burst.Play();

        Runner.StepSeconds(0.1f);
        // Read at 0.1 s and again at 0.7 s of a 1 s life, so the particle is still drawn both
        // times; red and alpha must have fallen and blue risen.
        var early = Engine.Graphics.WorldDraws.Items[0].Tint;
        Runner.StepSeconds(0.6f);
        var late = Engine.Graphics.WorldDraws.Items[0].Tint;

        Assert.True(early.R > late.R && early.B < late.B && early.A > late.A);
    }

    [Fact]
    public void AStreamEmitsAtItsRateWhileOnAndStopsWhenSwitchedOff()
    {
        var trail = new SceneObject("Trail");
        var burst = trail.AddComponent<ParticleBurst>();
        // No opening burst, so what is alive came from the stream: 20 a second for one second,
        // with 19 allowed for a last particle not yet due. A life of 10 s keeps any from dying
        // during the test.
        burst.Count = 0;
        burst.EmitPerSecond = 20f;
        burst.Life = 10f;
        burst.Gravity = 0f;

        Runner.StepSeconds(1f);
        Assert.InRange(burst.AliveCount, 19, 20);

        trail.SetActive(false);
        Runner.StepSeconds(1f);
        // Switching off stops both emission and drawing, yet the particles already out still count
        // as alive.
        Assert.InRange(burst.AliveCount, 19, 20);
        Assert.Equal(0, Engine.Graphics.WorldDraws.Count);
    }

    /// <summary>
    /// The view ends at 20 units, so a stream at 21.5 is just outside and must still emit, while
    /// one at 60 must not. A lower bound of 0 also makes the upper bound 0 below.
    /// </summary>
    [Theory]
    [InlineData(0f, 19)]
    [InlineData(21.5f, 19)]
    [InlineData(60f, 0)]
    public void AStreamFarFromTheViewEmitsNothing(float x, int atLeast)
    {
        var trail = new SceneObject("Trail");
        trail.Transform.Position = new Vector3(x, 0f, 0f);
        var burst = trail.AddComponent<ParticleBurst>();
        burst.Count = 0;
        burst.EmitPerSecond = 20f;
        burst.Life = 10f;
        burst.Gravity = 0f;

        Runner.StepSeconds(1f);

        Assert.InRange(burst.AliveCount, atLeast, atLeast == 0 ? 0 : 20);
    }

    [Fact]
    public void ABurstSwitchedOnInPlayAllocatesNothing()
    {
        var effects = new SceneObject[3];
        for (var i = 0; i < effects.Length; i++)
        {
            effects[i] = new SceneObject("Effect");
            effects[i].SetActive(false);
            effects[i].AddComponent<ParticleBurst>().Count = 12;
        }

        // The first switch-on in play may fill caches the whole process shares, which other tests may
        // or may not have filled already; the one measured is the second.
        effects[0].SetActive(true);
        Runner.Step(3);
        effects[1].SetActive(true);
        Runner.Step(3);

        // The counter covers this thread alone, and the span holds just the switch-on and one
        // step. The third burst has never played, so storage for its 12 particles must be there
        // beforehand.
        var before = GC.GetAllocatedBytesForCurrentThread();
        effects[2].SetActive(true);
        Runner.Step();

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Shows that the burst really played, as doing nothing would allocate nothing too.
        Assert.Equal(12, effects[2].GetComponent<ParticleBurst>()!.AliveCount);
    }

    [Fact]
    public void AStreamReusesTheParticlesThatDied()
    {
        var burst = new SceneObject("Snow").AddComponent<ParticleBurst>();
        burst.Count = 0;
        burst.EmitPerSecond = 30f;
        burst.Life = 0.5f;

        Runner.StepSeconds(5f);

        // In 5 s the stream emits about 150 particles, but 30 a second living 0.5 s means about 15
        // at once. A pool of at most 17 is possible only if dead particles' places are used again.
        Assert.True(burst.Particles.Length <= 17, $"the pool grew to {burst.Particles.Length}");
        Assert.InRange(burst.AliveCount, 10, 16);
    }

    [Fact]
    public void ParticlesStartAnywhereInTheEmissionBox()
    {
        var effect = new SceneObject("Snow");
        effect.Transform.Position = new Vector3(10f, 5f, 0f);
        var burst = effect.AddComponent<ParticleBurst>();
        burst.Count = 200;
        burst.Speed = 0f;
        burst.Gravity = 0f;
        burst.EmissionSize = new Vector2(8f, 2f);

        Runner.Step();

        var xs = burst.Particles.ToArray().Select(p => p.Position.X).ToList();
        var ys = burst.Particles.ToArray().Select(p => p.Position.Y).ToList();
        // The box is centred on the object: 10 ± 4 across and 5 ± 1 up. With 200 particles at
        // rest, both outer half units of the width should be hit, which shows the whole box is
        // used and not just its middle.
        Assert.InRange(xs.Min(), 6f, 6.5f);
        Assert.InRange(xs.Max(), 13.5f, 14f);
        Assert.All(ys, y => Assert.InRange(y, 4f, 6f));
    }
}
