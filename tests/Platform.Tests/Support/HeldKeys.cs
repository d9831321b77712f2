namespace Platform.Tests.Support;

/// <summary>A keyboard for the input rules: the keys held and the keys repeating, set by name.</summary>
internal sealed class HeldKeys : IKeyState
{
    private readonly HashSet<Key> down = [];
    private readonly HashSet<Key> repeating = [];

    public static Key Code(string name) => Enum.Parse<Key>(name);

    public static KeyPresses Presses(string names)
    {
        var presses = new KeyPresses();
        foreach (var name in Words(names))
        {
            presses.Add(Code(name));
        }

        return presses;
    }

    public static string Names(KeyPresses presses)
    {
        var names = new List<string>();
        for (var i = 0; i < presses.Count; i++)
        {
            names.Add(presses[i].ToString());
        }

        return string.Join(" ", names);
    }

    /// <summary>From now on exactly these keys are held, and of them these repeat.</summary>
    public void Set(string held, string repeats = "")
    {
        down.Clear();
        down.UnionWith(Words(held).Select(Code));
        repeating.Clear();
        repeating.UnionWith(Words(repeats).Select(Code));
    }

    public bool IsDown(Key key) => down.Contains(key);

    public bool Repeats(Key key) => repeating.Contains(key);

    private static string[] Words(string names) => names.Split(' ', StringSplitOptions.RemoveEmptyEntries);
}
