namespace Platform;

/// <summary>The two kinds of device a binding can name.</summary>
public enum InputDevice
{
    Keyboard,
    Gamepad,
}

/// <summary>
/// Lets a settings screen wait for the next key or gamepad button the player presses. While it waits,
/// the backend reports presses here by name and sends nothing else to the game or the menus.
/// </summary>
public sealed class BindingCapture
{
    private string? captured;

    /// <summary>The device whose next press is awaited, or null.</summary>
    public InputDevice? ListeningFor { get; private set; }

    public bool IsListening => ListeningFor is not null;

    public void Listen(InputDevice device)
    {
        ListeningFor = device;
        captured = null;
    }

    public void Cancel()
    {
        ListeningFor = null;
        captured = null;
    }

    /// <summary>The backend's report of a press; only the first press on the awaited device counts.</summary>
    public void Report(InputDevice device, string name)
    {
        if (ListeningFor == device && captured is null)
        {
            captured = name;
        }
    }

    /// <summary>The press that ended the wait, once; the wait is over when it is taken.</summary>
    public bool TryTake(out InputDevice device, out string name)
    {
        if (captured is null || ListeningFor is not { } listened)
        {
            device = default;
            name = string.Empty;
            return false;
        }

        device = listened;
        name = captured;
        Cancel();
        return true;
    }
}
