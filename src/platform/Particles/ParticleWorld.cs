/*
 * Keeps the list of bursts that need work each frame and drops a burst once it has run dry. A
 * burst enters through Track, from its own Play or from Tick when it streams; a newly activated
 * one first waits in a queue for the next Tick. Tick plays that queue and then advances the active
 * bursts, and CollectDraws turns their living particles into sprite draws. Each burst stores its
 * own list index in Slot, which Track and Untrack keep in step.
 */
using System.Numerics;
using Platform.Graphics;

namespace Platform.Particles;

/// <summary>
/// The bursts with particles in flight or emitting: moved every frame on scaled time, drawn with the
/// sprites. A stream far from the view emits nothing until the view comes near.
/// </summary>
public sealed class ParticleWorld
{
    private readonly List<ParticleBurst> active = [];
    private readonly List<ParticleBurst> activated = [];
    private readonly Engine engine;

    internal ParticleWorld(Engine engine) => this.engine = engine;

    /// <summary>The particles' own random numbers, so that effects never shift the game's sequence.</summary>
    internal IRandom Random { get; } = new SeededRandom(7919);

    public int ActiveBursts => active.Count;

    internal void Track(ParticleBurst burst)
    {
        if (burst.Slot >= 0)
        {
            return;
        }

        burst.Slot = active.Count;
        burst.Sequence = engine.Graphics.NextSequence();
        active.Add(burst);
    }

    internal void Untrack(ParticleBurst burst)
    {
        if (burst.Slot < 0)
        {
            return;
        }

        // The last burst fills the hole, so nothing else shifts, but the list order changes:
        // removing slot 0 of three puts the burst from slot 2 there. Slot becomes -1 only at the
        // end, because the burst may itself be the last one.
        var last = active[^1];
        active[burst.Slot] = last;
        last.Slot = burst.Slot;
        active.RemoveAt(active.Count - 1);
        burst.Slot = -1;
    }

    internal void PlayWhenActivated(ParticleBurst burst) => activated.Add(burst);

    internal void Tick()
    {
        for (var i = 0; i < activated.Count; i++)
        {
            var burst = activated[i];
            if (!burst.IsLive)
            {
                continue;
            }

            if (burst.PlayOnActivation)
            {
                burst.Play();
            }

            if (burst.IsEmitting)
            {
                Track(burst);
            }
        }

        activated.Clear();
        var seconds = engine.Clock.Delta;
        var camera = engine.Graphics.MainCamera;
        // Runs backwards because Untrack moves the last entry into the freed slot; that entry has
        // already been advanced this frame, so none is skipped or moved twice.
        for (var i = active.Count - 1; i >= 0; i--)
        {
            var burst = active[i];
            if (burst.IsDestroyed)
            {
                Untrack(burst);
                continue;
            }

            burst.Advance(seconds, emit: camera is null || burst.EmitterIsNear(camera));
            if (burst.AliveCount == 0 && !burst.IsEmitting)
            {
                Untrack(burst);
            }
        }
    }

    internal void CollectDraws(Vector2 centre, float ppu, DrawList into, Sprite pixel)
    {
        for (var i = 0; i < active.Count; i++)
        {
            var burst = active[i];
            if (!burst.Owner.ActiveInHierarchy)
            {
                continue;
            }

            var size = Math.Max(1f, MathF.Round(burst.Size * ppu));
            var start = burst.Colour;
            var end = burst.EndColour ?? start.WithAlpha(0f);
            var key = SortKey.Of(burst.SortingLayer, burst.SortingOrder, pixel.Page.Index, burst.Sequence);
            foreach (ref readonly var particle in burst.Particles)
            {
                // Pool entries not yet used have Age and Life both 0 and are skipped here too, so
                // the division for the tint never meets a zero life.
                if (particle.Age >= particle.Life)
                {
                    continue;
                }

                var screen = RenderWorld.SnapToPixels(RenderWorld.ToScreen(particle.Position, centre, ppu), new Vector2(size));
                if (screen.X < -size || screen.Y < -size || screen.X > RenderWorld.VirtualWidth + size || screen.Y > RenderWorld.VirtualHeight + size)
                {
                    continue;
                }

                var tint = Color.Lerp(start, end, particle.Age / particle.Life);
                into.Add(new SpriteDraw(pixel, screen, new Vector2(size), 0f, false, false, tint), key);
            }
        }
    }
}
