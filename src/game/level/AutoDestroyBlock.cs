/*
 * Wears a block down through its sprites while the player stays in its trigger. Entering starts
 * updateState at currentFrame; leaving only clears collidesWithPlayer, which the routine reads
 * after each stage. Since currentFrame outlasts the routine, the next landing carries on from the
 * stage reached.
 */
using Game.Content;
using Game.Content.Levels;
using Platform.Graphics;
using Platform.Physics;

namespace Game.Level;

/// <summary>
/// A block that wears away while the character stands on it: stage by stage, each with a puff of dust,
/// pausing where it is when the character steps off, and gone after its last stage.
/// </summary>
public class AutoDestroyBlock : Behaviour
{
    public const float BurstLifetime = 2f;

    public bool collidesWithPlayer;
    public SceneObject? spriteObject;
    public Sprite[] sprites = [];
    [LevelField(0.05f, 5f)]
    public float changeFrameDelay = 0.3f;
    internal SpriteRenderer? render;
    public Template[] particals = [];
    public int currentFrame = 1;

    protected override void OnStart() => render = spriteObject?.GetComponent<SpriteRenderer>();

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Owner.CompareTag(GameTags.Player))
        {
            collidesWithPlayer = true;
            StartRoutine(updateState(), nameof(updateState));
        }
    }

    protected override void OnTriggerLeave(Collider other)
    {
        if (other.Owner.CompareTag(GameTags.Player))
        {
            collidesWithPlayer = false;
        }
    }

    /// <summary>
    /// With four sprites and a delay of 0.3, sprites 1, 2 and 3 appear after 0.3, 0.6 and 0.9
    /// seconds, and the block goes at 1.2.
    /// </summary>
    public IEnumerator<Wait> updateState()
    {
        var i = currentFrame;
        while (i < sprites.Length)
        {
            yield return Wait.ForSeconds(changeFrameDelay);
            if (render is not null)
            {
                render.Sprite = sprites[i];
            }

            currentFrame = i + 1;
            Burst();
            // Checked only after the change, so a stage already being waited for still lands when
            // the player steps off.
            if (!collidesWithPlayer)
            {
                yield break;
            }

            i++;
        }

        // From here on, stepping off no longer keeps the block.
        Burst();
        yield return Wait.ForSeconds(changeFrameDelay);
        Owner.Destroy();
    }

    private void Burst()
    {
        // The draw below picks index 0 or 1, so fewer than two templates means no dust.
        if (particals.Length < 2)
        {
            return;
        }

        var copy = CopyPool.Take(particals[GameRandom.RangeInclusive(0, 1)], Transform.Position, Quaternion.Identity);
        CopyPool.Remove(copy, BurstLifetime);
    }
}
