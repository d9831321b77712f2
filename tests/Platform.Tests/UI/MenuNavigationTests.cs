/*
 * Checks how MenuNavigation selects, moves between and presses the buttons of the topmost menu,
 * and when it keeps the back control from the game. Menu builds a panel with a NavigationGroup and
 * a grid of named buttons whose clicks land in a shared list. After a menu is shown or hidden a
 * step must follow, since the navigation takes up the change there; Move, Submit and Pointer then
 * act at once.
 */
using System.Numerics;
using Platform.Tests.Support;
using Platform.UI;

namespace Platform.Tests.UI;

public class MenuNavigationTests : EngineTest
{
    private readonly SceneObject canvas;
    /// <summary>
    /// Names of the clicked buttons in order. xUnit makes a new instance for each test, so it
    /// starts empty.
    /// </summary>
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

    /// <summary>
    /// The start is a. With two rows and two columns, going left from a passes the edge and comes
    /// round to b, and both ways along the column end at c.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, "b")]
    [InlineData(0f, 1f, "c")]
    [InlineData(-1f, 0f, "b")]
    [InlineData(0f, -1f, "c")]
    public void MovesToTheNearestButtonInThatDirection(float x, float y, string expected)
    {
        // a b
        // c d
        Menu("Menu", "a", "b", "c", "d");
        Runner.Step();

        Navigation.Move(new Vector2(x, y));

        Assert.Equal(expected, Navigation.Selected!.Owner.Name);
    }

    /// <summary>
    /// A button with a Stepped handler keeps the selection and reports +1 for right and -1 for left
    /// without a click; along the column the selection still leaves it, here for c.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, "a", "+1")]
    [InlineData(-1f, 0f, "a", "-1")]
    [InlineData(0f, 1f, "c", "")]
    public void AButtonThatStepsTakesLeftAndRightAsStepsWhileUpAndDownStillMove(float x, float y, string selected, string steps)
    {
        var menu = Menu("Menu", "a", "b", "c", "d");
        var stepsTaken = new List<string>();
        Find(menu, "a").GetComponent<Button>()!.Stepped += step => stepsTaken.Add(step.ToString("+0;-0", System.Globalization.CultureInfo.InvariantCulture));
        Runner.Step();

        Navigation.Move(new Vector2(x, y));

        Assert.Equal((selected, steps), (Navigation.Selected!.Owner.Name, string.Concat(stepsTaken)));
        Assert.Empty(clicks);
    }

    [Fact]
    public void SubmitClicksTheSelectedButtonAndSkipsOnesThatCannotBeUsed()
    {
        var menu = Menu("Menu", "a", "b", "c", "d");
        menu.Transform.GetChild(1).Owner.GetComponent<Button>()!.Interactable = false;
        Runner.Step();

        // With b unusable, the move right goes on to d, the usable button on that side although it
        // is a row lower. Left from d is then c.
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
        // x and y share one row, so a move along the column finds no other button here, and it
        // must not reach those of the menu behind.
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

        // The button has no Image, so the four draws are the edges of the outline. The first is 40
        // + 1 + 1 wide: it reaches one pixel past the button on either side.
        var draws = Engine.Graphics.UiDraws.Items;
        Assert.Equal(4, draws.Length);
        Assert.Equal(new Vector2(42f, 1f), draws[0].Size);
    }

    [Theory]
    [InlineData("d", 0f, 1f, "b")]
    [InlineData("c", 0f, 1f, "a")]
    [InlineData("b", 1f, 0f, "a")]
    [InlineData("c", -1f, 0f, "d")]
    public void MovingPastTheLastButtonWrapsToTheFirstOfThatRowOrColumn(string from, float x, float y, string expected)
    {
        // Set before the step, because FirstSelected is taken up when the menu is first shown.
        Select(Menu("Menu", "a", "b", "c", "d"), from);
        Runner.Step();

        Navigation.Move(new Vector2(x, y));

        Assert.Equal(expected, Navigation.Selected!.Owner.Name);
    }

    [Fact]
    public void ThePointerMovesTheFocusAndTheKeysTakeItBack()
    {
        var menu = Menu("Menu", "a", "b");
        Runner.Step();
        var b = Centre(menu, "b");

        Pointer(b);
        Assert.Equal("b", Navigation.Selected!.Owner.Name);

        Navigation.Move(new Vector2(-1f, 0f));
        // A pointer resting where it was does not take the focus back from the keys. It has to
        // move, and the 3 pixels below are enough while staying on the 40 wide button.
        Pointer(b);
        Assert.Equal("a", Navigation.Selected!.Owner.Name);

        Pointer(b + new Vector2(3f, 0f));
        Assert.Equal("b", Navigation.Selected!.Owner.Name);
    }

    [Fact]
    public void OnlyTheFocusedButtonLooksHighlightedWhateverThePointerIsOver()
    {
        var menu = Menu("Menu", "a", "b");
        for (var i = 0; i < menu.Transform.ChildCount; i++)
        {
            // Without an Image a button has no draw of its own for DrawnTint to find.
            menu.Transform.GetChild(i).Owner.AddComponent<Image>();
        }

        Runner.Step();
        Pointer(Centre(menu, "b"));
        Navigation.Move(new Vector2(-1f, 0f));
        Runner.Step();

        var normal = menu.GetComponentInChildren<Button>()!.NormalTint;
        var hover = menu.GetComponentInChildren<Button>()!.HoverTint;
        Assert.Equal((hover, normal), (DrawnTint(menu, "a"), DrawnTint(menu, "b")));
    }

    [Fact]
    public void AMenuThatSpendsOpensWithNothingSelectedSoConfirmPressesNothing()
    {
        var menu = Menu("Offer", "a", "b");
        var group = menu.GetComponent<NavigationGroup>()!;
        // This wins over FirstSelected, which then serves the first move: from no selection, a
        // move left lands on b.
        group.OpensWithoutSelection = true;
        group.FirstSelected = menu.Transform.GetChild(1).Owner.GetComponent<Button>();
        Runner.Step();

        Assert.True(Navigation.IsActive);
        Assert.Null(Navigation.Selected);
        Navigation.Submit();
        Runner.Step();
        Assert.Empty(clicks);
        Assert.Null(Navigation.Selected);

        Navigation.Move(new Vector2(-1f, 0f));
        Assert.Equal("b", Navigation.Selected!.Owner.Name);
    }

    [Fact]
    public void AControlHeldWhenTheMenuOpensActsOnlyAfterItWasLetGo()
    {
        const int held = 1, free = 2;
        Menu("Menu", "a");
        Runner.Step();

        // Each BeginInput starts a new round, and Accepts is told whether the control is down.
        // Control 1 is down in round one, so it is refused there, in round two, and in round
        // three, where it is seen up; its press in round four counts. Control 2 was up in round
        // one, so its press in round two counts.
        Navigation.BeginInput();
        Assert.Equal((false, true), (Navigation.Accepts(held, true), Navigation.Accepts(free, false)));
        Navigation.BeginInput();
        Assert.Equal((false, true), (Navigation.Accepts(held, true), Navigation.Accepts(free, true)));
        Navigation.BeginInput();
        Assert.False(Navigation.Accepts(held, false));
        Navigation.BeginInput();
        Assert.True(Navigation.Accepts(held, true));
    }

    [Fact]
    public void EveryOpeningOfAMenuLooksAgainAtWhatIsHeld()
    {
        const int key = 1;
        var menu = Menu("Menu", "a");
        Runner.Step();
        Navigation.BeginInput();
        Assert.True(Navigation.Accepts(key, false));

        menu.SetActive(false);
        // The step while hidden lets the navigation see the menu close. That the key was found up
        // earlier then no longer counts, and a key down in the first round after reopening is
        // refused.
        Runner.Step();
        menu.SetActive(true);
        Runner.Step();

        Navigation.BeginInput();
        Assert.False(Navigation.Accepts(key, true));
    }

    [Fact]
    public void TheBackControlStepsOutOfTheTopmostMenuOnlyAndTheGameDoesNotSeeIt()
    {
        var steps = new List<string>();
        Menu("Behind", "a").GetComponent<NavigationGroup>()!.Back = () => steps.Add("behind");
        var front = Menu("Front", "x");
        front.GetComponent<NavigationGroup>()!.Back = () =>
        {
            // The front menu hides itself in its own back action, so the second press finds Behind
            // on top.
            steps.Add("front");
            front.SetActive(false);
        };
        var game = GameSeesBack();
        Runner.Step();

        PressBack();
        Assert.Equal(["front"], steps);
        PressBack();
        Assert.Equal(["front", "behind"], steps);
        Assert.Equal(0, game.Journal.Count(entry => entry == "pressed"));
    }

    [Fact]
    public void AMenuWithoutABackActionKeepsTheControlFromTheGameAndWithoutAMenuTheGameHasIt()
    {
        var menu = Menu("Menu", "a");
        var game = GameSeesBack();
        Runner.Step();

        PressBack();
        Assert.DoesNotContain("pressed", game.Journal);

        menu.SetActive(false);
        Runner.Step();
        PressBack();
        Assert.Contains("pressed", game.Journal);
    }

    [Fact]
    public void TheBackControlReachesAMenuOverAScreenThatCoversTheGame()
    {
        var stepped = 0;
        Menu("Cover", "a").GetComponent<NavigationGroup>()!.Back = () => stepped++;
        Runner.Step();
        Engine.Input.Covered = true;

        PressBack();

        Assert.Equal(1, stepped);
    }

    /// <summary>
    /// Needs a step first, as the rectangle comes from the last layout.
    /// </summary>
    private static Vector2 Centre(SceneObject menu, string button)
        => Find(menu, button).GetComponent<UIRect>()!.LastScreenRect.Centre;

    /// <summary>
    /// Looks at direct children alone and throws on an unknown name, so a slip in a test shows here
    /// and not as a null later.
    /// </summary>
    private static SceneObject Find(SceneObject menu, string name)
    {
        for (var i = 0; i < menu.Transform.ChildCount; i++)
        {
            if (menu.Transform.GetChild(i).Owner is { } child && child.Name == name)
            {
                return child;
            }
        }

        throw new InvalidOperationException($"no button {name}");
    }

    private static void Select(SceneObject menu, string button)
        => menu.GetComponent<NavigationGroup>()!.FirstSelected = Find(menu, button).GetComponent<Button>();

    /// <summary>
    /// Finds the button's image by its exact centre and size in the last step's draws; the strips
    /// of the outline have other sizes and are passed over.
    /// </summary>
    private Color DrawnTint(SceneObject menu, string button)
    {
        var rect = Find(menu, button).GetComponent<UIRect>()!.LastScreenRect;
        foreach (var draw in Engine.Graphics.UiDraws.Items)
        {
            if (draw.Centre == rect.Centre && draw.Size == new Vector2(rect.Width, rect.Height))
            {
                return draw.Tint;
            }
        }

        throw new InvalidOperationException($"{button} was not drawn");
    }

    /// <summary>
    /// Plays the game's part: its frame code notes "pressed" whenever it sees the back button go
    /// down, so a journal without that entry means the press was kept from the game.
    /// </summary>
    private Recorder GameSeesBack()
    {
        var recorder = new SceneObject("Game").AddComponent<Recorder>();
        recorder.OnFrameDo = r =>
        {
            if (Input.GetButtonDown(MenuNavigation.BackButton))
            {
                r.Journal.Add("pressed");
            }
        };
        return recorder;
    }

    /// <summary>
    /// Press and release each get a step, so the frame code can see the button go down and the next
    /// call counts as a new press.
    /// </summary>
    private void PressBack()
    {
        Engine.Input.SetButton(MenuNavigation.BackButton, InputSource.Script, true);
        Runner.Step();
        Engine.Input.SetButton(MenuNavigation.BackButton, InputSource.Script, false);
        Runner.Step();
    }

    private void Pointer(Vector2 position) => Engine.Graphics.Ui.UpdatePointer(0, position, false);

    // Buttons 40 by 20 on a grid of two columns, 60 apart, in the order given.
    private SceneObject Menu(string name, params string[] buttons)
    {
        var panel = new SceneObject(name, canvas);
        panel.AddComponent<UIRect>().Stretch();
        panel.AddComponent<NavigationGroup>();
        for (var i = 0; i < buttons.Length; i++)
        {
            var node = new SceneObject(buttons[i], panel);
            // Column i % 2, row i / 2 in whole numbers, with y negative to go down: the fourth
            // button, i = 3, lands at (60, -60).
            node.AddComponent<UIRect>().Anchor(new Vector2(0.5f, 0.5f), new Vector2(40f, 20f)).AnchoredPosition = new Vector2(i % 2 * 60f, -(i / 2) * 60f);
            // A fresh copy for each button: a handler that captured i would see its final value,
            // past the array's end, when clicked.
            var label = buttons[i];
            node.AddComponent<Button>().Clicked += () => clicks.Add(label);
        }

        return panel;
    }
}
