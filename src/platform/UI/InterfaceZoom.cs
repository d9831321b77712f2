using System.Numerics;

namespace Platform.UI;

/// <summary>
/// Grows its element, and all under it, with the interface scale (<see cref="UiWorld.InterfaceScale"/>):
/// about its pivot (or <see cref="GrowsAbout"/>), by the largest of the scales up to the chosen one at
/// which its rectangle fits in its room (the screen, or a part of it), then moved as little as needed to
/// keep it there. Drawing, presses and menu selection all follow it. Inside another, it grows only with that one.
/// </summary>
public sealed class InterfaceZoom : Component
{
    /// <summary>
    /// The part of the screen it may take once grown, in virtual-screen pixels (origin top left, y down):
    /// it grows only as far as fits in there. Null for the whole screen.
    /// </summary>
    public ScreenRect? Room { get; set; }

    /// <summary>
    /// The point of the screen it grows about instead of its pivot, in virtual-screen pixels (origin top
    /// left, y down), so that the space between it and that point grows too. Null for its pivot.
    /// </summary>
    public Vector2? GrowsAbout { get; set; }

    /// <summary>
    /// An element laid out before this one that it must not cover once grown: it is moved right, past
    /// that element's right edge, when the two would meet. Null for none.
    /// </summary>
    public UIRect? KeepRightOf { get; set; }
}
