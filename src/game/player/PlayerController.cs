using Game.Audio;
using Game.Player.Harm;
using Platform.Animation;
using Platform.Physics;

namespace Game.Player;

/// <summary>
/// The character: reads the controls each frame, starts jumps and swim strokes and shows the stomp area
/// only while falling; each physics step it runs, cuts short jumps, tests for ground, turns to face its
/// way and feeds its animator. Health and revival live in the other parts of this class.
/// </summary>
public partial class PlayerController : Behaviour
{
    /// <summary>The upward speed of a swim stroke, whatever the tuning of the jump.</summary>
    private const float SwimStrokeSpeed = 8f;

    /// <summary>Inputs this close to 0 keep the character facing the way it last faced.</summary>
    private const float FacingDeadZone = 0.01f;

    private static PlayerController? registered;

    public bool grounded;
    internal Rigidbody? theRB;
    public float jumpForce;
    internal bool jumpCancel;
    public float checkRadius;
    public float speed;
    public LayerMask whatIsGround;
    public Transform? groundCheck;
    public float jumpShortSpeed;
    internal Animator? anim;
    internal float moveInput;
    internal Transform? tr;
    public int health = 100;
    internal bool Died;
    internal float DiedForce;
    internal BoxCollider? theBOX2D;
    public SceneObject? StompBox;
    internal Template? bulletprefab;
    internal Transform? firePoint;
    public float Size;
    internal bool canMove = true;
    public float currentInvinsibleTime;
    public float InvinsibleTime;
    public bool InWater;

    private readonly LastGround lastGround = new();
    private Vector3 levelStart;

    /// <summary>The live character of the scene; the first one created keeps the place while it lives.</summary>
    public static PlayerController? instance => registered.OrNull();

    /// <summary>Jumps off the ground, or swims a stroke in water.</summary>
    public void JumpDown()
    {
        var pressed = Input.GetButtonDown(InputNames.Space);
        var forgiven = ForgivenJump(pressed);
        if ((grounded && pressed || forgiven) && !InWater && theRB is not null)
        {
            theRB.Velocity = new Vector2(theRB.Velocity.X, jumpForce);
            SoundManager.JumpPlayer();
            ForgetJumpGrace();

            // A press let go before the landing it waited for makes the short jump a tap makes.
            if (forgiven && !Input.GetButton(InputNames.Space))
            {
                jumpCancel = true;
            }
        }

        if (InWater && pressed && theRB is not null)
        {
            theRB.Velocity = new Vector2(theRB.Velocity.X, SwimStrokeSpeed);
            SoundManager.SwimingInWater();
        }
    }

    /// <summary>Letting go of the button in the air asks the next physics step to cut the jump short.</summary>
    public void JumpUp()
    {
        if (!InWater && !grounded && Input.GetButtonUp(InputNames.Space))
        {
            jumpCancel = true;
        }
    }

    protected override void OnCreated()
    {
        if (!registered.IsAlive())
        {
            registered = this;
        }
    }

    protected override void OnStart()
    {
        currentInvinsibleTime = InvinsibleTime;
        levelStart = Transform.Position;
        Size = Transform.LocalScale.X;
        theRB = GetComponentInParent<Rigidbody>();
        anim = Owner.Transform.ChildCount > 0 ? Owner.Transform.GetChild(0).Owner.GetComponent<Animator>() : null;
        tr = Transform;
        theBOX2D = GetComponentInChildren<BoxCollider>();
        UseLevelStartPotion();
    }

    protected override void OnFrame()
    {
        InvinsibleCounter();
        CountDownJumpGrace();
        JumpDown();
        JumpUp();
        ShootOnPress();
        if (canMove)
        {
            moveInput = Input.GetAxis(InputNames.Horizontal);
        }

        var falling = theRB is not null && theRB.Velocity.Y < 0f;
        StompBox?.SetActive(falling && !Died);
    }

    protected override void OnPhysicsStep()
    {
        MovePlayer();
        if (jumpCancel && theRB is not null)
        {
            if (theRB.Velocity.Y > jumpShortSpeed)
            {
                theRB.Velocity = new Vector2(theRB.Velocity.X, jumpShortSpeed);
            }

            jumpCancel = false;
        }

        if (groundCheck is not null)
        {
            var feet = groundCheck.Position;
            var wasGrounded = grounded;
            var under = PhysicsQuery.OverlapCircle(new Vector2(feet.X, feet.Y), checkRadius, whatIsGround);
            grounded = under is not null;
            lastGround.Stood(under, Transform.Position);
            NoteLeavingTheGround(wasGrounded);
        }

        if (moveInput < -FacingDeadZone)
        {
            Transform.LocalScale = new Vector3(-Size, Size, 0f);
        }
        else if (moveInput > FacingDeadZone)
        {
            Transform.LocalScale = new Vector3(Size, Size, 0f);
        }

        if (anim is not null)
        {
            anim.SetFloat("Speed", MathF.Abs(moveInput));
            anim.SetBool("Grounded", grounded);
            anim.SetBool("Died", Died);
            anim.SetBool("InWater", InWater);
        }
    }

    private void MovePlayer()
    {
        if (theRB is not null)
        {
            theRB.Velocity = new Vector2(speed * moveInput, theRB.Velocity.Y);
        }
    }

    private void InvinsibleCounter()
    {
        if (currentInvinsibleTime > 0f)
        {
            currentInvinsibleTime -= Time.Delta;
        }
    }
}
