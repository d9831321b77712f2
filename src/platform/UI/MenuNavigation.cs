using System.Numerics;
using Platform.Graphics;

namespace Platform.UI;

/// <summary>
/// Moves a selection between the buttons of the topmost shown <see cref="NavigationGroup"/> and presses
/// the selected one, for players without a mouse. The backend calls <see cref="Move"/> and
/// <see cref="Submit"/> for the controls that <see cref="Accepts"/> lets through; the pointer moves the
/// selection too, so only one button ever looks highlighted. The selected button is outlined.
/// </summary>
public sealed class MenuNavigation
{
    private const float OutlineWidth = 1f;

    private readonly List<Candidate> candidates = [];
    private readonly HashSet<int> heldSinceOpening = [];
    private NavigationGroup? topGroup;
    private NavigationGroup? openedGroup;
    private bool openedSinceInput;
    private bool readingOpening;

    /// <summary>Whether a menu panel is shown, so that the arrow keys and confirm belong to it.</summary>
    public bool IsActive => topGroup is not null;

    public Button? Selected { get; private set; }

    public Color OutlineColour { get; set; } = Color.White;

    /// <summary>The virtual button that steps back out of the topmost panel (Escape and the gamepad's back button feed it).</summary>
    public const string BackButton = InputNames.Pause;

    /// <summary>
    /// Selects the nearest button in that direction (virtual-screen axes: y points down); past the last
    /// one it wraps round. Left and right step a selected button that steps instead.
    /// </summary>
    public void Move(Vector2 direction)
    {
        if (topGroup is not null && Selected is null && direction != Vector2.Zero)
        {
            Selected = InitialSelection();
            return;
        }

        if (Selected is null || direction == Vector2.Zero || !TryRect(Selected, out var from))
        {
            return;
        }

        if (Selected is { Steps: true, Interactable: true } stepper && direction.Y == 0f)
        {
            stepper.RaiseStepped(MathF.Sign(direction.X));
            return;
        }

        direction = Vector2.Normalize(direction);
        if ((Nearest(from, direction, ahead: true) ?? Nearest(from, direction, ahead: false)) is { } next)
        {
            Selected = next;
        }
    }

    /// <summary>Selects the button under a pointer that moved or pressed, if the topmost menu has it.</summary>
    public void PointAt(Button button)
    {
        if (IsCandidate(button))
        {
            Selected = button;
        }
    }

    /// <summary>Starts reading the backend's controls for one poll; call it before that poll's <see cref="Accepts"/> calls.</summary>
    public void BeginInput()
    {
        readingOpening = openedSinceInput;
        openedSinceInput = false;
    }

    /// <summary>
    /// Whether a control (a key or button, numbered as the backend likes) may act on the menu. One that
    /// was held when the menu opened does nothing until it has been let go, so that a key held in play
    /// (running, jumping) cannot choose anything on a panel that appears under it.
    /// </summary>
    public bool Accepts(int control, bool held)
    {
        if (readingOpening && held)
        {
            heldSinceOpening.Add(control);
        }

        if (!heldSinceOpening.Contains(control))
        {
            return true;
        }

        if (!held)
        {
            heldSinceOpening.Remove(control);
        }

        return false;
    }

    /// <summary>Presses and releases the selected button, which clicks it.</summary>
    public void Submit()
    {
        if (Selected is not { Interactable: true, IsActiveAndEnabled: true } button)
        {
            return;
        }

        button.RaisePressed();
        button.RaiseReleased(click: true);
    }

    /// <summary>
    /// Gives the back control to the panel that was drawn on top, before anything of the game reads it:
    /// that panel's back action runs, and the game reads the press as if it had not come. With no panel
    /// shown the press is the game's. A panel that covers the game takes it too.
    /// </summary>
    internal void TakeBackPress(VirtualInput input)
    {
        if (topGroup is not { } group || !input.TakePress(BackButton))
        {
            return;
        }

        if (!group.IsActiveAndEnabled || group.Back is not { } back)
        {
            return;
        }

        var engine = group.Owner.Scene.Engine;
        try
        {
            back();
        }
        catch (Exception error) when (!engine.RethrowCallbackErrors)
        {
            engine.Log.Error($"The back action of the panel '{group.Owner.Name}' failed: {error}");
        }
    }

    internal void BeginFrame()
    {
        candidates.Clear();
        topGroup = null;
    }

    internal void OpenGroup(NavigationGroup group) => topGroup = group;

    internal void AddButton(NavigationGroup group, Button button, ScreenRect rect)
    {
        if (rect.Width > 0f && rect.Height > 0f)
        {
            candidates.Add(new Candidate(group, button, rect));
        }
    }

    /// <summary>Keeps the selection inside the topmost group and outlines it.</summary>
    internal void EndFrame(DrawList draws, Sprite pixel)
    {
        if (topGroup is null)
        {
            Selected = null;
            openedGroup = null;
            heldSinceOpening.Clear();
            return;
        }

        if (topGroup != openedGroup)
        {
            openedGroup = topGroup;
            openedSinceInput = true;
            heldSinceOpening.Clear();
            Selected = topGroup.OpensWithoutSelection ? null : InitialSelection();
        }
        else if (Selected is null ? !topGroup.OpensWithoutSelection : !IsCandidate(Selected))
        {
            Selected = topGroup.OpensWithoutSelection ? null : InitialSelection();
        }

        if (Selected is not null && TryRect(Selected, out var rect))
        {
            Outline(draws, pixel, rect);
        }
    }

    private bool IsCandidate(Button button)
    {
        foreach (var candidate in candidates)
        {
            if (candidate.Group == topGroup && candidate.Button == button && button.Interactable)
            {
                return true;
            }
        }

        return false;
    }

    private Button? InitialSelection()
    {
        if (topGroup!.FirstSelected is { } first && IsCandidate(first))
        {
            return first;
        }

        foreach (var candidate in candidates)
        {
            if (candidate.Group == topGroup && candidate.Button.Interactable)
            {
                return candidate.Button;
            }
        }

        return null;
    }

    /// <summary>
    /// Ahead: the nearest button in the direction, favouring those in line. Behind: the farthest one the
    /// other way in line, where a move past the last button lands.
    /// </summary>
    private Button? Nearest(ScreenRect from, Vector2 direction, bool ahead)
    {
        Button? best = null;
        var bestScore = float.MaxValue;
        foreach (var candidate in candidates)
        {
            if (candidate.Group != topGroup || candidate.Button == Selected || !candidate.Button.Interactable)
            {
                continue;
            }

            var offset = candidate.Rect.Centre - from.Centre;
            var along = Vector2.Dot(offset, direction);
            if (ahead ? along <= 0f : along >= 0f)
            {
                continue;
            }

            var across = MathF.Abs(offset.X * direction.Y - offset.Y * direction.X);
            var score = along + 2f * across;
            if (score < bestScore)
            {
                bestScore = score;
                best = candidate.Button;
            }
        }

        return best;
    }

    private bool TryRect(Button button, out ScreenRect rect)
    {
        foreach (var candidate in candidates)
        {
            if (candidate.Button == button)
            {
                rect = candidate.Rect;
                return true;
            }
        }

        rect = default;
        return false;
    }

    private void Outline(DrawList draws, Sprite pixel, ScreenRect rect)
    {
        var left = MathF.Round(rect.X) - OutlineWidth;
        var top = MathF.Round(rect.Y) - OutlineWidth;
        var width = MathF.Round(rect.Width) + 2f * OutlineWidth;
        var height = MathF.Round(rect.Height) + 2f * OutlineWidth;
        Bar(draws, pixel, left, top, width, OutlineWidth);
        Bar(draws, pixel, left, top + height - OutlineWidth, width, OutlineWidth);
        Bar(draws, pixel, left, top + OutlineWidth, OutlineWidth, height - 2f * OutlineWidth);
        Bar(draws, pixel, left + width - OutlineWidth, top + OutlineWidth, OutlineWidth, height - 2f * OutlineWidth);
    }

    private void Bar(DrawList draws, Sprite pixel, float x, float y, float width, float height)
        => draws.Add(new SpriteDraw(pixel, new Vector2(x + width / 2f, y + height / 2f), new Vector2(width, height), 0f, false, false, OutlineColour));

    private readonly record struct Candidate(NavigationGroup Group, Button Button, ScreenRect Rect);
}
