using System.Numerics;
using Platform.Tests.Support;
using Platform.UI;

namespace Platform.Tests.UI;

public class ButtonTests : EngineTest
{
    private static readonly Vector2 Inside = new(320f, 180f);
    private static readonly Vector2 Outside = new(20f, 20f);

    private readonly SceneObject canvas;
    private readonly List<string> journal = [];

    public ButtonTests()
    {
        canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
    }

    [Theory]
    [InlineData(true, true, "pressed released clicked")]
    [InlineData(true, false, "pressed released")]
    [InlineData(false, true, "")]
    public void PressReleaseAndClickFollowThePointer(bool interactable, bool releaseInside, string expected)
    {
        var button = MakeButton("Play", new Vector2(100f, 40f));
        button.Interactable = interactable;
        Runner.Step();

        Pointer(Inside, down: true);
        Pointer(releaseInside ? Inside : Outside, down: false);

        Assert.Equal(expected, string.Join(" ", journal));
    }

    [Fact]
    public void AnImageDrawnOverTheButtonBlocksIt()
    {
        MakeButton("Play", new Vector2(100f, 40f));
        var cover = new SceneObject("Cover", canvas);
        cover.AddComponent<UIRect>().Stretch();
        var image = cover.AddComponent<Image>();
        Runner.Step();

        Pointer(Inside, down: true);
        Pointer(Inside, down: false);
        Assert.Empty(journal);

        image.BlocksPointer = false;
        Runner.Step();
        Pointer(Inside, down: true);
        Assert.Equal(["pressed"], journal);
    }

    [Fact]
    public void AnIconOnAButtonPressesTheButton()
    {
        var button = MakeButton("Play", new Vector2(100f, 40f));
        var icon = new SceneObject("Icon", button.Owner);
        icon.AddComponent<UIRect>().Anchor(new Vector2(0.5f, 0.5f), new Vector2(16f, 16f));
        icon.AddComponent<Image>();
        Runner.Step();

        Pointer(Inside, down: true);

        Assert.Equal(["pressed"], journal);
    }

    [Fact]
    public void AButtonHiddenWhileHeldIsReleasedWithoutAClick()
    {
        var button = MakeButton("Left", new Vector2(100f, 40f));
        Runner.Step();

        Pointer(Inside, down: true);
        button.Owner.SetActive(false);
        Runner.Step();
        Pointer(Inside, down: true);
        Pointer(Inside, down: false);

        Assert.Equal(["pressed", "released"], journal);
        Assert.False(button.IsPressed);
    }

    [Fact]
    public void TheStateTintsTheButtonsImage()
    {
        var button = MakeButton("Play", new Vector2(100f, 40f));
        button.Owner.AddComponent<Image>();
        Runner.Step();
        Assert.Equal(button.NormalTint, Engine.Graphics.UiDraws.Items[0].Tint);

        Pointer(Inside, down: true);
        Runner.Step();
        Assert.Equal(button.PressedTint, Engine.Graphics.UiDraws.Items[0].Tint);

        button.Interactable = false;
        Runner.Step();
        Assert.Equal(button.DisabledTint, Engine.Graphics.UiDraws.Items[0].Tint);
    }

    [Fact]
    public void OnScreenControlsHoldVirtualButtonsAndAxes()
    {
        var left = MakeControl("Left", new Vector2(-200f, 0f), axis: -1f);
        var right = MakeControl("Right", new Vector2(200f, 0f), axis: 1f);
        var jump = MakeButton("Jump", new Vector2(60f, 60f));
        jump.Owner.AddComponent<VirtualInputButton>().ButtonName = InputNames.Space;
        Runner.Step();

        Engine.Graphics.Ui.UpdatePointer(1, Centre(left), true);
        Engine.Graphics.Ui.UpdatePointer(2, Centre(right), true);
        Engine.Graphics.Ui.UpdatePointer(3, Inside, true);
        Runner.Step();
        Assert.Equal(0f, Input.GetAxis(InputNames.Horizontal));
        Assert.True(Input.GetButtonDown(InputNames.Space));

        Engine.Graphics.Ui.UpdatePointer(2, Centre(right), false);
        Engine.Graphics.Ui.UpdatePointer(3, Inside, false);
        Runner.Step();
        Assert.Equal(-1f, Input.GetAxis(InputNames.Horizontal));
        Assert.True(Input.GetButtonUp(InputNames.Space));
    }

    private static Vector2 Centre(Button button) => button.GetComponent<UIRect>()!.LastScreenRect.Centre;

    private Button MakeControl(string name, Vector2 position, float axis)
    {
        var button = MakeButton(name, new Vector2(60f, 60f));
        button.GetComponent<UIRect>()!.AnchoredPosition = position;
        var control = button.Owner.AddComponent<VirtualInputButton>();
        control.AxisName = InputNames.Horizontal;
        control.AxisValue = axis;
        return button;
    }

    private Button MakeButton(string name, Vector2 size)
    {
        var node = new SceneObject(name, canvas);
        node.AddComponent<UIRect>().Anchor(new Vector2(0.5f, 0.5f), size);
        var button = node.AddComponent<Button>();
        button.Pressed += () => journal.Add("pressed");
        button.Released += () => journal.Add("released");
        button.Clicked += () => journal.Add("clicked");
        return button;
    }

    private void Pointer(Vector2 position, bool down) => Engine.Graphics.Ui.UpdatePointer(0, position, down);
}
