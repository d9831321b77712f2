using Game.Content.Art;
using Game.Enemies;
using Platform.Animation;
using Platform.Graphics;
using static Game.Content.Templates.EnemyTemplateParts;

namespace Game.Content.Templates;

/// <summary>
/// The snail and the turtle. Both walk left from where they are placed and turn at ledges and other
/// enemies; with 150 health or more they fly between their place and <c>point2</c> on wings of their
/// own, which a stomp takes away. The order of their boxes is what their health controllers switch:
/// in the shell the area that hurts goes off, so a shell can be walked through and stomped again; the
/// area that bullets find, last of the boxes, stays, so a bullet kills the animal in its shell too.
/// </summary>
public static class ShelledTemplates
{
    public const string Snail = "Snail";
    public const string Turtle = "Turtle";

    /// <summary>How far left of where it is placed a winged one flies, in cells.</summary>
    public const float FlightReach = 6f;

    private static readonly Vector2 SnailSize = new(1f, 1f);
    private static readonly Vector2 TurtleSize = new(1.125f, 1f);

    /// <summary>Boxes in the snail's order: the head (stomped), what it stands on, the area that hurts, the area that is shot.</summary>
    public static Template CreateSnail() => new(Snail, root =>
    {
        Setup(root);
        var head = HeadArea(root, GameTags.Snail, new Vector2(0.95f, 0.45f), new Vector2(0f, 0.25f));
        var land = Body(root, new Vector2(0.8f, 0.8f), new Vector2(0f, -0.1f));
        StompWinsOver(head, HurtArea(root, GameTags.SnailProjectile, new Vector2(0.7f, 0.5f), new Vector2(0f, -0.2f)));
        ShotArea(root, GameTags.SnailProjectile, new Vector2(0.7f, 0.5f), new Vector2(0f, -0.2f));
        var visual = Picture(root, SnailSize,
            new ShellLook("snail", "Snail_Walk", SnailHealthController.FlyingState, "Snail_Shell", OtherLook: false),
            new ShellLook("snail_other", "Snail2_Walk", "Snail2_Flying", "Snail2_Shell", OtherLook: true));
        var wing = Wing(visual, "snail_wing", SnailSize);
        Mover(root, 1f, 0.45f);
        var health = root.AddComponent<SnailHealthController>();
        health.theEnemyData = EnemyRecords.For(Snail);
        health.LandCollider = land;
        health.SnailWing = wing;
    });

    /// <summary>Boxes in the turtle's order: the area that hurts, the head (stomped), its body, the area that is shot.</summary>
    public static Template CreateTurtle() => new(Turtle, root =>
    {
        Setup(root);
        var hurt = HurtArea(root, GameTags.TurtleProjectile, new Vector2(0.8f, 0.5f), new Vector2(0f, -0.2f));
        StompWinsOver(HeadArea(root, GameTags.Turtle, new Vector2(1.05f, 0.45f), new Vector2(0f, 0.25f)), hurt);
        Body(root, new Vector2(0.9f, 0.8f), new Vector2(0f, -0.1f));
        ShotArea(root, GameTags.TurtleProjectile, new Vector2(0.8f, 0.5f), new Vector2(0f, -0.2f));
        var visual = Picture(root, TurtleSize, new ShellLook("turtle", "Turtle_Walk", TurtleHealthController.FlyingState, "Turtle_Shell", OtherLook: null));
        var wing = Wing(visual, "turtle_wing", TurtleSize);
        Mover(root, 1.5f, 0.5f);
        var health = root.AddComponent<TurtleHealthController>();
        health.theEnemyData = EnemyRecords.For(Turtle);
        health.TurtleWing = wing;
    });

    /// <summary>Where bullets find the animal: over the area that hurts, with its bullet tag, but hurting nothing itself.</summary>
    private static void ShotArea(SceneObject root, string bulletTag, Vector2 size, Vector2 offset) => Area(root, "Shot", bulletTag, size, offset);

    /// <summary>No gravity as built, for a winged start; the controller gives a walker its weight.</summary>
    private static void Setup(SceneObject root)
    {
        root.Layer = GameLayers.Enemies;
        DynamicBody(root, 0f, interpolate: true);
    }

    private static void Mover(SceneObject root, float speed, float halfWidth)
    {
        var ai = Walker(root, speed, halfWidth);
        ai.aiType = AIType1.groundEnemies;
        ai.point1 = Point(root, "point1", 0f, 0f);
        ai.point2 = Point(root, "point2", -FlightReach, 0f);
        ai.WayPointSpeed = 0.8f;
        ai.Multiplyer = 1f;
        ai.canRotate = true;
    }

    /// <summary>
    /// The picture, standing on the bottom of the cell, with one set of walking, flying and shell states
    /// per look (the first walking state is the default). The rules into them, first match wins: in the
    /// shell, then walking below 150 health, then flying; with two looks each rule also asks for its look.
    /// </summary>
    private static SceneObject Picture(SceneObject root, Vector2 size, params ShellLook[] looks)
    {
        var visual = new SceneObject("Sprite", root);
        var sequences = new List<string>();
        foreach (var look in looks)
        {
            sequences.AddRange([look.Art + "_walk", look.Art + "_fly", look.Art + "_shell"]);
        }

        var frames = SpriteArt.ShowAnimated(visual, sequences, size, DrawOrder.Enemies);
        var controller = new AnimatorController()
            .AddParameter("EnemyHealth", AnimatorParameterType.Int)
            .AddParameter("inShell", AnimatorParameterType.Bool);
        if (looks.Length > 1)
        {
            controller.AddParameter("othersnail", AnimatorParameterType.Bool);
        }

        for (var i = 0; i < looks.Length; i++)
        {
            var look = looks[i];
            controller.AddState(look.Walk, new AnimationClip(look.Art + "_walk", frames[3 * i], 4f, true));
            controller.AddState(look.Flying, new AnimationClip(look.Art + "_fly", frames[3 * i + 1], 6f, true));
            controller.AddState(look.Shell, new AnimationClip(look.Art + "_shell", frames[3 * i + 2], 1f, true));
        }

        foreach (var look in looks)
        {
            look.Wanted(controller.AddAnyStateTransition(look.Shell).When("inShell", ConditionMode.If));
        }

        foreach (var look in looks)
        {
            look.Wanted(controller.AddAnyStateTransition(look.Walk).When("inShell", ConditionMode.IfNot).When("EnemyHealth", ConditionMode.Less, ShellParts.WingedHealth));
            look.Wanted(controller.AddAnyStateTransition(look.Flying).When("inShell", ConditionMode.IfNot).When("EnemyHealth", ConditionMode.Greater, ShellParts.WingedHealth - 1));
        }

        visual.AddComponent<Animator>().Controller = controller;
        TemplateParts.StandOnCellBottom(visual.GetComponent<SpriteRenderer>()!);
        visual.AddComponent<Enemyoptimizer>();
        return visual;
    }

    /// <summary>Wings over the body, flapping on a child of the picture, so that they freeze with it out of view.</summary>
    private static SceneObject Wing(SceneObject visual, string art, Vector2 size)
    {
        var wing = TemplateParts.Looping(visual, art, 10f, size, DrawOrder.Enemies, "Wing");
        wing.SortingOrder = 1;
        return wing.Owner;
    }

    /// <summary>One look of a shelled animal: its art and the names of its three states; OtherLook says which "othersnail" value wants it, if any.</summary>
    private sealed record ShellLook(string Art, string Walk, string Flying, string Shell, bool? OtherLook)
    {
        public void Wanted(AnimatorTransition transition)
        {
            if (OtherLook is { } other)
            {
                transition.When("othersnail", other ? ConditionMode.If : ConditionMode.IfNot);
            }
        }
    }
}
