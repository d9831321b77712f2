using Game.Player;
using Platform.Animation;
using Platform.Physics;

namespace Game.Flow;

/// <summary>Lights the checkpoint's lantern, with a puff of sparks, the first time the character passes it.</summary>
public class CheckPointLantern : Behaviour
{
    public const string LitParameter = "Lit";

    public Animator? lantern;
    public SceneObject? sparks;

    public bool IsLit { get; private set; }

    protected override void OnTriggerEnter(Collider other)
    {
        if (IsLit || other.Owner.GetComponent<PlayerController>() is null)
        {
            return;
        }

        IsLit = true;
        lantern?.SetBool(LitParameter, true);
        sparks?.SetActive(true);
    }
}
