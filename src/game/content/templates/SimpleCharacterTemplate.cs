using Game.Player;
using Game.Player.Simple;
using Platform.Physics;

namespace Game.Content.Templates;

/// <summary>
/// The hero for the simple controls: the same body, feet and picture as <see cref="CharacterTemplate"/>,
/// steered by <see cref="PlatformerPlayerController"/>. Its jump, held to the full, reaches about as high
/// as the full controller's, so every level can still be crossed.
/// </summary>
public static class SimpleCharacterTemplate
{
    public const string Name = "Simple Character";

    public const float JumpForce = 13f;
    public const float JumpTime = 0.2f;
    public const int ExtraJumps = 1;
    public const int Health = 100;

    public static Template Create() => new(Name, Build);

    private static void Build(SceneObject root)
    {
        var groundCheck = CharacterTemplate.BuildBody(root);
        var controls = root.AddComponent<SimpleControls>();
        var controller = root.AddComponent<PlatformerPlayerController>();
        controller.speed = CharacterTemplate.RunSpeed;
        controller.jumpForce = JumpForce;
        controller.jumpTime = JumpTime;
        controller.extraJumpsValue = ExtraJumps;
        controller.health = Health;
        controller.checkRadius = CharacterTemplate.CheckRadius;
        controller.whatIsGround = GameLayers.Standable;
        controller.groundCheck = groundCheck;
        controls.controller = controller;
        root.AddComponent<SimpleCharacterRules>().controller = controller;
        root.AddComponent<VerticalSpeedFeed>();
    }
}
