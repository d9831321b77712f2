using Game.Content.Levels;
using Platform.Graphics;

namespace Game.Enemies.Hazards;

/// <summary>A spike hazard's look, one of three by its kind; the hurting is its <c>DamagePlayer</c>'s.</summary>
public class Spike : Behaviour
{
    public Sprite?[] SpikeSprite = [];
    [LevelField]
    public SpikeType SpikeName;

    /// <summary>The picture of the spike's own kind.</summary>
    public void UpdateSprite()
    {
        var index = (int)SpikeName;
        if (index < 0 || index > (int)SpikeType.LowBigSpikes || index >= SpikeSprite.Length || GetComponent<SpriteRenderer>() is not { } renderer)
        {
            return;
        }

        renderer.Sprite = SpikeSprite[index];
    }

    /// <summary>The kind a level gives the spike shows from its first frame.</summary>
    protected override void OnStart() => UpdateSprite();
}
