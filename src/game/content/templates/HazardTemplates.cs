using Game.Content.Art;
using Game.Player;

namespace Game.Content.Templates;

/// <summary>Spikes that hurt on contact, and the kill area that clears away what falls into a pit.</summary>
public static class HazardTemplates
{
    public const string Spikes = "Spikes";

    /// <summary>Placed by the level builder under every pit; not in level files.</summary>
    public const string KillArea = "KillArea";

    /// <summary>One hit: a big character shrinks, a small one dies.</summary>
    public const int SpikeDamage = 50;

    /// <summary>A row of spikes on the bottom of its cell; the area covers the points, so that a jump clears them.</summary>
    public static Template CreateSpikes() => new(Spikes, root =>
    {
        TemplateParts.StandingPicture(root, "spikes", Vector2.One, DrawOrder.Hazards);
        TemplateParts.Box(root, new Vector2(0.75f, 0.65f), new Vector2(0f, -0.175f), trigger: true);
        root.AddComponent<DamagePlayer>().DamageAmount = SpikeDamage;
    });

    /// <summary>One cell square until the builder sizes its area to the pit.</summary>
    public static Template CreateKillArea() => new(KillArea, root =>
    {
        TemplateParts.Box(root, Vector2.One, trigger: true);
        root.AddComponent<Game.Player.Destroy>();
    });
}
