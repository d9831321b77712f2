/*
 * Moves a character sideways and through jumps by integrating speed over the frame's time. OnStart
 * caches the components and takes the starting height as the ground; OnFrame then picks a
 * direction, moves, jumps or falls, and hands the result to the transform and the animator.
 */
using System.Numerics;
using Platform;
using Platform.Animation;
using Platform.Audio;
using Platform.Particles;

namespace Render.Bench.Demo;

/// <summary>Walks the demo's character: by the player's input when there is some, else back and forth; Space jumps.</summary>
public sealed class DemoWalker : Behaviour
{
    private const float Speed = 5f;
    private const float JumpSpeed = 11f;
    private const float Gravity = 30f;
    private const float Bound = 17f;

    private Animator? anim;
    private ParticleBurst? dust;
    private SoundSource? source;
    private float patrol = 1f;
    private float verticalSpeed;
    private float groundY;

    protected override void OnStart()
    {
        anim = GetComponent<Animator>();
        dust = GetComponentInChildren<ParticleBurst>();
        source = GetComponent<SoundSource>();
        groundY = Transform.Position.Y;
    }

    protected override void OnFrame()
    {
        var input = Input.GetAxis(InputNames.Horizontal);
        var position = Transform.Position;
        if (MathF.Abs(position.X) > Bound)
        {
            // Points patrol back towards the middle: at X = 17.2 it becomes -1.
            patrol = -MathF.Sign(position.X);
        }

        var direction = input != 0f ? input : patrol;
        // The clamp lies one unit beyond Bound, at 18, because a stop at Bound itself would never
        // let the turning test above succeed.
        position.X = Math.Clamp(position.X + direction * Speed * Time.Delta, -Bound - 1f, Bound + 1f);

        var grounded = position.Y <= groundY;
        if (grounded && Input.GetButtonDown(InputNames.Space))
        {
            verticalSpeed = JumpSpeed;
            grounded = false;
            source?.PlayOneShot(Engine.Current.Audio.Clips.Load("JumpSound"));
        }

        // Gravity runs only off the ground or on the way up; landing snaps to groundY and clears
        // the speed. A jump from 11 at gravity 30 peaks near 2 units.
        if (!grounded || verticalSpeed > 0f)
        {
            verticalSpeed -= Gravity * Time.Delta;
            position.Y += verticalSpeed * Time.Delta;
            if (position.Y <= groundY)
            {
                position.Y = groundY;
                verticalSpeed = 0f;
                grounded = true;
            }
        }

        Transform.Position = position;
        if (direction != 0f)
        {
            // A mirrored scale is drawn as a horizontal flip.
            var scale = Transform.LocalScale;
            // Abs comes first so that an already mirrored scale is not flipped again each frame.
            Transform.LocalScale = new Vector3(MathF.Sign(direction) * MathF.Abs(scale.X), scale.Y, scale.Z);
        }

        anim?.SetFloat("Speed", MathF.Abs(direction) * Speed);
        anim?.SetBool("Grounded", grounded);
    }

    /// <summary>Called by the run animation when a foot touches the ground.</summary>
    private void Footstep() => dust?.Play();
}
