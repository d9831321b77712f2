using System.Numerics;
using Platform.UI;

namespace Platform;

/// <summary>
/// Hands one poll's key presses to a menu in the order they came: each press of a move key moves the
/// selection once and each press of a confirm key presses the selected button, however many of them fell
/// between two polls. A held move key that repeats moves the selection once more.
/// </summary>
internal sealed class MenuKeys(MenuKey[] keys)
{
    private readonly bool[] accepted = new bool[keys.Length];

    public void Read(MenuNavigation navigation, KeyPresses presses, IKeyState state)
    {
        // Every key is shown to the menu, so that it knows which were held when it opened.
        for (var i = 0; i < keys.Length; i++)
        {
            accepted[i] = navigation.Accepts((int)keys[i].Key, state.IsDown(keys[i].Key));
        }

        for (var p = 0; p < presses.Count; p++)
        {
            var i = IndexOf(presses[p]);
            if (i >= 0 && accepted[i])
            {
                Act(navigation, keys[i]);
            }
        }

        for (var i = 0; i < keys.Length; i++)
        {
            // A repeat in the poll of a press is left over from the hold before it, which the press has followed already.
            if (accepted[i] && !keys[i].Confirms && state.Repeats(keys[i].Key) && !presses.Contains(keys[i].Key))
            {
                navigation.Move(keys[i].Direction);
            }
        }
    }

    private static void Act(MenuNavigation navigation, MenuKey key)
    {
        if (key.Confirms)
        {
            navigation.Submit();
        }
        else
        {
            navigation.Move(key.Direction);
        }
    }

    private int IndexOf(Key key)
    {
        for (var i = 0; i < keys.Length; i++)
        {
            if (keys[i].Key == key)
            {
                return i;
            }
        }

        return -1;
    }
}

/// <summary>A key of the menus: it moves the selection in its direction (virtual-screen axes), or, without one, confirms.</summary>
internal readonly record struct MenuKey(Key Key, Vector2 Direction)
{
    public bool Confirms => Direction == Vector2.Zero;
}
