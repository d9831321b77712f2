using Game.Content.Levels;

namespace Game.Enemies.Hazards;

/// <summary>A lava vent that spits a lava ball every 0.1 seconds plus a random time between its two bounds.</summary>
public class Lava_pole : Behaviour
{
    public const float LeadTime = 0.1f;

    public Transform? FireBallPoint;
    public Template? Projectile;
    [LevelField(0.2f, 30f)]
    public float ProjectileMinTime;

    [LevelField(0.2f, 30f)]
    public float ProjectileMaxtime;

    protected override void OnStart() => StartRoutine(nameof(Instantiater));

    /// <summary>One lava ball after another, each after a time of its own, for as long as the vent lives.</summary>
    public IEnumerator<Wait> Instantiater()
    {
        var wait = GameRandom.Range(ProjectileMinTime, ProjectileMaxtime);
        while (true)
        {
            yield return Wait.ForSeconds(LeadTime);
            yield return Wait.ForSeconds(wait);

            // The next time is drawn before the ball is thrown, as the routine once started itself anew first.
            wait = GameRandom.Range(ProjectileMinTime, ProjectileMaxtime);
            if (Projectile is not null && FireBallPoint is not null)
            {
                CopyPool.Take(Projectile, FireBallPoint.Position, Quaternion.Identity);
            }
        }
    }
}
