namespace Game.Replay;

/// <summary>The buttons a recording can hold besides the steering axis.</summary>
[Flags]
public enum RecordedButtons
{
    None = 0,
    Jump = 1,
    Fire = 2,
}

/// <summary>What the player holds during one frame: the "Horizontal" axis and the buttons.</summary>
public readonly record struct FrameInput(float Axis, RecordedButtons Buttons = RecordedButtons.None)
{
    public const string AxisName = "Horizontal";
    public const string JumpButton = "Space";
    public const string FireButton = "Fire";

    public static FrameInput Still => default;

    public bool Holds(RecordedButtons button) => (Buttons & button) != 0;

    /// <summary>Feeds the input as the script source, which the game combines with any other.</summary>
    public void ApplyTo(VirtualInput input)
    {
        input.SetAxis(AxisName, InputSource.Script, Axis);
        input.SetButton(JumpButton, InputSource.Script, Holds(RecordedButtons.Jump));
        input.SetButton(FireButton, InputSource.Script, Holds(RecordedButtons.Fire));
    }
}
