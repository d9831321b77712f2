/*
 * Start-up looks up the star's own parts and pushes it once; the player's touch then books the
 * reward, hands those parts to PickupParts.Consume and removes the object after a delay.
 */
using Game.Audio;
using Game.Content;
using Game.Content.Levels;
using Game.Flow;
using Game.Progress;
using Platform.Graphics;
using Platform.Physics;

namespace Game.Level;

/// <summary>A star: two hundred points and one more star for this level's rating. A spawned one is thrown up first.</summary>
public class star : Behaviour
{
    public const int Points = 200;

    public const float RemovalDelay = 1f;

    [LevelField(0f, 100f)]
    public float UpForce;
    internal Rigidbody? theRB;
    internal BoxCollider? theBox2D;
    internal SpriteRenderer? theSR;
    public SceneObject[] SparkleEffect = [];
    public SceneObject? starParticals;

    protected override void OnStart()
    {
        theRB = GetComponent<Rigidbody>();
        theBox2D = GetComponent<BoxCollider>();
        theSR = GetComponentInChildren<SpriteRenderer>();
        var up = Transform.Up;
        // The push follows the star's own up direction, so a tilted star flies off at its tilt,
        // and an UpForce of 0 adds no push.
        theRB?.AddForce(new Vector2(up.X, up.Y) * UpForce, ForceMode.Force);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.Owner.CompareTag(GameTags.Player))
        {
            return;
        }

        var store = CollectableManager.instance;
        store?.AddScore(Points);
        store?.AddCurrentStarNum(1);
        // The object outlives the touch by RemovalDelay, so its area goes off now to keep a second
        // touch from paying again.
        PickupParts.Consume(theBox2D, theSR, SparkleEffect, starParticals);
        SoundManager.CollectStars();
        GameManager.Instance?.UpdateTextAndVistual();
        Owner.Destroy(RemovalDelay);
    }
}
