using Game.Ads;
using Platform.UI;

namespace Game.Ui.Offers;

/// <summary>
/// A button that shows a rewarded advertisement: for a revival, or for 100 coins. It is greyed out while
/// no advertisement is ready, so that a press never seems to be lost.
/// </summary>
public class RewardedAdButton : Behaviour
{
    public Button? AdButton;

    /// <summary>True revives the character; false gives coins.</summary>
    public bool revive;

    protected override void OnCreated() => AdButton?.Clicked += Show;

    protected override void OnDestroyed() => AdButton?.Clicked -= Show;

    protected override void OnFrame() => AdButton?.Interactable = AdsManager.instance?.IsRewardedAdReady ?? false;

    private void Show() => AdsManager.instance?.ShowRewardedAd(revive);
}
