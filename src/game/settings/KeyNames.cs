namespace Game.Settings;

/// <summary>
/// The names of the keys and gamepad buttons that bindings may use, as the settings file stores them,
/// and how the controls screen shows them. The desktop maps each name to its device's own code.
/// </summary>
public static class KeyNames
{
    /// <summary>While a key is awaited, this one gives up waiting instead of being bound.</summary>
    public const string CancelKey = "Escape";

    /// <summary>While a gamepad button is awaited, this one gives up waiting instead of being bound.</summary>
    public const string CancelButton = "Select";

    /// <summary>While a key is awaited, these empty the slot.</summary>
    public static readonly string[] ClearKeys = ["Backspace", "Delete"];

    /// <summary>Keys a binding may use. F11 is missing on purpose: it always switches full screen.</summary>
    public static readonly HashSet<string> Keys = new(StringComparer.Ordinal)
    {
        "A", "B", "C", "D", "E", "F", "G", "H", "I", "J", "K", "L", "M", "N", "O", "P", "Q", "R", "S", "T", "U", "V", "W", "X", "Y", "Z",
        "Zero", "One", "Two", "Three", "Four", "Five", "Six", "Seven", "Eight", "Nine",
        "Space", "Escape", "Enter", "Tab", "Insert", "Home", "End", "PageUp", "PageDown",
        "Left", "Right", "Up", "Down",
        "LeftShift", "RightShift", "LeftControl", "RightControl", "LeftAlt", "RightAlt",
        "Comma", "Period", "Slash", "Semicolon", "Apostrophe", "LeftBracket", "RightBracket", "Backslash", "Minus", "Equal", "Grave",
        "Kp0", "Kp1", "Kp2", "Kp3", "Kp4", "Kp5", "Kp6", "Kp7", "Kp8", "Kp9", "KpDecimal", "KpDivide", "KpMultiply", "KpSubtract", "KpAdd", "KpEnter",
    };

    /// <summary>Gamepad buttons a binding may use, named by where they sit.</summary>
    public static readonly HashSet<string> Buttons = new(StringComparer.Ordinal)
    {
        "South", "East", "West", "North", "DpadUp", "DpadDown", "DpadLeft", "DpadRight",
        "LeftBumper", "RightBumper", "LeftTrigger", "RightTrigger", "LeftStick", "RightStick", "Start", "Select",
    };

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
}
