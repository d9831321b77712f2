namespace Game.Ads.Local;

/// <summary>
/// While a full-screen advertising screen covers the game, the game stands still and hears no controls,
/// as a phone game does behind another app's screen; it goes on at the speed it had once the screen has
/// gone. Only the screen's own buttons answer meanwhile.
/// </summary>
internal sealed class FullScreenCover
{
    private readonly float timeScale;

    private FullScreenCover(float timeScale) => this.timeScale = timeScale;

    public static FullScreenCover Begin()
    {
        var cover = new FullScreenCover(Time.Scale);
        Time.Scale = 0f;
        Engine.Current.Input.Covered = true;
        return cover;
    }

    /// <summary>Gives the game its controls back, and its speed unless a new scene has set its own.</summary>
    public void End(bool restoreTime = true)
    {
        Engine.Current.Input.Covered = false;
        if (restoreTime)
        {
            Time.Scale = timeScale;
        }
    }
}
