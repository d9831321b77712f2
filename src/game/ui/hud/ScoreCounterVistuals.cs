using Game.Flow;
using Game.Progress;
using Platform.UI;

namespace Game.Ui.Hud;

/// <summary>Shows the level's score as "Score" and the number with nothing between them (Score340).</summary>
public class ScoreCounterVistuals : Behaviour
{
    public Label? ScoreCounterText;

    protected override void OnStart() => GameManager.OnVistaulChange += GameManagerChangeShopVistualandText;

    protected override void OnDestroyed() => GameManager.OnVistaulChange -= GameManagerChangeShopVistualandText;

    private void GameManagerChangeShopVistualandText()
    {
        if (ScoreCounterText is not null && CollectableManager.instance is { } store)
        {
            CompactNumber.Show(ScoreCounterText, "Score", store.TotalScore);
        }
    }
}
