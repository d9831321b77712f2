using System.Numerics;
using Platform.Tests.Support;
using Platform.UI;

namespace Platform.Tests.UI;

public class MenuNavigationTests : EngineTest
{
    private readonly SceneObject canvas;
    private readonly List<string> clicks = [];

    public MenuNavigationTests()
    {
        Engine.Graphics.UseAssets(TestSprites.Library(("box", 2, 2)), null);
        canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
    }

    private MenuNavigation Navigation => Engine.Graphics.Ui.Navigation;

    [Fact]
    public void AShownMenuSelectsItsFirstButtonAndNothingIsSelectedWithoutOne()
    {
        var menu = Menu("Menu", "a", "b");
        Runner.Step();
        Assert.True(Navigation.IsActive);
        Assert.Equal("a", Navigation.Selected!.Owner.Name);

        menu.SetActive(false);
        Runner.Step();
        Assert.False(Navigation.IsActive);
        Assert.Null(Navigation.Selected);
    }

    [Theory]
    [InlineData(1f, 0f, "b")]
    [InlineData(0f, 1f, "c")]
    [InlineData(-1f, 0f, "a")]
    [InlineData(0f, -1f, "a")]
    public void MovesToTheNearestButtonInThatDirection(float x, float y, string expected)
    {
        // a b
        // c d
        Menu("Menu", "a", "b", "c", "d");
        Runner.Step();

        Navigation.Move(new Vector2(x, y));

        Assert.Equal(expected, Navigation.Selected!.Owner.Name);
    }

    [Fact]
    public void SubmitClicksTheSelectedButtonAndSkipsOnesThatCannotBeUsed()
    {
        var menu = Menu("Menu", "a", "b", "c", "d");
        menu.Transform.GetChild(1).Owner.GetComponent<Button>()!.Interactable = false;
        Runner.Step();

        Navigation.Move(new Vector2(1f, 0f));
        Assert.Equal("d", Navigation.Selected!.Owner.Name);
        Navigation.Move(new Vector2(-1f, 0f));
        Navigation.Submit();

        Assert.Equal(["c"], clicks);
    }

    [Fact]
    public void TheTopmostMenuTakesTheSelectionAndItsFirstSelectedButtonIsHonoured()
    {
        Menu("Back", "a", "b");
        var front = Menu("Front", "x", "y");
        front.GetComponent<NavigationGroup>()!.FirstSelected = front.Transform.GetChild(1).Owner.GetComponent<Button>();
        Runner.Step();

        Assert.Equal("y", Navigation.Selected!.Owner.Name);
        Navigation.Move(new Vector2(0f, 1f));
        Assert.Equal("y", Navigation.Selected!.Owner.Name);

        front.SetActive(false);
        Runner.Step();
        Assert.Equal("a", Navigation.Selected!.Owner.Name);
    }

    [Fact]
    public void TheSelectedButtonIsOutlined()
    {
        Menu("Menu", "a");
        Runner.Step();

        var draws = Engine.Graphics.UiDraws.Items;
        Assert.Equal(4, draws.Length);
        Assert.Equal(new Vector2(42f, 1f), draws[0].Size);
    }

    // Buttons 40 by 20 on a grid of two columns, 60 apart, in the order given.
    private SceneObject Menu(string name, params string[] buttons)
    {
        var panel = new SceneObject(name, canvas);
        panel.AddComponent<UIRect>().Stretch();
        panel.AddComponent<NavigationGroup>();
        for (var i = 0; i < buttons.Length; i++)
        {
            var node = new SceneObject(buttons[i], panel);
            node.AddComponent<UIRect>().Anchor(new Vector2(0.5f, 0.5f), new Vector2(40f, 20f)).AnchoredPosition = new Vector2(i % 2 * 60f, -(i / 2) * 60f);
            var label = buttons[i];
            node.AddComponent<Button>().Clicked += () => clicks.Add(label);
        }

        return panel;
    }
}
