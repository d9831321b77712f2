namespace Platform.Physics;

/// <summary>Whether a body's drawn position is smoothed between physics steps.</summary>
public enum BodyInterpolation
{
    None,
    Interpolate,
}
