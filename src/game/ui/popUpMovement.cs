using Platform.Graphics;
using Platform.UI;

namespace Game.Ui;

/// <summary>A floating message: it rises from the middle of the screen, shrinks away and is removed, moving even while the game is paused.</summary>
public class popUpMovement : Behaviour
{
    public void movement(string message)
    {
        if (GetComponent<UIRect>() is { } rect)
        {
            rect.AnchoredPosition = Vector2.Zero;
        }

        Tween.MoveLocal(Owner, new Vector3(0f, 150f, 0f), 1.2f).SetDelay(0.1f).SetEase(Ease.InSine).SetUnscaled();
        Tween.Scale(Owner, Vector3.Zero, 0.3f).SetDelay(2f).SetEase(Ease.InSine).SetUnscaled();
        if (GetComponentInChildren<Label>() is { } label)
        {
            label.Text = message;
            FitToScreen(label, message);
        }

        // Counted in game time: while the shop holds the game still the shrunk message waits, unseen.
        Owner.Destroy(3f);
    }

    /// <summary>A message too long for the screen at the template's size is shown smaller rather than cut off at both sides.</summary>
    private static void FitToScreen(Label label, string message)
    {
        if (label.Scale <= 1 || Engine.Current.Graphics.Font is not { } font)
        {
            return;
        }

        var width = 0;
        foreach (var character in message)
        {
            width += (font.Glyph(character)?.Width ?? 0) + font.Spacing;
        }

        if (width * label.Scale > RenderWorld.VirtualWidth)
        {
            label.Scale = 1;
        }
    }
}
