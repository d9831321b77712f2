using System.Globalization;

namespace Game.Player.Simple;

/// <summary>
/// Turns two on-screen buttons into a smoothed value from -1 to 1 and writes it to the log every frame:
/// a tool for tuning how touch steering feels, not part of play.
/// </summary>
public class TestScript : Behaviour
{
    /// <summary>Below this size the value snaps to 0 instead of creeping towards it.</summary>
    private const float RestThreshold = 0.01f;

    public float moveSpeed;
    public float getBackSpeed;
    internal bool rightPressed;
    internal bool leftPressed;
    internal float inputValue;

    public void RightButton_Down() => rightPressed = true;

    public void RightButton_Up() => rightPressed = false;

    public void LeftButton_Down() => leftPressed = true;

    public void LeftButton_Up() => leftPressed = false;

    protected override void OnFrame()
    {
        if (rightPressed)
        {
            inputValue = Math.Clamp(inputValue + (leftPressed ? 0f : moveSpeed * Time.Delta), -1f, 1f);
        }
        else if (leftPressed)
        {
            inputValue = Math.Clamp(inputValue - moveSpeed * Time.Delta, -1f, 1f);
        }
        else if (MathF.Abs(inputValue) >= RestThreshold)
        {
            inputValue -= MathF.Sign(inputValue) * getBackSpeed * Time.Delta;
        }
        else
        {
            inputValue = 0f;
        }

        Log.Info(inputValue.ToString(CultureInfo.InvariantCulture));
    }
}
