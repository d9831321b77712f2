using Platform.Physics;

namespace Game.Enemies;

/// <summary>
/// A thrown object that bursts where it first lands or strikes a wall: its look and its areas go and its
/// burst shows, so that it neither lies about as a hazard nor flies through the ground. Its removal is
/// left to the behaviour that threw it.
/// </summary>
public class ShotImpact : Behaviour
{
    public SceneObject? Look;
    public SceneObject? Burst;

    private bool burst;

    protected override void OnContact(Contact contact)
    {
        if (burst)
        {
            return;
        }

        burst = true;
        Look?.SetActive(false);
        Burst?.SetActive(true);
        var colliders = new List<Collider>();
        Owner.GetComponentsInChildren(colliders);
        foreach (var collider in colliders)
        {
            collider.Enabled = false;
        }

        if (GetComponent<Rigidbody>() is { } body)
        {
            body.Velocity = Vector2.Zero;
            body.GravityScale = 0f;
        }
    }
}
