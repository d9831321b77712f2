namespace Platform.Tests.Support;

/// <summary>A behaviour that writes every callback it gets into a shared journal.</summary>
public class Recorder : Behaviour
{
    public List<string> Journal { get; set; } = [];

    public string Label { get; set; } = "r";

    public Action<Recorder>? OnFrameDo { get; set; }

    protected internal override void OnCreated() => Write("created");

    protected internal override void OnEnabled() => Write("enabled");

    protected internal override void OnDisabled() => Write("disabled");

    protected internal override void OnStart() => Write("start");

    protected internal override void OnPhysicsStep() => Write("physics");

    protected internal override void OnFrame()
    {
        Write("frame");
        OnFrameDo?.Invoke(this);
    }

    protected internal override void OnLateFrame() => Write("late");

    protected internal override void OnDestroyed() => Write("destroyed");

    protected internal override void OnApplicationQuit() => Write("quit");

    private void Write(string what) => Journal.Add(Label + ":" + what);
}
