using Game.Content.Art;
using Game.Enemies.Hazards;
using Game.Player.Harm;
using Platform.Graphics;

namespace Game.Content.Templates;

/// <summary>The three kinds of spikes, which hurt on contact, and the kill area that clears away what falls into a pit.</summary>
public static class HazardTemplates
{
    public const string Spikes = "Spikes";
    public const string BladeSpike = "BladeSpike";
    public const string LowSpikes = "LowSpikes";

    /// <summary>Placed by the level builder under every pit; not in level files.</summary>
    public const string KillArea = "KillArea";

    /// <summary>One hit: a big character shrinks, a small one dies.</summary>
    public const int SpikeDamage = 50;

    /// <summary>A row of small spikes on the bottom of its cell; the area covers the points, so that a jump clears them.</summary>
    public static Template CreateSpikes() => CreateSpike(Spikes, SpikeType.ManySmallSpike, new Vector2(0.75f, 0.65f));

    /// <summary>One tall, narrow blade: it takes a full jump to clear.</summary>
    public static Template CreateBladeSpike() => CreateSpike(BladeSpike, SpikeType.BladeSpike, new Vector2(0.35f, 0.9f));

    /// <summary>Two broad, low spikes across the whole cell: a short hop clears them.</summary>
    public static Template CreateLowSpikes() => CreateSpike(LowSpikes, SpikeType.LowBigSpikes, new Vector2(0.9f, 0.4f));

    /// <summary>The kind's picture stands on the bottom of the cell, with the area over its points.</summary>
    private static Template CreateSpike(string name, SpikeType kind, Vector2 area) => new(name, root =>
    {
        var picture = TemplateParts.StandingPicture(root, "spikes", Vector2.One, DrawOrder.Hazards);
        var spike = picture.Owner.AddComponent<Spike>();
        spike.SpikeSprite = [SpriteArt.Find("spike_blade"), picture.Sprite, SpriteArt.Find("spikes_low")];
        spike.SpikeName = kind;
        spike.UpdateSprite();
        TemplateParts.Box(root, area, new Vector2(0f, -0.5f + area.Y / 2f), trigger: true);
        root.AddComponent<DamagePlayer>().DamageAmount = SpikeDamage;
    });

    /// <summary>One cell square until the builder sizes its area to the pit.</summary>
    public static Template CreateKillArea() => new(KillArea, root =>
    {
        TemplateParts.Box(root, Vector2.One, trigger: true);
        root.AddComponent<Game.Player.Harm.Destroy>();
    });
}
