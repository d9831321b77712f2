using System.Globalization;
using Game.Flow;
using Game.Flow.Scenes;
using Game.Progress;
using Platform.UI;

namespace Game.Ui.Menu;

/// <summary>The home screen: the player's coins, kept up to date, and the link to the privacy policy.</summary>
public class HomeElementManager : Behaviour
{
    public Label? TotalCoinsTextInHome;

    /// <summary>Where the privacy policy is; an https address.</summary>
    public string PrivacyPolicyAddress = WebPages.PrivacyPolicy;

    public void Privacypolicy() => Engine.Current.UrlOpener.Open(PrivacyPolicyAddress);

    protected override void OnStart()
    {
        ShowCoins();
        GameManager.OnVistaulChange += ShowCoins;
    }

    protected override void OnDestroyed() => GameManager.OnVistaulChange -= ShowCoins;

    private void ShowCoins()
    {
        if (CollectableManager.instance is { } store)
        {
            TotalCoinsTextInHome?.Text = store.TotalCoins.ToString(CultureInfo.InvariantCulture);
        }
    }
}
