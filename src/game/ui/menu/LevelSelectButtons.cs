/*
 * Connects the level buttons to the loading screen and the two arrows to the page controller. Each
 * level button gets its own delegate, kept in an array parallel to the buttons so that destruction
 * can detach the same one.
 */
using Game.Flow;
using Game.Flow.Scenes;
using Platform.UI;

namespace Game.Ui.Menu;

/// <summary>The level-select screen's buttons: each level button loads its level through the loading screen; the arrows turn the pages.</summary>
public class LevelSelectButtons : Behaviour
{
    public Button[] LevelButtons = [];
    public Button? PreviousPageButton;
    public Button? NextPageButton;
    public NextPageController? Pages;

    private Action[] loads = [];

    protected override void OnCreated()
    {
        loads = new Action[LevelButtons.Length];
        for (var i = 0; i < LevelButtons.Length; i++)
        {
            // Declared inside the loop so each delegate keeps its own index; capturing i would
            // give them all its final value.
            var buildIndex = GameScenes.BuildIndexOfLevel(i + 1);
            loads[i] = () => LevelLoadingScreen.OfScene?.LoadLevel(buildIndex);
            LevelButtons[i].Clicked += loads[i];
        }

        PreviousPageButton?.Clicked += PreviousPage;
        NextPageButton?.Clicked += NextPage;
    }

    protected override void OnDestroyed()
    {
        for (var i = 0; i < LevelButtons.Length; i++)
        {
            // Pairs by position, so LevelButtons must keep its length and order after creation.
            LevelButtons[i].Clicked -= loads[i];
        }

        PreviousPageButton?.Clicked -= PreviousPage;
        NextPageButton?.Clicked -= NextPage;
    }

    private void PreviousPage() => Pages?.PreviousPage();

    private void NextPage() => Pages?.NextPage();
}
