namespace Game.Progress;

/// <summary>Counter arithmetic that stops at the ends of the 32-bit range instead of wrapping around.</summary>
public static class Counters
{
    public static int Add(int value, int change) => (int)Math.Clamp((long)value + change, int.MinValue, int.MaxValue);

    public static int Subtract(int value, int change) => (int)Math.Clamp((long)value - change, int.MinValue, int.MaxValue);
}
