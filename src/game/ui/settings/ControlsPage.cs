/*
 * Lets the player bind keys and gamepad buttons, and is either idle or waiting for one press, as
 * waitingSlot tells. A click on a slot runs Wait, which notes the target and starts the capture;
 * OnFrame then polls the capture and hands a press to Take. Take stores, clears, cancels or
 * listens again, and all but the last end in StopWaiting, which returns to idle and redraws the
 * captions from the settings.
 */
using Game.Content.Art;
using Game.Settings;
using Platform.UI;

namespace Game.Ui.Settings;

/// <summary>
/// The controls page: for each action its four key slots and its gamepad button. Choosing a slot waits
/// for the next key (or button); Escape (or the gamepad's Select) gives up, Delete or Backspace empties a
/// key slot. A key taken for one action leaves any other. The reset puts back the game's own controls.
/// </summary>
public class ControlsPage : Behaviour
{
    /// <summary>What a slot shows while it waits for a press: blinking, or steady with less motion.</summary>
    public const string WaitingCaption = "...";

    private const float BlinkSeconds = 0.3f;

    /// <summary>
    /// The order is a contract: key slots run action by action in GameAction's numeric order,
    /// ControlBindings.KeySlots to each, and gamepad slots one to an action.
    /// </summary>
    public Button[] KeySlots = [];
    public Button[] ButtonSlots = [];
    public Button? ResetButton;
    public Button? BackButton;
    public Label? Hint;

    /// <summary>The page shown again when this one is left.</summary>
    public SceneObject? ReturnTo;

    /// <summary>
    /// Holds the handlers in the order subscribed, key slots before gamepad slots; OnDestroyed
    /// relies on that order.
    /// </summary>
    private readonly List<Action> slotHandlers = [];
    /// <summary>
    /// Null means idle; the action, index and time below count only while this is set.
    /// </summary>
    private Button? waitingSlot;
    private GameAction waitingAction;
    private int waitingIndex;
    private float waited;

    public bool IsOpen => Owner.ActiveSelf;

    /// <summary>The slot that waits for a press, or null.</summary>
    public Button? WaitingSlot => waitingSlot;

    private static BindingCapture Capture => Engine.Current.Input.Capture;

    public void Open()
    {
        Owner.SetActive(true);
        Refresh();
    }

    /// <summary>Stops waiting for a press, or else leaves the page.</summary>
    public void Back()
    {
        if (waitingSlot is not null)
        {
            StopWaiting();
            return;
        }

        Owner.SetActive(false);
        ReturnTo?.SetActive(true);
    }

    protected override void OnCreated()
    {
        for (var i = 0; i < KeySlots.Length; i++)
        {
            // With four slots to an action, slot 6 belongs to action 1 (6 / 4) and is its slot 2
            // (6 % 4).
            Subscribe(KeySlots[i], (GameAction)(i / ControlBindings.KeySlots), i % ControlBindings.KeySlots, InputDevice.Keyboard);
        }

        for (var i = 0; i < ButtonSlots.Length; i++)
        {
            Subscribe(ButtonSlots[i], (GameAction)i, 0, InputDevice.Gamepad);
        }

        ResetButton?.Clicked += Reset;
        BackButton?.Clicked += Back;
    }

    /// <summary>
    /// A page hidden in mid-wait must drop the capture, or it would go on listening for a slot no
    /// longer shown.
    /// </summary>
    protected override void OnDisabled() => StopWaiting();

    protected override void OnDestroyed()
    {
        var all = new List<Button>(KeySlots);
        all.AddRange(ButtonSlots);
        for (var i = 0; i < all.Count; i++)
        {
            all[i].Clicked -= slotHandlers[i];
        }

        ResetButton?.Clicked -= Reset;
        BackButton?.Clicked -= Back;
    }

    protected override void OnFrame()
    {
        if (waitingSlot is null)
        {
            return;
        }

        waited += Time.UnscaledDelta;
        // Even spans of BlinkSeconds show the dots and odd ones nothing: 0.2 s gives 0, shown; 0.4
        // s gives 1, blank. This runs before the press is taken, since Take may set waitingSlot to
        // null.
        Caption(waitingSlot, CalmLook.IsOn || (int)(waited / BlinkSeconds) % 2 == 0 ? WaitingCaption : string.Empty);
        if (Capture.TryTake(out var device, out var name))
        {
            Take(device, name);
        }
    }

    private void Subscribe(Button slot, GameAction action, int index, InputDevice device)
    {
        // Kept in the list because a lambda can be unsubscribed only through the same delegate.
        Action handler = () => Wait(slot, action, index, device);
        slotHandlers.Add(handler);
        slot.Clicked += handler;
    }

    private void Wait(Button slot, GameAction action, int index, InputDevice device)
    {
        // Ends any earlier wait and restores that slot's caption. It must come before the hint is
        // set, as its Refresh writes the idle hint.
        StopWaiting();
        waitingSlot = slot;
        waitingAction = action;
        waitingIndex = index;
        waited = 0f;
        Capture.Listen(device);
        Hint?.Text = device == InputDevice.Keyboard
            ? $"Press a key for {action}. Esc cancels, Delete clears."
            : $"Press a gamepad button for {action}. Select cancels.";
    }

    private void Take(InputDevice device, string name)
    {
        var settings = GameSettings.Current;
        if (device == InputDevice.Keyboard)
        {
            // Clear keys are tested first, so they empty the slot and are never bound here.
            if (Array.IndexOf(KeyNames.ClearKeys, name) >= 0)
            {
                settings.SetKey(waitingAction, waitingIndex, null);
            }
            else if (name != KeyNames.CancelKey && KeyNames.Keys.Contains(name))
            {
                settings.SetKey(waitingAction, waitingIndex, name);
            }
            else if (name != KeyNames.CancelKey)
            {
                // An unknown key is not stored; the return skips StopWaiting, so the slot goes on
                // waiting.
                Capture.Listen(device);
                return;
            }
        }
        else if (name != KeyNames.CancelButton && KeyNames.Buttons.Contains(name))
        {
            settings.SetButton(waitingAction, name);
        }
        else if (name != KeyNames.CancelButton)
        {
            Capture.Listen(device);
            return;
        }

        StopWaiting();
    }

    private void StopWaiting()
    {
        if (waitingSlot is not null)
        {
            Capture.Cancel();
            waitingSlot = null;
        }

        Refresh();
    }

    private void Reset()
    {
        // Stops first, so that a pending press cannot overwrite the controls just reset; the
        // captions drawn by this call are still the old ones, hence the second Refresh.
        StopWaiting();
        GameSettings.Current.ResetControls();
        Refresh();
    }

    private void Refresh()
    {
        var controls = GameSettings.Current.Controls;
        // Redraws all the slots, since one new binding may empty another action's slot. The index
        // sums must match those in OnCreated.
        for (var i = 0; i < KeySlots.Length; i++)
        {
            Caption(KeySlots[i], KeyNames.Display(controls.Key((GameAction)(i / ControlBindings.KeySlots), i % ControlBindings.KeySlots)));
        }

        for (var i = 0; i < ButtonSlots.Length; i++)
        {
            Caption(ButtonSlots[i], KeyNames.Display(controls.Button((GameAction)i)));
        }

        Hint?.Text = "Choose a slot, then press the key or button for it.";
    }

    private static void Caption(Button button, string text) => button.Owner.GetComponentInChildren<Label>()?.Text = text;
}
