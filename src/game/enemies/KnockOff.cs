namespace Game.Enemies;

/// <summary>How one kind's knock-off death is tuned: what it scores, how hard it is knocked up, how it falls and when it goes.</summary>
/// <param name="Score">Points for the kill, or null for none.</param>
/// <param name="Force">The impulse against the enemy's up direction once it is upside down.</param>
/// <param name="GravityScale">How fast the body falls from then on, or null to keep its own.</param>
/// <param name="Interpolate">Whether the fall is drawn interpolated.</param>
/// <param name="RemovalDelay">Seconds until the enemy is removed, or null to keep it until it has fallen out of the level.</param>
public readonly record struct KnockOff(int? Score, float Force, float? GravityScale, bool Interpolate, float? RemovalDelay);
