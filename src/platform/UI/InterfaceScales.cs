namespace Platform.UI;

/// <summary>The sizes the interface can be drawn at: whole pixels at 2, and at 1.5 three fine pixels for every two.</summary>
public static class InterfaceScales
{
    public const float Normal = 1f;

    public const float Larger = 1.5f;

    public const float Largest = 2f;

    /// <summary>The largest size not above <paramref name="scale"/>; 1 for anything smaller or not a number.</summary>
    public static float Nearest(float scale) => scale >= Largest ? Largest : scale >= Larger ? Larger : Normal;

    /// <summary>The next size down from <paramref name="scale"/>, to try when that one does not fit.</summary>
    public static float Below(float scale) => scale > Larger ? Larger : Normal;
}
