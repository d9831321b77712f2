using Game.Content.Levels;
using Platform.Animation;
using Platform.Physics;

namespace Game.Enemies;

/// <summary>
/// A walker with checks of its own: it turns at the end of the ground, and a frame after its turn probe
/// meets something ahead. At 0 health it stops and lies flattened where it is.
/// </summary>
public class FruitEnemy : Behaviour
{
    /// <summary>The turn probe's length.</summary>
    private const float TurnReach = 1f;

    /// <summary>The tilt of a dead fruit: seen from the front it lies flattened.</summary>
    private static readonly Quaternion Flattened = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -72f * (MathF.PI / 180f));

    private static readonly Quaternion FacingRight = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -MathF.PI);

    [LevelField]
    public float speed;
    public float distance;
    [LevelField]
    public bool movingRight;
    public bool canMove = true;
    public Transform? groundDetection;
    internal bool layerInfo;
    public int maxHealth;
    public int currentHealth;
    internal Animator? myAnim;
    internal Rigidbody? theRB;
    public LayerMask TurnLayer;

    public void DealDamage(int amount) => currentHealth -= amount;

    protected override void OnStart()
    {
        currentHealth = maxHealth;
        myAnim = FirstChildAnimator();
        theRB = GetComponent<Rigidbody>();
    }

    protected override void OnFrame()
    {
        AiMovement();
        DestroyEnemy();
    }

    private void AiMovement()
    {
        if (!canMove)
        {
            return;
        }

        if (theRB is not null)
        {
            theRB.Velocity = new Vector2(movingRight ? speed : -speed, theRB.Velocity.Y);
        }

        if (layerInfo)
        {
            Turn();
        }

        if (groundDetection is null)
        {
            return;
        }

        var origin = new Vector2(groundDetection.Position.X, groundDetection.Position.Y);

        // The probe looks the way the fruit walks, so that a wall ahead turns it whichever way it goes.
        var ahead = movingRight ? Vector2.UnitX : -Vector2.UnitX;
        layerInfo = PhysicsQuery.Raycast(origin, ahead, TurnReach, TurnLayer, out _);
        if (!PhysicsQuery.Raycast(origin, -Vector2.UnitY, distance, LayerMask.DefaultRaycastLayers, out _))
        {
            Turn();
        }
    }

    private void Turn()
    {
        Transform.Rotation = movingRight ? Quaternion.Identity : FacingRight;
        movingRight = !movingRight;
    }

    private void DestroyEnemy()
    {
        if (currentHealth > 0)
        {
            return;
        }

        if (myAnim is not null)
        {
            myAnim.Enabled = false;
        }

        canMove = false;
        Transform.Rotation = Flattened;

        // Without a mover the body would slide on with its last speed for ever.
        if (theRB is not null)
        {
            theRB.Velocity = new Vector2(0f, theRB.Velocity.Y);
        }
    }

    private Animator? FirstChildAnimator()
    {
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            if (Transform.GetChild(i).Owner.GetComponentInChildren<Animator>() is { } animator)
            {
                return animator;
            }
        }

        return null;
    }
}
