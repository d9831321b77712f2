namespace Game.Ads.Local;

/// <summary>
/// While a full-screen advertising screen covers the game, the game stands still, as a phone game does
/// behind another app's screen; it goes on at the speed it had once the screen has gone.
/// </summary>
internal sealed class FullScreenCover
{
    private readonly float timeScale;

    private FullScreenCover(float timeScale) => this.timeScale = timeScale;

    public static FullScreenCover Begin()
    {
        var cover = new FullScreenCover(Time.Scale);
        Time.Scale = 0f;
        return cover;
    }

    public void End() => Time.Scale = timeScale;
}
