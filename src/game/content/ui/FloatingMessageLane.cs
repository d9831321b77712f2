namespace Game.Content.Ui;

/// <summary>
/// Where a screen's floating messages rise: a strip that the screen leaves empty, as wide as a message
/// and tall enough for its box and its rise (<see cref="Game.Ui.Messages.popUpMovement.Rise"/>).
/// </summary>
/// <param name="Start">The middle of a message's lower edge as it appears, in pixels from the middle of the screen (y up).</param>
/// <param name="Width">The width of a message's box; its text wraps to fit.</param>
public readonly record struct FloatingMessageLane(Vector2 Start, float Width)
{
    /// <summary>The height of a message's box: two lines of text.</summary>
    public const float MessageHeight = 30f;
}
