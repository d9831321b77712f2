using Game.Flow;
using Game.Progress;
using Platform.UI;

namespace Game.Ui.Hud;

/// <summary>Shows the level's score as "Score", a space and the number, so that it reads as two words.</summary>
public class ScoreCounterVistuals : Behaviour
{
    public Label? ScoreCounterText;

    protected override void OnStart() => GameManager.OnVistaulChange += GameManagerChangeShopVistualandText;

    protected override void OnDestroyed() => GameManager.OnVistaulChange -= GameManagerChangeShopVistualandText;

    private void GameManagerChangeShopVistualandText()
    {
        if (ScoreCounterText is not null && CollectableManager.instance is { } store)
        {
            ScoreCounterText.Text = "Score " + store.TotalScore;
        }
    }
}
