namespace Platform.Animation;

/// <summary>The live animators, advanced once a frame after the behaviours' frame callbacks.</summary>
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
            animator.Slot = live.Count;
            live.Add(animator);
            return;
        }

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
            }
        }

        Array.Clear(snapshot, 0, count);
    }
}
