using Game.Content.Art;
using Game.Player.Swimming;
using Platform.Animation;
using Platform.Graphics;
using Platform.Particles;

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
        ("Crystal", "crystal", new Vector2(1f, 1f)),
        ("Stalagmite", "stalagmite", new Vector2(1f, 2f)),
        ("Glowshroom", "glowshroom", new Vector2(1f, 1f)),
    ];

    public const string Flower = "Flower";

    /// <summary>The flag's touch area: a narrow strip up the pole, so the character stops right at it.</summary>
    private static readonly Vector2 FlagArea = new(0.5f, 6f);

    private static readonly Color[] ConfettiColours =
        [Color.FromBytes(255, 205, 117), Color.FromBytes(232, 93, 111), Color.FromBytes(167, 240, 112), Color.FromBytes(65, 166, 246)];

    /// <summary>The pole with its waving cloth, which flies up to the top when grabbed, and a shower of confetti for the win.</summary>
    public static Template CreateFlag() => new(Flag, root =>
    {
        TemplateParts.StandingPicture(root, "flag_pole", new Vector2(1f, 6f), DrawOrder.Flag);
        var cloth = new SceneObject("Cloth", root);
        cloth.Transform.LocalPosition = new Vector3(0.55f, 4.75f, 0f);
        var frames = SpriteArt.ShowAnimated(cloth, ["flag", "flag_grabbed"], Vector2.One, DrawOrder.Flag);
        var controller = new AnimatorController().AddParameter("Grabbed", AnimatorParameterType.Trigger);
        controller.AddState("Wave", new AnimationClip("flag", frames[0], 6f, true));
        controller.AddState("Grabbed", new AnimationClip("flag_grabbed", frames[1], 6f, true));
        controller.AddAnyStateTransition("Grabbed").When("Grabbed", ConditionMode.If);
        cloth.AddComponent<Animator>().Controller = controller;

        TemplateParts.Box(root, FlagArea, new Vector2(0f, FlagArea.Y / 2f - 0.5f), trigger: true);
        root.AddComponent<Game.Flow.Flag>().ParticalsWin = Confetti(root);
    });

    private static SceneObject Confetti(SceneObject root)
    {
        var confetti = new SceneObject("Confetti", root);
        confetti.Transform.LocalPosition = new Vector3(0f, 5f, 0f);
        foreach (var colour in ConfettiColours)
        {
            var burst = new SceneObject("Burst", confetti).AddComponent<ParticleBurst>();
            burst.Count = 14;
            burst.Speed = 8f;
            burst.Spread = 100f;
            burst.Gravity = 7f;
            burst.Life = 1.4f;
            burst.Size = 0.2f;
            burst.Colour = colour;
            burst.SortingLayer = DrawOrder.Effects;
        }

        confetti.SetActive(false);
        return confetti;
    }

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
