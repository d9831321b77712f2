/*
 * Replays the ParticleBurst on its own object from an endless routine that begins in OnStart and
 * waits Interval seconds before each play, the first included.
 */
using Platform;
using Platform.Particles;

namespace Render.Bench.Demo;

/// <summary>Plays its object's particle burst every couple of seconds.</summary>
public sealed class DemoFountain : Behaviour
{
    private const float Interval = 1.5f;

    protected override void OnStart() => StartRoutine(Loop());

    private IEnumerator<Wait> Loop()
    {
        var burst = GetComponent<ParticleBurst>();
        while (true)
        {
            yield return Wait.ForSeconds(Interval);
            burst?.Play();
        }
    }
}
