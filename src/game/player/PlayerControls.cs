namespace Game.Player;

/// <summary>Which controller the character of a level gets; the player's settings and the command line choose.</summary>
public static class PlayerControls
{
    /// <summary>True plays levels with the simple controller: run, jump higher while the button is held, jump again in the air.</summary>
    public static bool Simple { get; set; }
}
