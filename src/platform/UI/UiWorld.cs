using System.Numerics;
using Platform.Graphics;

namespace Platform.UI;

/// <summary>
/// The canvases, drawn every frame, and the pointers and on-screen controls: pointer positions (in
/// virtual-screen pixels) become button presses against what was drawn.
/// </summary>
public sealed class UiWorld
{
    public const int MaxPointers = 8;

    private readonly RenderWorld world;
    private readonly List<Canvas> canvases = [];
    private readonly List<UiHitTarget> hitTargets = [];
    private readonly List<VirtualInputButton> heldControls = [];
    private readonly Pointer[] pointers = new Pointer[MaxPointers];
    private readonly UiPainter painter;

    internal UiWorld(RenderWorld world)
    {
        this.world = world;
        painter = new UiPainter(hitTargets, Navigation);
    }

    /// <summary>Keyboard and gamepad selection of menu buttons.</summary>
    public MenuNavigation Navigation { get; } = new();

    /// <summary>
    /// How much larger than drawn the elements with an <see cref="InterfaceZoom"/> grow: 1, 1.5 or 2; any
    /// other value is taken as the largest of these below it, and anything below 1 as 1.
    /// </summary>
    public float InterfaceScale
    {
        get => painter.InterfaceScale;
        set => painter.InterfaceScale = InterfaceScales.Nearest(value);
    }

    /// <summary>
    /// Reports where a pointer is and whether it is down; call it for every pointer between frames, and
    /// once more for each press or release that came and went since the last call, in order. Id 0 is
    /// the mouse; touches take the others. A pointer that moves or presses over a menu button selects it.
    /// </summary>
    public void UpdatePointer(int id, Vector2 virtualPosition, bool down)
    {
        if ((uint)id >= MaxPointers)
        {
            return;
        }

        ref var pointer = ref pointers[id];
        var hit = ButtonAt(virtualPosition);
        if (pointer.Held is { } held && !held.IsActiveAndEnabled)
        {
            pointer.Held = null;
            Release(held, click: false);
        }

        var pressing = down && !pointer.Down;
        if (hit is not null && (pressing || virtualPosition != pointer.Position))
        {
            Navigation.PointAt(hit);
        }

        if (pressing && hit is { Interactable: true, IsActiveAndEnabled: true })
        {
            pointer.Held = hit;
            hit.IsPressed = true;
            hit.RaisePressed();
        }
        else if (!down && pointer.Held is { } pressed)
        {
            pointer.Held = null;
            Release(pressed, click: hit == pressed);
        }

        if (pointer.Over is { } previous && previous != hit)
        {
            previous.IsHovered = false;
        }

        pointer.Over = hit;
        if (hit is not null)
        {
            hit.IsHovered = true;
        }

        pointer.Down = down;
        pointer.Position = virtualPosition;
    }

    /// <summary>
    /// The button a press at that point would reach: the topmost one there, or the one that holds the
    /// image on top (an icon on a button presses the button); null when something else is on top.
    /// </summary>
    public Button? ButtonAt(Vector2 virtualPosition)
    {
        for (var i = hitTargets.Count - 1; i >= 0; i--)
        {
            var target = hitTargets[i];
            if (!target.Rect.Contains(virtualPosition))
            {
                continue;
            }

            var button = target.Button ?? (target.Node.IsDestroyed ? null : target.Node.GetComponentInParent<Button>());
            return button is { IsDestroyed: false } ? button : null;
        }

        return null;
    }

    internal void OnCanvasLiveChanged(Canvas canvas, bool live)
    {
        if (live)
        {
            canvases.Add(canvas);
        }
        else
        {
            canvases.Remove(canvas);
        }
    }

    internal void OnControlHeldChanged(VirtualInputButton control)
    {
        var input = world.Engine.Input;
        if (control.IsHeld)
        {
            heldControls.Add(control);
        }
        else
        {
            heldControls.Remove(control);
        }

        if (control.ButtonName is { } buttonName)
        {
            input.SetButton(buttonName, InputSource.Pointer, IsAnyHeld(buttonName));
        }

        if (control.AxisName is { } axisName)
        {
            input.SetAxis(axisName, InputSource.Pointer, HeldAxisSum(axisName));
        }
    }

    internal void Build(DrawList into, Sprite white, PixelFont? font)
    {
        into.Clear();
        hitTargets.Clear();
        SortCanvases();
        Navigation.BeginFrame();
        for (var i = 0; i < canvases.Count; i++)
        {
            painter.Paint(canvases[i], into, white, font);
        }

        Navigation.EndFrame(into, white);
    }

    private static void Release(Button button, bool click)
    {
        button.IsPressed = false;
        button.RaiseReleased(click);
    }

    private bool IsAnyHeld(string buttonName)
    {
        foreach (var control in heldControls)
        {
            if (control.ButtonName == buttonName)
            {
                return true;
            }
        }

        return false;
    }

    private float HeldAxisSum(string axisName)
    {
        var sum = 0f;
        foreach (var control in heldControls)
        {
            if (control.AxisName == axisName)
            {
                sum += control.AxisValue;
            }
        }

        return sum;
    }

    private void SortCanvases()
    {
        for (var i = 1; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            var j = i - 1;
            while (j >= 0 && canvases[j].SortingOrder > canvas.SortingOrder)
            {
                canvases[j + 1] = canvases[j];
                j--;
            }

            canvases[j + 1] = canvas;
        }
    }

    private struct Pointer
    {
        public bool Down;
        public Vector2 Position;
        public Button? Held;
        public Button? Over;
    }
}
