using Game.Content.Art;
using Game.Flow;
using Platform.Animation;
using Platform.Graphics;

namespace Game.Content.Templates;

/// <summary>
/// A lantern post two cells high standing in its cell, dark until the character passes it. The checkpoint
/// itself is a child at the height where a character standing in the cell has its origin, so that a
/// revived character lands on the ground there as it does at the start of the level.
/// </summary>
public static class CheckPointTemplate
{
    public const string Name = "CheckPoint";

    /// <summary>From the cell's centre up to the origin of a character standing on the cell's bottom.</summary>
    public const float RestartHeight = CharacterTemplate.StandingOriginHeight - 0.5f;

    /// <summary>The area the character passes through: the cell's width, from its bottom up to above the lantern.</summary>
    private static readonly Vector2 AreaSize = new(1f, 2.5f);

    public static Template Create() => new(Name, Build);

    private static void Build(SceneObject root)
    {
        var visual = new SceneObject("Lantern", root);
        var renderer = SpriteArt.Show(visual, "checkpoint_off", new Vector2(1f, 2f), DrawOrder.Checkpoints);
        TemplateParts.StandOnCellBottom(renderer);
        var lit = SpriteArt.FindFrames("checkpoint_on") ?? [renderer.Sprite!];
        var controller = new AnimatorController().AddParameter(CheckPointLantern.LitParameter, AnimatorParameterType.Bool);
        controller.AddState("Off", new AnimationClip("checkpoint_off", [renderer.Sprite!], 1f, false));
        controller.AddState("On", new AnimationClip("checkpoint_on", lit, 4f, true));
        controller.AddAnyStateTransition("On").When(CheckPointLantern.LitParameter, ConditionMode.If);
        var lantern = visual.AddComponent<Animator>();
        lantern.Controller = controller;

        var checkpoint = new SceneObject(Name, root);
        checkpoint.Transform.LocalPosition = new Vector3(0f, RestartHeight, 0f);
        TemplateParts.Box(checkpoint, AreaSize, new Vector2(0f, AreaSize.Y / 2f - 0.5f - RestartHeight), trigger: true);
        checkpoint.AddComponent<CheckPoint>();
        var sparks = TemplateParts.Burst(visual, Color.FromBytes(255, 205, 117), count: 14, speed: 3f, life: 0.6f);
        sparks.Transform.LocalPosition = new Vector3(0f, 1.1f, 0f);
        var lamp = checkpoint.AddComponent<CheckPointLantern>();
        lamp.lantern = lantern;
        lamp.sparks = sparks;
    }
}
