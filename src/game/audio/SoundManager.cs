using Platform.Audio;

namespace Game.Audio;

/// <summary>
/// Plays the game's twelve effects from anywhere. The clips and the source are static so that any
/// behaviour can play without a reference; each scene's manager fills them again before its first frame.
/// </summary>
public class SoundManager : Behaviour
{
    public static AudioClip? JumpSound;
    public static AudioClip? MushRoomSound;
    public static AudioClip? DieSound;
    public static AudioClip? ShotSound;
    public static AudioClip? CoinCollect;
    public static AudioClip? StarCollect;
    public static AudioClip? StompedEnemy;
    public static AudioClip? GrabbedFlag;
    public static AudioClip? FirstStar;
    public static AudioClip? SecondStar;
    public static AudioClip? ThirdStar;
    public static AudioClip? Swiming;

    public static SoundSource? audioScr;

    public static void DiePlayer() => Play(DieSound);

    public static void MushRoomCollect() => Play(MushRoomSound);

    public static void JumpPlayer() => Play(JumpSound);

    public static void PlayerShot() => Play(ShotSound);

    public static void CollectCoins() => Play(CoinCollect);

    public static void CollectStars() => Play(StarCollect);

    public static void StompingEnemy() => Play(StompedEnemy);

    public static void GrabingFlag() => Play(GrabbedFlag);

    public static void SwimingInWater() => Play(Swiming);

    public static void FirstStarWinUi() => Play(FirstStar);

    public static void SecondStarWinUi() => Play(SecondStar);

    public static void ThirdStarWinUi() => Play(ThirdStar);

    protected override void OnStart()
    {
        var clips = Engine.Current.Audio.Clips;
        DieSound = clips.Load("DieSound");
        MushRoomSound = clips.Load("MushRoomSound");
        JumpSound = clips.Load("JumpSound");
        ShotSound = clips.Load("ShotSound");
        CoinCollect = clips.Load("CoinCollect");
        StarCollect = clips.Load("StarCollect");
        StompedEnemy = clips.Load("StompedEnemy");
        GrabbedFlag = clips.Load("GrabbedFlag");
        Swiming = clips.Load("Swiming");
        FirstStar = clips.Load("FirstStar");
        SecondStar = clips.Load("SecondStar");
        ThirdStar = clips.Load("ThirdStar");
        audioScr = GetComponent<SoundSource>();
    }

    // A source left over from an unloaded scene reads as absent, so nothing plays through it.
    private static void Play(AudioClip? clip) => audioScr.OrNull()?.PlayOneShot(clip, 1f);
}
