using System.Globalization;
using Game.Flow.Scenes;
using Game.Progress;
using Platform.Graphics;
using Platform.UI;

namespace Game.Ui.Menu;

/// <summary>
/// The level-select screen: the stars earned against the most there are, and every level button in its
/// look: the levels before the last reachable one open, that one current, the rest locked. A level that
/// has no file yet stays locked, whatever the save says.
/// </summary>
public class LevelSelectElementManager : Behaviour
{
    /// <summary>The most stars there are: three in each of the eighty levels.</summary>
    public const string StarMaximum = "/240";

    private static LevelSelectElementManager? registered;

    public Label? TotalStarTextInLevelSelect;

    public Sprite? Lockedsprite;

    public Sprite? CurrentSprite;

    public Sprite? UnlockedSprite;

    /// <summary>Index 0 is level 1.</summary>
    public Button[] levelButton = [];

    /// <summary>Element i groups the star images of level i + 1.</summary>
    public SceneObject[] Stars = [];

    public static LevelSelectElementManager? instance => registered.OrNull();

    public Label? GetTotalStarTextInLevelSelect() => TotalStarTextInLevelSelect;

    public void UnlockLevels()
    {
        var unlocked = CollectableManager.instance?.LevelUnlocked ?? 1;
        var scenes = Engine.Current.Scenes;
        for (var i = 0; i < levelButton.Length; i++)
        {
            if (i >= unlocked)
            {
                Show(i, Lockedsprite, usable: false);
            }

            if (i + 1 < unlocked)
            {
                Show(i, UnlockedSprite, usable: true);
            }

            if (i == unlocked - 1)
            {
                Show(i, CurrentSprite, usable: true);
            }

            if (!scenes.IsRegistered(GameScenes.BuildIndexOfLevel(i + 1)))
            {
                Show(i, Lockedsprite, usable: false);
            }
        }
    }

    protected override void OnCreated()
    {
        if (!registered.IsAlive())
        {
            registered = this;
        }
    }

    protected override void OnStart()
    {
        var stars = CollectableManager.instance?.TotalStars ?? 0;
        TotalStarTextInLevelSelect?.Text = stars.ToString(CultureInfo.InvariantCulture) + StarMaximum;
        UnlockLevels();
    }

    private void Show(int index, Sprite? look, bool usable)
    {
        var button = levelButton[index];
        button.Interactable = usable;
        if (button.Owner.GetComponent<Image>() is { } image)
        {
            image.Sprite = look;
        }

        if (index < Stars.Length)
        {
            Stars[index].SetActive(usable);
        }
    }
}
