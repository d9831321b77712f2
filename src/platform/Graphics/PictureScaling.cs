namespace Platform.Graphics;

/// <summary>How the virtual screen is scaled into the window.</summary>
public enum PictureScaling
{
    /// <summary>By the largest whole number that fits, so every art pixel is the same size; bars fill the rest.</summary>
    WholeNumbers,

    /// <summary>As large as the window allows with the picture's shape kept; art pixels may differ by one screen pixel.</summary>
    FillWindow,
}
