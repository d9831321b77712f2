namespace Platform.Physics;

/// <summary>The three moments of a trigger overlap.</summary>
internal enum TriggerPhase
{
    Enter,
    Stay,
    Leave,
}
