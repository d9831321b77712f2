namespace Game.Settings;

/// <summary>
/// The values the stepped assists may take, in the order the settings screen steps through them, from
/// the game as it is to the most help; the settings file and recordings accept these alone.
/// </summary>
public static class AssistChoices
{
    public static readonly int[] GameSpeedPercents = [100, 90, 80, 70, 60, 50];

    public static readonly int[] ReviveCountdownTimes = [1, 2, 3];

    public static readonly float[] InterfaceScales = [1f, 1.5f, 2f];

    public static bool IsGameSpeed(int percent) => Array.IndexOf(GameSpeedPercents, percent) >= 0;

    public static bool IsReviveCountdown(int times) => Array.IndexOf(ReviveCountdownTimes, times) >= 0;

    public static bool IsInterfaceScale(float scale) => Array.IndexOf(InterfaceScales, scale) >= 0;
}
