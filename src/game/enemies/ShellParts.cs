using Platform.Animation;
using Platform.Physics;

namespace Game.Enemies;

/// <summary>What the snail and the turtle share: their health ladder, their start and how a shell stops.</summary>
internal static class ShellParts
{
    /// <summary>This much health or more is a winged animal; a stomp at exactly this lands it.</summary>
    public const int WingedHealth = 150;

    public const int WalkingHealth = 100;

    public const int ShellHealth = 50;

    /// <summary>Game seconds in the shell before the animal comes out and walks on.</summary>
    public const float ShellTime = 3f;

    /// <summary>Gravity of a walker that starts on its feet.</summary>
    public const float WalkerGravityScale = 3f;

    /// <summary>Gravity of a winged animal that has just lost its wings.</summary>
    public const float LandedGravityScale = 2f;

    public const string LandingRoutine = "WalkOnceLanded";

    /// <summary>Flies with wings from 150 health, walks from exactly 100; any other start keeps the mover and the body as built.</summary>
    public static void SetUp(int health, Animator? anim, string flyingState, AI1? mover, Rigidbody? body, SceneObject? wing)
    {
        if (health >= WingedHealth)
        {
            anim?.Play(flyingState);
            if (mover is not null)
            {
                mover.aiType = AIType1.waypoint;
            }
        }

        if (health == WalkingHealth)
        {
            if (body is not null)
            {
                body.GravityScale = WalkerGravityScale;
            }

            wing?.SetActive(false);
            if (mover is not null)
            {
                mover.aiType = AIType1.groundEnemies;
            }
        }
    }

    /// <summary>A winged animal stomped at 150 loses its wings and walks from where it lands.</summary>
    public static void Land(AI1? mover, Rigidbody? body, SceneObject? wing)
    {
        wing?.SetActive(false);
        if (body is not null)
        {
            body.GravityScale = LandedGravityScale;
        }

        if (mover is not null)
        {
            mover.aiType = AIType1.groundEnemies;

            // Its flight may have mirrored it; it walks on the way it faces, as drawn facing left.
            var facingLeft = mover.Transform.LocalScale.X >= 0f;
            mover.speed = facingLeft ? -MathF.Abs(mover.speed) : MathF.Abs(mover.speed);
        }
    }

    /// <summary>
    /// Holds a landed animal's mover until it stands on the ground: walking in the air would turn it
    /// round every frame and take its fall away each time, so that it hung there spinning.
    /// </summary>
    public static IEnumerator<Wait> WalkOnceLanded(AI1 mover, Func<bool> stillWalking)
    {
        mover.CanMove = false;
        while (!OnGround(mover))
        {
            yield return Wait.NextFrame;
        }

        if (stillWalking())
        {
            mover.CanMove = true;
        }
    }

    /// <summary>
    /// A body whose mover has stopped keeps its last velocity, and nothing here rubs it away: a shell
    /// would slide on at walking speed instead of staying where it lands.
    /// </summary>
    public static void StopSliding(Rigidbody? body)
    {
        if (body is not null)
        {
            body.Velocity = new Vector2(0f, body.Velocity.Y);
        }
    }

    private static bool OnGround(AI1 mover)
    {
        if (mover.GetComponent<Rigidbody>() is { } body && body.Velocity.Y < -0.01f)
        {
            return false;
        }

        if (mover.groundDetectPosition is not { } probe)
        {
            return true;
        }

        var from = probe.Position;
        var up = mover.Transform.Up;
        return PhysicsQuery.Raycast(new Vector2(from.X, from.Y), new Vector2(-up.X, -up.Y), mover.groundDetectDistance, mover.groundLayer, out _);
    }

    public static void Switch(BoxCollider[] boxes, int index, bool on)
    {
        if (index < boxes.Length && boxes[index].IsAlive())
        {
            boxes[index].Enabled = on;
        }
    }
}
