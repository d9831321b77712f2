using Game.Content.Levels;
using Platform.Animation;

namespace Game.Enemies.Hazards;

/// <summary>A cannon that fires on its own clock, from the start of the level: single shots, or bursts of three, 5 to 11 seconds apart.</summary>
public class Canon : Behaviour
{
    public const string ShotTrigger = "Shot";

    /// <summary>Seconds between the balls of a burst.</summary>
    public const float BurstGap = 0.25f;

    /// <summary>The whole seconds between two shots or bursts are drawn from this range, both ends included.</summary>
    public const int MinPause = 5;
    public const int MaxPause = 11;

    public Transform? FirePoint;
    public Template? CanonBall;
    internal Animator? theAnim;
    [LevelField]
    public bool Burst;

    protected override void OnStart()
    {
        theAnim = GetComponent<Animator>();
        StartRoutine(nameof(AutoShooter));
    }

    /// <summary>A shot or a burst, a pause, and again, for as long as the cannon lives.</summary>
    public IEnumerator<Wait> AutoShooter()
    {
        while (true)
        {
            Shoot();
            if (Burst)
            {
                yield return Wait.ForSeconds(BurstGap);
                Shoot();
                yield return Wait.ForSeconds(BurstGap);
                Shoot();
            }

            yield return Wait.ForSeconds(GameRandom.RangeInclusive(MinPause, MaxPause));
        }
    }

    private void Shoot()
    {
        theAnim?.SetTrigger(ShotTrigger);
        if (CanonBall is not null && FirePoint is not null)
        {
            CopyPool.Take(CanonBall, FirePoint.Position, Quaternion.Identity);
        }
    }
}
