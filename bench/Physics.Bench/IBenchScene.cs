namespace Physics.Bench;

/// <summary>One benchmark scene in one engine: each call runs the scene's per-step work and one physics step.</summary>
internal interface IBenchScene : IDisposable
{
    void Step();

    /// <summary>Trigger enters and leaves reported per step, so that a row shows both engines saw the same scene.</summary>
    double TriggerEventsPerStep => 0;
}
