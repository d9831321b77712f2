using Game.Content;
using Platform.Physics;

namespace Game.Player.Platforms;

/// <summary>A platform that drops a moment after the character touches it and is gone once it has fallen out of the level.</summary>
public class Platform_Gravity : Behaviour
{
    private const float DropDelay = 0.05f;
    private const float RemovalHeight = -14f;

    public void setDynamicBody()
    {
        if (GetComponent<Rigidbody>() is { } body)
        {
            body.BodyType = BodyType.Dynamic;
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Owner.CompareTag(GameTags.Player))
        {
            Invoke(nameof(setDynamicBody), DropDelay);
        }
    }

    protected override void OnFrame()
    {
        if (Transform.Position.Y <= RemovalHeight)
        {
            Owner.Destroy();
        }
    }
}
