/*
 * Listens to GameManager's static change event and gives the first star images the filled sprite;
 * it requests no redraw itself, so the images keep their look until the next signal.
 */
using Game.Flow;
using Game.Progress;
using Platform.Graphics;
using Platform.UI;

namespace Game.Ui.Hud;

/// <summary>Fills one star image per star collected in this level; a refresh never empties a star.</summary>
public class StarGameVistuals : Behaviour
{
    public Image[] StarImage = [];
    public Sprite? fillStarSprite;

    protected override void OnStart() => GameManager.OnVistaulChange += GameManagerChangeShopVistualandText;

    protected override void OnDestroyed() => GameManager.OnVistaulChange -= GameManagerChangeShopVistualandText;

    private void GameManagerChangeShopVistualandText()
    {
        if (CollectableManager.instance is not { } store)
        {
            return;
        }

        // Capped by the images there are: 3 stars with 2 images fill 2, and 0 stars skip the loop.
        var filled = Math.Min(store.CurrentStarNum, StarImage.Length);
        for (var i = 0; i < filled; i++)
        {
            StarImage[i].Sprite = fillStarSprite;
        }
    }
}
