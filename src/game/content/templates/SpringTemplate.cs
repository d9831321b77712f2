/*
 * Builds the spring from a trigger box and a bounce behaviour on the root, with the animated
 * picture on a child whose controller rests until its "Jump" trigger is set.
 */
using Game.Content.Art;
using Game.Player.Platforms;
using Platform.Animation;
using Platform.Graphics;

namespace Game.Content.Templates;

/// <summary>A spring standing in its cell: the character that drops or runs into it is thrown up.</summary>
public static class SpringTemplate
{
    public const string Name = "Spring";

    /// <summary>Enough to climb a wall of five tiles.</summary>
    public const float BounceForce = 30f;

    public static Template Create() => new(Name, Build);

    private static void Build(SceneObject root)
    {
        // Centred at -0.25 and 0.5 high, the trigger covers the cell's lower half, from -0.5 up to
        // 0.
        TemplateParts.Box(root, new Vector2(0.8f, 0.5f), new Vector2(0f, -0.25f), trigger: true);
        root.AddComponent<Spring>().bounceForce = BounceForce;

        var visual = new SceneObject("Sprite", root);
        var frames = SpriteArt.ShowAnimated(visual, ["spring"], Vector2.One, DrawOrder.Springs);
        TemplateParts.StandOnCellBottom(visual.GetComponent<SpriteRenderer>()!);
        var rest = frames[0][..1];
        // The first frame is the resting pose and the others are the bounce: four frames give one
        // and three, while a lone frame serves both, so the bounce clip is not empty.
        var bounce = frames[0].Length > 1 ? frames[0][1..] : rest;
        var controller = new AnimatorController().AddParameter("Jump", AnimatorParameterType.Trigger);
        // Added first, so it is the state the animator starts in.
        controller.AddState("Rest", new AnimationClip("spring_rest", rest, 1f, false));
        controller.AddState("Bounce", new AnimationClip("spring_bounce", bounce, 14f, false));
        controller.AddAnyStateTransition("Bounce").When("Jump", ConditionMode.If);
        // The bounce clip does not loop; once played through, it gives way to the resting pose
        // without needing another parameter.
        controller.AddTransition("Bounce", "Rest").AfterExitTime();
        visual.AddComponent<Animator>().Controller = controller;
    }
}
