using Game.Audio;
using Game.Content.Levels;
using Platform.Animation;

namespace Game.Enemies.Hazards;

/// <summary>
/// A stone dragon's head set in a wall: it opens its jaws and breathes a fireball the way it faces, at
/// random intervals between its two bounds. It faces left unless the level turns it round.
/// </summary>
public class DragonHead : Behaviour
{
    public const string BreatheTrigger = "Breathe";

    /// <summary>From opening the jaws to the fireball leaving them.</summary>
    public const float WindUp = 0.3f;

    public Transform? FirePoint;
    public Template? Fireball;
    [LevelField(0.2f, 30f)]
    public float shotMinTime = 2f;

    [LevelField(0.2f, 30f)]
    public float shotMaxTime = 4f;

    /// <summary>Seconds before the first fireball, so that a head is never firing as the level starts.</summary>
    [LevelField(0f, 30f)]
    public float firstDelay = 1f;
    public bool facingRight;
    public EffectSound? breath;
    internal Animator? anim;

    protected override void OnStart()
    {
        anim = GetComponentInChildren<Animator>();
        if (facingRight)
        {
            var scale = Transform.LocalScale;
            Transform.LocalScale = new Vector3(-MathF.Abs(scale.X), scale.Y, scale.Z);
        }

        StartRoutine(Breathe(), nameof(Breathe));
    }

    private IEnumerator<Wait> Breathe()
    {
        yield return Wait.ForSeconds(firstDelay);
        while (true)
        {
            anim?.SetTrigger(BreatheTrigger);
            yield return Wait.ForSeconds(WindUp);
            breath?.Play();
            if (Fireball is not null && FirePoint is not null)
            {
                // A half turn about y points the fireball's right axis to the left.
                var rotation = facingRight ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
                CopyPool.Take(Fireball, FirePoint.Position, rotation);
            }

            yield return Wait.ForSeconds(GameRandom.Range(shotMinTime, shotMaxTime));
        }
    }
}
