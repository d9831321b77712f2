namespace Desktop.Controls;

/// <summary>The keyboard now, by key code, as one poll reads it.</summary>
internal interface IKeyState
{
    bool IsDown(int key);

    /// <summary>Whether the held key repeated since the last poll, as keys do when held down.</summary>
    bool Repeats(int key);
}
