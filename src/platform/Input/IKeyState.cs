namespace Platform;

/// <summary>The keyboard now, as one poll reads it.</summary>
public interface IKeyState
{
    bool IsDown(Key key);

    /// <summary>Whether the held key repeated since the last poll, as keys do when held down.</summary>
    bool Repeats(Key key);
}
