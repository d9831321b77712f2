using Game.Content.Templates;
using Game.Player;
using Platform.Animation;

namespace Game.Tests.Support;

/// <summary>Sets the character's health when the scene is created, before the character's first frame.</summary>
public class HealthPreset : Behaviour
{
    public static int Health { get; set; } = PlayerController.BigHealth;

    protected override void OnCreated() => PlayerController.instance!.health = Health;
}

public static class CharacterProbes
{
    /// <summary>
    /// Gives the character an animator that shows whether "Flash" was set: it goes to the state "Flashed".
    /// It knows the character's parameters, so that nothing else changes.
    /// </summary>
    public static Animator WatchFlash(PlayerController player)
    {
        var controller = CharacterTemplate.NewAnimatorController();
        controller.AddState("Waiting", new AnimationClip("waiting", [null], 1f, true));
        controller.AddState("Flashed", new AnimationClip("flashed", [null], 1f, true));
        controller.AddAnyStateTransition("Flashed").When("Flash", ConditionMode.If);
        var animator = player.anim!;
        animator.Controller = controller;
        return animator;
    }
}
