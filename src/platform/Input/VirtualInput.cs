namespace Platform;

/// <summary>
/// Named axes and buttons fed by several sources. Presses and releases are latched between frames,
/// so a tap that starts and ends between two frames still reads as pressed and released in the next one.
/// </summary>
public sealed class VirtualInput
{
    private const int SourceCount = 4;

    private readonly Dictionary<string, ButtonState> buttons = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float[]> axes = new(StringComparer.Ordinal);

    /// <summary>Waits for the next physical key or gamepad button, for rebinding.</summary>
    public BindingCapture Capture { get; } = new();

    /// <summary>
    /// While a screen of another program covers the game (a full-screen advertisement), the game reads
    /// every control as let go; the buttons of that screen still work through the pointer and menu keys.
    /// </summary>
    public bool Covered { get; set; }

    public float GetAxis(string name)
    {
        if (Covered || !axes.TryGetValue(name, out var values))
        {
            return 0f;
        }

        var sum = 0f;
        for (var i = 0; i < values.Length; i++)
        {
            sum += values[i];
        }

        return Math.Clamp(sum, -1f, 1f);
    }

    public bool GetButton(string name) => !Covered && buttons.TryGetValue(name, out var state) && state.Held;

    /// <summary>Pressed during this frame.</summary>
    public bool GetButtonDown(string name) => !Covered && buttons.TryGetValue(name, out var state) && state.DownThisFrame;

    /// <summary>Let go during this frame.</summary>
    public bool GetButtonUp(string name) => !Covered && buttons.TryGetValue(name, out var state) && state.UpThisFrame;

    /// <summary>Takes this frame's press of a button away from the game, covered or not; whether there was one.</summary>
    internal bool TakePress(string name)
    {
        if (!buttons.TryGetValue(name, out var state) || !state.DownThisFrame)
        {
            return false;
        }

        state.ForgetDown();
        return true;
    }

    public void SetAxis(string name, InputSource source, float value)
    {
        if (!axes.TryGetValue(name, out var values))
        {
            values = new float[SourceCount];
            axes[name] = values;
        }

        values[(int)source] = float.IsFinite(value) ? Math.Clamp(value, -1f, 1f) : 0f;
    }

    public void SetButton(string name, InputSource source, bool held)
    {
        if (!buttons.TryGetValue(name, out var state))
        {
            state = new ButtonState();
            buttons[name] = state;
        }

        state.Set(source, held);
    }

    /// <summary>Lets go of everything a source holds, for example when a gamepad is unplugged.</summary>
    public void ReleaseAll(InputSource source)
    {
        foreach (var state in buttons.Values)
        {
            state.Set(source, false);
        }

        foreach (var values in axes.Values)
        {
            values[(int)source] = 0f;
        }
    }

    /// <summary>Turns the presses and releases since the last frame into this frame's readings.</summary>
    internal void BeginFrame()
    {
        foreach (var state in buttons.Values)
        {
            state.Latch();
        }
    }

    private sealed class ButtonState
    {
        private int heldSources;
        private bool pendingDown;
        private bool pendingUp;

        public bool Held => heldSources != 0;

        public bool DownThisFrame { get; private set; }

        public bool UpThisFrame { get; private set; }

        public void Set(InputSource source, bool held)
        {
            var wasHeld = Held;
            var bit = 1 << (int)source;
            heldSources = held ? heldSources | bit : heldSources & ~bit;
            if (!wasHeld && Held)
            {
                pendingDown = true;
            }
            else if (wasHeld && !Held)
            {
                pendingUp = true;
            }
        }

        public void ForgetDown() => DownThisFrame = false;

        public void Latch()
        {
            DownThisFrame = pendingDown;
            UpThisFrame = pendingUp;
            pendingDown = false;
            pendingUp = false;
        }
    }
}
