using Game.Content.Art;
using Game.Player;

namespace Game.Content.Templates;

/// <summary>Things that only show: the flag's place, bubbles, and decorations standing on the ground.</summary>
public static class SceneryTemplates
{
    /// <summary>Marks the end of the level; the flag that ends it takes this name over.</summary>
    public const string Flag = "Flag";

    public const string Bubble = BubbleSource.BubbleTemplate;

    /// <summary>Decorations by template name: sprite, and its size in world units should the art be missing.</summary>
    public static readonly (string Name, string Sprite, Vector2 Size)[] Decorations =
    [
        ("Bush", "bush", new Vector2(2f, 1f)),
        ("Rock", "rock", new Vector2(1f, 1f)),
        ("Tree", "tree", new Vector2(2f, 3f)),
        ("Fence", "fence", new Vector2(2f, 1f)),
    ];

    public const string Flower = "Flower";

    public static Template CreateFlag() => new(Flag, root =>
    {
        TemplateParts.StandingPicture(root, "flag_pole", new Vector2(1f, 6f), DrawOrder.Flag);
        var cloth = TemplateParts.Looping(root, "flag", 6f, Vector2.One, DrawOrder.Flag, "Cloth", state: "Wave");
        cloth.Transform.LocalPosition = new Vector3(0.55f, 4.75f, 0f);
    });

    public static Template CreateBubble() => new(Bubble, root =>
    {
        TemplateParts.Picture(root, "bubble_0", new Vector2(0.3f, 0.3f), DrawOrder.Bubbles);
        root.AddComponent<SwimBubble>();
        root.AddComponent<BubbleSurface>();
    });

    public static Template CreateDecoration(string name, string sprite, Vector2 size)
        => new(name, root => TemplateParts.StandingPicture(root, sprite, size, DrawOrder.Decorations));

    /// <summary>A flower that sways in the wind.</summary>
    public static Template CreateFlower() => new(Flower, root =>
        TemplateParts.StandOnCellBottom(TemplateParts.Looping(root, "flower", 2f, Vector2.One, DrawOrder.Decorations, state: "Sway")));
}
