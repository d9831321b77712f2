namespace Platform;

/// <summary>The buttons of a gamepad, named by where they sit, as the settings file stores them. Numbered from 0 in this order.</summary>
public enum PadButton
{
    South,
    East,
    West,
    North,
    DpadUp,
    DpadDown,
    DpadLeft,
    DpadRight,
    LeftBumper,
    RightBumper,
    LeftTrigger,
    RightTrigger,
    LeftStick,
    RightStick,
    Start,
    Select,
}
