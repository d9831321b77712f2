namespace Game.Enemies;

/// <summary>How an <see cref="AI1"/> moves its enemy.</summary>
public enum AIType1
{
    /// <summary>Back and forth between two points, easing in towards each.</summary>
    waypoint = 0,

    /// <summary>Walks and turns at the end of the ground or at another enemy.</summary>
    groundEnemies = 1,

    /// <summary>Walks and turns at an obstacle or at another enemy.</summary>
    obstacleEnemies = 2,

    /// <summary>Walks and turns at the end of the ground, an obstacle or another enemy.</summary>
    groundObstacleEnemies = 3,
}
