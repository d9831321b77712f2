namespace Game.Player.Simple;

/// <summary>
/// Gives the simple controller its button events from every control at once: the on-screen buttons, the
/// keys and the gamepad all hold the virtual controls, and each change of those becomes one press or release.
/// </summary>
public class SimpleControls : Behaviour
{
    /// <summary>A stick pushed less than this far counts as let go.</summary>
    private const float DeadZone = 0.3f;

    public PlatformerPlayerController? controller;

    private int heading;

    protected override void OnFrame()
    {
        if (controller is null)
        {
            return;
        }

        if (Input.GetButtonDown(InputNames.Space))
        {
            controller.PointerDown();
        }

        if (Input.GetButtonUp(InputNames.Space))
        {
            controller.PointerUp();
        }

        var axis = Input.GetAxis(InputNames.Horizontal);
        var wanted = axis > DeadZone ? 1 : axis < -DeadZone ? -1 : 0;
        if (wanted == heading)
        {
            return;
        }

        heading = wanted;
        switch (wanted)
        {
            case 1:
                controller.MoveRightPointerDown();
                break;
            case -1:
                controller.MoveLeftPointerDown();
                break;
            default:
                controller.MovementPointerUp();
                break;
        }
    }
}
