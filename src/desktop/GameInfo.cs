namespace Desktop;

/// <summary>The game's names as the desktop shows them and stores its data under them.</summary>
public static class GameInfo
{
    public const string Title = "Hilltop Dash";

    public const string DataFolder = "hilltop-dash";

    public const string DataDirectoryVariable = "HILLTOP_DASH_DATA_DIR";
}
