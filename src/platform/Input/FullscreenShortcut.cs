namespace Platform;

/// <summary>
/// The keys that switch full screen, a key of its own or a key pressed while a modifier is down, and do
/// nothing else: a press that switches is taken out of the poll's presses, and a combination's key
/// counts as up for the game and the menus until it is let go, also when the modifier is let go first,
/// so that neither a menu's confirm nor an action bound to that key ever sees it.
/// </summary>
internal sealed class FullscreenShortcut(Key ownKey, Key[] comboKeys, Key[] modifiers)
{
    private readonly bool[] held = new bool[comboKeys.Length];
    private bool modifierWasDown;

    /// <summary>
    /// Takes this poll's switching presses out of <paramref name="presses"/> and says whether full screen
    /// switches; two switching presses between polls cancel out. The modifier is down for a press when it
    /// was held at the last poll or went down before the press.
    /// </summary>
    public bool TakeSwitches(KeyPresses presses, IKeyState keys)
    {
        for (var c = 0; c < comboKeys.Length; c++)
        {
            held[c] &= keys.IsDown(comboKeys[c]);
        }

        var modifierDown = modifierWasDown;
        var switches = 0;
        var i = 0;
        while (i < presses.Count)
        {
            var key = presses[i];
            modifierDown |= Array.IndexOf(modifiers, key) >= 0;
            var combo = Array.IndexOf(comboKeys, key);
            var switching = key == ownKey || (combo >= 0 && modifierDown);
            if (combo >= 0)
            {
                // Pressed on its own, it was let go since it switched.
                held[combo] = switching;
            }

            if (switching)
            {
                presses.RemoveAt(i);
                switches++;
            }
            else
            {
                i++;
            }
        }

        modifierWasDown = AnyDown(keys, modifiers);
        return switches % 2 == 1;
    }

    /// <summary>Whether the shortcut holds the key, which then counts as up for everything else.</summary>
    public bool Holds(Key key)
    {
        var combo = Array.IndexOf(comboKeys, key);
        return combo >= 0 && held[combo];
    }

    private static bool AnyDown(IKeyState keys, Key[] among)
    {
        foreach (var key in among)
        {
            if (keys.IsDown(key))
            {
                return true;
            }
        }

        return false;
    }
}
