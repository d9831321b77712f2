/*
 * Shows one page at a time by hiding the selected one before moving the index; LevelPages must
 * hold a page and SelectedPage must be a valid index.
 */
namespace Game.Ui.Menu;

/// <summary>Turns the level-select pages, round and round in both directions.</summary>
public class NextPageController : Behaviour
{
    public SceneObject[] LevelPages = [];

    public int SelectedPage;

    public void NextPage()
    {
        LevelPages[SelectedPage].SetActive(false);
        // With 4 pages, page 3 leads to 4 % 4 = 0.
        SelectedPage = (SelectedPage + 1) % LevelPages.Length;
        LevelPages[SelectedPage].SetActive(true);
    }

    public void PreviousPage()
    {
        LevelPages[SelectedPage].SetActive(false);
        SelectedPage--;
        if (SelectedPage < 0)
        {
            SelectedPage += LevelPages.Length;
        }

        LevelPages[SelectedPage].SetActive(true);
    }
}
