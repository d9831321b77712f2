namespace Platform.UI;

/// <summary>How the lines of a label sit across its rectangle.</summary>
public enum TextAlignment
{
    Left,
    Centre,
    Right,
}
