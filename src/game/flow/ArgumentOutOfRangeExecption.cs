namespace Game.Flow;

/// <summary>The game's own exception: a game state outside the known ones was requested.</summary>
public class ArgumentOutOfRangeExecption : Exception
{
    /// <summary>The name of the argument that was out of range.</summary>
    public string? v;

    public GameStateManager.GameState newState;

    /// <summary>Extra detail, if any.</summary>
    public object? p;

    public ArgumentOutOfRangeExecption()
    {
    }

    public ArgumentOutOfRangeExecption(string message)
        : base(message)
    {
    }

    public ArgumentOutOfRangeExecption(string message, Exception innerException)
        : base(message, innerException)
    {
    }

    /// <summary>Keeps the base type's default message: this type has no text of its own.</summary>
    public ArgumentOutOfRangeExecption(string v, GameStateManager.GameState newState, object? p)
    {
        this.v = v;
        this.newState = newState;
        this.p = p;
    }
}
