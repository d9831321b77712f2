using Game.Settings;

namespace Game.Content.Art;

/// <summary>
/// How pictures that blink are shown to a player who turned on less motion: with one steady, fainter
/// tint for as long as the blink would last. Only the look changes; the blink's timing runs on as ever.
/// </summary>
public static class CalmLook
{
    /// <summary>The opacity of a picture that would blink.</summary>
    public const float SteadyAlpha = 0.6f;

    public static bool IsOn => GameSettings.Current.Assists.LessMotion;
}
