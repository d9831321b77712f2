namespace Game.Settings;

/// <summary>
/// The names of the keys and gamepad buttons that bindings may use, as the settings file stores them,
/// and how the controls screen shows them. They are the names of the platform's <see cref="Key"/> and
/// <see cref="PadButton"/>, which the desktop maps to its devices' own codes.
/// </summary>
public static class KeyNames
{
    /// <summary>While a key is awaited, this one gives up waiting instead of being bound.</summary>
    public const string CancelKey = nameof(Key.Escape);

    /// <summary>While a gamepad button is awaited, this one gives up waiting instead of being bound: the back button (<see cref="InputRouter.BackButton"/>).</summary>
    public const string CancelButton = nameof(PadButton.Select);

    /// <summary>While a key is awaited, these empty the slot.</summary>
    public static readonly string[] ClearKeys = [nameof(Key.Backspace), nameof(Key.Delete)];

    /// <summary>Keys a binding may use: all but those that empty a slot, and F11, which always switches full screen.</summary>
    public static readonly HashSet<string> Keys = BindableKeys();

    /// <summary>Gamepad buttons a binding may use: all of them.</summary>
    public static readonly HashSet<string> Buttons = new(Enum.GetNames<PadButton>(), StringComparer.Ordinal);

    private static readonly Dictionary<string, string> Shown = new(StringComparer.Ordinal)
    {
        ["Zero"] = "0", ["One"] = "1", ["Two"] = "2", ["Three"] = "3", ["Four"] = "4",
        ["Five"] = "5", ["Six"] = "6", ["Seven"] = "7", ["Eight"] = "8", ["Nine"] = "9",
        ["Escape"] = "Esc", ["PageUp"] = "PgUp", ["PageDown"] = "PgDn", ["Insert"] = "Ins",
        ["LeftShift"] = "LShift", ["RightShift"] = "RShift", ["LeftControl"] = "LCtrl", ["RightControl"] = "RCtrl",
        ["LeftAlt"] = "LAlt", ["RightAlt"] = "RAlt",
        ["Comma"] = ",", ["Period"] = ".", ["Slash"] = "/", ["Semicolon"] = ";", ["Apostrophe"] = "'",
        ["LeftBracket"] = "[", ["RightBracket"] = "]", ["Backslash"] = "\\", ["Minus"] = "-", ["Equal"] = "=", ["Grave"] = "`",
        ["KpDecimal"] = "Num .", ["KpDivide"] = "Num /", ["KpMultiply"] = "Num *", ["KpSubtract"] = "Num -", ["KpAdd"] = "Num +", ["KpEnter"] = "Num Ent",
        ["DpadUp"] = "D-Up", ["DpadDown"] = "D-Down", ["DpadLeft"] = "D-Left", ["DpadRight"] = "D-Right",
        ["LeftBumper"] = "LB", ["RightBumper"] = "RB", ["LeftTrigger"] = "LT", ["RightTrigger"] = "RT", ["LeftStick"] = "L3", ["RightStick"] = "R3",
    };

    /// <summary>How the controls screen shows a binding; an empty slot shows a dash.</summary>
    public static string Display(string? name)
    {
        if (name is null)
        {
            return "-";
        }

        if (Shown.TryGetValue(name, out var shown))
        {
            return shown;
        }

        return name.StartsWith("Kp", StringComparison.Ordinal) ? "Num " + name[2..] : name;
    }

    /// <summary>The key a binding names; null for no name or one that bindings cannot use.</summary>
    public static Key? KeyOf(string? name) => name is not null && Keys.Contains(name) ? Enum.Parse<Key>(name) : null;

    /// <summary>The gamepad button a binding names; null for no name or an unknown one.</summary>
    public static PadButton? ButtonOf(string? name) => name is not null && Buttons.Contains(name) ? Enum.Parse<PadButton>(name) : null;

    private static HashSet<string> BindableKeys()
    {
        var keys = new HashSet<string>(Enum.GetNames<Key>(), StringComparer.Ordinal);
        keys.ExceptWith(ClearKeys);
        keys.Remove(nameof(Key.F11));
        return keys;
    }
}
