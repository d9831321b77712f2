using Platform.Graphics;

namespace Platform.Animation;

/// <summary>
/// The live animators, advanced once a frame after the behaviours' frame callbacks. An animator that
/// calls no behaviours (no animation events) and whose sprite renderer is far from the view rests: it
/// is not advanced, and keeps its state and frame until the renderer comes near again; then it
/// catches up the time it rested, passing through the transitions it would have taken. An animator
/// waiting in a state with nothing to show or call dozes the same way until a parameter wakes it.
/// </summary>
public sealed class AnimationWorld
{
    private readonly Engine engine;
    private readonly List<Animator> live = [];
    private Animator[] snapshot = new Animator[64];

    internal AnimationWorld(Engine engine) => this.engine = engine;

    internal void OnAnimatorLiveChanged(Animator animator, bool isLive)
    {
        if (isLive)
        {
            Add(animator);
            if (animator.Owner.GetComponent<SpriteRenderer>() is { IsLive: true, IsNear: false })
            {
                Rest(animator);
            }

            return;
        }

        if (animator.IsResting)
        {
            animator.EndRest(engine.Clock);
            return;
        }

        Take(animator);
    }

    /// <summary>A sprite renderer came near the view or went far from it: the plain animators that show on it wake or rest.</summary>
    internal void OnDisplayNearChanged(SpriteRenderer renderer)
    {
        var components = renderer.Owner.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not Animator { IsLive: true } animator || animator.Owner.GetComponent<SpriteRenderer>() != renderer)
            {
                continue;
            }

            if (renderer.IsNear || !renderer.IsLive)
            {
                Wake(animator);
            }
            else
            {
                Rest(animator);
            }
        }
    }

    internal void Wake(Animator animator)
    {
        if (animator.IsResting)
        {
            animator.EndRest(engine.Clock);
            Add(animator);
        }
    }

    private void Rest(Animator animator)
    {
        if (!animator.IsResting && animator.Slot >= 0 && animator.CanRest)
        {
            Take(animator);
            animator.BeginRest(engine.Clock);
        }
    }

    private void Add(Animator animator)
    {
        animator.Slot = live.Count;
        live.Add(animator);
    }

    private void Take(Animator animator)
    {
        var last = live[^1];
        live[animator.Slot] = last;
        last.Slot = animator.Slot;
        live.RemoveAt(live.Count - 1);
        animator.Slot = -1;
    }

    // Events may switch animators on and off, so the frame walks a copy of the list.
    internal void Tick()
    {
        var count = live.Count;
        if (snapshot.Length < count)
        {
            Array.Resize(ref snapshot, Math.Max(count, snapshot.Length * 2));
        }

        live.CopyTo(snapshot);
        var real = engine.Clock.UnscaledDelta;
        var scaled = engine.Clock.Delta;
        for (var i = 0; i < count; i++)
        {
            var animator = snapshot[i];
            if (animator.IsLive)
            {
                animator.Advance(real, scaled);
                if (animator.Slot >= 0 && animator.IsLive && animator.CanDoze)
                {
                    Take(animator);
                    animator.BeginDoze(engine.Clock);
                }
            }
        }

        Array.Clear(snapshot, 0, count);
    }
}
