namespace Platform;

/// <summary>Where a virtual input comes from; each source holds its own state and they are combined.</summary>
public enum InputSource
{
    Keyboard,
    Gamepad,
    Pointer,
    Script,
}
