using Game.Player.Harm;
using Game.Settings;
using Platform.Animation;
using Platform.Physics;

namespace Game.Player.Simple;

/// <summary>
/// The simple character controller, driven by the press and release of on-screen buttons: runs at a fixed
/// speed, jumps higher while the jump button is held, spends extra jumps in the air, and is removed when
/// its health runs out.
/// </summary>
public partial class PlatformerPlayerController : Behaviour
{
    public float speed;
    internal float moveInput;
    internal Rigidbody? rb;
    public bool isGrounded;
    public Transform? groundCheck;
    public float checkRadius = 0.1f;
    public LayerMask whatIsGround;
    public int health;
    public float jumpForce;
    public float jumpTime;
    internal float jumpTimeCounter;
    internal bool isJumping;
    internal int jumpInput;
    internal int extraJumps;
    public int extraJumpsValue;
    internal Vector3 characterScale;
    internal float characterScaleX;
    internal Animator? anim;
    internal readonly LastGround lastGround = new();

    public void PointerDown()
    {
        jumpInput = 1;
        jumpPressed = true;
    }

    public void PointerUp() => jumpInput = -1;

    public void MoveRightPointerDown() => moveInput = 1f;

    public void MoveLeftPointerDown() => moveInput = -1f;

    public void MovementPointerUp() => moveInput = 0f;

    /// <summary>One hit from a hazard or a projectile; none gets through while the no-damage assist is on.</summary>
    public void TakeDamage(int damageAmount)
    {
        if (!GameSettings.Current.Assists.NoDamage)
        {
            LoseHealth(damageAmount);
        }
    }

    /// <summary>Health lost whatever the assists, as to a fall out of the level; none left removes the character.</summary>
    internal void LoseHealth(int damageAmount)
    {
        health -= damageAmount;
        if (health <= 0)
        {
            Owner.Destroy();
        }
    }

    protected override void OnStart()
    {
        extraJumps = extraJumpsValue;
        rb = GetComponent<Rigidbody>();
        // The picture, and with it the animator, may sit on a child so that its size never scales a collider.
        anim = GetComponentInChildren<Animator>();
        characterScale = Transform.LocalScale;
        characterScaleX = characterScale.X;
    }

    protected override void OnFrame()
    {
        var pressed = jumpPressed;
        jumpPressed = false;
        liftedThisFrame = false;
        CountDownJumpGrace();
        if (isGrounded)
        {
            extraJumps = extraJumpsValue;
        }

        if (jumpInput == 1 && extraJumps > 0)
        {
            Lift();
            extraJumps--;
        }

        if (jumpInput == 1 && extraJumps == 0 && (isGrounded || JumpForgivenAfterLedge(pressed)))
        {
            isJumping = true;
            jumpTimeCounter = jumpTime;
            Lift();
        }

        if (jumpInput == 1 && isJumping)
        {
            if (jumpTimeCounter > 0f)
            {
                Lift();
                jumpTimeCounter -= Time.Delta;
            }
            else
            {
                isJumping = false;
            }
        }

        if (jumpInput == -1)
        {
            isJumping = false;
        }

        ApplyJumpBuffer(pressed);
    }

    protected override void OnPhysicsStep()
    {
        if (groundCheck is not null)
        {
            var centre = groundCheck.Position;
            var wasGrounded = isGrounded;
            var under = PhysicsQuery.OverlapCircle(new Vector2(centre.X, centre.Y), checkRadius, whatIsGround);
            isGrounded = under is not null;
            lastGround.Stood(under, Transform.Position);
            NoteLeavingTheGround(wasGrounded);
        }

        if (rb is not null)
        {
            rb.Velocity = new Vector2(speed * moveInput, rb.Velocity.Y);
        }

        if (moveInput == -1f)
        {
            characterScale.X = -characterScaleX;
        }
        else if (moveInput == 1f)
        {
            characterScale.X = characterScaleX;
        }

        Transform.LocalScale = characterScale;
        if (anim is not null)
        {
            anim.SetFloat("Speed", MathF.Abs(moveInput));
            anim.SetBool("Grounded", isGrounded);
        }
    }

    private void Lift()
    {
        liftedThisFrame = true;
        if (rb is not null)
        {
            rb.Velocity = new Vector2(0f, jumpForce);
        }
    }
}
