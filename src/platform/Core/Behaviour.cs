using Platform.Physics;

namespace Platform;

/// <summary>
/// Game logic attached to a scene object. The engine calls the overridden callbacks at fixed moments
/// of the frame; a disabled behaviour, or one on an inactive object, gets no frame or physics callbacks.
/// </summary>
public abstract class Behaviour : Component
{
    internal bool IsStarted { get; set; }

    internal Engine Engine => Owner.Scene.Engine;

    /// <summary>Starts a timed routine now; it runs to its first wait at once.</summary>
    public Routine StartRoutine(IEnumerator<Wait> body, string? name = null) => Engine.Routines.Start(this, body, name);

    /// <summary>Starts the routine returned by this behaviour's parameterless method of that name.</summary>
    public Routine StartRoutine(string methodName) => Engine.Routines.Start(this, methodName);

    public void StopRoutine(Routine? routine) => routine?.Stop();

    /// <summary>Stops every routine of this behaviour that was started under that name.</summary>
    public void StopRoutine(string name) => Engine.Routines.StopNamed(this, name);

    public void StopAllRoutines() => Engine.Routines.StopAll(this);

    /// <summary>Calls this behaviour's parameterless method of that name after a delay in game seconds.</summary>
    public void Invoke(string methodName, float delay) => Engine.Deferred.Call(this, methodName, delay);

    public void CancelInvoke(string methodName) => Engine.Deferred.Cancel(this, methodName);

    public void CancelInvoke() => Engine.Deferred.CancelAll(this);

    public bool IsInvoking(string methodName) => Engine.Deferred.IsPending(this, methodName);

    /// <summary>When the object is created active, or first activated; before anything else of it.</summary>
    protected internal virtual void OnCreated()
    {
    }

    /// <summary>Once, just before the first frame or physics step in which the behaviour is live.</summary>
    protected internal virtual void OnStart()
    {
    }

    protected internal virtual void OnFrame()
    {
    }

    protected internal virtual void OnPhysicsStep()
    {
    }

    /// <summary>After every behaviour's frame callback, routines, deferred calls and animations.</summary>
    protected internal virtual void OnLateFrame()
    {
    }

    protected internal virtual void OnEnabled()
    {
    }

    protected internal virtual void OnDisabled()
    {
    }

    protected internal virtual void OnTriggerEnter(Collider other)
    {
    }

    protected internal virtual void OnTriggerStay(Collider other)
    {
    }

    protected internal virtual void OnTriggerLeave(Collider other)
    {
    }

    protected internal virtual void OnContact(Contact contact)
    {
    }

    protected internal virtual void OnBecameVisible()
    {
    }

    protected internal virtual void OnBecameInvisible()
    {
    }

    protected internal virtual void OnDestroyed()
    {
    }

    protected internal virtual void OnApplicationQuit()
    {
    }

    private protected override void OnLiveChanged(bool live) => Engine.Lifecycle.ReportEnabledChange(this, live);
}
