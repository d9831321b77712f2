/*
 * Turns the names stored per action in ControlBindings into the Key and PadButton values the input
 * router works with. Current compares revisions and calls Read only after a change, so reading it
 * every frame allocates nothing in between. Left and Right are passed on their own, the other
 * actions as named virtual buttons.
 */
namespace Game.Settings;

/// <summary>The player's control bindings as the input router reads them, looked up again whenever they change.</summary>
public sealed class PlayerInputBindings(ControlBindings bindings) : IInputBindingSource
{
    /// <summary>The virtual buttons, in a fixed order, and the actions that hold them.</summary>
    private static readonly (string Name, GameAction Action)[] VirtualButtons =
        [(InputNames.Space, GameAction.Jump), (InputNames.Fire, GameAction.Fire), (InputNames.Pause, GameAction.Pause)];

    /// <summary>
    /// Revision starts at 0 and counts up, so -1 makes the first read build the bindings before the
    /// null in current can be returned.
    /// </summary>
    private int readRevision = -1;
    private InputBindings current = null!;

    public InputBindings Current
    {
        get
        {
            if (bindings.Revision != readRevision)
            {
                readRevision = bindings.Revision;
                current = Read();
            }

            return current;
        }
    }

    private InputBindings Read()
    {
        var buttons = new ButtonBinding[VirtualButtons.Length];
        for (var i = 0; i < VirtualButtons.Length; i++)
        {
            var (name, action) = VirtualButtons[i];
            buttons[i] = new ButtonBinding(name, KeysOf(action), ButtonOf(action));
        }

        return new InputBindings(KeysOf(GameAction.Left), KeysOf(GameAction.Right), ButtonOf(GameAction.Left), ButtonOf(GameAction.Right), buttons);
    }

    /// <summary>
    /// Empty slots and names that bindings cannot use are dropped, so the array may be shorter than
    /// KeySlots: Fire's defaults, X and J, give two keys.
    /// </summary>
    private Key[] KeysOf(GameAction action)
    {
        var keys = new List<Key>();
        for (var slot = 0; slot < ControlBindings.KeySlots; slot++)
        {
            if (KeyNames.KeyOf(bindings.Key(action, slot)) is { } key)
            {
                keys.Add(key);
            }
        }

        return [.. keys];
    }

    private PadButton? ButtonOf(GameAction action) => KeyNames.ButtonOf(bindings.Button(action));
}
