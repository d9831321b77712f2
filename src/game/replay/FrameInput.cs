namespace Game.Replay;

/// <summary>The buttons a recording can hold besides the steering axis.</summary>
[Flags]
public enum RecordedButtons
{
    None = 0,
    Jump = 1,
    Fire = 2,
}

/// <summary>What the player holds during one frame: the steering axis (<see cref="InputNames.Horizontal"/>) and the buttons.</summary>
public readonly record struct FrameInput(float Axis, RecordedButtons Buttons = RecordedButtons.None)
{
    public static FrameInput Still => default;

    public bool Holds(RecordedButtons button) => (Buttons & button) != 0;

    /// <summary>Feeds the input as the script source, which the game combines with any other.</summary>
    public void ApplyTo(VirtualInput input)
    {
        input.SetAxis(InputNames.Horizontal, InputSource.Script, Axis);
        input.SetButton(InputNames.Space, InputSource.Script, Holds(RecordedButtons.Jump));
        input.SetButton(InputNames.Fire, InputSource.Script, Holds(RecordedButtons.Fire));
    }
}
