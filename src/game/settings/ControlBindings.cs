namespace Game.Settings;

/// <summary>
/// Which keys (up to <see cref="KeySlots"/> per action) and which gamepad button (one per action) play
/// the game. A key or button belongs to one action at most: binding it somewhere takes it away elsewhere.
/// The desktop reads them every frame and looks them up again whenever <see cref="Revision"/> grows.
/// </summary>
public sealed class ControlBindings
{
    public const int KeySlots = 4;

    private static readonly int Actions = Enum.GetValues<GameAction>().Length;

    private readonly string?[,] keys = new string?[Actions, KeySlots];
    private readonly string?[] buttons = new string?[Actions];

    public int Revision { get; private set; }

    public static ControlBindings Defaults()
    {
        var bindings = new ControlBindings();
        bindings.ResetToDefaults();
        return bindings;
    }

    public string? Key(GameAction action, int slot) => keys[(int)action, slot];

    public string? Button(GameAction action) => buttons[(int)action];

    /// <summary>Binds the key to this slot, taking it from any other slot; null empties the slot.</summary>
    public void SetKey(GameAction action, int slot, string? key)
    {
        if (key is not null)
        {
            for (var a = 0; a < Actions; a++)
            {
                for (var s = 0; s < KeySlots; s++)
                {
                    if (keys[a, s] == key)
                    {
                        keys[a, s] = null;
                    }
                }
            }
        }

        keys[(int)action, slot] = key;
        Revision++;
    }

    /// <summary>Binds the gamepad button to the action, taking it from any other; null leaves the action without one.</summary>
    public void SetButton(GameAction action, string? button)
    {
        if (button is not null)
        {
            for (var a = 0; a < Actions; a++)
            {
                if (buttons[a] == button)
                {
                    buttons[a] = null;
                }
            }
        }

        buttons[(int)action] = button;
        Revision++;
    }

    public void ResetToDefaults()
    {
        Array.Clear(keys);
        Array.Clear(buttons);
        Bind(GameAction.Left, "DpadLeft", "Left", "A");
        Bind(GameAction.Right, "DpadRight", "Right", "D");
        Bind(GameAction.Jump, "South", "Space", "W", "Up", "Z");
        Bind(GameAction.Fire, "West", "X", "J");
        Bind(GameAction.Pause, "Start", "Escape", "P");
        Revision++;
    }

    /// <summary>The same bindings as <paramref name="other"/>.</summary>
    public void CopyFrom(ControlBindings other)
    {
        Array.Copy(other.keys, keys, keys.Length);
        Array.Copy(other.buttons, buttons, buttons.Length);
        Revision++;
    }

    private void Bind(GameAction action, string button, params string[] boundKeys)
    {
        buttons[(int)action] = button;
        for (var slot = 0; slot < boundKeys.Length; slot++)
        {
            keys[(int)action, slot] = boundKeys[slot];
        }
    }
}
