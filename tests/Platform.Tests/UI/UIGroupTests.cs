/*
 * Checks that a UIGroup's alpha reaches everything below it, stops presses when it is zero, and
 * can be driven by a tween or an animator. The constructor builds one panel with the group and,
 * inside it, a half-clear button image with a label; each test changes the group's alpha, steps
 * the engine and reads the draws, the presses or the alpha itself.
 */
using System.Numerics;
using Platform.Animation;
using Platform.Graphics;
using Platform.Tests.Support;
using Platform.UI;

namespace Platform.Tests.UI;

public class UIGroupTests : EngineTest
{
    private readonly SceneObject panel;
    private readonly UIGroup group;
    private readonly Button button;

    public UIGroupTests()
    {
        var (sprites, font) = TestSprites.Font();
        Engine.Graphics.UseAssets(sprites, font);
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        panel = new SceneObject("Panel", canvas);
        panel.AddComponent<UIRect>().Stretch();
        group = panel.AddComponent<UIGroup>();
        var node = new SceneObject("Button", panel);
        node.AddComponent<UIRect>().Anchor(new Vector2(0.5f, 0.5f), new Vector2(100f, 40f));
        node.AddComponent<Image>().Tint = new Color(1f, 1f, 1f, 0.8f);
        button = node.AddComponent<Button>();
        new SceneObject("Text", node).AddComponent<Label>().Text = "A";
    }

    [Fact]
    public void ItsAlphaFadesEverythingUnderIt()
    {
        group.Alpha = 0.5f;

        Runner.Step();

        var draws = Engine.Graphics.UiDraws.Items;
        // The group's alpha multiplies each element's own: 0.5 * 0.8 = 0.4 for the image, which is
        // drawn first, and 0.5 * 1 for the label.
        Assert.Equal(0.4f, draws[0].Tint.A, 4);
        Assert.Equal(0.5f, draws[1].Tint.A, 4);
    }

    [Fact]
    public void AFadedOutPanelTakesNoPresses()
    {
        var pressed = 0;
        button.Pressed += () => pressed++;
        group.Alpha = 0f;
        Runner.Step();

        // This is the middle of the screen, where the button lies, so only the group's alpha keeps
        // the press away.
        Engine.Graphics.Ui.UpdatePointer(0, new Vector2(320f, 180f), true);

        Assert.Equal(0, pressed);
    }

    [Fact]
    public void AColourAnimationFadesIt()
    {
        Tween.Colour(group, Color.Clear, 1f);

        Runner.StepSeconds(0.5f);

        Assert.Equal(0.5f, group.Alpha, 1);
    }

    [Fact]
    public void AnAnimatorFadesItWithTheClipsAlphas()
    {
        var controller = new AnimatorController();
        // Three frames at 2 a second put the alphas 0, 1, 0 at 0, 0.5 and 1 s, blended in between,
        // so 0.25 s gives 0.5. The clip doesn't loop, and at 1.5 s the last alpha holds.
        controller.AddState("FadeInOut", new AnimationClip("FadeInOut", new Sprite?[3], 2f, loop: false).WithAlphas(0f, 1f, 0f));
        panel.AddComponent<Animator>().Controller = controller;

        Runner.StepSeconds(0.25f);
        Assert.Equal(0.5f, group.Alpha, 1);
        Runner.StepSeconds(0.25f);
        Assert.Equal(1f, group.Alpha, 1);
        Runner.StepSeconds(1f);
        Assert.Equal(0f, group.Alpha);
    }
}
