using Game.Flow;
using Game.Progress;
using Platform.UI;

namespace Game.Ui;

/// <summary>
/// The revive offer's two buttons: revive for coins, or start again at the checkpoint for coins. A button
/// the player cannot pay for is switched off and faded.
/// </summary>
public class ReviveOfferButtons : Behaviour
{
    /// <summary>The opacity of a button that cannot be paid for.</summary>
    public const float UnaffordableAlpha = 0.45f;

    public Button? ReviveButton;
    public Button? CheckpointButton;

    protected override void OnCreated()
    {
        if (ReviveButton is not null)
        {
            ReviveButton.Clicked += Revive;
        }

        if (CheckpointButton is not null)
        {
            CheckpointButton.Clicked += RestartAtCheckpoint;
        }
    }

    protected override void OnDestroyed()
    {
        if (ReviveButton is not null)
        {
            ReviveButton.Clicked -= Revive;
        }

        if (CheckpointButton is not null)
        {
            CheckpointButton.Clicked -= RestartAtCheckpoint;
        }
    }

    protected override void OnFrame()
    {
        var coins = CollectableManager.instance?.TotalCoins ?? 0;
        ShowAffordable(ReviveButton, coins >= ReviveScreen.RevivePrice);
        ShowAffordable(CheckpointButton, coins >= CheckPointManager.RestartPrice);
    }

    private static void ShowAffordable(Button? button, bool affordable)
    {
        if (button is null)
        {
            return;
        }

        button.Interactable = affordable;
        if (button.Owner.GetComponent<UIGroup>() is { } fade)
        {
            fade.Alpha = affordable ? 1f : UnaffordableAlpha;
        }
    }

    private void Revive() => GetComponent<ReviveScreen>()?.ReviveWithCoins();

    // The checkpoint restart leaves the counters as they were drawn; the button redraws them, so the coins paid show at once.
    private void RestartAtCheckpoint()
    {
        CheckPointManager.instance?.restartFromCheckpointWithCoins();
        GameManager.Instance?.UpdateTextAndVistual();
    }
}
