using System.Numerics;
using Platform.UI;

namespace Platform;

/// <summary>
/// The left mouse button's presses and releases in the order they happened, so that a click shorter
/// than a frame (a touchpad tap, a quick click) still reaches the interface as a press and a release.
/// </summary>
public sealed class MouseButtonLatch
{
    // Far more than anyone clicks in a frame; past it the button's state after the frame still counts.
    private const int Capacity = 16;

    private readonly bool[] edges = new bool[Capacity];
    private int count;

    /// <summary>Notes a press (true) or a release (false), as the window library reports it.</summary>
    public void Record(bool down)
    {
        if (count < Capacity)
        {
            edges[count++] = down;
        }
    }

    /// <summary>Hands the presses and releases since the last poll to the interface, then where the button is now.</summary>
    public void Replay(UiWorld ui, Vector2 position, bool downNow)
    {
        for (var i = 0; i < count; i++)
        {
            ui.UpdatePointer(0, position, edges[i]);
        }

        count = 0;
        ui.UpdatePointer(0, position, downNow);
    }
}
