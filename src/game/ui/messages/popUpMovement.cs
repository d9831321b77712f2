using Platform.UI;

namespace Game.Ui.Messages;

/// <summary>A floating message: it rises from where its template places it, shrinks away and is removed, moving even while the game is paused.</summary>
public class popUpMovement : Behaviour
{
    /// <summary>How far a message rises, in virtual-screen pixels.</summary>
    public const float Rise = 150f;

    public void movement(string message)
    {
        if (GetComponent<UIRect>() is { } rect)
        {
            rect.AnchoredPosition = Vector2.Zero;
        }

        Tween.MoveLocal(Owner, new Vector3(0f, Rise, 0f), 1.2f).SetDelay(0.1f).SetEase(Ease.InSine).SetUnscaled();
        Tween.Scale(Owner, Vector3.Zero, 0.3f).SetDelay(2f).SetEase(Ease.InSine).SetUnscaled();
        if (GetComponentInChildren<Label>() is { } label)
        {
            label.Text = message;
        }

        // Counted in game time: while the shop holds the game still the shrunk message waits, unseen.
        Owner.Destroy(3f);
    }
}
