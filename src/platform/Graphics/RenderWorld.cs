namespace Platform.Graphics;

/// <summary>What the engine draws: renderers, the camera and visibility.</summary>
public sealed class RenderWorld
{
    internal RenderWorld(Engine engine) => Engine = engine;

    internal Engine Engine { get; }

    /// <summary>Tells renderers that came into or left the camera's view.</summary>
    internal void ReportVisibility()
    {
    }
}
