namespace Platform;

/// <summary>The running engine's virtual input, for behaviours.</summary>
public static class Input
{
    public static float GetAxis(string name) => Engine.Current.Input.GetAxis(name);

    public static bool GetButton(string name) => Engine.Current.Input.GetButton(name);

    /// <summary>Pressed during this frame.</summary>
    public static bool GetButtonDown(string name) => Engine.Current.Input.GetButtonDown(name);

    /// <summary>Let go during this frame.</summary>
    public static bool GetButtonUp(string name) => Engine.Current.Input.GetButtonUp(name);
}
