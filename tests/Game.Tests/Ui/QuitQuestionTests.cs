/*
 * Checks the question that the pause button raises on the menu, from opening it to staying or
 * quitting. The tests load the menu, press pause through scripted input, then steer the
 * interface's navigation instead of clicking. The prompt is looked up in the active scene at each
 * use, so OpenTheMenu has to come first.
 */
using Game.Flow.Scenes;
using Game.Tests.Support;
using Game.Ui.Menu;
using Platform.UI;

namespace Game.Tests.Ui;

public class QuitQuestionTests : GameTest
{
    private MenuNavigation Navigation => Engine.Graphics.Ui.Navigation;

    private static QuitPrompt Prompt => Platform.Engine.Current!.Scenes.Active.FindFirst<QuitPrompt>()!;

    [Fact]
    public void Escape_on_the_menu_asks_whether_to_quit_with_staying_chosen()
    {
        OpenTheMenu();
        Assert.False(Prompt.Question!.ActiveSelf);

        PressPause();

        Assert.True(Prompt.Question!.ActiveSelf);
        Assert.Same(Prompt.StayButton, Navigation.Selected);
        Navigation.Submit();
        Runner.Step();
        Assert.False(Prompt.Question.ActiveSelf);
        Assert.False(Engine.QuitRequested);
    }

    [Fact]
    public void Escape_again_closes_the_question_and_the_quit_button_quits()
    {
        OpenTheMenu();
        PressPause();
        PressPause();
        Assert.False(Prompt.Question!.ActiveSelf);
        Assert.False(Engine.QuitRequested);

        PressPause();
        Navigation.Move(new System.Numerics.Vector2(-1f, 0f));
        Assert.Same(Prompt.QuitButton, Navigation.Selected);
        Navigation.Submit();

        Assert.True(Engine.QuitRequested);
    }

    private void OpenTheMenu()
    {
        LoadScene(GameScenes.Menu, MenuScene.Build);
        Runner.Step(2);
    }

    /// <summary>
    /// Holds the button for one frame and leaves it up for the next, so that a second call counts
    /// as a new press and not as the first one still held.
    /// </summary>
    private void PressPause()
    {
        Engine.Input.SetButton(InputNames.Pause, InputSource.Script, true);
        Runner.Step();
        Engine.Input.SetButton(InputNames.Pause, InputSource.Script, false);
        Runner.Step();
    }
}
