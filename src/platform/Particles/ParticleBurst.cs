using System.Numerics;

namespace Platform.Particles;

/// <summary>
/// A short burst of square particles thrown from the object's position: played in the frame the
/// object is switched on (unless told otherwise) and on <see cref="Play"/>. Particles live in world space on
/// scaled time, fade out over their life and are drawn with the scene's sprites.
/// </summary>
public sealed class ParticleBurst : Component
{
    private Particle[] pool = [];

    public int Count { get; set; } = 16;

    /// <summary>World units per second; each particle gets between half of it and all of it.</summary>
    public float Speed { get; set; } = 4f;

    /// <summary>The direction of the middle of the burst, in degrees anticlockwise from the right.</summary>
    public float Direction { get; set; } = 90f;

    /// <summary>Width of the cone of directions, in degrees; 360 throws all round.</summary>
    public float Spread { get; set; } = 360f;

    /// <summary>Downward acceleration in world units per second squared.</summary>
    public float Gravity { get; set; } = 9.81f;

    /// <summary>Seconds each particle lives; each gets between three quarters of it and all of it.</summary>
    public float Life { get; set; } = 0.6f;

    /// <summary>Edge length in world units.</summary>
    public float Size { get; set; } = 0.125f;

    public Color Colour { get; set; } = Color.White;

    /// <summary>The colour at the end of a particle's life; by default the start colour, fully faded.</summary>
    public Color? EndColour { get; set; }

    public bool PlayOnActivation { get; set; } = true;

    public int SortingLayer { get; set; }

    public int SortingOrder { get; set; } = 100;

    public int AliveCount { get; private set; }

    internal int Slot { get; set; } = -1;

    internal int Sequence { get; set; }

    internal Span<Particle> Particles => pool.AsSpan();

    /// <summary>Throws a new burst; the oldest particles make way when the pool is full.</summary>
    public void Play()
    {
        if (IsDestroyed)
        {
            return;
        }

        var count = Math.Max(0, Count);
        if (pool.Length < count)
        {
            Array.Resize(ref pool, count);
        }

        var random = Owner.Scene.Engine.Particles.Random;
        var origin = Transform.Position;
        var life = Math.Max(0.01f, Life);
        for (var i = 0; i < count; i++)
        {
            var degrees = Direction + random.Range(-0.5f, 0.5f) * Spread;
            var radians = degrees * (MathF.PI / 180f);
            var speed = Speed * random.Range(0.5f, 1f);
            pool[i] = new Particle
            {
                Position = new Vector2(origin.X, origin.Y),
                Velocity = new Vector2(MathF.Cos(radians), MathF.Sin(radians)) * speed,
                Life = life * random.Range(0.75f, 1f),
                Age = 0f,
            };
        }

        for (var i = count; i < pool.Length; i++)
        {
            pool[i].Age = pool[i].Life;
        }

        AliveCount = count;
        Owner.Scene.Engine.Particles.Track(this);
    }

    internal void Advance(float seconds)
    {
        var alive = 0;
        var fall = Gravity * seconds;
        for (var i = 0; i < pool.Length; i++)
        {
            ref var particle = ref pool[i];
            if (particle.Age >= particle.Life)
            {
                continue;
            }

            particle.Age += seconds;
            particle.Velocity.Y -= fall;
            particle.Position += particle.Velocity * seconds;
            if (particle.Age < particle.Life)
            {
                alive++;
            }
        }

        AliveCount = alive;
    }

    // Played at the next particle update rather than at once, so that settings made right after
    // the component was added still count.
    private protected override void OnLiveChanged(bool live)
    {
        if (live)
        {
            Owner.Scene.Engine.Particles.PlayWhenActivated(this);
        }
    }

    private protected override void OnRemovedByEngine() => Owner.Scene.Engine.Particles.Untrack(this);

    internal struct Particle
    {
        public Vector2 Position;
        public Vector2 Velocity;
        public float Life;
        public float Age;
    }
}
