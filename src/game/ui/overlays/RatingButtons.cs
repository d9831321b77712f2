using Game.Flow;
using Platform.Graphics;
using Platform.UI;

namespace Game.Ui.Overlays;

/// <summary>
/// The rating prompt's five stars: the fifth answers with five stars, the others with one to four, and
/// stepping back answers without a rating. The chosen star (the pointer chooses as it moves, the keys
/// as they go) lights up with all before it, as a rating does.
/// </summary>
public class RatingButtons : Behaviour
{
    public Button[] Stars = [];

    public Sprite? FilledStar;

    public Sprite? EmptyStar;

    private Action[] answers = [];

    protected override void OnCreated()
    {
        answers = new Action[Stars.Length];
        for (var i = 0; i < Stars.Length; i++)
        {
            answers[i] = i == Stars.Length - 1 ? FiveStars : OneToFourStars;
            Stars[i].Clicked += answers[i];
        }
    }

    protected override void OnDestroyed()
    {
        for (var i = 0; i < Stars.Length; i++)
        {
            Stars[i].Clicked -= answers[i];
        }
    }

    protected override void OnFrame()
    {
        var lit = Array.IndexOf(Stars, Engine.Current.Graphics.Ui.Navigation.Selected);

        for (var i = 0; i < Stars.Length; i++)
        {
            if (Stars[i].Owner.GetComponent<Image>() is { } image)
            {
                image.Sprite = i <= lit ? FilledStar : EmptyStar;
            }
        }
    }

    /// <summary>Stepping back from the prompt: no rating, and the bullets all the same.</summary>
    public static void Dismiss() => OneToFourStars();

    private static void FiveStars() => LevelLoadingScreen.OfScene?.fivestarrating();

    private static void OneToFourStars() => LevelLoadingScreen.OfScene?.onetofourrating();
}
