using System.Globalization;

namespace Game.Replay;

public enum RunEventKind
{
    /// <summary>The character took a hit and lives on, smaller.</summary>
    Hurt,
    Died,
    FellIntoPit,
    LeftView,
}

/// <summary>Something that went wrong in a headless run, where and when it happened.</summary>
public sealed record RunEvent(RunEventKind Kind, int Frame, Vector2 Position, string Detail)
{
    public bool EndsRun => Kind != RunEventKind.Hurt;

    public string Describe()
    {
        var what = Kind switch
        {
            RunEventKind.Hurt => "took a hit",
            RunEventKind.Died => "died",
            RunEventKind.FellIntoPit => "fell into a pit",
            _ => "left the view",
        };
        var where = string.Create(CultureInfo.InvariantCulture, $"{what} at frame {Frame} (x {Position.X:F2}, y {Position.Y:F2})");
        return Detail.Length == 0 ? where : $"{where}: {Detail}";
    }
}
