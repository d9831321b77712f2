namespace Platform;

/// <summary>The names of the virtual axis and buttons that the devices feed and the game reads, in one place.</summary>
public static class InputNames
{
    /// <summary>Steering, from -1 (left) to 1 (right).</summary>
    public const string Horizontal = "Horizontal";

    /// <summary>Jumping.</summary>
    public const string Space = "Space";

    public const string Fire = "Fire";

    /// <summary>Pauses a level, and steps back out of whatever panel is on top (<see cref="UI.MenuNavigation.BackButton"/>).</summary>
    public const string Pause = "Pause";
}
