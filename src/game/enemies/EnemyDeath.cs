using Game.Audio;
using Game.Player.Harm;
using Game.Progress;
using Platform.Animation;
using Platform.Physics;

namespace Game.Enemies;

/// <summary>
/// The death that every health controller runs, whole (<see cref="Run"/>) or in its steps for the kinds
/// that die their own way: the enemy stops for good, is turned upside down and knocked up, loses its
/// colliders and falls out of the level, where it is removed.
/// </summary>
public static class EnemyDeath
{
    /// <summary>The knock-off death: sound, score, mover stopped, turned over and knocked up, frozen, colliders off.</summary>
    public static void Run(Behaviour controller, KnockOff how, AI1? mover, Rigidbody? body, Animator? anim, BoxCollider[]? boxes)
    {
        Begin(controller, how.Score, mover);
        TurnUpsideDown(controller.Transform);
        if (body is not null)
        {
            if (how.GravityScale is { } gravity)
            {
                body.GravityScale = gravity;
            }

            var up = controller.Transform.Up;
            body.AddForce(new Vector2(-up.X, -up.Y) * how.Force, ForceMode.Impulse);
            if (how.Interpolate)
            {
                body.Interpolation = BodyInterpolation.Interpolate;
            }
        }

        if (anim is not null)
        {
            anim.Enabled = false;
        }

        if (how.RemovalDelay is { } delay)
        {
            controller.Owner.Destroy(delay);
        }

        SwitchOff(boxes);
    }

    /// <summary>
    /// What every death starts with: the stomped-enemy sound, the score, the mover stopped. From now on
    /// being seen no longer wakes the enemy, and once it has dropped below the level it is removed.
    /// </summary>
    public static void Begin(Behaviour controller, int? score, AI1? mover)
    {
        SoundManager.StompingEnemy();
        if (score is { } points)
        {
            CollectableManager.instance?.AddScore(points);
        }

        if (mover is not null)
        {
            mover.CanMove = false;
        }

        StopWaking(controller.Owner);
        RemoveOnceBelowLevel(controller);
    }

    /// <summary>A half turn about x that keeps the other two angles, so that an enemy facing either way lies on its back.</summary>
    public static void TurnUpsideDown(Transform transform)
    {
        var rotation = transform.Rotation;
        transform.Rotation = Quaternion.CreateFromYawPitchRoll(Radians(rotation.Y), MathF.PI, Radians(rotation.Z));
    }

    public static void SwitchOff(BoxCollider[]? boxes)
    {
        if (boxes is null)
        {
            return;
        }

        foreach (var box in boxes)
        {
            if (box.IsAlive())
            {
                box.Enabled = false;
            }
        }
    }

    /// <summary>A corpse that leaves the view and comes back must not start walking again.</summary>
    private static void StopWaking(SceneObject enemy)
    {
        var optimizers = new List<Enemyoptimizer>();
        enemy.GetComponentsInChildren(optimizers);
        foreach (var optimizer in optimizers)
        {
            optimizer.Enabled = false;
        }
    }

    private static void RemoveOnceBelowLevel(Behaviour controller)
    {
        if (Engine.Current.Scenes.Active.FindFirst<FallGuard>() is { } guard)
        {
            controller.StartRoutine(WaitUntilBelow(controller.Owner, guard.KillHeight), "RemoveBelowLevel");
        }
    }

    private static IEnumerator<Wait> WaitUntilBelow(SceneObject enemy, float height)
    {
        while (enemy.Transform.Position.Y > height)
        {
            yield return Wait.NextFrame;
        }

        enemy.Destroy();
    }

    private static float Radians(float degrees) => degrees * (MathF.PI / 180f);
}
