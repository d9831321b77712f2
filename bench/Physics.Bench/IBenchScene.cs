namespace Physics.Bench;

/// <summary>One benchmark scene in one engine: each call runs the scene's per-step work and one physics step.</summary>
internal interface IBenchScene : IDisposable
{
    void Step();
}
