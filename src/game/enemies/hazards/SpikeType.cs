namespace Game.Enemies.Hazards;

/// <summary>The looks of a spike hazard.</summary>
public enum SpikeType
{
    BladeSpike = 0,
    ManySmallSpike = 1,
    LowBigSpikes = 2,
}
