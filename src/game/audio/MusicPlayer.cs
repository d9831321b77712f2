namespace Game.Audio;

/// <summary>Starts the scene's tune; a tune that already plays from the scene before goes on without a break.</summary>
public class MusicPlayer : Behaviour
{
    public const string MenuTune = "MenuTheme";
    public const string LevelTune = "LevelTheme";

    public string Tune = string.Empty;

    protected override void OnStart()
    {
        var audio = Engine.Current.Audio;
        audio.PlayMusic(audio.Clips.Load(Tune));
    }
}
