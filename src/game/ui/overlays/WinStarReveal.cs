using Platform.Graphics;
using Platform.UI;

namespace Game.Ui.Overlays;

/// <summary>The win screen's stars: its animation calls these as each star appears, and the star pops in full.</summary>
public class WinStarReveal : Behaviour
{
    private const float PopScale = 1.8f;
    private const float PopSeconds = 0.3f;

    public Image[] Stars = [];

    public Sprite? FilledStar;

    public void RevealFirstStar() => Reveal(0);

    public void RevealSecondStar() => Reveal(1);

    public void RevealThirdStar() => Reveal(2);

    private void Reveal(int index)
    {
        if (index >= Stars.Length)
        {
            return;
        }

        var star = Stars[index];
        star.Sprite = FilledStar;
        star.Transform.LocalScale = new Vector3(PopScale, PopScale, 1f);
        Tween.Scale(star.Owner, Vector3.One, PopSeconds).SetEase(Ease.OutBack);
    }
}
