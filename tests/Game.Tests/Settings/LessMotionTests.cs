/*
 * Runs each blinking thing for as long as its blink lasts and collects the distinct looks it
 * shows, once with less motion and once without. A helper per source returns the looks as a set of
 * strings, which the theory sorts and joins to compare with its row. Two looks therefore mean a
 * blink and one a steady picture. The assist is set before the helper starts its level, so the
 * whole blink runs under it.
 */
using System.Globalization;
using Game.Content.Art;
using Game.Enemies;
using Game.Flow;
using Game.Player;
using Game.Settings;
using Game.Tests.Enemies;
using Game.Ui.Overlays;
using Game.Ui.Settings;
using Platform.Animation;
using Platform.Graphics;
using Platform.UI;

namespace Game.Tests.Settings;

/// <summary>What blinks or flashes white shows a steady look with less motion, for as long as it would blink, and blinks as ever without.</summary>
public class LessMotionTests : EnemyTest
{
    [Theory]
    [InlineData("the character while invincible", false, "0.3 1")]
    [InlineData("the character while invincible", true, "0.6")]
    [InlineData("the boss after a hit", false, "0.35 1")]
    [InlineData("the boss after a hit", true, "0.6")]
    [InlineData("the boss's hit frames", false, "plain white")]
    [InlineData("the boss's hit frames", true, "plain")]
    [InlineData("a key slot waiting for a press", false, "... empty")]
    [InlineData("a key slot waiting for a press", true, "...")]
    public void Each_blink_is_steady_with_less_motion(string source, bool lessMotion, string looks)
    {
        GameSettings.Current.OverrideAssistsForThisRun(new Assists { LessMotion = lessMotion });

        var seen = source switch
        {
            "the character while invincible" => CharacterAlphas(),
            "the boss after a hit" => BossAlphas(),
            "the boss's hit frames" => BossHitFrames(),
            _ => WaitingCaptions(),
        };

        // A set has no order, so the looks are sorted by character code first: "0.3" before "1",
        // "plain" before "white", "..." before "empty".
        Assert.Equal(looks, string.Join(' ', seen.Order(StringComparer.Ordinal)));
    }

    private HashSet<string> CharacterAlphas()
    {
        Play(Floor);
        var picture = Player.GetComponent<InvincibilityBlink>()!.picture!;
        var alphas = new HashSet<string>();
        // The alpha is read before each step, so the look at the very start counts as well.
        while (Player.currentInvinsibleTime > 0f)
        {
            alphas.Add(Text(picture.Alpha));
            Runner.Step();
        }

        // One more frame lets the blink end; the picture must then be fully opaque again and not
        // stay at its faint value.
        Runner.Step();
        Assert.Equal(1f, picture.Alpha);
        return alphas;
    }

    private HashSet<string> BossAlphas()
    {
        var boss = HitBoss();
        var picture = boss.GetComponentInChildren<SpriteRenderer>()!;
        var alphas = new HashSet<string>();
        Runner.Step();
        // The time in which the boss cannot attack marks the length of the blink.
        while (!boss.CanAttack)
        {
            alphas.Add(Text(picture.Alpha));
            Runner.Step();
        }

        Runner.Step();
        Assert.Equal(1f, picture.Alpha);
        return alphas;
    }

    private HashSet<string> BossHitFrames()
    {
        var boss = HitBoss();
        var picture = boss.GetComponentInChildren<SpriteRenderer>()!;
        var animator = boss.GetComponentInChildren<Animator>()!;
        // The even frames of the hit sequence, 0, 2, 4 and so on, are taken as the white ones; any
        // other sprite counts as plain.
        var white = Engine.Graphics.Sprites.Sequence("boss1_hit").Where((_, frame) => frame % 2 == 0).ToHashSet();
        var shown = new HashSet<string>();
        // The hit state starts only with this step. Without it the loop below would end at once
        // and return an empty set.
        Runner.Step();
        while (animator.CurrentStateName == Boss_Health_Controller.HitState(1))
        {
            shown.Add(white.Contains(picture.Sprite!) ? "white" : "plain");
            Runner.Step();
        }

        return shown;
    }

    private HashSet<string> WaitingCaptions()
    {
        GameSettings.Current.AttachTo(Engine);
        Play(Floor);
        // The key slots are reached as a player would reach them: pause, open the settings, open
        // the controls. A frame runs after each of these so that the next screen is there to be
        // clicked.
        GameStateManager.Instance!.PauseGame();
        Runner.Step();
        Click(UIElementManager.instance!.PauseScreenUI!.GetComponent<PauseScreenButtons>()!.SettingsButton!);
        var screen = Engine.Scenes.Active.FindFirst<SettingsScreen>()!;
        Runner.Step();
        Click(screen.ControlsButton!);
        Runner.Step();
        var slot = screen.Controls!.KeySlots[0];
        Click(slot);

        var captions = new HashSet<string>();
        // Sixty frames are long enough to see both captions when the slot blinks. An empty caption
        // is given a name, as it would be invisible in the joined text.
        for (var frame = 0; frame < 60; frame++)
        {
            Runner.Step();
            var caption = slot.Owner.GetComponentInChildren<Label>()!.Text;
            captions.Add(caption.Length == 0 ? "empty" : caption);
        }

        return captions;
    }

    /// <summary>The shipped boss, stomped once where it stands; its hit plays from the next frame.</summary>
    private Boss_Health_Controller HitBoss()
    {
        UseShippedArt();
        Play(Floor, "Boss 20,1 theEnemyData=Boss1\nBossGate 30,1", settings: "boss.line = 4");
        Runner.Step(2);
        var boss = Engine.Scenes.Active.FindFirst<Boss_Health_Controller>()!;
        boss.StompedBoss();
        return boss;
    }

    /// <summary>
    /// Rounding to two places and the invariant culture give "0.35" on every machine, without float
    /// noise or a decimal comma.
    /// </summary>
    private static string Text(float alpha) => MathF.Round(alpha, 2).ToString(CultureInfo.InvariantCulture);
}
