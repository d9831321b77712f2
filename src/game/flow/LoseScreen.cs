namespace Game.Flow;

/// <summary>The lose screen. Its restart and menu buttons leave the level; a revival by advertisement does not start here.</summary>
public class LoseScreen : Behaviour
{
    /// <summary>Kept for the screen's advertisement button, which revives through the ads manager instead: this hook does nothing.</summary>
    public void ReviveWithAds()
    {
    }
}
