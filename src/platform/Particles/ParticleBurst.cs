using System.Numerics;

namespace Platform.Particles;

/// <summary>
/// Square particles thrown from the object's position: a burst of <see cref="Count"/> when the object is
/// switched on (unless told otherwise) and on <see cref="Play"/>, and a steady stream of
/// <see cref="EmitPerSecond"/> while it is on (trails, snow). Particles live in world space on scaled
/// time, fade towards their end colour and are drawn with the scene's sprites; their pool is reused.
/// </summary>
public sealed class ParticleBurst : Component
{
    private Particle[] pool = [];
    private int next;
    private float owed;
    private int count = 16;

    /// <summary>Particles in one burst; the pool takes them when this is set, as the object is built, so the first burst in play allocates nothing.</summary>
    public int Count
    {
        get => count;
        set
        {
            count = value;
            if (pool.Length < value)
            {
                Array.Resize(ref pool, value);
            }
        }
    }

    /// <summary>Particles a second while the object is on; 0 for bursts only.</summary>
    public float EmitPerSecond { get; set; }

    /// <summary>Width and height of the box around the object that particles start in; zero for a point.</summary>
    public Vector2 EmissionSize { get; set; }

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

    internal bool IsEmitting => EmitPerSecond > 0f && IsLive;

    internal int Slot { get; set; } = -1;

    internal int Sequence { get; set; }

    internal Span<Particle> Particles => pool.AsSpan();

    /// <summary>Throws a burst of <see cref="Count"/>; the oldest particles make way when the pool is full.</summary>
    public void Play()
    {
        if (IsDestroyed)
        {
            return;
        }

        var count = Math.Max(0, Count);
        EnsureCapacity();
        for (var i = 0; i < count; i++)
        {
            Emit();
        }

        AliveCount = CountAlive();
        Owner.Scene.Engine.Particles.Track(this);
    }

    /// <summary>Ends every particle at once: a pooled object that comes back leaves no trail where it last was.</summary>
    public void Clear()
    {
        for (var i = 0; i < pool.Length; i++)
        {
            pool[i].Age = pool[i].Life;
        }

        AliveCount = 0;
    }

    internal bool EmitterIsNear(Platform.Graphics.Camera camera)
    {
        var origin = Transform.Position;
        var half = EmissionSize / 2f;
        return camera.IsNear(new Vector2(origin.X, origin.Y) - half, new Vector2(origin.X, origin.Y) + half);
    }

    internal void Advance(float seconds, bool emit = true)
    {
        if (!emit)
        {
            owed = 0f;
        }
        else if (IsEmitting)
        {
            EnsureCapacity();
            owed += EmitPerSecond * seconds;
            for (; owed >= 1f; owed -= 1f)
            {
                Emit();
            }
        }

        var fall = Gravity * seconds;
        var alive = 0;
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

    private protected override void OnLiveChanged(bool live)
    {
        owed = 0f;
        if (live)
        {
            // Played at the next particle update rather than at once, so that settings made right
            // after the component was added still count.
            Owner.Scene.Engine.Particles.PlayWhenActivated(this);
        }
    }

    private protected override void OnRemovedByEngine() => Owner.Scene.Engine.Particles.Untrack(this);

    private void EnsureCapacity()
    {
        var stream = EmitPerSecond > 0f ? (int)MathF.Ceiling(EmitPerSecond * Math.Max(0.01f, Life)) + 1 : 0;
        var needed = Math.Max(0, Count) + stream;
        if (pool.Length < needed)
        {
            Array.Resize(ref pool, needed);
        }
    }

    private void Emit()
    {
        if (pool.Length == 0)
        {
            return;
        }

        var random = Owner.Scene.Engine.Particles.Random;
        var origin = Transform.Position;
        var start = new Vector2(
            origin.X + random.Range(-0.5f, 0.5f) * EmissionSize.X,
            origin.Y + random.Range(-0.5f, 0.5f) * EmissionSize.Y);
        var radians = (Direction + random.Range(-0.5f, 0.5f) * Spread) * (MathF.PI / 180f);
        var speed = Speed * random.Range(0.5f, 1f);
        pool[next] = new Particle
        {
            Position = start,
            Velocity = new Vector2(MathF.Cos(radians), MathF.Sin(radians)) * speed,
            Life = Math.Max(0.01f, Life) * random.Range(0.75f, 1f),
            Age = 0f,
        };
        next = (next + 1) % pool.Length;
    }

    private int CountAlive()
    {
        var alive = 0;
        for (var i = 0; i < pool.Length; i++)
        {
            if (pool[i].Age < pool[i].Life)
            {
                alive++;
            }
        }

        return alive;
    }

    internal struct Particle
    {
        public Vector2 Position;
        public Vector2 Velocity;
        public float Life;
        public float Age;
    }
}
