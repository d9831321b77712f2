namespace Platform;

/// <summary>Anything the engine can remove: it then reads as absent.</summary>
public interface IEngineObject
{
    bool IsDestroyed { get; }
}
