using Platform.Graphics;
using Platform.Physics;

namespace Game.Enemies.Hazards;

/// <summary>
/// A lava ball: thrown up with a random strength and a random sideways push, it bursts on the first
/// thing it touches and is gone two seconds later.
/// </summary>
public class Lava_Pole_Projectile : Behaviour
{
    /// <summary>The sideways push is drawn from minus this to this.</summary>
    public const float SidewaysPush = 4f;

    public const float BurstDelay = 0.05f;
    public const float RemovalDelay = 2f;

    public Rigidbody? theRB;
    public float maxpower;
    public float minpower;
    public SpriteRenderer? theSR;
    public SceneObject? FireBall;
    public SceneObject? FireBallExplotion;
    public BoxCollider? thebox2D;

    private bool burst;
    private float flightGravityScale;
    private double burstsAt = double.PositiveInfinity;

    protected override void OnCreated() => flightGravityScale = theRB?.GravityScale ?? 0f;

    protected override void OnEnabled()
    {
        burst = false;
        burstsAt = double.PositiveInfinity;
        SetFlying(true);
        FireBall?.SetActive(true);
        FireBallExplotion?.SetActive(false);
        if (theRB is null)
        {
            return;
        }

        theRB.GravityScale = flightGravityScale;
        theRB.Velocity = Vector2.Zero;
        var up = Transform.Up;
        var right = Transform.Right;
        theRB.AddForce(new Vector2(up.X, up.Y) * GameRandom.Range(maxpower, minpower), ForceMode.Impulse);
        theRB.AddForce(new Vector2(right.X, right.Y) * GameRandom.Range(-SidewaysPush, SidewaysPush), ForceMode.Impulse);
    }

    protected override void OnContact(Contact contact)
    {
        // Two contacts in one step must not burst it twice.
        if (burst)
        {
            return;
        }

        burst = true;
        SetFlying(false);

        // The burst stays where the ball struck instead of dropping through the ground with it.
        if (theRB is not null)
        {
            theRB.Velocity = Vector2.Zero;
            theRB.GravityScale = 0f;
        }

        burstsAt = Time.Now + BurstDelay;
    }

    /// <summary>The burst a moment after the contact; a time of its own rather than a routine, so that a ball in flight builds nothing.</summary>
    protected override void OnFrame()
    {
        if (Time.Now + 1e-9 < burstsAt)
        {
            return;
        }

        burstsAt = double.PositiveInfinity;
        FireBall?.SetActive(false);
        FireBallExplotion?.SetActive(true);
        CopyPool.Remove(Owner, RemovalDelay);
    }

    private void SetFlying(bool flying)
    {
        if (theSR is not null)
        {
            theSR.Enabled = flying;
        }

        if (thebox2D is not null)
        {
            thebox2D.Enabled = flying;
        }
    }
}
