namespace Platform;

/// <summary>
/// Which keys and gamepad buttons play: those that steer along <see cref="InputNames.Horizontal"/> and
/// those that hold each virtual button. A null gamepad button is none.
/// </summary>
public sealed class InputBindings(Key[] leftKeys, Key[] rightKeys, PadButton? leftButton, PadButton? rightButton, ButtonBinding[] buttons)
{
    public Key[] LeftKeys { get; } = leftKeys;

    public Key[] RightKeys { get; } = rightKeys;

    public PadButton? LeftButton { get; } = leftButton;

    public PadButton? RightButton { get; } = rightButton;

    /// <summary>The virtual buttons, in a fixed order.</summary>
    public ButtonBinding[] Buttons { get; } = buttons;
}

/// <summary>A virtual button and the keys and the gamepad button that hold it.</summary>
public sealed record ButtonBinding(string Name, Key[] Keys, PadButton? Gamepad);
