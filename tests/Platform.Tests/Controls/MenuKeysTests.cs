/*
 * Checks how key presses and repeats drive a menu's selection and its buttons. Each read starts a
 * new round of input on the navigation, then passes it the presses since the last poll and the
 * keys held now. The tests look at the selected button and at the list of clicks, which the
 * buttons fill in the order they fire.
 */
using System.Numerics;
using Platform.Tests.Support;
using Platform.UI;

namespace Platform.Tests.Controls;

public sealed class MenuKeysTests : EngineTest
{
    private readonly MenuKeys menuKeys = new(InputRouter.MenuKeyTable());
    private readonly HeldKeys keys = new();
    private readonly List<string> clicks = [];

    /// <summary>A column of five buttons, "1" at the top, chosen when the menu opens.</summary>
    public MenuKeysTests()
    {
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        var column = new SceneObject("Menu", canvas);
        column.AddComponent<UIRect>().Stretch();
        column.AddComponent<NavigationGroup>();
        for (var i = 1; i <= 5; i++)
        {
            var node = new SceneObject(i.ToString(System.Globalization.CultureInfo.InvariantCulture), column);
            node.AddComponent<UIRect>().Anchor(new Vector2(0.5f, 0.5f), new Vector2(60f, 20f)).AnchoredPosition = new Vector2(0f, 100f - i * 30f);
            var label = node.Name;
            node.AddComponent<Button>().Clicked += () => clicks.Add(label);
        }

        Runner.Step();
    }

    private MenuNavigation Navigation => Engine.Graphics.Ui.Navigation;

    [Theory]
    [InlineData("Down Down Down Down", "5")]
    [InlineData("Down S Down", "4")]
    [InlineData("Down Down Up", "2")]
    [InlineData("Down Down Down Down Down Down", "2")]
    public void Every_press_between_two_polls_moves_the_selection_once(string pressed, string selected)
    {
        Read(pressed);

        // S moves down like the Down key. The selection wraps at the end: six steps from '1' go
        // through 2, 3, 4, 5 and 1 to '2'.
        Assert.Equal(selected, Navigation.Selected!.Owner.Name);
    }

    [Fact]
    public void Presses_act_in_the_order_they_came()
    {
        // Down selects '2' and Enter clicks it, two more Downs reach '4' and Space clicks that,
        // then Up ends on '3'.
        Read("Down Enter Down Down Space Up");

        Assert.Equal(["2", "4"], clicks);
        Assert.Equal("3", Navigation.Selected!.Owner.Name);
    }

    [Fact]
    public void A_held_key_that_repeats_moves_once_more_but_not_in_the_poll_of_its_own_press()
    {
        // This read happens with nothing held, so Down, set afterwards, does not count as a key
        // held when the menu opened.
        Read("");
        keys.Set("Down", repeats: "Down");
        Read("Down");
        Assert.Equal("2", Navigation.Selected!.Owner.Name);

        Read("");
        Assert.Equal("3", Navigation.Selected!.Owner.Name);
    }

    [Fact]
    public void A_key_held_when_the_menu_opened_does_nothing_in_it_until_let_go()
    {
        // Both keys are down at the menu's first read, so neither the repeat of Down nor the held
        // Enter may act until a read has seen them up.
        keys.Set("Enter Down", repeats: "Down");
        Read("");
        Read("");
        Assert.Equal("1", Navigation.Selected!.Owner.Name);

        keys.Set("");
        Read("");
        Read("Down Enter");
        Assert.Equal(["2"], clicks);
    }

    private void Read(string pressed)
    {
        Navigation.BeginInput();
        menuKeys.Read(Navigation, HeldKeys.Presses(pressed), keys);
    }
}
