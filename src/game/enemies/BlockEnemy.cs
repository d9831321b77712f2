using Game.Content;
using Platform.Animation;
using Platform.Physics;

namespace Game.Enemies;

/// <summary>A heavy block that hangs until the character passes close by sideways, then drops, and stays where it lands.</summary>
public class BlockEnemy : Behaviour
{
    public const string AttackParameter = "AttackMode";

    /// <summary>Closer than this, sideways, the block drops.</summary>
    public const float DropReach = 3.5f;

    public const float FallingGravityScale = 3f;

    public bool AttackMode;
    internal Transform? PlayerPos;
    internal Animator? anim;
    internal Rigidbody? theRb;

    protected override void OnStart()
    {
        PlayerPos = Engine.Current.Scenes.Active.FindWithTag(GameTags.Player)?.Transform;
        anim = GetComponentInParent<Animator>();
        theRb = GetComponentInParent<Rigidbody>();
    }

    protected override void OnFrame()
    {
        anim?.SetBool(AttackParameter, AttackMode);
        if (PlayerPos.IsAlive() && MathF.Abs(PlayerPos!.Position.X - Transform.Position.X) < DropReach)
        {
            AttackMode = true;
            if (theRb is not null)
            {
                theRb.GravityScale = FallingGravityScale;
            }
        }
    }
}
