namespace Game.Settings;

/// <summary>What the player can bind a key or a gamepad button to, in the order the controls screen lists them.</summary>
public enum GameAction
{
    Left,
    Right,
    Jump,
    Fire,
    Pause,
}
